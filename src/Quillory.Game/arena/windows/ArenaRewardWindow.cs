using System.Globalization;
using System.Numerics;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Core.Currencies;
using Talvorn.Extensions;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The end-of-week reward: the place the player finished in, the rewards of that place under an endless firework,
/// and the collect button, which claims the stored reward and closes. The end action runs once it has hidden.
/// </summary>
public sealed class ArenaRewardWindow : BaseWindowAnimatedAlpha
{
    public const int FirstRowSize = 3;

    /// <summary>The reward kinds the window can show (coins, unlimited lives and the three boosters).</summary>
    public static readonly CurrencyType[] SupportedTypes =
        [CurrencyType.Gems, CurrencyType.Unlim, CurrencyType.Undo, CurrencyType.Shuffle, CurrencyType.Magnet];

    public Button? _collectBtn;
    public RectTransform? _fireworkRectTransform;
    public CanvasGroup? _fireworkCanvasGroup;
    public Text? _description;
    public GameObject? _firstRewardsRow;
    public GameObject? _secondRewardsRow;
    public List<RewardView2> _rewardViews = [];

    /// <summary>Where the first row sits above the second, and where it sits alone (the middle of both rows' space).</summary>
    public Vector2? _firstRowPlace;
    public Vector2? _singleRowPlace;

    [Inject]
    public ArenaManager? _arenaManager;

    private Sequence? _fireworkSequence;
    private Action? _onEnd;
    private int _place;
    private bool _collected;

    public int Place => _place;

    public bool IsFireworkPlaying => _fireworkSequence is { IsActive: true };

    /// <summary>The rewards shown, in the dictionary's order: supported kinds with an amount above 0.</summary>
    public static List<KeyValuePair<CurrencyType, int>> PickRewards(IReadOnlyDictionary<CurrencyType, int>? rewards)
    {
        var picked = new List<KeyValuePair<CurrencyType, int>>();
        if (rewards == null)
            return picked;
        foreach (var pair in rewards)
        {
            if (pair.Value > 0 && Array.IndexOf(SupportedTypes, pair.Key) >= 0)
                picked.Add(pair);
        }
        return picked;
    }

    /// <summary>"You finished {0}!" with the word for the place ("first", "second", "third").</summary>
    public static string Description(int place)
    {
        var helper = ("arena_reward_wnd_place_helper_" + place.ToString(CultureInfo.InvariantCulture)).Translate(emptyIfNotFound: true);
        if (helper.Length == 0)
            helper = place.ToString(CultureInfo.InvariantCulture);
        var text = PhrasmKey.arena_reward_wnd_title2.Translate();
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, helper);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _collectBtn?.OnClick.AddListener(OnCollectClicked);
    }

    public void Initialize(int place, IReadOnlyDictionary<CurrencyType, int>? rewards, Action? onEnd)
    {
        _place = place;
        _onEnd = onEnd;
        _collected = false;
        if (_fireworkRectTransform != null)
            _fireworkRectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        AnalyticsManager.ArenaGiftPopupShow(place);
        if (_description != null)
            _description.Value = Description(place);

        var items = PickRewards(rewards);
        foreach (var view in _rewardViews)
            view.SetState(false);
        _firstRewardsRow?.SetActive(items.Count > 0);
        _secondRewardsRow?.SetActive(items.Count > FirstRowSize);
        // A lone row moves into the middle of the rows' space, so no empty band is left above the button.
        if (_firstRewardsRow?.GetComponent<RectTransform>() is { } firstRow
            && (items.Count > FirstRowSize ? _firstRowPlace : _singleRowPlace) is { } rowPlace)
            firstRow.AnchoredPosition = rowPlace;
        for (var i = 0; i < items.Count && i < _rewardViews.Count; i++)
            _rewardViews[i].Initialize(items[i].Key, items[i].Value);
        _firstRewardsRow?.GetComponent<RewardsRow>()?.Arrange();
        _secondRewardsRow?.GetComponent<RewardsRow>()?.Arrange();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        _fireworkSequence?.Kill();
        _fireworkSequence = null;
        if (_fireworkRectTransform != null && _fireworkCanvasGroup != null)
            _fireworkSequence = FireworkLoop.Start(_fireworkRectTransform, _fireworkCanvasGroup);
    }

    public override void OnHided()
    {
        _fireworkSequence?.Kill();
        _fireworkSequence = null;
        base.OnHided();
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke();
    }

    protected override void OnDestroy()
    {
        _fireworkSequence?.Kill();
        _collectBtn?.OnClick.RemoveListener(OnCollectClicked);
        base.OnDestroy();
    }

    private void OnCollectClicked()
    {
        // A second tap while the window fades out claims nothing more.
        if (_collected)
            return;
        _collected = true;
        AnalyticsManager.ArenaGiftPopupAction(_place, "collect");
        _arenaManager?.TryClaimPendingReward(out _);
        Close();
    }
}
