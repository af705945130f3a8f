using System.Collections;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.Core.Lives;
using Talvorn.Logging;
using Talvorn.Windows;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Client.Arena;

/// <summary>
/// The tournament's leaderboard: every visible participant in a recycled list with the player's row pinned at the
/// bottom while it is below sight, the time left, the multiplier steps, the rules and the play button. Without a
/// connection it shows the offline notice instead of the list; play still starts the next level while the
/// tournament is active. It listens to the arena from the start of its show to the end of its hide.
/// </summary>
public sealed class ArenaLeaderboardWindow : BaseWindowAnimatedAlpha
{
    public LeaderboardScrollLibrary? _dynamicLibrary;
    public Button? _tutorialButton;
    public Button? _playButton;
    public Button? _closeBtn;
    public GameObject? _normalStateRoot;
    public GameObject? _noInternetStateRoot;
    public ArenaCountdownView? _timerView;
    public ArenaMultipluierView? _multiplierView;
    public GameObject? _stickyUserRoot;
    public LeaderboardPlayerView? _stickyUserView;

    private readonly Vector3[] _rowCorners = new Vector3[4];
    private readonly Vector3[] _stickyCorners = new Vector3[4];
    private readonly Action _refresh;
    private readonly Action _onChallengeEnd;
    private readonly Action<Vector2> _onScroll;
    private readonly Action<LeaderboardPlayerView.PlayerInfo, int> _onRowClick;

    private ArenaManager? _arenaManager;
    private LivesController? _livesController;
    private AppData? _appData;
    private Action? _onPlayClick;
    private Action? _onCloseClick;
    private bool _isSubscribed;
    private bool _isScrollSubscribed;
    private int _refreshRequestVersion;
    private int _userIndex = -1;
    private LeaderboardPlayerView.PlayerInfo? _userInfo;

    public ArenaLeaderboardWindow()
    {
        _refresh = RefreshView;
        _onChallengeEnd = OnChallengeEnd;
        _onScroll = _ => UpdateStickyUser();
        _onRowClick = OnRowClick;
    }

    /// <summary>The player's row index in the list; -1 when the list holds none.</summary>
    public int UserIndex => _userIndex;

    public LeaderboardPlayerView.PlayerInfo? UserInfo => _userInfo;

    /// <summary>The play callback given to <see cref="Initialize"/>: kept, never run (play starts the next level itself).</summary>
    public Action? PlayCallback => _onPlayClick;

    /// <summary>How often the list was moved back to its top after a refresh.</summary>
    internal int MovesToTop { get; private set; }

    internal bool StickyShown => (_stickyUserRoot ?? _stickyUserView?.GameObject) is { ActiveSelf: true };

    /// <summary>Loads the level at a list index in place of the app data store; tests make a load fail with it.</summary>
    internal Func<int, Task<LevelInfo?>>? LoadLevelOverride { get; set; }

    [Inject]
    public void Construct(ArenaManager arenaManager, LivesController livesController, AppData appData)
    {
        _arenaManager = arenaManager;
        _livesController = livesController;
        _appData = appData;
    }

