/*
 * Drives one task row from its first fill to the claimed state. Initialize keeps the id, the task
 * and the callback, writes the texts and ends in UpdateState, which picks the visible blocks from
 * the manager's answers for that id. To show a fresh win, a SetPre method first takes the row back
 * to how it looked before, then the matching animation method plays it forward. A tap on the claim
 * button asks the manager to pay, calls the callback and starts the claim animation, which raises
 * the coin counter, refreshes the state and ends with ClaimAnimationEnded.
 */
using System.Globalization;
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.DependencyInjection;
using Talvorn.Haptics;
using Talvorn.Localizations;

namespace Client.DailyMissions;

/// <summary>
/// One task row of the daily missions window: its title, its bar, its coins, and one of three states: on its way,
/// reached and claimable, claimed. The claim pays through the model and then counts the coins up on screen.
/// </summary>
public sealed class DailyTaskView : Behaviour, IAutoInjectable
{
    public const float RowPunch = 1.07f;
    public const float IconPop = 1.15f;
    public const float PreClaimButtonScale = 1.1f;
    /// <summary>
    /// The angle the rays are set to before EndTaskAnimation turns them to 0, their angle at rest.
    /// </summary>
    public const float PreRaysTurn = -180f;

    /// <summary>
    /// DailyViewsTemplates.Row adds one title for each of the three state blocks; they share one
    /// string, so the title does not change when the blocks swap.
    /// </summary>
    public List<Text> _taskText = [];
    public Text? _taskShortText;
    public Text? _taskRewardText;
    public ProgressView? _progressView;
    public GameObject? _inProgressState;
    public GameObject? _claimState;
    public GameObject? _completeState;
    public GameObject? _rewardObject;
    public GameObject? _shineRaysObject;
    public CanvasGroup? _rewardCanvasGroup;
    public CanvasGroup? _shineRaysCanvasGroup;
    public CanvasGroup? _claimStateCanvasGroup;
    /// <summary>
    /// Sits inside the group of the claim block, so the stars and the shine can fade out while the
    /// pill is still showing.
    /// </summary>
    public CanvasGroup? _claimStateNoBgCanvasGroup;
    public CanvasGroup? _claimButtonCanvasGroup;
    public RectTransform? _checkIcon;
    public RectTransform? _gems;
    public RectTransform? _rectTransform;
    public RectTransform? _starsRectTransform;
    public RectTransform? _blickRectTransform;
    public RectTransform? _endPosBlick;
    public RectTransform? _raysRectTransform;
    public Button? _claimButton;

    [Inject]
    public DailyMissionsManager? _dailyMissionsManager;

    [Inject]
    public CoinCurrencyManager? _coins;

    /// <summary>
    /// Doubles as the guard against a second claim: OnClaimClicked does nothing while it is active.
    /// </summary>
    private Sequence? _claimAnimation;
    private TaskDay? _taskDay;
    private int _id;
    private int _reward;
    private Action? _onClick;

    /// <summary>Runs as the last step of the claim animation; the window gives its taps back there.</summary>
    public Action? ClaimAnimationEnded { get; set; }

    public int Id => _id;

    public int Reward => _reward;

    public bool IsClaimAnimating => _claimAnimation is { IsActive: true };

    /// <summary>The task's title: "{n}", a blank and the word for levels in its plural form for n.</summary>
    public static string BuildTitle(int levels)
    {
        // The phrase holds the word forms split by '/'. With three or more, the first three go to
        // AppData.Plural; with fewer, the first serves for any count, so "level/levels" gives
        // "level" even for 5.
        var forms = PhrasmKey.daili_task_level_helper_title.Translate().Split('/');
        var word = forms.Length >= 3 ? AppData.Plural(levels, forms[0], forms[1], forms[2]) : forms[0];
        return string.Format(CultureInfo.InvariantCulture, PhrasmKey.daily_task_title.Translate(), levels) + " " + word;
    }

    /// <summary>
    /// Has to run before the animation methods: without a task they leave the bar alone. It may run
    /// again for another task, as it overwrites what it stored.
    /// </summary>
    public void Initialize(int id, TaskDay task, Action? onClick)
    {
        ArgumentNullException.ThrowIfNull(task);
        _id = id;
        _taskDay = task;
        _onClick = onClick;
        // A task without a Gems entry gets 0, which makes UpdateState hide the coins.
        _reward = task.Rewards.TryGetValue(CurrencyType.Gems, out var coins) ? coins : 0;
        var title = BuildTitle(task.LevelsCount);
        foreach (var text in _taskText)
            text.Value = title;
        if (_taskShortText != null)
            _taskShortText.Value = string.Format(CultureInfo.InvariantCulture, PhrasmKey.daily_task_short_title.Translate(), task.LevelsCount);
        if (_taskRewardText != null)
            _taskRewardText.Value = _reward.ToString(CultureInfo.InvariantCulture);
        // LevelsDone is the day's count and not the task's own, so rows with targets 3 and 5 both
        // start from the same number.
        _progressView?.SetProgress(LevelsDone, task.LevelsCount);
        UpdateState();
    }

