using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tools;

namespace Client.UI;

/// <summary>What builds the coins and lives counters, for screens below them that place one without knowing its type.</summary>
public interface ICounterPanelsSource
{
    Vector2 CoinsSize { get; }

    Vector2 LivesSize { get; }

    /// <summary>Builds a coins counter on the root; the placement is what the shop reports as the source.</summary>
    ICurrencyPanel Coins(GameObject root, string placement, bool plusEnabled);

    /// <summary>Builds a lives counter on the root.</summary>
    ICurrencyPanel Lives(GameObject root, bool plusEnabled);

    /// <summary>The lives and coins counters side by side, placed under the parent.</summary>
    ICurrencyPanel Currencies(RectTransform parent, Vector2 anchoredPosition, string coinsPlacement, bool plusEnabled, bool menuLives);
}

/// <summary>
/// How screens below the coins and lives get their counters: the counters' owner names its builder with
/// <see cref="SeamFillerAttribute"/>, read once, so the level screen and flow's windows place them without
/// an upward use.
/// </summary>
public static class CounterPanels
{
    private static readonly Lazy<ICounterPanelsSource> Source = new(Seams.Find<ICounterPanelsSource>);

    public static Vector2 CoinsSize => Source.Value.CoinsSize;

    public static Vector2 LivesSize => Source.Value.LivesSize;

    /// <summary>Builds a coins counter on the root; the placement is what the shop reports as the source.</summary>
    public static ICurrencyPanel Coins(GameObject root, string placement, bool plusEnabled) =>
        Source.Value.Coins(root, placement, plusEnabled);

    /// <summary>Builds a lives counter on the root.</summary>
    public static ICurrencyPanel Lives(GameObject root, bool plusEnabled) => Source.Value.Lives(root, plusEnabled);

    /// <summary>The lives and coins counters side by side, placed under the parent.</summary>
    public static ICurrencyPanel Currencies(RectTransform parent, Vector2 anchoredPosition, string coinsPlacement, bool plusEnabled, bool menuLives) =>
        Source.Value.Currencies(parent, anchoredPosition, coinsPlacement, plusEnabled, menuLives);
}
