/*
 * Offers a player who is out of mistakes a way to play on, free once and then for coins, or to
 * give up. Initialize has to come before the window shows, since it stores the callbacks, the
 * free-or-paid choice and the analytics data that the later handlers read. A click on play pays if
 * needed, runs the continue callback and closes, while giving up or closing hands both callbacks
 * on to the confirmation window. The icon animation is one looping sequence, started in OnShowed
 * and stopped on hide, disable or destroy, and it starts from the state that ResetMistakeIcons
 * restores.
 */
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.Windows;

/// <summary>
/// Out of mistakes: play on (free the first time ever, then for coins) or give up, which leads to the confirmation.
/// Holding a finger (the mouse here) on the window lets the player peek at the level under it; the three mistake
/// icons loop a little animation of being erased.
/// </summary>
public sealed class LoseGameWindow : HoldToPeekWindow
{
    public const int MistakeIconsCount = 3;
    /// <summary>
    /// Index 0 is where the eraser rests, and five moves follow it; an icon is erased on arrival at
    /// each odd point, which gives the three icons one turn each.
    /// </summary>
    public const int MistakeEraserPositionsCount = 6;
    public const string ShopSource = "out_of_mistakes_play";

    public Text? _cost;
    public Text? _topTitle;
    public GameObject? _freeContinueView;
    public GameObject? _priceContinueView;
    public ICurrencyPanel? _currenciesPanel;

    public float _mistakeIconColorDuration = 0.18f;
    public float _mistakePauseBeforeErase = 0.2f;
    public float _mistakeEraserFadeDuration = 0.16f;
    public float _mistakeEraserMoveDuration = 0.22f;
    public float _mistakeLoopDelay = 0.45f;
    public float _mistakeIconsBounceScale = 1.16f;
    public float _mistakePauseBeforeBounceAfterRed = 0.08f;
    public float _mistakePauseBeforeBounceAfterErase = 0.1f;
    public float _mistakeIconsBounceExpandDuration = 0.16f;
    public float _mistakeIconsBouncePauseDuration = 0.1f;
    public float _mistakeIconsBounceShrinkDuration = 0.14f;
    public List<Image?> _mistakeIcons = [];
    public RectTransform? _mistakeEraser;
    public Graphic? _mistakeEraserImage;
    public List<RectTransform?> _mistakeEraserPoints = [];
    // The game's warning red for a mistake made and the muted mark at rest.
    public Color _mistakeRedColor = Palette.MistakeMade;
    public Color _mistakeBrownColor = Palette.MistakeAtRest;

    private Sequence? _mistakeAnimationSequence;
    /// <summary>
    /// The scales at rest, taken once and then kept; the bounce and the reset both work from them,
    /// so repeated bounces cannot add up.
    /// </summary>
    private Vector3[]? _mistakeIconInitialScales;
    private Action? _onContinue;
    private Action<string>? _onGiveUp;
    /// <summary>
    /// Fixed by Initialize for this showing, so the face shown and the branch taken on the click
    /// agree whatever happens to the stored flag in between.
    /// </summary>
    private bool _isFreeContinue;
    private LevelPopupAnalyticsData _analyticsData;

    public ICoinWallet CoinCurrencyManager { get; private set; } = null!;

    public bool IsFreeContinue => _isFreeContinue;

    /// <summary>True while the mistake icons loop their animation.</summary>
    public bool IsMistakeAnimationRunning => _mistakeAnimationSequence is { IsActive: true };

    /// <summary>The length of one pass of the mistake animation; 0 while it does not run.</summary>
    public float MistakeAnimationPassSeconds => _mistakeAnimationSequence is { IsActive: true } pass ? pass.Duration : 0f;

