using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Minigames;

namespace Client.Minigames;

/// <summary>
/// The developer wheel's rewards, and a view for each reward kind. Our icons are glyphs, not pictures, so a kind's
/// view is a blank sprite named after it that <see cref="FortuneSector"/> turns back into the kind's glyph.
/// </summary>
public sealed class FortuneWheelConfig : IMGConfig<CurrencyType, FortuneReward>
{
    /// <summary>Coins, the three boosters and unlimited lives, with one great reward.</summary>
    public static readonly IReadOnlyList<FortuneReward> DefaultRewards =
    [
        new(CurrencyType.Gems, 25),
        new(CurrencyType.Undo, 1),
        new(CurrencyType.Gems, 50),
        new(CurrencyType.Shuffle, 1),
        new(CurrencyType.Unlim, 15),
        new(CurrencyType.Magnet, 1),
        new(CurrencyType.Gems, 100),
        new(CurrencyType.Gems, 500, IsGreatReward: true),
    ];

    private const string ViewPrefix = "fortune-view-";

    private readonly List<FortuneReward> _rewards;
    private readonly Dictionary<CurrencyType, Sprite> _views = [];

    public FortuneWheelConfig(IEnumerable<FortuneReward>? rewards = null)
    {
        _rewards = [.. rewards ?? DefaultRewards];
        var blank = Texture.FromPixels(ViewPrefix + "blank", 1, 1, [255, 255, 255, 255]);
        foreach (var type in Enum.GetValues<CurrencyType>())
            _views[type] = new Sprite(blank, name: ViewPrefix + type);
    }

    /// <summary>The kind a view made here stands for; none for any other sprite.</summary>
    public static CurrencyType? KindOf(Sprite? view) =>
        view is not null && view.Name.StartsWith(ViewPrefix, StringComparison.Ordinal)
            && Enum.TryParse<CurrencyType>(view.Name.AsSpan(ViewPrefix.Length), out var type)
            ? type
            : null;

    public Sprite? GetView(CurrencyType type) => _views.GetValueOrDefault(type);

    /// <summary>The same rewards whatever the set: the developer wheel has no premium one.</summary>
    public List<FortuneReward> GetFortuneRewards(bool isPremium) => [.. _rewards];
}
