/*
 * Draws the bonus mission card from DailyMissionsManager and builds the tween sequences the window
 * plays on it. UpdateView is the base: it resets alphas and layout, then switches on the one state
 * object that fits the model, and the animations end in that same layout. SetPreAnimationState
 * must run before CompleteAnimation, and SetPreAnimationBonusTaskState before
 * ShowBonusTaskAnimation, since each sequence starts from the values its preparation leaves. The
 * countdown is a once-a-second routine on a static runner, so it has to be stopped explicitly.
 * UpdateTimer compares a numeric key of the shown units with the last one before it builds new
 * text.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Meta;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.DependencyInjection;
using Talvorn.Dispatch;
using Talvorn.Extensions;
using Talvorn.Localizations;

namespace Client.DailyMissions;

/// <summary>
/// The bonus mission card: closed until the day's tasks are claimed, then the mission with its bar, countdown and
/// reroll, then completed or run out. It reads the model only; the window plays its animations.
/// </summary>
public sealed class DailyMissionView : Behaviour, IAutoInjectable
{
    public const float StartBarWidth = 300f;
    public const float EndBarWidth = 558f;
    public const float FlowerStartTurn = 179f;
    public const float CardPunch = 1.07f;
    public const float RerollSlide = 79f;

    /// <summary>
    /// One wait object is yielded again on each tick, so the countdown loop allocates none of its
    /// own.
    /// </summary>
    private static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject? _blockState;
    public GameObject? _inprogressState;
    public GameObject? _completeState;
    public GameObject? _loseState;
    public CanvasGroup? _blockCanvasGroup;
    public CanvasGroup? _inProgressCanvasGroup;
    public CanvasGroup? _completeCanvasGroup;
    public Text? _missionDesc;
    public RectTransform? _titleMain;
    public Text? _titleMissionForAnimation;
    public RectTransform? _titleForAnimation;
    public RectTransform? _titlePos;
    public ProgressView? _progressView;
    public RectTransform? _progressRectTransform;
    public CanvasGroup? _progressCanvasGroup;
    public RectTransform? _startPosProgress;
    public RectTransform? _endPosProgress;
    public Text? _timer;
    public Text? _counterRerolls;
    public CanvasGroup? _rerollCanvasGroup;
    public RectTransform? _bonusTaskBlickRectTransform;
    public CanvasGroup? _bonusTaskBlickCanvasGroup;
    public RectTransform? _startPos;
    public RectTransform? _endPos;
    public RectTransform? _needPos;
    public RectTransform? _flower;
    public RectTransform? _rectTransform;

    [Inject]
    public DailyMissionsManager? _dailyMissionsManager;

    private Routine? _timerRoutine;
    /// <summary>
    /// The count CompleteAnimation fills the bar from; SetPreAnimationState stores it, because the
    /// model already holds the later count by then.
    /// </summary>
    private int _fromCount = -1;
    /// <summary>
    /// Key of the countdown text last written. ShownParts gives −1 or a value of zero and up, so −2
    /// matches nothing and forces the next tick to write.
    /// </summary>
    private long _shownParts = -2;

    /// <summary>The state shown: "locked", "in progress", "completed" or "expired".</summary>
    public string State =>
        Active(_completeState) && !Active(_inprogressState) ? "completed"
        : Active(_loseState) ? "expired"
        : Active(_blockState) && !Active(_inprogressState) ? "locked"
        : Active(_inprogressState) ? "in progress"
        : "none";

    /// <summary>What the countdown line holds while the mission has not started or is completed.</summary>
    public const string IdleTimerText = "111";

    public bool IsTimerRunning => _timerRoutine is { IsRunning: true };

    /// <summary>
    /// The countdown's time: at most two units, largest first, seconds whenever fewer than two are written (so 5 h
    /// 0 min 7 s gives hours and seconds).
    /// </summary>
    public static string BuildTimeString(TimeSpan left)
    {
        // Two units at most, so the list never grows past its first capacity.
        var parts = new List<string>(2);
        // Units that are zero are skipped, not written as 0: 1 day 0 h 5 min gives days and
        // minutes, and seconds are then left out because two units are taken.
        if (left.Days >= 1)
            parts.Add(Unit(PhrasmKey.days_short, left.Days));
        if (left.Hours >= 1 && parts.Count < 2)
            parts.Add(Unit(PhrasmKey.hours_short, left.Hours));
        if (parts.Count < 2 && left.Minutes >= 1)
            parts.Add(Unit(PhrasmKey.minutes_short, left.Minutes));
        // Seconds have no lower limit, so the result is never empty: 3 min 0 s gives "3" and "0",
        // and less than a second gives a lone 0.
        if (parts.Count < 2)
            parts.Add(Unit(PhrasmKey.seconds_short, left.Seconds));
        return string.Join(" ", parts);
    }

    /// <summary>The countdown line: its caption and the time left; nothing once no time is left.</summary>
    public static string TimerText(TimeSpan left) =>
        left <= TimeSpan.Zero ? string.Empty : PhrasmKey.daily_bonus_task_title_3.Translate() + " " + BuildTimeString(left);

    /// <summary>The description of a mission: its count, and for a letter mission the letter in capitals.</summary>
    public string BuildMissionDescription(SpecialMissionDay? mission)
    {
        if (mission == null)
            return string.Empty;
        // The translation key ends in the enum's numeric value, so renumbering SpecialMissionType
        // would pick the wrong texts.
        var format = ("daily_mission_title_" + ((int)mission.MissionType).ToString(CultureInfo.InvariantCulture)).Translate();
        if (mission.MissionType == SpecialMissionType.WordsLetters)
        {
            var letter = _dailyMissionsManager?.GetTargetLetter() ?? ' ';
            // The model names the letter only while the mission runs; a completed one still shows its own.
            if (letter == ' ')
                letter = OwnLetter(mission);
            // The format takes the count as {0} and the letter as {1}; the other mission types
            // pass the count alone.
            return string.Format(CultureInfo.InvariantCulture, format, mission.Count, char.ToUpperInvariant(letter));
        }
        return string.Format(CultureInfo.InvariantCulture, format, mission.Count);
    }

    /// <summary>−1: the countdown starts and the card shows the model; another count: the completion's first frame.</summary>
    public void Initialize(int count)
    {
        if (count == -1)
        {
            StartTimer();
            UpdateView();
            return;
        }
        UpdateView();
        SetPreAnimationState(-1);
    }

    public void UpdateView()
    {
        // The animations fade these groups and may leave one at zero, so a state switched on below
        // would be invisible without this reset.
        SetAlpha(_inProgressCanvasGroup, 1f);
        SetAlpha(_completeCanvasGroup, 1f);
        SetAlpha(_blockCanvasGroup, 1f);
        // All four go off first, so exactly one is on afterwards, or none when there is no model.
        foreach (var state in (ReadOnlySpan<GameObject?>)[_blockState, _inprogressState, _completeState, _loseState])
            state?.SetActive(false);
        RestLayout();
        var model = _dailyMissionsManager;
        if (model == null)
            return;
        // The order decides overlaps: a completed mission stays completed even when its time is
        // also over, and a run-out one is shown as such before the started flag is looked at.
        if (model.MissionCompletedSuccess)
        {
            _completeState?.SetActive(true);
        }
        else if (model.IsTimeExpiredMission)
        {
            _loseState?.SetActive(true);
        }
        else if (!model.HasSpecialMissionStarted)
        {
            _blockState?.SetActive(true);
        }
        else
        {
            // Only this state refreshes the description, bar, reroll counter and countdown; the
            // other states leave those texts as they were.
            _inprogressState?.SetActive(true);
            UpdateMissionInfo();
        }
    }

    public void ReRollTitleUpdate()
    {
        if (_counterRerolls == null)
            return;
        // Missing progress counts as zero rerolls, and at zero the label offers the ad instead of
        // a number.
        var left = _dailyMissionsManager?.CurrentDailyQuestProgress?.RerollCount ?? 0;
        _counterRerolls.Value = left <= 0 ? PhrasmKey.ad_title.Translate() : left.ToString(CultureInfo.InvariantCulture);
    }

    public void StopTimer()
    {
        // May be called with no routine running. Clearing the field makes IsTimerRunning false at
        // once and a second call a no-op.
        if (_timerRoutine != null)
            RoutineRunner.StopRoutineStatic(_timerRoutine);
        _timerRoutine = null;
    }

    /// <summary>The mission the win has just completed, as it stood before: in progress at the earlier count.</summary>
    public void SetPreAnimationState(int count)
    {
        // Comes first because it resets every state and alpha; run later, it would undo the set-up
        // below.
        UpdateView();
        _fromCount = count;
        _blockState?.SetActive(false);
        _loseState?.SetActive(false);
        // Both states are on together, the completed one fully transparent, so CompleteAnimation
        // can pass from one to the other by alpha alone. State reports "in progress" meanwhile.
        _completeState?.SetActive(true);
        _inprogressState?.SetActive(true);
        SetAlpha(_inProgressCanvasGroup, 1f);
        SetAlpha(_completeCanvasGroup, 0f);
        var mission = _dailyMissionsManager?.ActiveMission;
        // Written by hand, since UpdateView skips the mission texts when the model is already
        // completed.
        if (_missionDesc != null)
            _missionDesc.Value = BuildMissionDescription(mission);
        ReRollTitleUpdate();
        _progressView?.SetProgress(count, mission?.Count ?? 0);
        if (_timer != null)
            _timer.Value = string.Empty;
        // The text was emptied without going through UpdateTimer, so the remembered key no longer
        // describes it.
        _shownParts = -2;
    }

    /// <summary>The bar fills from the earlier count and the card turns complete.</summary>
    public Tween CompleteAnimation()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.AppendCallback(() => AudioManager.Play(AudioKeys.SoundClip.LoadBar));
        // Read when the sequence is built and used as both target and total, so the bar always
        // ends full. The steps are appended one after another: 0.5 s of bar, 0.5 s fading out, 0.5
        // s fading in.
        var count = _dailyMissionsManager?.ActiveMission?.Count ?? 0;
        if (_progressView != null)
            sequence.Append(_progressView.DoProgress(_fromCount, count, count, 0.5f));
        if (_inProgressCanvasGroup != null)
            sequence.Append(_inProgressCanvasGroup.TweenFade(0f, 0.5f));
        if (_completeCanvasGroup != null)
            sequence.Append(_completeCanvasGroup.TweenFade(1f, 0.5f));
        // The mission state is only transparent at this point; UpdateView switches it off and
        // restores its alpha for later use.
        sequence.AppendCallback(UpdateView);
        return sequence;
    }

    /// <summary>The closed card, with the mission's parts ready to come in.</summary>
    public void SetPreAnimationBonusTaskState()
    {
        // UpdateView is not called here: the closed state must stay on, over a mission state that
        // is active but transparent, until the sequence fades it away.
        _inprogressState?.SetActive(true);
        SetAlpha(_inProgressCanvasGroup, 0f);
        SetAlpha(_rerollCanvasGroup, 0f);
        _timer?.SetAlpha(0f);
        if (_progressRectTransform != null)
        {
            // Only the width changes, 300 here and 558 once opened; the height keeps its layout
            // value.
            _progressRectTransform.SizeDelta = _progressRectTransform.SizeDelta with { X = StartBarWidth };
            if (_startPosProgress != null)
                _progressRectTransform.AnchoredPosition = _startPosProgress.AnchoredPosition;
        }
        SetAlpha(_progressCanvasGroup, 0f);
        if (_flower != null)
            _flower.LocalRotation = TransformTweens.RotationZ(FlowerStartTurn);
    }

    /// <summary>The lock gives way to the mission: the shine sweeps, the bar widens, the flower turns upright.</summary>
    public Tween ShowBonusTaskAnimation(Action? onEnd)
    {
        // Times count from sweep: the lock fades until 0.5, the mission opens until 0.8, the card
        // settles from 1.0 to 1.5, the reroll button fades in from 1.75, and onEnd runs at 2.25.
        var sequence = Tweens.Sequence().SetLink(GameObject);
        // Fills the texts when the sequence plays, while the mission state is still transparent.
        sequence.AppendCallback(UpdateMissionInfo);
        var sweep = sequence.Duration;
        if (_bonusTaskBlickRectTransform != null && _endPos != null)
            sequence.Insert(sweep, _bonusTaskBlickRectTransform.TweenAnchorPos(_endPos.AnchoredPosition, 0.5f));
        if (_blockCanvasGroup != null)
            sequence.Insert(sweep, _blockCanvasGroup.TweenFade(0f, 0.5f));
        if (_bonusTaskBlickCanvasGroup != null)
            sequence.Insert(sweep, _bonusTaskBlickCanvasGroup.TweenFade(0f, 0.5f));
        var open = sweep + 0.5f;
        // The countdown starts as the mission becomes visible. The shine, now faded out at
        // _endPos, goes back to _startPos so that its second move, inserted at this same moment,
        // can come in from there to _needPos.
        sequence.InsertCallback(open, () =>
        {
            StartTimer();
            if (_bonusTaskBlickRectTransform != null && _startPos != null)
                _bonusTaskBlickRectTransform.AnchoredPosition = _startPos.AnchoredPosition;
        });
        if (_inProgressCanvasGroup != null)
            sequence.Insert(open, _inProgressCanvasGroup.TweenFade(1f, 0.3f));
        if (_progressRectTransform != null)
        {
            var bar = _progressRectTransform;
            if (_endPosProgress != null)
                sequence.Insert(open, bar.TweenAnchorPos(_endPosProgress.AnchoredPosition, 0.3f));
            // The getter and setter change X alone, so the position tween and the height are left
            // untouched.
            sequence.Insert(open, Tweens.To(() => bar.SizeDelta.X, w => bar.SizeDelta = bar.SizeDelta with { X = w }, EndBarWidth, 0.3f));
        }
        if (_flower != null)
            sequence.Insert(open, _flower.TweenRotateZ(0f, 0.3f));
        if (_progressCanvasGroup != null)
            sequence.Insert(open, _progressCanvasGroup.TweenFade(1f, 0.3f));
        if (_rectTransform != null)
            sequence.Insert(open, _rectTransform.TweenScale(CardPunch, 0.3f));
        if (_bonusTaskBlickRectTransform != null && _needPos != null)
            sequence.Insert(open, _bonusTaskBlickRectTransform.TweenAnchorPos(_needPos.AnchoredPosition, 0.3f).SetEase(Ease.OutCubic));
        if (_bonusTaskBlickCanvasGroup != null)
            sequence.Insert(open, _bonusTaskBlickCanvasGroup.TweenFade(1f, 0.3f));
        // 0.3 is the length of the opening tweens and 0.2 a pause at the enlarged scale;
        // lengthening those tweens means changing this sum too.
        var settle = open + 0.3f + 0.2f;
        if (_timer != null)
            sequence.Insert(settle, _timer.TweenFade(1f, 0.5f));
        if (_rectTransform != null)
            sequence.Insert(settle, _rectTransform.TweenScale(1f, 0.5f));
        var reroll = settle + 0.5f + 0.25f;
        if (_rerollCanvasGroup != null)
            sequence.Insert(reroll, _rerollCanvasGroup.TweenFade(1f, 0.5f));
        // Placed after the reroll fade, the last tween. The window releases its input lock from
        // here, so the callback must stay at the very end.
        sequence.InsertCallback(reroll + 0.5f, () => onEnd?.Invoke());
        return sequence;
    }

    /// <summary>After the model has drawn another mission: the new description slides up over the old one.</summary>
    public Tween RerollMissionAnimation(Action? onEnd)
    {
        // Two texts share the move: a spare title rises from below into the resting place while
        // the main one rises out of it. With rest at y 100, the spare goes from 21 to 100 and the
        // main from 100 to 179.
        var sequence = Tweens.Sequence().SetLink(GameObject);
        var rest = _titlePos?.AnchoredPosition ?? Vector2.Zero;
        var below = rest - new Vector2(0f, RerollSlide);
        // Built once, so the spare title during the slide and the main title after it show the
        // same text. The model must have been rerolled before this call.
        var description = BuildMissionDescription(_dailyMissionsManager?.ActiveMission);
        sequence.AppendCallback(() =>
        {
            if (_titleForAnimation != null)
                _titleForAnimation.AnchoredPosition = below;
            if (_titleMissionForAnimation != null)
            {
                _titleMissionForAnimation.Value = description;
                _titleMissionForAnimation.SetAlpha(0f);
            }
            // The new mission's count and total go on the bar as the slide starts, not when it
            // ends.
            ShowProgress();
        });
        if (_titleForAnimation != null)
            sequence.Insert(0f, _titleForAnimation.TweenAnchorPos(rest, 0.3f));
        if (_titleMain != null)
            sequence.Insert(0f, _titleMain.TweenAnchorPos(rest + new Vector2(0f, RerollSlide), 0.3f));
        if (_titleMissionForAnimation != null)
            sequence.Insert(0f, _titleMissionForAnimation.TweenFade(1f, 0.3f));
        if (_missionDesc != null)
            sequence.Insert(0f, _missionDesc.TweenFade(0f, 0.3f));
        // Both titles return to rest and the main one takes the new text in one callback, so the
        // swap from spare to main is not seen.
        sequence.InsertCallback(0.3f, () =>
        {
            RestTitles();
            if (_missionDesc != null)
                _missionDesc.Value = description;
            onEnd?.Invoke();
        });
        return sequence;
    }

    /// <summary>
    /// The routine belongs to the static runner, not to this object, so the view stops it itself.
    /// </summary>
    protected override void OnDestroy() => StopTimer();

    // The letter of the mission's pair for the current language ("en-h" gives 'h'), or a blank.
    private static char OwnLetter(SpecialMissionDay mission)
    {
        var language = LocalizationManager.GetLanguageKey(LocalizationManager.CurrentLanguage);
        // Target is a comma-separated list of language and letter pairs: "en-h,de-k" gives 'k' for
        // "de". The first match wins, the comparison is case-sensitive, and malformed pairs are
        // passed over.
        foreach (var part in mission.Target.Split(','))
        {
            var pieces = part.Split('-');
            if (pieces.Length >= 2 && pieces[1].Length > 0 && string.Equals(pieces[0], language, StringComparison.Ordinal))
                return pieces[1][0];
        }
        return ' ';
    }

    /// <summary>
    /// The translated text is itself a format that places the number.
    /// </summary>
    private static string Unit(PhrasmKey key, int value) => string.Format(CultureInfo.InvariantCulture, key.Translate(), value);

    /// <summary>
    /// Reads the object's own flag, so a hidden parent does not change the State reported.
    /// </summary>
    private static bool Active(GameObject? state) => state is { ActiveSelf: true };

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
            group.Alpha = alpha;
    }

    /// <summary>
    /// Used by UpdateView for a running mission and as the first step of ShowBonusTaskAnimation,
    /// which needs the texts before the card appears.
    /// </summary>
    private void UpdateMissionInfo()
    {
        if (_missionDesc != null)
            _missionDesc.Value = BuildMissionDescription(_dailyMissionsManager?.ActiveMission);
        ShowProgress();
        ReRollTitleUpdate();
        UpdateTimer();
    }

    /// <summary>
    /// A missing model, progress or mission reads as 0, giving a bar of 0 out of 0 instead of an
    /// error.
    /// </summary>
    private void ShowProgress() =>
        _progressView?.SetProgress(_dailyMissionsManager?.CurrentDailyQuestProgress?.MissionCollectCount ?? 0, _dailyMissionsManager?.ActiveMission?.Count ?? 0);

    // Only a running mission has a time to tell; a mission not started or done writes the placeholder.
    private void UpdateTimer()
    {
        if (_timer == null || _dailyMissionsManager is not { } model)
            return;
        if (!model.HasSpecialMissionStarted || model.MissionCompletedSuccess)
        {
            _shownParts = -2;
            _timer.Value = IdleTimerText;
            return;
        }
        // Rebuilt only when what it shows changes (the minutes, mostly), so a running countdown makes no garbage.
        var left = model.GetSpecialMissionLeftTime();
        var shown = ShownParts(left);
        // The length test covers a line that was emptied elsewhere: an equal key then must not
        // stop the rewrite.
        if (shown == _shownParts && _timer.Value.Length > 0)
            return;
        _shownParts = shown;
        _timer.Value = TimerText(left);
    }

    // The units the countdown writes, as one number, following the rule of BuildTimeString.
    private static long ShownParts(TimeSpan left)
    {
        // The same limit as TimerText, where no time left means an empty line.
        if (left <= TimeSpan.Zero)
            return -1;
        // Must keep step with BuildTimeString; if the two rules differ, the line would freeze or
        // be rebuilt needlessly.
        var parts = (left.Days >= 1 ? 1 : 0) + (left.Hours >= 1 ? 1 : 0);
        var minutes = parts < 2 && left.Minutes >= 1;
        var seconds = parts + (minutes ? 1 : 0) < 2;
        // Hidden minutes count as 0 so they cannot change the key. 1 day 2 h 30 min gives 26 × 60
        // = 1560, and the key holds until the hour changes.
        var key = ((((long)left.Days * 24) + left.Hours) * 60) + (minutes ? left.Minutes : 0);
        // The last bit tells whether seconds are written. 5 h 0 min 7 s gives (300 × 60 + 7) × 2 +
        // 1 = 36015, while 5 h 12 min gives 312 × 60 × 2 = 37440 whatever its seconds.
        return (((key * 60) + (seconds ? left.Seconds : 0)) * 2) + (seconds ? 1 : 0);
    }

    private void StartTimer()
    {
        // Stopping first keeps it to one routine at a time, however often the window initialises
        // the card.
        StopTimer();
        if (_dailyMissionsManager is { IsSpecialMissionActive: true, MissionCompletedSuccess: false })
            _timerRoutine = RoutineRunner.StartRoutineStatic(TimerRoutine());
    }

    private IEnumerator TimerRoutine()
    {
        // Writes at once and then each second. Running out of time does not end the loop;
        // StopTimer or the view's end does.
        while (IsAlive(this))
        {
            UpdateTimer();
            yield return OneSecond;
        }
    }

    // Where the animations leave things: the full bar at its end place, the flower upright, the texts in place.
    private void RestLayout()
    {
        // Together with the three alphas in UpdateView, this covers what ShowBonusTaskAnimation
        // moves. A newly animated property needs its resting value here, or an interrupted
        // animation would leave it halfway.
        if (_progressRectTransform != null)
        {
            _progressRectTransform.SizeDelta = _progressRectTransform.SizeDelta with { X = EndBarWidth };
            if (_endPosProgress != null)
                _progressRectTransform.AnchoredPosition = _endPosProgress.AnchoredPosition;
        }
        SetAlpha(_progressCanvasGroup, 1f);
        SetAlpha(_rerollCanvasGroup, 1f);
        SetAlpha(_bonusTaskBlickCanvasGroup, 1f);
        if (_bonusTaskBlickRectTransform != null && _needPos != null)
            _bonusTaskBlickRectTransform.AnchoredPosition = _needPos.AnchoredPosition;
        _timer?.SetAlpha(1f);
        if (_flower != null)
            _flower.LocalRotation = Quaternion.Identity;
        if (_rectTransform != null)
            _rectTransform.LocalScale = Vector3.One;
        RestTitles();
    }

    /// <summary>
    /// Shared by RestLayout and the end of a reroll. The spare title waits transparent, one slide
    /// below, where the next reroll starts it.
    /// </summary>
    private void RestTitles()
    {
        var rest = _titlePos?.AnchoredPosition ?? Vector2.Zero;
        if (_titleForAnimation != null)
            _titleForAnimation.AnchoredPosition = rest - new Vector2(0f, RerollSlide);
        _titleMissionForAnimation?.SetAlpha(0f);
        if (_titleMain != null)
            _titleMain.AnchoredPosition = rest;
        _missionDesc?.SetAlpha(1f);
    }
}