    public void Initialize(Action? onPlay, Action? onClose)
    {
        _onPlayClick = onPlay;
        _onCloseClick = onClose;
        if (_arenaManager != null)
            AnalyticsManager.ArenaProgressPopupShow(_arenaManager.GetCurrentMultiplier(), _arenaManager.GetCurrentPlace());
        RefreshView();
        RefreshWhenTournamentStarts();
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _tutorialButton?.OnClick.AddListener(OnRulesClick);
        _playButton?.OnClick.AddListener(OnPlayClick);
        _closeBtn?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public void RefreshView()
    {
        var arena = _arenaManager;
        if (arena == null)
            return;
        var online = arena.HasInternetConnection;
        _normalStateRoot?.SetActive(online);
        _noInternetStateRoot?.SetActive(!online);
        SetPlayInteractable(arena);
        if (!online)
        {
            _timerView?.SetEndTime(null);
            ShowMultiplier(arena);
            SetStickyShown(false);
            return;
        }

        var board = arena.GetLeaderboard();
        var rows = new List<LeaderboardPlayerView.PlayerInfo>(board.Count);
        _userIndex = -1;
        _userInfo = null;
        foreach (var entry in board)
        {
            var info = new LeaderboardPlayerView.PlayerInfo(entry.Place, entry.Place, entry.Name, entry.Score, entry.IsCurrentUser);
            if (entry.IsCurrentUser && _userIndex < 0)
            {
                _userIndex = rows.Count;
                _userInfo = info;
            }
            rows.Add(info);
        }

        _timerView?.SetEndTime(arena.CurrentEventEndTime);
        ShowMultiplier(arena);
        SetPlayInteractable(arena);
        SetStickyShown(false);
        _dynamicLibrary?.Initialize(rows, _onRowClick);
        MoveToTopWhenReady();
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        if (!_isSubscribed && _arenaManager != null)
        {
            _arenaManager.OnChanged += _refresh;
            _arenaManager.OnChallengeEnd += _onChallengeEnd;
            _isSubscribed = true;
        }
        if (!_isScrollSubscribed && _dynamicLibrary?.ScrollRect is { } scroll)
        {
            scroll.OnValueChanged.AddListener(_onScroll);
            _isScrollSubscribed = true;
        }
        _timerView?.Activate();
        RefreshView();
        RefreshWhenTournamentStarts();
    }

    public override void OnHided()
    {
        base.OnHided();
        Unsubscribe();
        _timerView?.Deactivate();
        SetStickyShown(false);
    }

    /// <summary>The close button and the back key: back to the caller, or to the menu when none was given.</summary>
    public override void OnCloseButtonClicked()
    {
        SendAction("close");
        if (_onCloseClick is { } onClose)
        {
            Close(onClose);
            return;
        }
        _windowsManager?.Open<MenuWindow>(null).Initialize(false, false, false);
        Close();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        _tutorialButton?.OnClick.RemoveListener(OnRulesClick);
        _playButton?.OnClick.RemoveListener(OnPlayClick);
        _closeBtn?.OnClick.RemoveListener(OnCloseButtonClicked);
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (_isSubscribed && _arenaManager != null)
        {
            _arenaManager.OnChanged -= _refresh;
            _arenaManager.OnChallengeEnd -= _onChallengeEnd;
        }
        _isSubscribed = false;
        if (_isScrollSubscribed && _dynamicLibrary?.ScrollRect is { } scroll)
            scroll.OnValueChanged.RemoveListener(_onScroll);
        _isScrollSubscribed = false;
    }

    private void OnChallengeEnd()
    {
        RefreshView();
        RefreshWhenTournamentStarts();
    }

    private void SetPlayInteractable(ArenaManager arena)
    {
        if (_playButton != null)
            _playButton.Interactable = arena.State == ArenaState.Active;
    }

    private void ShowMultiplier(ArenaManager arena)
    {
        if (_multiplierView == null)
            return;
        _multiplierView.Initialize(true);
        _multiplierView.UpdateView(arena.GetCurrentMultiplierIndex());
    }

    private void MoveToTopWhenReady()
    {
        if (_dynamicLibrary == null)
            return;
        var version = ++_refreshRequestVersion;
        RoutineRunner.StartRoutineStatic(CoMoveToTop(version));
    }

    private IEnumerator CoMoveToTop(int version)
    {
        // At least one frame, so refreshes in one frame move the list once even when it lays out at once.
        yield return null;
        while (IsAlive(this) && _dynamicLibrary is { Inited: false })
            yield return null;
        if (!IsAlive(this) || version != _refreshRequestVersion || _dynamicLibrary == null)
            yield break;
        MovesToTop++;
        _dynamicLibrary.MoveToTop();
        _stickyUserView?.SetSize(_dynamicLibrary.CellSize);
        UpdateStickyUser();
    }

    // Bots join once the planner's job is merged: one more refresh shows them.
    private void RefreshWhenTournamentStarts()
    {
        if (_arenaManager is { IsTournamentStarting: true } arena)
            RefreshAfter(arena.WaitForTournamentStartAsync()).Forget();
    }

    private async Task RefreshAfter(Task start)
    {
        try
        {
            await start;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The manager has logged and reported the failed plan; the list shows what there is.
        }
        if (IsAlive(this))
            RefreshView();
    }

    /// <summary>The pinned row shows while the player's real row is below the visible part of the list.</summary>
    private void UpdateStickyUser()
    {
        var library = _dynamicLibrary;
        if (_noInternetStateRoot is { ActiveSelf: true } || _userInfo == null || _userIndex < 0 || library is not { Inited: true })
        {
            SetStickyShown(false);
            return;
        }

        bool show;
        if (library.GetView(_userIndex) is { } row && row.GameObject.ActiveSelf && _stickyUserView != null)
            show = CentreY((RectTransform)row.Transform, _rowCorners) <= CentreY((RectTransform)_stickyUserView.Transform, _stickyCorners);
        else
            show = library.IsIndexBelowViewport(_userIndex);
        SetStickyShown(show);
        if (show)
            _stickyUserView?.Init(_userInfo, _userIndex, null);
    }

    private static float CentreY(RectTransform rt, Vector3[] corners)
    {
        rt.GetWorldCorners(corners);
        return (corners[0].Y + corners[1].Y + corners[2].Y + corners[3].Y) / 4f;
    }

    private void SetStickyShown(bool shown)
    {
        var target = _stickyUserRoot ?? _stickyUserView?.GameObject;
        if (target != null && target.ActiveSelf != shown)
            target.SetActive(shown);
    }

    private static void OnRowClick(LeaderboardPlayerView.PlayerInfo info, int index)
    {
        if (DDebug.IsDebugEnabled)
            DDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[TEST] OnClick: {0}, index = {1}", info.Key, index));
    }

    private void OnRulesClick()
    {
        SendAction("info");
        _windowsManager?.Open<TutorialArenaWindow>(null).Initialize(TutorialArenaWindow.FromLeaderboard);
    }

    private void OnPlayClick()
    {
        SendAction("continue");
        StartLevel().Forget();
    }

    private void SendAction(string action)
    {
        if (_arenaManager != null)
            AnalyticsManager.ArenaProgressPopupAction(_arenaManager.GetCurrentMultiplier(), _arenaManager.GetCurrentPlace(), action);
    }

    /// <summary>The next level: the out-of-lives window without a life, the failure pop-up without a level.</summary>
    private async Task StartLevel()
    {
        if (_livesController != null && _livesController.IsTimeToShowNotEnough(1))
        {
            _windowsManager?.Open<NotEnoughLivesWindow>(null).Initialize(() => StartLevel().Forget(), null);
            return;
        }

        SetInput(false);
        var givenToOops = false;
        try
        {
            long levelId = 0;
            LevelInfo? level;
            try
            {
                var index = LevelsIndexesLogic.GetCurrentLevelIndex();
                levelId = AppData.LevelsDataProvider?.GetLevelId(index) ?? 0;
                var load = LoadLevelOverride?.Invoke(index) ?? _appData?.LoadLocalLevel(index);
                level = load == null ? null : await load;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A level that cannot be read is no level: the player gets the retry instead of a dead window.
                EngineLog.Error("[ArenaLeaderboardWindow] The level did not load: " + e);
                level = null;
            }

            if (level != null)
            {
                SetInput(true);
                Game.StartGame(levelId, "newgame", level);
                return;
            }

            if (_windowsManager is not { } windows)
                return;
            windows.Open<OopsWindow>(null).Initialize("no_levels", () => StartLevel().Forget(), () => SetInput(true));
            givenToOops = true;
            AppData.LevelsDataProvider?.PreloadLevelData(levelId);
        }
        finally
        {
            if (!givenToOops && IsAlive(this))
                SetInput(true);
        }
    }

    private void SetInput(bool on)
    {
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }

    internal bool TakesInput => _canvasRaycaster is { Enabled: true };
}
