using System.Numerics;
using BenchmarkDotNet.Attributes;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Client.RemoteConfig;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager;
using Talvorn.DependencyInjection;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Quillory.Benchmarks.Arena;

/// <summary>
/// The leaderboard window built from its template over a planned tournament of 100 participants, all visible, the
/// player mid-table, headless and drawn for a renderer that keeps nothing: one frame while the list is flung up and
/// down (rows re-bound, the pinned row tested), and one refresh (a fresh leaderboard, the list rebuilt) with the
/// frame that moves it to its top. Goals: the frame under 0.5 ms with 0 bytes, the refresh under 1 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaLeaderboardBenchmark
{
    private const float Speed = 6000f;

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private LifetimeScope _scope = null!;
    private LivesController _lives = null!;
    private ArenaManager _manager = null!;
    private ArenaLeaderboardWindow _window = null!;
    private ScrollRect _scroll = null!;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        DM.Initialize();
        FirebaseManager.Initialize();
        RunUntil(() => FirebaseManager.IsInitialized);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        var appData = new AppData();
        appData.Initialize();
        AppData.CurrentLevel.Set(25, true);
        _lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        _lives.Initialize();
        var model = new ArenaDataModel(new ScriptablePaths());
        _manager = new ArenaManager(model, new ArenaTournamentPlanner(), new CoinCurrencyManager(), _lives);
        _scope = LifetimeScope.CreateRoot(builder => builder.RegisterSingleton<InstantiateManager>(), "App");

        var now = DeviceClock.LocalNow;
        var seasonStart = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var tournament = ArenaTournamentPlanner.Build(new ArenaTournamentPlannerInput
        {
            SeasonStart = seasonStart,
            SeasonEnd = seasonStart.AddDays(7),
            StartedAt = seasonStart,
            TargetScore = 750,
            GroupPlayersCount = 100,
            StarsPerTheme = 1,
            Seed = 7,
            Zone = DeviceClock.Zone,
        });
        foreach (var participant in tournament.Participants)
            participant.VisibleFromBinary = tournament.SeasonStartBinary;
        model.CurrentTournament = tournament;
        _manager.RefreshState();
        var board = _manager.GetLeaderboard();
        _manager.SetUserStars(board[board.Count / 2].Score);

        _window = ArenaLeaderboardWindowTemplate.Create().Instantiate();
        _window.Construct(_manager, _lives, appData);
        _window.OnStartShow();
        _window.ShowFast();
        _window.Initialize(null, null);
        for (var i = 0; i < 60; i++)
            _engine.RunFrame(1f / 60f);
        _scroll = _window._dynamicLibrary!.ScrollRect!;
        Console.WriteLine("// leaderboard rows: " + _window._dynamicLibrary.Infos!.Count);
        for (var i = 0; i < 300; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _manager.Dispose();
        _lives.Dispose();
        _bench.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        // Down from the top, back up from the foot (a negative speed moves towards the first row).
        var position = _scroll.VerticalNormalizedPosition;
        if (position <= 0.05f)
            _direction = -1f;
        else if (position >= 0.95f)
            _direction = 1f;
        _scroll.Velocity = new Vector2(0f, Speed * _direction);
        _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Refresh()
    {
        _window.RefreshView();
        _engine.RunFrame(1f / 60f);
    }

    private void RunUntil(Func<bool> condition)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("The set-up did not finish within 20 s.");
            _engine.RunFrame(1f / 60f);
        }
    }
}
