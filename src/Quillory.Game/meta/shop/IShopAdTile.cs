using Quillory.Platform.Tweening;

namespace Client.Windows;

/// <summary>The coins shop's rewarded-ad tile as the shop drives it; the ads own the tile and build it.</summary>
public interface IShopAdTile
{
    /// <summary>Shows the coins a watched ad gives and keeps the shop's tap action.</summary>
    void Initialize(int coins, Action? onClick);

    /// <summary>Out of sight at once, before the shop's entry.</summary>
    void Hide();

    /// <summary>A new entry sequence, which the shop delays to stagger its tiles.</summary>
    Sequence Show();
}