    /// <summary>The revive's price of the moment (the remote one, 100 by default).</summary>
    public static int RevivePrice => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.revive_gems);

    [Inject]
    public void Construct(ICoinWallet coinCurrencyManager) => CoinCurrencyManager = coinCurrencyManager;

    /// <summary>The running game loop, the tutorial's included; none outside a level.</summary>
    public static GameLoopState? GetGameLoopState() => Game.GameStateMachine?.ActiveState as GameLoopState;

    public void Initialize(int completedGroupsCount, int totalGroupsCount, Action onContinue, Action<string> onGiveUp,
        LevelPopupAnalyticsData analyticsData)
    {
        _isFreeContinue = !AppData.FreeMistakesContinueUsed;
        _onContinue = onContinue;
        _onGiveUp = onGiveUp;
        _analyticsData = analyticsData;
        PaidContinue.Show(_isFreeContinue, RevivePrice, PhrasmKey.restart_wnd_top_title_1, completedGroupsCount, totalGroupsCount,
            _cost, _topTitle, _freeContinueView, _priceContinueView);

        ResetHoldState();
        ResetMistakeIcons();
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _giveUpBtn?.OnClick.AddListener(OnGiveUpClick);
        _continueBtn?.OnClick.AddListener(OnContinueClick);
        _closeBtn?.OnClick.AddListener(OnCloseClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        // The reason is left pending while the offer is up; with no running game loop the call is
        // skipped.
        GetGameLoopState()?.SetPendingRestartReason(RestartReasons.OutOfMistakesStep1, true);
        AnalyticsManager.OutOfMistakesStep1PopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade,
            _analyticsData.RestartCount);
        // Puts the icons at rest before the window appears, as the loop starts only in OnShowed.
        ResetMistakeIcons();
        _currenciesPanel?.OnActivate();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        StartMistakeAnimation();
    }

    /// <summary>
    /// Leaves the icons at rest, so the next showing does not begin in the middle of a pass, and
    /// turns off the currency panel that OnStartShow turned on.
    /// </summary>
    public override void OnHided()
    {
        ResetHoldState();
        StopMistakeAnimation(true);
        base.OnHided();
        _currenciesPanel?.OnDeactivate();
    }

    public override void OnCloseButtonClicked() => OnCloseClick();

    protected override void OnDisable()
    {
        base.OnDisable();
        StopMistakeAnimation(true);
    }

    protected override void OnDestroy()
    {
        // Only the sequence is killed here; the icons and the eraser may be going away with the
        // window, so they are not restored.
        StopMistakeAnimation(false);
        base.OnDestroy();
    }

    private void OnCloseClick() => GiveUp("close");

    private void OnGiveUpClick() => GiveUp("give_up");

    /// <summary>
    /// The cross and the give-up button differ only in the action reported. Neither callback runs
    /// here, as both are handed over to the confirmation.
    /// </summary>
    private void GiveUp(string action)
    {
        SendAction(action);
        PaidContinue.GiveUp(this, _windowsManager, _onContinue, _onGiveUp, ConfirmLoseGameWindow.ReviveFlow.Mistakes, _analyticsData);
    }

    private void OnContinueClick()
    {
        SendAction("play");
        if (_isFreeContinue)
        {
            // Marked before the callback runs, so whatever reads the flag during it, or in a later
            // Initialize, already sees the free turn as used.
            AppData.FreeMistakesContinueUsed = true;
            _onContinue?.Invoke();
            Close();
            return;
        }

        // False means that no coins were taken and the shop was opened if there is a manager; this
        // offer then stays up with its callback not run, so play can be pressed again. Exactly the
        // price is enough: 100 coins pay a price of 100.
        if (!PaidContinue.TryPay(CoinCurrencyManager, _windowsManager, RevivePrice, ShopSource, _analyticsData.Level, "out_of_mistakes",
                new DefaultSource(ResourceType: "mistakes", ProductId: "cancel_mistakes", Amount: 3, Currency: "unit")))
            return;

        _onContinue?.Invoke();
        Close();
    }

    private void SendAction(string action) =>
        AnalyticsManager.OutOfMistakesStep1PopupAction(action, _analyticsData.LevelId, _analyticsData.Level,
            _analyticsData.MistakesMade, _analyticsData.RestartCount);

    /// <summary>Only a window with exactly its three icons, the eraser and its six stops animates.</summary>
    private bool CanAnimateMistakes()
    {
        if (_mistakeIcons.Count != MistakeIconsCount || _mistakeEraserPoints.Count != MistakeEraserPositionsCount)
            return false;
        if (_mistakeEraser == null || _mistakeEraserImage == null)
            return false;
        foreach (var icon in _mistakeIcons)
        {
            if (icon == null)
                return false;
        }

        foreach (var point in _mistakeEraserPoints)
        {
            if (point == null)
                return false;
        }

        // Taken on the first call that passes the checks, which has to come before any tween
        // changes a scale. Initialize and OnStartShow get here through ResetMistakeIcons, ahead of
        // the start in OnShowed. Callers rely on true meaning that this array is filled.
        _mistakeIconInitialScales ??= _mistakeIcons.Select(i => i!.Transform.LocalScale).ToArray();
        return true;
    }

    /// <summary>
    /// Does nothing when a part is missing. It also runs as a callback inside the loop, so it must
    /// not stop or rebuild the sequence.
    /// </summary>
    private void ResetMistakeIcons()
    {
        if (!CanAnimateMistakes())
            return;
        _mistakeEraser!.AnchoredPosition = _mistakeEraserPoints[0]!.AnchoredPosition;
        _mistakeEraserImage!.Color = _mistakeEraserImage.Color with { A = 0f };
        for (var i = 0; i < MistakeIconsCount; i++)
        {
            _mistakeIcons[i]!.Transform.LocalScale = _mistakeIconInitialScales![i];
            _mistakeIcons[i]!.Color = _mistakeBrownColor;
        }
    }

    private void StopMistakeAnimation(bool reset)
    {
        // Killed before the reset, or a live tween could write over the restored scales and
        // colours.
        if (_mistakeAnimationSequence is { IsActive: true })
            _mistakeAnimationSequence.Kill();
        _mistakeAnimationSequence = null;
        if (reset)
            ResetMistakeIcons();
    }

    /// <summary>
    /// Lays the steps on one time line: t is the moment the next step starts and is moved on by
    /// hand after an insert, so a new step that does not advance t overlaps the one after it. With
    /// the default durations a pass lasts about 3.8 seconds.
    /// </summary>
    private void StartMistakeAnimation()
    {
        StopMistakeAnimation(true);
        if (!CanAnimateMistakes())
            return;
        var icons = _mistakeIcons;
        var eraser = _mistakeEraser!;
        var eraserImage = _mistakeEraserImage!;
        var sequence = Tweens.Sequence();
        var t = 0f;
        // The icons redden one after another, at 0, 0.18 and 0.36 seconds by default, and the
        // first bounce starts at 0.54.
        for (var i = 0; i < MistakeIconsCount; i++)
        {
            sequence.Insert(t, icons[i]!.TweenColor(_mistakeRedColor, _mistakeIconColorDuration).SetEase(Ease.OutQuad));
            t += _mistakeIconColorDuration;
        }

        t = InsertBounce(sequence, t, _mistakePauseBeforeBounceAfterRed);
        t += _mistakePauseBeforeErase;
        sequence.Insert(t, eraserImage.TweenFade(1f, _mistakeEraserFadeDuration).SetEase(Ease.OutSine));
        t += _mistakeEraserFadeDuration;
        // Starts at 1 because the reset has already put the eraser on point 0.
        for (var point = 1; point < MistakeEraserPositionsCount; point++)
        {
            sequence.Insert(t, eraser.TweenAnchorPos(_mistakeEraserPoints[point]!.AnchoredPosition, _mistakeEraserMoveDuration).SetEase(Ease.InOutSine));
            t += _mistakeEraserMoveDuration;
            if (point % 2 == 1)
            {
                // Points 1, 3 and 5 rub out icons 2, 1 and 0.
                var icon = icons[MistakeIconsCount - 1 - (point / 2)]!;
                // Adding this time to t holds the eraser still while the icon returns to its
                // resting colour, 0.22 * 0.75 = 0.165 seconds by default; from an even point it
                // moves straight on.
                var back = _mistakeEraserMoveDuration * 0.75f;
                sequence.Insert(t, icon.TweenColor(_mistakeBrownColor, back).SetEase(Ease.OutQuad));
                t += back;
            }
        }

        t += _mistakePauseBeforeErase / 2f;
        sequence.Insert(t, eraserImage.TweenFade(0f, _mistakeEraserFadeDuration).SetEase(Ease.InSine));
        t += _mistakeEraserFadeDuration;
        t = InsertBounce(sequence, t, _mistakePauseBeforeBounceAfterErase);
        // Runs once the eraser has faded out, so its jump back to point 0 is not seen and the next
        // pass starts from rest.
        sequence.InsertCallback(t, ResetMistakeIcons);
        t += _mistakeLoopDelay;
        // The empty step stretches the pass by the loop delay; without it the reset would be the
        // last entry and the next pass would follow with no 0.45 second rest.
        sequence.InsertCallback(t, static () => { });
        // The loop has no end of its own, so the sequence is kept in the field for
        // StopMistakeAnimation to kill.
        _mistakeAnimationSequence = sequence.SetLoops(-1, LoopType.Restart).SetUpdate(true).SetLink(GameObject);
    }

    /// <summary>
    /// All icons grow together, then shrink back. A pause placed before a step starts with it, so it only lengthens
    /// the step when it is the longer of the two.
    /// </summary>
    private float InsertBounce(Sequence sequence, float t, float pauseBefore)
    {
        for (var i = 0; i < MistakeIconsCount; i++)
        {
            var rt = _mistakeIcons[i]!.Transform;
            sequence.Insert(t, rt.TweenScale(_mistakeIconInitialScales![i] * _mistakeIconsBounceScale, _mistakeIconsBounceExpandDuration)
                .SetEase(Ease.OutQuad));
        }

        // Both calls add 0.16 by default, since pauses of 0.08 and 0.1 are shorter than the
        // growth; a pause of 0.3 would hold the icons large for 0.14 seconds before they shrink.
        t += MathF.Max(pauseBefore, _mistakeIconsBounceExpandDuration);
        for (var i = 0; i < MistakeIconsCount; i++)
        {
            var rt = _mistakeIcons[i]!.Transform;
            sequence.Insert(t, rt.TweenScale(_mistakeIconInitialScales![i], _mistakeIconsBounceShrinkDuration).SetEase(Ease.InOutQuad));
        }

        // The shrink of 0.14 outlasts the pause of 0.1 by default, so a whole bounce moves t on by
        // 0.30 seconds.
        return t + MathF.Max(_mistakeIconsBouncePauseDuration, _mistakeIconsBounceShrinkDuration);
    }
}
