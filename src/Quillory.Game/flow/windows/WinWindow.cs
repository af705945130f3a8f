/*
 * Runs the level-complete window from its first frame to its close. Initialize stores the result
 * and sets every widget; once shown, the window keeps taps off while a rate-us window or an
 * interstitial, and possibly the daily missions, take their turn. A continue tap, or a finished
 * rewarded ad that first grants the extra reward, leads to OnContinueClicked. That either plays
 * the coin flight, whose last callback completes the continue, or completes it at once. The flags
 * for a claimed multiplier and a running close keep these paths from overlapping, and OnHided
 * resets what the flight changed.
 */
using System.Globalization;
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Core.Currencies;
using Client.GameLifecycle;
using Talvorn.Haptics;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Client.RemoteConfig;
using Talvorn.Tools;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The level-complete window: the level's number and look, the coins and minutes won, and a plain continue or the
/// rewarded multiplier offer. Continuing flies coins from the reward panel to the counter before it closes.
/// </summary>
public sealed class WinWindow : BaseWindowAnimatedAlpha
{
    public const string InterstitialPlacement = "level_end";
    public const string MultiplierPlacement = "multiply_coins_win";

    public Text? _levelTitle;
    public GameObject? _defaultTitleObject;
    public GameObject? _hardTitleObject;
    public GameObject? _superHardTitleObject;
    public GameObject? _bonusTitleObject;
    public RewardView? _unlimRewardView;
    public RewardView? _coinsRewardView;
    public GameObject? _hardRewardObject;
    public GameObject? _superHardRewardObject;
    public Text? _hardTitle;
    public Text? _superhardTitle;
    public GameObject? _continueRoot;
    public GameObject? _multiplierRoot;
    public Button? _continueButton;
    public Button? _continueButtonAlternative;
    public Button? _multiplierButton;
    public Text? _multiplierButtonText;
    public RectTransform? _fireworkRectTransform;
    public CanvasGroup? _fireworkCanvasGroup;
    /// <summary>
    /// Optional: when null, the flight starts from the coins widget instead.
    /// </summary>
    public RectTransform? _coinsFlyStart;
    public RectTransform? _coinsFlyTarget;
    public GameObject? _rewardPanelRoot;
    public List<RectTransform> _flyCoins = [];
    public float _scatterRadiusMin = 70f;
    public float _scatterRadiusMax = 120f;
    public float _flyCoinScale = 0.42f;
    public ICurrencyPanel? _coinsPanel;

    [Inject]
    public ICoinWallet? _coinCurrencyManager;

    [Inject]
    public ILives? _livesController;

    private int _level;
    private long _levelId;
    private int _restartsCount;
    private int _coinsReward;
    private int _unlimMinutesReward;
    /// <summary>
    /// Kept at 1 or more by Initialize, so multiplying a base reward by it never lowers the amount
    /// shown.
    /// </summary>
    private int _rewardMultiplier = 1;
    private int _dailySpecialMissionProgressBefore = -1;
    private int _dailyCompletedTaskAnimationId = -1;
    private LevelRewards? _levelRewards;
    private bool _isMultiplierEnabled;
    /// <summary>
    /// Set after the extra reward is granted and cleared by Initialize; while set, the multiplier
    /// button's handler returns at once, so one win pays the extra once.
    /// </summary>
    private bool _isMultiplierRewardClaimed;
    /// <summary>
    /// True from the start of a coin flight until its last callback or OnHided. Continue taps are
    /// ignored meanwhile, which keeps a second flight from starting.
    /// </summary>
    private bool _isClosingInProgress;
    /// <summary>
    /// Taken and cleared by CompleteContinue, so it runs at most once for each Initialize.
    /// </summary>
    private Action? _onContinue;
    private Sequence? _fireworkSequence;
    private Sequence? _coinsFlySequence;

    public int CoinsReward => _coinsReward;

    public int UnlimMinutesReward => _unlimMinutesReward;

    public int RewardMultiplier => _rewardMultiplier;

    public bool IsMultiplierEnabled => _isMultiplierEnabled;

    public bool IsMultiplierRewardClaimed => _isMultiplierRewardClaimed;

    public bool IsClosingInProgress => _isClosingInProgress;

    public LevelRewards? LevelRewards => _levelRewards;

    public int DailySpecialMissionProgressBefore => _dailySpecialMissionProgressBefore;

