/*
 * Plays a timed reveal of the picked rewards and hands the claim to DailyMissionsManager when the
 * button is tapped. Initialize sets the hidden starting pose and fills the views, OnShowed locks
 * input and starts the reveal, and the reveal's last callback unlocks it. Initialize has to run
 * before the reveal, or the fades and moves start from whatever pose the nodes already have. The
 * button claims and closes; hiding then calls onPreEnd at its start and onEnd at its end. The two
 * sequence fields hold the running tweens so that hiding or destroying the window can stop them.
 */
using System.Numerics;
using Client.DailyMissions;
using Quillory.Platform.DI;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Core.Currencies;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The stamps reward pop-up: the gift box opens and up to three rewards come out of it; the button claims through
/// the daily missions model. The window grants nothing by itself.
/// </summary>
public sealed class RewardWindow : BaseWindowAnimatedAlpha
{
    public const int MaxRewards = 3;

    /// <summary>
    /// Negative, so the widgets start overlapped in one heap and spread out to EndSpacing.
    /// </summary>
    public const float StartSpacing = -192f;

    public const float EndSpacing = 108f;

    /// <summary>The reward kinds in the order the window takes them.</summary>
    public static readonly CurrencyType[] RewardOrder =
        [CurrencyType.Undo, CurrencyType.Shuffle, CurrencyType.Magnet, CurrencyType.Unlim, CurrencyType.Gems];

    /// <summary>
    /// The nodes from here down may be null: each use checks first, so a layout that lacks one
    /// skips only the steps that need it.
    /// </summary>
    public RectTransform? _fireworkRectTransform;
    public CanvasGroup? _fireworkCanvasGroup;
    public CanvasGroup? _title1CanvasGroup;
    public CanvasGroup? _title2CanvasGroup;
    public CanvasGroup? _btnCanvasGroup;
    public CanvasGroup? _rewardsCanvasGroup;
    public CanvasGroup? _boxCanvasGroup;

    /// <summary>Where the reward row starts and where it ends.</summary>
    public RectTransform? _startPos;
    public RectTransform? _middlePos;

    public RewardsRow? _rewardsLayoutGroup;

    /// <summary>The gift box, whose opening the rewards wait for.</summary>
    public GiftAnimation? _box;

    /// <summary>Another opening in place of the box's; without either the window waits the shortest opening time.</summary>
    public Func<Tween>? _boxOpenAnimation;

    public RectTransform? _rewards;
    public List<RewardView2> _rewardViews = [];
    public Button? _button;

    [Inject]
    public DailyMissionsManager? _dailyMissionsManager;

    private Action? _onEnd;
    private Action? _onPreEnd;
    private Sequence? _fireworkSequence;
    private Sequence? _revealSequence;

    /// <summary>The rewards shown, in order: at most three of the kinds present with an amount above 0.</summary>
    public static List<KeyValuePair<CurrencyType, int>> PickRewards(IReadOnlyDictionary<CurrencyType, int>? rewards)
    {
        var picked = new List<KeyValuePair<CurrencyType, int>>(MaxRewards);
        if (rewards == null)
            return picked;
        foreach (var type in RewardOrder)
        {
            // The limit counts kinds picked, not kinds looked at: Undo 0, Shuffle 2, Magnet 1,
            // Unlim 5 and Gems 10 give Shuffle, Magnet and Unlim, and Gems is left out.
            if (picked.Count == MaxRewards)
                break;
            if (rewards.TryGetValue(type, out var amount) && amount > 0)
                picked.Add(new(type, amount));
        }

        return picked;
    }

    public void Initialize(IReadOnlyDictionary<CurrencyType, int>? rewards, Action? onEnd, Action? onPreEnd)
    {
        _onEnd = onEnd;
        _onPreEnd = onPreEnd;
        if (_fireworkRectTransform != null)
            _fireworkRectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        // Unlike the groups below, the firework is hidden by its zero scale, not by its alpha.
        if (_fireworkCanvasGroup != null)
            _fireworkCanvasGroup.Alpha = 1f;
        foreach (var group in (ReadOnlySpan<CanvasGroup?>)[_title1CanvasGroup, _title2CanvasGroup, _btnCanvasGroup, _rewardsCanvasGroup, _boxCanvasGroup])
        {
            if (group != null)
                group.Alpha = 0f;
        }

        if (_rewards != null)
        {
            _rewards.LocalScale = new Vector3(0f, 0f, 1f);
            if (_startPos != null)
                _rewards.AnchoredPosition = _startPos.AnchoredPosition;
        }

        var picked = PickRewards(rewards);
        // Every view is switched off before the picked ones are filled, so views past the picked
        // count do not keep the state of an earlier call.
        foreach (var view in _rewardViews)
            view.SetState(false);
        for (var k = 0; k < picked.Count && k < _rewardViews.Count; k++)
            _rewardViews[k].Initialize(picked[k].Key, picked[k].Value);
        // The setter places only the children active at that moment, so this comes after the views
        // are set up.
        if (_rewardsLayoutGroup != null)
            _rewardsLayoutGroup.Spacing = StartSpacing;
        AnalyticsManager.DailyRewardWindow();
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _button?.OnClick.AddListener(OnButtonClicked);
    }