    public void UpdateState()
    {
        // Without a manager both answers are false and the row shows as in progress. Completed but
        // not claimed shows the claim block and the rays; completed and claimed shows the check
        // mark and hides the coins.
        var completed = _dailyMissionsManager?.IsTaskCompleted(_id) ?? false;
        var claimed = _dailyMissionsManager?.IsTaskClaimed(_id) ?? false;
        var claimable = completed && !claimed;
        _inProgressState?.SetActive(!completed);
        _claimState?.SetActive(claimable);
        _completeState?.SetActive(claimed);
        // A task that pays no coins shows none.
        _rewardObject?.SetActive(!(completed && claimed) && _reward > 0);
        _shineRaysObject?.SetActive(claimable);
        SetAlpha(_claimStateCanvasGroup, 1f);
        SetAlpha(_claimStateNoBgCanvasGroup, 1f);
        SetAlpha(_rewardCanvasGroup, 1f);
        // What the animations move comes back to rest, so an interrupted one leaves no trace at the next opening.
        SetAlpha(_shineRaysCanvasGroup, 1f);
        SetAlpha(_claimButtonCanvasGroup, 1f);
        SetScale(_claimButtonCanvasGroup?.Transform, 1f);
        SetScale(_starsRectTransform, 1f);
        SetScale(_rectTransform, 1f);
        SetScale(_checkIcon, 1f);
        SetScale(_gems, 1f);
        if (_raysRectTransform != null)
            _raysRectTransform.LocalRotation = Quaternion.Identity;
        // The shine rests at its end marker, the place where EndTaskAnimation leaves it.
        if (_blickRectTransform != null && _endPosBlick != null)
            _blickRectTransform.AnchoredPosition = _endPosBlick.AnchoredPosition;
    }

    /// <summary>The row that the win has just completed, as it was one level before.</summary>
    public void SetPreAnimationState()
    {
        // Both blocks are on at once, the claim one transparent, so that it can fade in over the
        // in-progress one. The manager already counts the task as completed here, so calling
        // UpdateState now would undo this look.
        _inProgressState?.SetActive(true);
        _claimState?.SetActive(true);
        SetAlpha(_claimStateCanvasGroup, 0f);
        SetAlpha(_rewardCanvasGroup, 1f);
        _rewardObject?.SetActive(true);
        _shineRaysObject?.SetActive(true);
        SetAlpha(_shineRaysCanvasGroup, 0f);
        if (_raysRectTransform != null)
            _raysRectTransform.LocalRotation = TransformTweens.RotationZ(PreRaysTurn);
        SetScale(_starsRectTransform, 0f);
        SetAlpha(_claimButtonCanvasGroup, 0f);
        SetScale(_claimButtonCanvasGroup?.Transform, PreClaimButtonScale);
        // The shine starts from the middle of the stars and later slides to its end marker.
        if (_blickRectTransform != null && _starsRectTransform != null)
            _blickRectTransform.AnchoredPosition = _starsRectTransform.AnchoredPosition;
        // One short of the target whatever the day's count is: a target of 5 shows 4 of 5.
        if (_taskDay is { } task)
            _progressView?.SetProgress(task.LevelsCount - 1, task.LevelsCount);
    }

    /// <summary>A later row, one level back.</summary>
    public void SetPreOneLevelAnimation()
    {
        // The manager has already counted the win: with 3 levels done and a target of 10, the bar
        // goes back to 2 of 10.
        if (_taskDay is { } task)
            _progressView?.SetProgress(LevelsDone - 1, task.LevelsCount);
    }

    public Tween ProgressOneLevelAnimation()
    {
        // Without a bar or a task the caller still gets a tween to chain, an empty one.
        if (_progressView == null || _taskDay is not { } task)
            return Tweens.Sequence().SetLink(GameObject);
        return _progressView.DoProgress(LevelsDone - 1, LevelsDone, task.LevelsCount, 0.5f);
    }