    public int DailyCompletedTaskAnimationId => _dailyCompletedTaskAnimationId;

    /// <summary>
    /// Negative rewards become 0 and a multiplier below 2 becomes 1, so the later arithmetic needs
    /// no checks of its own. Call it again for each win: it also clears the claimed flag and
    /// replaces the continue callback.
    /// </summary>
    public void Initialize(int level, MenuLevelState levelType, int coinsReward, int unlimMinutesReward, int rewardMultiplier,
        bool isMultiplierEnabled, Action? onContinue, long levelId, int restartsCount, int dailySpecialMissionProgressBefore,
        int dailyCompletedTaskAnimationId, LevelRewards? levelRewards)
    {
        _level = level;
        _levelId = levelId;
        _restartsCount = restartsCount;
        _coinsReward = Math.Max(0, coinsReward);
        _unlimMinutesReward = Math.Max(0, unlimMinutesReward);
        _rewardMultiplier = rewardMultiplier < 2 ? 1 : rewardMultiplier;
        _isMultiplierEnabled = isMultiplierEnabled;
        _isMultiplierRewardClaimed = false;
        _onContinue = onContinue;
        _dailySpecialMissionProgressBefore = dailySpecialMissionProgressBefore;
        _dailyCompletedTaskAnimationId = dailyCompletedTaskAnimationId;
        _levelRewards = levelRewards;

        if (_levelTitle != null)
            _levelTitle.Value = Format(PhrasmKey.win_wnd_level_title.Translate(), level);
        // The level type switches on at most one title; hard and super hard also light up their
        // own reward object.
        SetActive(_defaultTitleObject, levelType == MenuLevelState.Default);
        SetActive(_hardTitleObject, levelType == MenuLevelState.Hard);
        SetActive(_hardRewardObject, levelType == MenuLevelState.Hard);
        SetActive(_superHardTitleObject, levelType == MenuLevelState.SuperHard);
        SetActive(_superHardRewardObject, levelType == MenuLevelState.SuperHard);
        SetActive(_bonusTitleObject, levelType == MenuLevelState.Gold);
        // These two titles take their factors from remote config. The rewardMultiplier argument is
        // a separate number, used for the ad offer and its button text.
        if (_hardTitle != null)
            _hardTitle.Value = PhrasmKey.menu_progress_hard_title.Translate() +
                Format(" x{0}", RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.hard_level_reward_multiplier));
        if (_superhardTitle != null)
            _superhardTitle.Value = PhrasmKey.menu_progress_superhard_title.Translate() +
                Format(" x{0}", RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.superhard_level_reward_multiplier));

        SetupRewardViews();
        // One of the two roots is shown, never both: the plain continue or the multiplier offer.
        SetActive(_continueRoot, !_isMultiplierEnabled);
        SetActive(_multiplierRoot, _isMultiplierEnabled);
        if (_multiplierButton != null)
            _multiplierButton.Interactable = _isMultiplierEnabled;
        if (_multiplierButtonText != null)
            _multiplierButtonText.Value = Format(PhrasmKey.win_wnd_level_btn2.Translate(), _rewardMultiplier);
        SetActive(_rewardPanelRoot, true);
        HideFlyCoins();
        // A zero width and height keep the firework out of sight until OnShowed starts its loop.
        if (_fireworkRectTransform != null)
            _fireworkRectTransform.LocalScale = new Vector3(0f, 0f, 1f);
        AnalyticsManager.WinWindowShow(_level, _levelId, _restartsCount);
    }

    /// <summary>Shows the base rewards on the two widgets.</summary>
    public void SetupRewardViews() => ShowRewards(_coinsReward, _unlimMinutesReward);

    /// <summary>What the multiplier adds to a base reward: base x (multiplier - 1), or 0.</summary>
    public static int GetExtraRewardAmount(int baseAmount, int multiplier) =>
        baseAmount > 0 && multiplier > 1 ? baseAmount * (multiplier - 1) : 0;

    /// <summary>
    /// Both continue buttons share one handler. The listeners are added here and not in Initialize,
    /// so filling the window again does not stack them; OnDestroy removes the same three.
    /// </summary>
    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _continueButton?.OnClick.AddListener(OnContinueClicked);
        _continueButtonAlternative?.OnClick.AddListener(OnContinueClicked);
        _multiplierButton?.OnClick.AddListener(OnMultiplierClicked);
    }

    /// <summary>
    /// The coins panel is activated here and deactivated in OnHided, so the two calls must stay
    /// paired.
    /// </summary>
    public override void OnStartShow()
    {
        base.OnStartShow();
        _coinsPanel?.OnActivate();
        AudioManager.Play(AudioKeys.SoundClip.Win1);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.VIBRATE);
    }

    /// <summary>
    /// Taps go off first and come back through OnIntroEnded, so every way out of this method has to
    /// reach that callback or the buttons stay dead.
    /// </summary>
    public override void OnShowed()
    {
        base.OnShowed();
        SetInputGlobal(false);
        if (_fireworkRectTransform != null && _fireworkCanvasGroup != null)
        {
            // Stops the loop of an earlier showing before its handle is overwritten; otherwise two
            // loops could drive the same firework.
            _fireworkSequence?.Kill();
            _fireworkSequence = FireworkLoop.Start(_fireworkRectTransform, _fireworkCanvasGroup);
        }

        var manager = _windowsManager;
        // The interstitial is asked for when there is no manager or ShowRateUs returns false. Its
        // answer is ignored, so a failed ad moves the intro on just like a watched one.
        if (manager == null || !MetaWindows.ShowRateUs(manager, OnIntroEnded))
            AdSignals.ShowInterstitial(InterstitialPlacement, false, _ => OnIntroEnded());
    }

    /// <summary>
    /// Puts back what a flight may have left half done. A flight killed midway does not reach its
    /// closing callback, so the panel, the coins and the closing flag are restored here; a flag
    /// left set would block continue at the next showing.
    /// </summary>
    public override void OnHided()
    {
        base.OnHided();
        _fireworkSequence?.Kill(true);
        _fireworkSequence = null;
        _coinsFlySequence?.Kill();
        _coinsFlySequence = null;
        SetActive(RewardPanel, true);
        HideFlyCoins();
        _isClosingInProgress = false;
        _coinsPanel?.OnDeactivate();
    }

    protected override void OnDestroy()
    {
        _continueButton?.OnClick.RemoveListener(OnContinueClicked);
        _continueButtonAlternative?.OnClick.RemoveListener(OnContinueClicked);
        _multiplierButton?.OnClick.RemoveListener(OnMultiplierClicked);
        _fireworkSequence?.Kill();
        _coinsFlySequence?.Kill();
        base.OnDestroy();
    }

    /// <summary>Switches the window's taps on or off.</summary>
    public void SetInputGlobal(bool on)
    {
        // Without a raycaster this does nothing and the taps stay as they are.
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }

    /// <summary>
    /// Accepts null, so callers can pass optional scene objects unchecked.
    /// </summary>
    public static void SetActive(GameObject? target, bool active) => target?.SetActive(active);

    public static Vector3[] BuildFlyArcPath(Vector3 p0, Vector3 p2) => WinCoinFlight.BuildFlyArcPath(p0, p2);

    public static Vector3 EvaluateQuadraticBezier(Vector3 start, Vector3 control, Vector3 end, float t) =>
        WinCoinFlight.EvaluateQuadraticBezier(start, control, end, t);

    // The daily missions' window follows when a reward waits or the win moved the bonus mission; its close gives
    // this window its taps back.
    private void OnIntroEnded()
    {
        // A true result leaves the taps to the callback. With dailies off, no manager or a false
        // result, they come back at once below.
        if (AppData.IsDailyEnabled && _windowsManager is { } windows &&
            MetaWindows.OpenDailyMissionsAfterWin(windows, () => SetInputGlobal(true), _dailySpecialMissionProgressBefore,
                _dailyCompletedTaskAnimationId))
        {
            return;
        }
        SetInputGlobal(true);
    }

    /// <summary>
    /// Reached from both continue buttons and from OnMultiplierAnswer after a finished ad, so the
    /// "continue" action is also reported after a multiplied win.
    /// </summary>
    private void OnContinueClicked()
    {
        if (_isClosingInProgress)
            return;
        AnalyticsManager.WinWindowAction(_level, _levelId, "continue", _restartsCount);
        if (!TryPlayCoinsFlight())
            CompleteContinue();
    }

    private void CompleteContinue()
    {
        _coinCurrencyManager?.UpdateVisible();
        // The field is cleared before the call, so a callback that leads back here finds null and
        // is not run twice. The window closes after the callback returns.
        var onContinue = _onContinue;
        _onContinue = null;
        onContinue?.Invoke();
        Close();
    }

    /// <summary>
    /// Also serves as the oops window's try again, so a retry passes the same guards and reports
    /// the action again. Taps stay off until OnMultiplierAnswer arrives.
    /// </summary>
    private void OnMultiplierClicked()
    {
        if (!_isMultiplierEnabled || _isMultiplierRewardClaimed)
            return;
        SetInputGlobal(false);
        AnalyticsManager.WinWindowAction(_level, _levelId, "multiply_win", _restartsCount);
        AdSignals.ShowRewardedOrInter(MultiplierPlacement, OnMultiplierAnswer);
    }

    private void OnMultiplierAnswer(RewardResult result)
    {
        SetInputGlobal(true);
        switch (result)
        {
            case RewardResult.Finished:
                // The extra is worked out from the base amounts, which stay unchanged. With 50
                // coins and a multiplier of 3, 100 are added here and the widget shows 150.
                GrantExtra();
                ShowRewards(_coinsReward * _rewardMultiplier, _unlimMinutesReward * _rewardMultiplier);
                _isMultiplierRewardClaimed = true;
                if (_multiplierButton != null)
                    _multiplierButton.Interactable = false;
                // The taps were switched on above, and the claimed flag is already set, so the
                // window goes straight on to the flight or the close.
                OnContinueClicked();
                return;
            case RewardResult.Canceled:
                // Nothing is claimed, so the offer stays open and the player can tap it again.
                AnalyticsManager.WinWindowAction(_level, _levelId, "multiplier_cancel", _restartsCount);
                return;
            default:
                AnalyticsManager.WinWindowAction(_level, _levelId, "multiplier_fail", _restartsCount);
                // Try again repeats the whole request; closing the oops window instead runs an
                // empty action, leaving this window as it was.
                _windowsManager?.Open<OopsWindow>(null).Initialize(OopsReason(result), OnMultiplierClicked, static () => { });
                return;
        }
    }

    /// <summary>The oops window's reason for a failed rewarded answer.</summary>
    public static string OopsReason(RewardResult result) => result switch
    {
        RewardResult.DisabledVideo => "disabled_video",
        RewardResult.NotReady or RewardResult.NoRewardNoInter => "no_ad",
        RewardResult.NoInternet => "no_internet",
        _ => "unknown",
    };

    /// <summary>
    /// Coins and minutes are handled apart: a part whose base is 0 is neither granted nor reported,
    /// and a multiplier of 1 skips both.
    /// </summary>
    private void GrantExtra()
    {
        var extraCoins = GetExtraRewardAmount(_coinsReward, _rewardMultiplier);
        if (extraCoins > 0)
        {
            _coinCurrencyManager?.Add(extraCoins, false);
            AnalyticsManager.SsValueGet(_level, "win_screen", new DefaultSource("coins", "coins_win_mult", "unit", extraCoins));
        }

        var extraMinutes = GetExtraRewardAmount(_unlimMinutesReward, _rewardMultiplier);
        if (extraMinutes > 0)
        {
            _livesController?.ActivateUnlimited(extraMinutes);
            AnalyticsManager.SsValueGet(_level, "win_screen", new DefaultSource("lives", "lives_unlim_win_mult", "unit", extraMinutes));
        }
    }

    /// <summary>
    /// An amount of 0 switches its widget off without filling it. It serves both the base amounts
    /// and the multiplied ones after an ad.
    /// </summary>
    private void ShowRewards(int coins, int minutes)
    {
        if (_coinsRewardView != null)
        {
            if (coins > 0)
            {
                _coinsRewardView.SetState(true);
                _coinsRewardView.Initialize(CurrencyType.Gems, coins);
            }
            else
            {
                _coinsRewardView.SetState(false);
            }
        }

        if (_unlimRewardView != null)
        {
            if (minutes > 0)
            {
                _unlimRewardView.SetState(true);
                _unlimRewardView.Initialize(CurrencyType.Unlim, minutes);
            }
            else
            {
                _unlimRewardView.SetState(false);
            }
        }
    }

    /// <summary>
    /// Falls back to the parent of the coins widget, and may be null when neither is set; SetActive
    /// tolerates that.
    /// </summary>
    private GameObject? RewardPanel => _rewardPanelRoot ?? _coinsRewardView?.Transform.Parent?.GameObject;

    /// <summary>
    /// False means nothing was changed and the caller must complete the continue itself; true means
    /// the sequence will do it. A win of minutes alone has no coins to fly and takes the first
    /// route.
    /// </summary>
    private bool TryPlayCoinsFlight()
    {
        if (_coinsReward <= 0 || _coinsFlyTarget == null || _flyCoins.Count == 0)
            return false;
        var start = _coinsFlyStart ?? (RectTransform?)_coinsRewardView?.Transform;
        if (start == null)
            return false;
        // Set before the flight is built, together with the tap lock, so no other continue can
        // slip in while the coins are in the air.
        _isClosingInProgress = true;
        SetInputGlobal(false);
        _coinsFlySequence?.Kill();
        HideFlyCoins();
        _coinsFlySequence = BuildFlight(start.Position, _coinsFlyTarget.Position);
        return true;
    }

    /// <summary>
    /// Lays out the whole close on one timeline. With 5 coins the scatter ends at 0.18 s, launches
    /// run from 0.2 to 0.44 s, the last coin lands at 0.76 s, and after a pause of 0.6 s the
    /// continue completes at 1.36 s.
    /// </summary>
    private Sequence BuildFlight(Vector3 start, Vector3 target)
    {
        var random = Tweens.Manager.Random;
        var count = _flyCoins.Count;
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.InsertCallback(0f, () =>
        {
            foreach (var coin in _flyCoins)
            {
                coin.Position = start;
                coin.LocalScale = new Vector3(_flyCoinScale);
                coin.GameObject.SetActive(true);
            }

            // Hidden in the same step that shows the coins, so they seem to burst out of the
            // panel.
            SetActive(RewardPanel, false);
        });
        // Declared outside the loop and shared by all coins, so the first to land plays the sound
        // and the rest stay silent.
        var landed = false;
        for (var i = 0; i < count; i++)
        {
            var coin = _flyCoins[i];
            // Coin 2 of 4 has its slot at 180 degrees, so it scatters somewhere between 162 and
            // 198.
            var angle = WinCoinFlight.ScatterAngle(i, count, (float)(random.NextDouble() * 2.0 - 1.0) * WinCoinFlight.JitterDegrees);
            var radius = _scatterRadiusMin + (float)random.NextDouble() * (_scatterRadiusMax - _scatterRadiusMin);
            var scattered = WinCoinFlight.ScatterPoint(start, angle, radius);
            sequence.Insert(0f, coin.TweenMove(scattered, WinCoinFlight.ScatterSeconds).SetEase(Ease.OutQuad));
            // The path begins at the scattered point and not at the start, so the coin flies on
            // from where its first move left it.
            var path = WinCoinFlight.BuildFlyArcPath(scattered, target);
            var progress = 0f;
            sequence.Insert(WinCoinFlight.LaunchTime(i), Tweens.To(() => progress, t =>
            {
                progress = t;
                coin.Position = WinCoinFlight.AlongPath(scattered, path, t);
            }, 1f, WinCoinFlight.FlySeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                coin.GameObject.SetActive(false);
                if (landed)
                    return;
                landed = true;
                AudioManager.Play(AudioKeys.SoundClip.Gem);
            }));
        }

        // The coin counter is refreshed as the last coin arrives, before the pause, so the new
        // total can be seen while the window is still open.
        sequence.InsertCallback(WinCoinFlight.LastLanding(count), () =>
        {
            HideFlyCoins();
            _coinCurrencyManager?.UpdateVisible();
        });
        sequence.AppendInterval(WinCoinFlight.TrailingPause);
        // CompleteContinue comes last because it closes the window; the flag, coins and panel are
        // put right before that.
        sequence.AppendCallback(() =>
        {
            _isClosingInProgress = false;
            HideFlyCoins();
            SetActive(RewardPanel, true);
            CompleteContinue();
        });
        return sequence;
    }

    /// <summary>
    /// Restores the scale as well as hiding, so each coin is ready for the next flight.
    /// </summary>
    private void HideFlyCoins()
    {
        foreach (var coin in _flyCoins)
        {
            coin.LocalScale = new Vector3(_flyCoinScale);
            coin.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Invariant culture keeps the digits the same on every device. A translated text without {0}
    /// comes back without the number.
    /// </summary>
    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
