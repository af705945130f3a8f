/*
 * Runs the daily quest window: it fills the rows, the mission card and the stamps from
 * DailyMissionsManager and plays what a win has changed. Initialize comes before showing: it draws
 * the current model, then sets parts back to their look before the win. OnShowed plays the
 * matching animation and only afterwards subscribes to the model, so that model events do not
 * start a second animation on top. Input is blocked by a lock count that each animation raises and
 * lowers, and _closing lets just one of continue and stamp claim close the window. OnHided undoes
 * the subscription, the animation, the routines and the countdown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.DailyMissions;
using Client.Meta;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.Localizations;
using Talvorn.Tools;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The day's quest: three task rows, the bonus mission card, the strip of stamps with its reward, the coins and a
/// continue button. Opened from the menu's banner or after a win, when it plays what the win changed. It changes
/// the model only by claiming tasks and rerolling the mission; the reward window it opens pays the stamps.
/// </summary>
public sealed class DailyMissionWindow : BaseWindowAnimatedPosAlpha
{
    /// <summary>
    /// Decides the button's title and whether continuing is reported as "close" or "continue",
    /// besides being reported itself.
    /// </summary>
    public const string MainScreen = "main_screen";
    public const string WinScreen = "win_screen";
    public const string RerollPlacement = "change_bonus_task";
    public const float ItemShift = 250f;
    public const float ItemsStart = 0.3f;
    public const float ItemStep = 0.15f;
    public const float ItemTime = 0.2f;
    public const float ItemStartAlpha = 0.2f;
    public const float ButtonFadeTime = 0.3f;

    public List<DailyTaskView> _dailyTaskViews = [];
    public DailyMissionView? _dailyMissionView;
    public StampInfoView? _stampInfoView;
    public StampsRewardTooltip? _stampsRewardTooltip;
    public Button? _continueButton;
    public Button? _rerollBtn;
    public Text? _btnTitle;
    public GameObject? _gemspanel;
    public List<RectTransform> _items = [];
    public List<CanvasGroup> _itemsCanvasGroups = [];
    public CanvasGroup? _btnCanvasGroup;
    public CoinsPanel? _coinsPanel;

    [Inject]
    public DailyMissionsManager? _dailyMissionsManager;

    /// <summary>
    /// Kept in fields, so Subscribe and Unsubscribe hand the model the very same delegates.
    /// </summary>
    private readonly Action _showBonusMission;
    private readonly Action _onSpecialMissionExpired;
    private readonly Action _onResetDaily;

    /// <summary>
    /// Set by Initialize and cleared by OnShowed before playing, so one win is animated once.
    /// </summary>
    private bool _stampAnimation;
    private int _bonusTaskEndIdAnimation = -1;
    private string _placement = MainScreen;
    private Action? _continueAction;
    private Action? _preCloseCallback;
    private bool _subscribed;
    private bool _closing;
    /// <summary>
    /// A count and not a flag, because locks overlap: the last claim holds one for its row while
    /// the mission's opening holds another.
    /// </summary>
    private int _inputLocks;
    private Sequence? _animation;

    public DailyMissionWindow()
    {
        _showBonusMission = ShowBonusMission;
        _onSpecialMissionExpired = OnSpecialMissionExpired;
        _onResetDaily = OnResetDaily;
    }

    public string Placement => _placement;

    /// <summary>Shown, not hiding, and no animation of its own running.</summary>
    public bool TakesInput => IsShowing && _canvasRaycaster is { Enabled: true } && _contentCanvasGroup is not { BlocksRaycasts: false };

    /// <summary>Following the model's mission start, mission end and day reset.</summary>
    public bool IsFollowingModel => _subscribed;

    /// <param name="placement">"main_screen" from the menu's banner, "win_screen" after a win.</param>
    /// <param name="countForAnimation">The bonus progress before the win that completed the mission, else −1.</param>
    /// <param name="endTaskId">The task row the win completed, else −1.</param>
    public void Initialize(string placement, Action? continueAction, int countForAnimation, Action? preCloseCallback, int endTaskId)
    {
        _placement = placement;
        // −1 means the win completed no mission; 0 is a real earlier count and does animate.
        _stampAnimation = countForAnimation != -1;
        _bonusTaskEndIdAnimation = endTaskId;
        _continueAction = continueAction;
        _preCloseCallback = preCloseCallback;
        // Initialize may follow an earlier showing, so the closing mark and leftover locks are
        // cleared with the other state.
        _closing = false;
        _inputLocks = 0;
        if (_btnTitle != null)
            _btnTitle.Value = (placement == MainScreen ? PhrasmKey.daily_btn_title_2 : PhrasmKey.daily_btn_title_1).Translate();
        // OnStampsClaim switches this on for its hand-over to the reward window; here it returns
        // to off.
        IsShadowWaitNewWindow = false;
        // Draws the model as it is now; the pre-animation calls below then override parts of it,
        // so they must come after.
        UpdateView();
        // The countdown starts only in the other branch, as a mission just completed has no time
        // to tell.
        if (_stampAnimation)
        {
            _dailyMissionView?.SetPreAnimationState(countForAnimation);
            _stampInfoView?.SetPreAnimationState();
        }
        else
        {
            InitMission();
        }

        // Row gives null for −1, so without a completed task nothing is set back. With task 0
        // completed, rows 1 and 2 are also put one step back, to advance together in OnShowed.
        if (Row(endTaskId) is { } ended)
        {
            ended.SetPreAnimationState();
            for (var i = endTaskId + 1; i <= 2; i++)
                Row(i)?.SetPreOneLevelAnimation();
        }
        _gemspanel?.SetActive(_dailyMissionsManager?.IsHasNonClaimedTasks ?? false);
        AnalyticsManager.DailyQuestWindowShow(_placement, GetProgress(), Stamps, GetTask());
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _continueButton?.OnClick.AddListener(OnClickContinue);
        _rerollBtn?.OnClick.AddListener(RerollClick);
        // Releases the lock that OnTaskClaimed takes; without this a claim would leave the window
        // deaf to taps.
        foreach (var row in _dailyTaskViews)
            row.ClaimAnimationEnded = UnlockInput;
    }

    public override Sequence Show()
    {
        // Items wait 250 to the side and fully transparent, and the button is transparent too, so
        // nothing shows before its turn.
        for (var i = 0; i < _items.Count; i++)
            _items[i].AnchoredPosition = new Vector2(ItemShift, 0f);
        foreach (var group in _itemsCanvasGroups)
            group.Alpha = 0f;
        if (_btnCanvasGroup != null)
            _btnCanvasGroup.Alpha = 0f;

        // The item tweens are inserted at absolute times, so they overlap the base animation and
        // do not wait for it.
        var sequence = Tweens.Sequence();
        sequence.Append(base.Show());
        // With no items the button fades in at 0.3, the moment the first item would have started.
        var end = ItemsStart;
        for (var i = 0; i < _items.Count; i++)
        {
            // The third item (i = 2) starts at 0.3 + 2 × 0.15 = 0.6 and ends at 0.8. Steps are
            // shorter than the moves, so neighbouring items overlap.
            var at = ItemsStart + (ItemStep * i);
            var item = _items[i];
            sequence.Insert(at, item.TweenAnchorPos(Vector2.Zero, ItemTime).SetEase(Ease.OutCirc));
            // The group list may be shorter than the item list; an item without a group slides
            // without fading.
            if (i < _itemsCanvasGroups.Count)
            {
                var group = _itemsCanvasGroups[i];
                // Alpha jumps from 0 to 0.2 as the item starts, and the fade to 1 goes on from
                // there.
                sequence.InsertCallback(at, () => group.Alpha = ItemStartAlpha);
                sequence.Insert(at, group.TweenFade(1f, ItemTime).SetEase(Ease.OutCirc));
            }
            end = at + ItemTime;
        }
        if (_btnCanvasGroup != null)
            sequence.Insert(end, _btnCanvasGroup.TweenFade(1f, ButtonFadeTime));
        return sequence;
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        _coinsPanel?.OnActivate();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        // An animation left from an earlier showing must not run its closing callback into this
        // one.
        _animation?.Kill();
        _animation = null;
        // The mission's completion goes first, then a completed task row; with neither, the window
        // follows the model at once.
        if (_stampAnimation)
        {
            _stampAnimation = false;
            _bonusTaskEndIdAnimation = -1;
            PlayStampAnimation();
        }
        else if (Row(_bonusTaskEndIdAnimation) is { } ended)
        {
            var id = _bonusTaskEndIdAnimation;
            _bonusTaskEndIdAnimation = -1;
            LockInput();
            var sequence = Tweens.Sequence().SetLink(GameObject);
            sequence.Append(ended.EndTaskAnimation());
            for (var i = id + 1; i <= 2; i++)
            {
                // Joined to the completed row's animation, so the later rows advance at the same
                // time as it plays.
                if (Row(i) is { } later)
                    sequence.Join(later.ProgressOneLevelAnimation());
            }
            sequence.AppendCallback(EndShowAnimation);
            _animation = sequence;
        }
        else
        {
            Subscribe();
        }
    }

    public override void OnStartHide()
    {
        base.OnStartHide();
        // Runs as hiding begins, whichever way the window closes. After a stamp claim the field is
        // null, since the reward window has taken the callback over.
        _preCloseCallback?.Invoke();
    }

    public override void OnHided()
    {
        base.OnHided();
        Unsubscribe();
        _animation?.Kill();
        _animation = null;
        // Also drops a pending InitMissionSoon, which would otherwise start the countdown again in
        // a hidden window. The card's own timer is on the static runner, so it needs the separate
        // StopTimer below.
        StopAllRoutines();
        _dailyMissionView?.StopTimer();
        _coinsPanel?.OnDeactivate();
    }

    /// <summary>The back key continues, as the button does, once the window takes taps.</summary>
    public override void OnClickedEscape()
    {
        if (TakesInput)
            OnClickContinue();
    }

    protected override void OnDestroy()
    {
        _continueButton?.OnClick.RemoveListener(OnClickContinue);
        _rerollBtn?.OnClick.RemoveListener(RerollClick);
        // The model's events would otherwise keep a reference to the destroyed window and go on
        // calling it.
        Unsubscribe();
        _animation?.Kill();
        base.OnDestroy();
    }

    private int Stamps => _dailyMissionsManager?.StampsCount ?? 0;

    /// <summary>
    /// Gives null outside the list and above index 2, so callers can pass −1 or walk on to 2
    /// without checking how many rows exist.
    /// </summary>
    private DailyTaskView? Row(int index) =>
        index >= 0 && index < _dailyTaskViews.Count && index <= 2 ? _dailyTaskViews[index] : null;

    private void PlayStampAnimation()
    {
        LockInput();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_dailyMissionView != null)
            sequence.Append(_dailyMissionView.CompleteAnimation());
        sequence.AppendCallback(() => AudioManager.Play(AudioKeys.SoundClip.Reward1));
        if (_stampInfoView != null)
        {
            sequence.Append(_stampInfoView.ShowStampAnimation());
            // Decided when the sequence is built, not when this step plays; the claim state
            // follows the stamp only when the strip is full.
            if (Stamps >= DailyMissionsManager.MAX_STAMPS)
                sequence.Append(_stampInfoView.ShowClaimState());
        }
        sequence.AppendCallback(EndShowAnimation);
        _animation = sequence;
    }

    /// <summary>
    /// The shared last step of both opening animations. It pairs with their single LockInput, and
    /// Subscribe ignores a repeated call.
    /// </summary>
    private void EndShowAnimation()
    {
        UnlockInput();
        Subscribe();
    }

    private void UpdateView()
    {
        var model = _dailyMissionsManager;
        // Without a model the list is empty, so each row is switched off.
        var tasks = model?.GetAllTasks() ?? [];
        for (var i = 0; i < _dailyTaskViews.Count; i++)
        {
            var row = _dailyTaskViews[i];
            // A quest shorter than the rows leaves the rest empty; tasks past the rows are not shown.
            row.GameObject.SetActive(i < tasks.Count);
            if (i >= tasks.Count)
                continue;
            // A fresh local for each pass: the lambda would otherwise capture the loop's shared i
            // and report its final value for every row. It starts at 1, so the first row is
            // reported as "claim_daily_1".
            var number = i + 1;
            row.Initialize(i, tasks[i], () => OnTaskClaimed(number));
        }
        if (_stampsRewardTooltip != null && model?.RewardStamp is { } reward)
            _stampsRewardTooltip.Initialize(reward);
        if (_stampInfoView != null)
        {
            _stampInfoView._onClick = OnStampsClaim;
            _stampInfoView.UpdateView();
        }
        _dailyMissionView?.UpdateView();
    }

    /// <summary>
    /// −1 makes the card restart its countdown as well as redraw; UpdateView alone only redraws.
    /// </summary>
    private void InitMission() => _dailyMissionView?.Initialize(-1);

    private void OnTaskClaimed(int number)
    {
        // Held until the row reports ClaimAnimationEnded, so a second claim cannot begin during
        // the first.
        LockInput();
        Action(string.Format(CultureInfo.InvariantCulture, "claim_daily_{0}", number));
        _gemspanel?.SetActive(true);
    }

    // The day's last claim has started the mission.
    private void ShowBonusMission()
    {
        // Leaves before locking, because without a card no animation would come to unlock.
        if (_dailyMissionView == null)
            return;
        // Adds to a lock the claiming row may still hold: the count goes 2, 1, 0, and taps return
        // when the later of the two ends.
        LockInput();
        _dailyMissionView.SetPreAnimationBonusTaskState();
        _dailyMissionView.ShowBonusTaskAnimation(() =>
        {
            // Redraws everything from the model once the card is open, which also brings it to its
            // resting layout.
            UpdateView();
            UnlockInput();
        });
    }

    private void OnSpecialMissionExpired() => StartRoutine(InitMissionSoon());

    private IEnumerator InitMissionSoon()
    {
        // The card is redrawn a tenth of a second after the event and not inside its handler;
        // hiding the window in between cancels it.
        yield return new WaitForSeconds(0.1f);
        InitMission();
    }

    private void OnResetDaily()
    {
        UpdateView();
        // Needed after UpdateView because a new day changes whether a countdown should run: the
        // old routine stops, and a new one starts only for an active, uncompleted mission.
        InitMission();
    }

    private void OnClickContinue()
    {
        // The mark is shared with OnStampsClaim, so a double tap, or a tap on both, closes once
        // and runs the continue action once.
        if (_closing)
            return;
        _closing = true;
        Action(_placement == MainScreen ? "close" : "continue");
        Close(_continueAction);
    }

    private void OnStampsClaim()
    {
        if (_closing || _windowsManager is not { } windows || _dailyMissionsManager is not { } model)
            return;
        _closing = true;
        Action("claim_7_tasks");
        IsShadowWaitNewWindow = true;
        // Must come before the fields are cleared, as it passes on their values; Close then runs
        // without an action and OnStartHide finds no callback.
        windows.Open<RewardWindow>(null).Initialize(model.RewardStamp, _continueAction, _preCloseCallback);
        // The reward window now runs both callbacks.
        _continueAction = null;
        _preCloseCallback = null;
        Close();
    }

    private void RerollClick()
    {
        if (_dailyMissionsManager is not { CurrentDailyQuestProgress: { } progress } model)
            return;
        // A completed or run-out mission has nothing to reroll: no ad, no reroll spent.
        if (model.MissionCompletedSuccess || model.IsTimeExpiredMission || progress.MissionRewardClaimed == 1)
            return;
        // Off until the outcome is known: OnRerollAdAnswer turns it on when no reroll was earned,
        // otherwise the end of the reroll does.
        SetRerollInteractable(false);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.SELECTION);
        if (progress.RerollCount <= 0)
        {
            Action("change_task_ad");
            AdSignals.ShowRewardedOrInter(RerollPlacement, OnRerollAdAnswer);
            return;
        }
        Action("change_task_free");
        // The flag is false although the reported action says "free": only a reroll earned by
        // watching an ad passes true.
        Reroll(isFree: false);
    }

    private void OnRerollAdAnswer(RewardResult result)
    {
        // An ad's answer comes later, when the window may already be destroyed.
        if (!IsAlive(this))
            return;
        if (result == RewardResult.Finished)
        {
            Reroll(isFree: true);
            return;
        }
        // Restored before any message opens, because that window is given RerollClick as an
        // action. Results without a reason end here with no message.
        SetRerollInteractable(true);
        if (RewardedAdAnswer.OopsReason(result) is { } reason && _windowsManager is { } windows)
            windows.Open<OopsWindow>(null).Initialize(reason, RerollClick, null);
    }

    private void Reroll(bool isFree)
    {
        // The model draws first, since RerollMissionAnimation reads the active mission as soon as
        // it is called.
        _dailyMissionsManager?.ReRollMission(isFree);
        if (_dailyMissionView == null)
        {
            SetRerollInteractable(true);
            return;
        }
        // The counter changes at once, while the description waits for the slide.
        _dailyMissionView.ReRollTitleUpdate();
        LockInput();
        _dailyMissionView.RerollMissionAnimation(() =>
        {
            SetRerollInteractable(true);
            UnlockInput();
        });
    }

    private void SetRerollInteractable(bool on)
    {
        if (_rerollBtn != null)
            _rerollBtn.Interactable = on;
    }

    /// <summary>
    /// Reads the labels and stamps at the moment of the call, so the handlers report before they
    /// reroll or close.
    /// </summary>
    private void Action(string action) =>
        AnalyticsManager.DailyQuestWindowAction(_placement, GetProgress(), Stamps, GetTask(), action);

    /// <summary>The progress label: the bonus done, else the highest task reached, else none.</summary>
    private string GetProgress()
    {
        var model = _dailyMissionsManager;
        if (model?.CurrentDailyQuestProgress is { MissionRewardClaimed: 1 })
            return "bonus_task";
        // Searches from the top, so the highest completed task wins even if a lower one is open:
        // tasks 0 and 2 give "goal_3".
        for (var task = 2; task >= 0; task--)
        {
            if (model?.IsTaskCompleted(task) == true)
                return string.Format(CultureInfo.InvariantCulture, "goal_{0}", task + 1);
        }
        return "not_completed";
    }

    /// <summary>The bonus label: completed, locked, or the mission's own label.</summary>
    private string GetTask()
    {
        var model = _dailyMissionsManager;
        if (model?.CurrentDailyQuestProgress is { MissionRewardClaimed: 1 })
            return "completed";
        if (model?.ActiveMission is not { } mission || !model.HasSpecialMissionStarted)
            return "locked";
        // Only a letter mission carries a detail; the other types pass a single blank.
        var custom = mission.MissionType == SpecialMissionType.WordsLetters ? model.GetTargetLetter().ToString() : " ";
        return AnalyticsManager.MissionTypeToString(mission.MissionType, mission.Count, custom);
    }

    private void Subscribe()
    {
        // The flag keeps a second call from attaching the handlers twice, which would play the
        // mission's opening twice.
        if (_subscribed || _dailyMissionsManager is not { } model)
            return;
        model.OnSpecialMissionStarted += _showBonusMission;
        model.OnSpecialMissionExpired += _onSpecialMissionExpired;
        model.OnResetDaily += _onResetDaily;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _dailyMissionsManager is not { } model)
            return;
        model.OnSpecialMissionStarted -= _showBonusMission;
        model.OnSpecialMissionExpired -= _onSpecialMissionExpired;
        model.OnResetDaily -= _onResetDaily;
        _subscribed = false;
    }

    private void LockInput()
    {
        _inputLocks++;
        SetRaycaster(false);
    }

    private void UnlockInput()
    {
        // An unlock without a matching lock stops at zero, so it cannot cancel a lock taken later.
        if (_inputLocks > 0)
            _inputLocks--;
        // Taps return only with the last lock, so each LockInput needs exactly one UnlockInput on
        // every way out.
        if (_inputLocks == 0)
            SetRaycaster(true);
    }

    private void SetRaycaster(bool on)
    {
        // A hidden window keeps its raycaster off.
        if (_canvasRaycaster != null && IsShowing)
            _canvasRaycaster.Enabled = on;
    }
}
