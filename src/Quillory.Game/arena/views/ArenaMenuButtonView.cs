/*
 * Maps the arena manager's state onto the menu button's parts and decides whether the countdown
 * needs to tick. Construct has to supply the manager before Activate, which subscribes to
 * OnChanged only when there is one. From then on a change event runs RefreshView, which sets the
 * parts and switches the one-second timer on or off, while a tick runs the much smaller
 * RefreshTimer. Deactivate drops both subscriptions, and OnDestroy goes through it, so neither
 * event keeps a destroyed view.
 */
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Localizations;
using Talvorn.Timing;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The arena's button on the menu: hidden, a locked teaser naming the unlock level, the open tournament with its
/// streak badge and time left, or a finished week counting down to the next one. A press opens the leaderboard over
/// the menu's place. It listens to the arena while the menu shows.
/// </summary>
public sealed class ArenaMenuButtonView : Behaviour, IArenaMenuButton, IAutoInjectable
{
    public Graphic? _icon;

    // The icon is a shape; its two pictures are its colours.
    public Color _inactiveSprite;
    public Color _activeSprite;
    public GameObject? _timerRoot;
    public Text? _timerText;
    public GameObject? _unlockLevelRoot;
    public Text? _unlockLevelText;
    public GameObject? _multiplierRoot;
    public Text? _multiplierText;
    public Button? _button;

    /// <summary>
    /// Held in fields so that subscribing and unsubscribing reuse one delegate instead of
    /// allocating a new one each time.
    /// </summary>
    private readonly Action _refreshView;
    private readonly Action _refreshTimer;
    /// <summary>
    /// Must not be readonly: the struct caches its last text in Get, and a readonly field would run
    /// Get on a copy and lose the cache.
    /// </summary>
    private ArenaTimeText _timeText;
    private ArenaManager? _arenaManager;
    private WindowsManager? _windowsManager;
    private bool _isActivated;
    private bool _isSubscribed;
    private bool _isTimerSubscribed;

    public ArenaMenuButtonView()
    {
        _refreshView = RefreshView;
        _refreshTimer = RefreshTimer;
    }

    public bool IsActivated => _isActivated;

    internal bool IsTimerSubscribed => _isTimerSubscribed;

    [Inject]
    public void Construct(ArenaManager arenaManager, WindowsManager windowsManager)
    {
        _arenaManager = arenaManager;
        _windowsManager = windowsManager;
    }

    /// <summary>
    /// May be called again while active: the flag stops a second subscription, and the view is
    /// still refreshed.
    /// </summary>
    public void Activate()
    {
        _isActivated = true;
        if (!_isSubscribed && _arenaManager != null)
        {
            _arenaManager.OnChanged += _refreshView;
            _isSubscribed = true;
        }
        RefreshView();
    }

    public void Deactivate()
    {
        _isActivated = false;
        if (_isSubscribed && _arenaManager != null)
            _arenaManager.OnChanged -= _refreshView;
        _isSubscribed = false;
        SetTimerSubscribed(false);
    }

    public void RefreshView()
    {
        var arena = _arenaManager;
        if (arena == null)
            return;
        var state = arena.State;
        // When hidden, the whole object goes off, so the parts below keep their old values until a
        // visible state sets them.
        GameObject.SetActive(state != ArenaState.Hidden);
        if (state == ArenaState.Hidden)
        {
            SetTimerSubscribed(false);
            return;
        }

        var open = state is ArenaState.Available or ArenaState.Active;
        if (_button != null)
            _button.Interactable = open;
        if (_icon != null)
            _icon.Color = open ? _activeSprite : _inactiveSprite;

        var teaser = state == ArenaState.Teaser;
        _unlockLevelRoot?.SetActive(teaser);
        if (teaser && _unlockLevelText != null)
            _unlockLevelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, PhrasmKey.arena_menu_btn_view_lvl_title.Translate(), arena.UnlockLevel);

        // The manager is asked for a multiplier only while the tournament is open. The badge needs
        // more than 1, so x1 shows none.
        var multiplier = open ? arena.GetCurrentMultiplier() : 1;
        _multiplierRoot?.SetActive(open && multiplier > 1);
        if (open && multiplier > 1 && _multiplierText != null)
            _multiplierText.Value = "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var hasEnd = !teaser && arena.CurrentEventEndTime.HasValue;
        _timerRoot?.SetActive(hasEnd);
        // RefreshView is public and can run while the menu is closed; the activation check keeps
        // the timer off then.
        SetTimerSubscribed(hasEnd && _isActivated);
        // Fills the text now, as the first tick may be up to a second away.
        if (hasEnd)
            RefreshTimer();
    }

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnClick);
        Deactivate();
    }

    private void OnClick()
    {
        var windows = _windowsManager;
        if (windows == null)
            return;
        windows.Open<ArenaLeaderboardWindow>(null).Initialize(null, null);
        windows.Close<MenuWindow>();
    }

    private void RefreshTimer()
    {
        if (_timerText == null || _arenaManager?.CurrentEventEndTime is not { } end)
            return;
        // An end that has already passed gives a negative span, which ArenaTimeText shows as zero.
        _timerText.Value = _timeText.Get(end - DeviceClock.LocalNow);
    }

    private void SetTimerSubscribed(bool on)
    {
        // Makes repeated calls harmless, so many refreshes still leave a single handler on the
        // timer.
        if (on == _isTimerSubscribed)
            return;
        if (on)
            MainTimer.EverySecondTime += _refreshTimer;
        else
            MainTimer.EverySecondTime -= _refreshTimer;
        _isTimerSubscribed = on;
    }
}