    public override void OnShowed()
    {
        base.OnShowed();
        // Input stays off until the end of the reveal, so a tap cannot claim through a button that
        // is still invisible.
        SetInput(false);
        _revealSequence?.Kill();
        _revealSequence = Reveal();
    }

    public override void OnStartHide()
    {
        base.OnStartHide();
        _onPreEnd?.Invoke();
    }

    public override void OnHided()
    {
        // Stopping the reveal also drops its pending callbacks, so a window hidden early does not
        // play the sound or turn input back on later.
        _revealSequence?.Kill();
        _revealSequence = null;
        _fireworkSequence?.Kill();
        _fireworkSequence = null;
        base.OnHided();
        _onEnd?.Invoke();
    }

    /// <summary>
    /// Only stops the tweens; the two end callbacks are called from hiding, not from here.
    /// </summary>
    protected override void OnDestroy()
    {
        _revealSequence?.Kill();
        _fireworkSequence?.Kill();
        base.OnDestroy();
    }

    private Sequence Reveal()
    {
        // The delegate comes first; the box is asked only when there is no delegate or it returns
        // null.
        var opening = _boxOpenAnimation?.Invoke() ?? _box?.OpenAnimation();
        // The opening's length, at least 0.1, delays everything that follows it. An opening of 1
        // brings the rewards at 1.3, the button at 1.9 and input at 2.2; with no opening these are
        // 0.4, 1.0 and 1.3.
        var g = MathF.Max(0.1f, opening?.Duration ?? 0f);
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_fireworkRectTransform != null && _fireworkCanvasGroup != null)
        {
            _fireworkSequence?.Kill();
            // Kept apart from the returned sequence, so the firework can go on after the reveal
            // ends and has to be killed on its own.
            _fireworkSequence = FireworkLoop.Start(_fireworkRectTransform, _fireworkCanvasGroup);
        }

        if (_title1CanvasGroup != null)
            sequence.Insert(0f, _title1CanvasGroup.TweenFade(1f, 0.3f));
        if (_boxCanvasGroup != null)
            sequence.Insert(0f, _boxCanvasGroup.TweenFade(1f, 0.3f));
        sequence.InsertCallback(0.3f, () => AudioManager.Play(AudioKeys.SoundClip.Reward1));
        if (opening != null)
            sequence.Insert(0.3f, opening);
        if (_title2CanvasGroup != null)
            sequence.Insert(0.3f, _title2CanvasGroup.TweenFade(1f, 0.1f));
        var reveal = 0.3f + g;
        if (_rewardsCanvasGroup != null)
            sequence.Insert(reveal, _rewardsCanvasGroup.TweenFade(1f, 0.4f));
        if (_rewards != null)
        {
            // OutBack carries the scale slightly past 1 before it settles, which gives the row its
            // pop.
            sequence.Insert(reveal, _rewards.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
            if (_middlePos != null)
                sequence.Insert(reveal, _rewards.TweenAnchorPos(_middlePos.AnchoredPosition, 0.4f));
        }

        if (_rewardsLayoutGroup != null)
        {
            var row = _rewardsLayoutGroup;
            // Each step sets Spacing, which places the row again, so the widgets spread over the
            // same 0.4 in which the row grows and moves.
            sequence.Insert(reveal, Tweens.To(() => row.Spacing, v => row.Spacing = v, EndSpacing, 0.4f));
        }

        if (_btnCanvasGroup != null)
            sequence.Insert(0.9f + g, _btnCanvasGroup.TweenFade(1f, 0.3f));
        // Falls at the end of the button's fade (0.9 + 0.3), and is added even without a button
        // group, so input still comes back.
        sequence.InsertCallback(1.2f + g, () => SetInput(true));
        return sequence;
    }

    private void OnButtonClicked()
    {
        AnalyticsManager.DailyRewardWindowAction("get");
        // Claimed before Close, so the end callbacks run after the claim has been made.
        _dailyMissionsManager?.ClaimStampsReward();
        Close();
    }

    private void SetInput(bool on)
    {
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }
}
