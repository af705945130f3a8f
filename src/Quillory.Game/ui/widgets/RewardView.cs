using System.Globalization;
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Localizations;

/// <summary>One reward's count: coins and boosters as a number, unlimited lives as minutes.</summary>
public sealed class RewardView : Behaviour
{
    public static readonly Vector2 Size = new(220f, 90f);

    private Text? _rewardCount;

    // Kept from the template; nothing reads it.
    private readonly bool _needPlusTitleHint = true;

    public string CountText => _rewardCount?.Value ?? string.Empty;

    public bool NeedPlusTitleHint => _needPlusTitleHint;

    public static Template<RewardView> Template() => new("RewardView", root =>
    {
        var view = root.AddComponent<RewardView>();
        root.AddComponent<RectTransform>();
        var count = UiNodes.Stretched("Count", root.Transform);
        view._rewardCount = count.GameObject.AddComponent<Text>();
        view._rewardCount.FontSize = 64f;
        view._rewardCount.Bold = true;
        view._rewardCount.Color = Palette.Ink;
        view._rewardCount.RaycastTarget = false;
        ((RectTransform)root.Transform).SizeDelta = Size;
    });

    public void SetState(bool state) => GameObject.SetActive(state);

    public void Initialize(CurrencyType type, int count)
    {
        SetState(true);
        if (_rewardCount != null)
            _rewardCount.Value = RewardCountText(type, count) ?? string.Empty;
    }

    /// <summary>The count as a reward shows it; none for a kind no reward widget shows.</summary>
    public static string? RewardCountText(CurrencyType type, int count) => type switch
    {
        CurrencyType.Gems or CurrencyType.Undo or CurrencyType.Shuffle or CurrencyType.Magnet => count.ToString(CultureInfo.InvariantCulture),
        CurrencyType.Unlim => FormatUnlimitedTime(count),
        _ => null,
    };

    /// <summary>Minutes of unlimited lives in the language's short form.</summary>
    public static string FormatUnlimitedTime(int minutes) =>
        string.Format(CultureInfo.InvariantCulture, PhrasmKey.minutes_short.Translate(), minutes);
}