    /// <summary>The bar reaches the target, the row swells and the claim shines in.</summary>
    public Tween EndTaskAnimation()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_progressView != null && _taskDay is { } task)
            sequence.Append(_progressView.DoProgress(task.LevelsCount - 1, task.LevelsCount, task.LevelsCount, 0.5f));
        // Read before the inserts, so the later steps start where the bar ends. With a bar of 0.5
        // s the row grows from 0.5 to 0.8, shrinks until 1.0, the claim block and rays fade in
        // until 1.3, the button and stars until 1.6, and UpdateState runs at 1.6. Without a bar
        // all of it comes 0.5 s earlier.
        var swell = sequence.Duration;
        if (_rectTransform != null)
            sequence.Insert(swell, _rectTransform.TweenScale(RowPunch, 0.3f));
        if (_raysRectTransform != null)
            sequence.Insert(swell, _raysRectTransform.TweenRotateZ(0f, 0.3f));
        if (_rectTransform != null)
            sequence.Insert(swell + 0.3f, _rectTransform.TweenScale(1f, 0.2f).SetEase(Ease.InQuad));
        var shine = swell + 0.5f;
        if (_claimStateCanvasGroup != null)
            sequence.Insert(shine, _claimStateCanvasGroup.TweenFade(1f, 0.3f));
        if (_shineRaysCanvasGroup != null)
            sequence.Insert(shine, _shineRaysCanvasGroup.TweenFade(1f, 0.3f));
        var last = shine + 0.3f;
        if (_starsRectTransform != null)
            sequence.Insert(last, _starsRectTransform.TweenScale(1f, 0.3f));
        if (_claimButtonCanvasGroup != null)
        {
            sequence.Insert(last, _claimButtonCanvasGroup.TweenFade(1f, 0.3f));
            sequence.Insert(last, _claimButtonCanvasGroup.Transform.TweenScale(1f, 0.3f));
        }
        if (_blickRectTransform != null && _endPosBlick != null)
            sequence.Insert(last, _blickRectTransform.TweenAnchorPos(_endPosBlick.AnchoredPosition, 0.3f));
        // The row ends as a claimable one: the on-its-way block under the claim goes.
        sequence.InsertCallback(last + 0.3f, UpdateState);
        return sequence;
    }

    protected override void Awake() => _claimButton?.OnClick.AddListener(OnClaimClicked);

    protected override void OnDestroy()
    {
        _claimButton?.OnClick.RemoveListener(OnClaimClicked);
        // A claim still playing is completed before it is killed, and the field is cleared so that
        // IsClaimAnimating turns false.
        if (_claimAnimation is { IsActive: true } running)
        {
            running.Complete();
            running.Kill();
        }
        _claimAnimation = null;
    }

    /// <summary>
    /// Reads the manager at each use, and gives 0 when the manager or its progress is missing.
    /// </summary>
    private int LevelsDone => _dailyMissionsManager?.CurrentDailyQuestProgress?.LevelsCountCompleted ?? 0;

    // A claim the model refuses plays nothing and tells nobody.
    private void OnClaimClicked()
    {
        // The order matters: ClaimTaskReward does the paying, so the check for a running animation
        // has to come before it.
        if (_dailyMissionsManager == null || IsClaimAnimating || !_dailyMissionsManager.ClaimTaskReward(_id))
            return;
        // Runs before the animation is stored, so IsClaimAnimating is still false inside the
        // callback.
        _onClick?.Invoke();
        _claimAnimation = ClaimAnimation();
    }

    private Sequence ClaimAnimation()
    {
        // The steps overlap: the sparkle and the coins fade from 0 to 0.2 s, the claim block from
        // 0.2 to 0.4, the icons grow from 0.3 to 0.48 and shrink back until 0.6.
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.InsertCallback(0f, () => _completeState?.SetActive(true));
        if (_claimStateNoBgCanvasGroup != null)
            sequence.Insert(0f, _claimStateNoBgCanvasGroup.TweenFade(0f, 0.2f));
        if (_rewardCanvasGroup != null)
            sequence.Insert(0f, _rewardCanvasGroup.TweenFade(0f, 0.2f));
        if (_claimStateCanvasGroup != null)
            sequence.Insert(0.2f, _claimStateCanvasGroup.TweenFade(0f, 0.2f));
        // The icons pop 0.1 s into the fade.
        const float pop = 0.3f;
        if (_checkIcon != null)
            sequence.Insert(pop, _checkIcon.TweenScale(IconPop, 0.18f).SetEase(Ease.OutBack));
        if (_gems != null)
            sequence.Insert(pop, _gems.TweenScale(IconPop, 0.18f).SetEase(Ease.OutBack));
        // The later of the end of the claim fade (0.4) and the top of the pop (0.3 + 0.18 = 0.48),
        // so 0.48. Changing the pop moves the payment and the end with it.
        var paid = MathF.Max(0.4f, pop + 0.18f);
        sequence.InsertCallback(paid, Pay);
        if (_checkIcon != null)
            sequence.Insert(paid, _checkIcon.TweenScale(1f, 0.12f).SetEase(Ease.InQuad));
        if (_gems != null)
            sequence.Insert(paid, _gems.TweenScale(1f, 0.12f).SetEase(Ease.InQuad));
        sequence.InsertCallback(paid + 0.12f, () =>
        {
            // The state is refreshed first, so whoever listens to the end finds the row already
            // claimed, with its alphas and scales back at rest.
            UpdateState();
            ClaimAnimationEnded?.Invoke();
        });
        return sequence;
    }

    // The model has stored the coins; the counter shows them now.
    private void Pay()
    {
        AudioManager.Play(AudioKeys.SoundClip.Gem);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.SUCCESS);
        // Adds to the number on screen and does not read the stored total: 120 shown and a reward
        // of 20 give 140.
        if (_coins != null)
            _coins.Data.SetVisible(_coins.Data.GetVisibleValue() + _reward);
    }

    /// <summary>
    /// Missing parts are skipped, here and in SetScale, so a row with only some of its fields set
    /// still works.
    /// </summary>
    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
            group.Alpha = alpha;
    }

    private static void SetScale(Transform? target, float scale)
    {
        if (target != null)
            target.LocalScale = new Vector3(scale, scale, 1f);
    }
}
