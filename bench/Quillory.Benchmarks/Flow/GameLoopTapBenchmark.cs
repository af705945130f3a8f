/*
 * Setup builds the services, the windows manager and the state machine once, and Enter puts a
 * fresh attempt at the same level on screen before each iteration. Enter also stores the active
 * GameLoopState in _loop, which Tap then calls directly, without going through input handling. The
 * level from FiveBySix and the tap sequence in Order belong together: a change to the cells or
 * their groups has to be matched in the order and in Taps.
 */
using BenchmarkDotNet.Attributes;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.Windows;
using Com.Talvorn.Quillory;
using Core;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using Talvorn.Session;
using Talvorn.Windows;
using CardRecord = Core.Data.Card;
using CellRecord = Core.Data.Cell;
using LevelRecord = Core.Data.LevelInfo;

namespace Quillory.Benchmarks.Flow;

/// <summary>
/// One tap through the game loop on the headless host with a 5 x 6 level on the real level screen: the model's move
/// and events, the start of the card's flight and the attempt record's write. Each invocation taps the eight free
/// cards of the bottom row (two groups of four), then the level is entered afresh outside the measurement.
/// Goal: under 1 ms a tap, with debug logging off (no log line is built).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameLoopTapBenchmark
{
    /// <summary>
    /// Must equal the length of Order, because BenchmarkDotNet divides the time of an invocation by
    /// it. It is a constant since an attribute argument cannot read the array's length.
    /// </summary>
    private const int Taps = 8;

    // The bottom row, then the two cards behind its first cells, which the first taps made free.
    private static readonly Position[] Order =
        [new(0, 0), new(0, 1), new(0, 2), new(0, 3), new(0, 4), new(0, 5), new(1, 0), new(1, 1)];

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private LifetimeScope _scope = null!;
    private StateMachine _machine = null!;
    private WindowsManager _windows = null!;
    private LevelData _level = null!;
    /// <summary>
    /// Belongs to the latest Enter; a state kept from an earlier entry would be one the machine has
    /// already left.
    /// </summary>
    private GameLoopState _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        SessionManager.SessionNumber = 2;
        DM.Initialize();
        FirebaseManager.Initialize();
        RunUntil(() => FirebaseManager.IsInitialized);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        var appData = new AppData();
        appData.Initialize();
        AppData.CurrentLevel.Set(10, true);
        // Marks the tutorials and the mistake prompt as already shown, so that they do not step in
        // while the level is played. The setters are wrapped in lambdas because properties cannot
        // be passed by reference.
        foreach (var flag in new Action<bool>[]
        {
            v => AppData.MistakesTutorialShown = v, v => AppData.GeneratorBlockTutorialShown = v,
            v => AppData.CardStackBlockTutorialShown = v, v => AppData.KeysLocksBlockTutorialShown = v,
            v => AppData.HiddenCardsBlockTutorialShown = v, v => AppData.MistakePromptShown = v,
        })
        {
            flag(true);
        }

        // Created before the scope, which registers this instance. The configuration lists only
        // the game window, the one Enter opens.
        _windows = WindowsManagerTemplate.Create().Instantiate();
        _windows.SetWindowsConfig(new WindowsConfig([GameWindowTemplate.Create()]));
        // Remembered here and written back once AppData has been resolved, so a null index is
        // still null afterwards even though the container was handed an empty StreamingConfig in
        // its place.
        var index = appData.EmbeddedIndex;
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance(index ?? new StreamingConfig());
            builder.RegisterSingleton<InstantiateManager>();
            builder.RegisterInstance(_windows);
            builder.Register(_ => appData);
            builder.RegisterSingleton<CoinCurrencyManager>();
            builder.RegisterSingleton<LivesCurrencyManager>();
            builder.RegisterSingleton<LivesDataModel>();
            builder.RegisterSingleton<LivesController>();
            builder.RegisterInstance(new Client.FileManager.ScriptablePaths());
            builder.Register<ArenaDataModel>();
            builder.Register<ArenaTournamentPlanner>();
            builder.RegisterSingleton<ArenaManager>();
        }, "App");
        _scope.Resolve<AppData>();
        appData.EmbeddedIndex = index;
        _scope.Resolve<LivesController>().Initialize();
        _machine = new StateMachine();
        _machine.Initalize();
        _level = FiveBySix();
        Enter();
    }

    /// <summary>
    /// As an iteration set-up it limits BenchmarkDotNet to one invocation per iteration, so Tap
    /// never meets a board whose cards are already gone.
    /// </summary>
    [IterationSetup]
    public void Enter()
    {
        // The previous attempt is left before its progress is replaced. The progress objects are
        // new each time, but _level is shared by all entries, so code that altered it would carry
        // the change into the next iteration.
        _machine.Enter<DisposeState>();
        _machine.Progress = new ProgressInfo
        {
            Level = new Com.Talvorn.Quillory.LevelInfo { Meta = new LevelMeta { Id = 1001 }, Data = _level },
            Meta = new ProgressMeta(),
            Data = new Com.Talvorn.Quillory.ProgressData(),
        };
        // The game loop is entered from the callback because its arguments need the opened window.
        _windows.Open<GameWindow>(window =>
            _machine.Enter<GameLoopState, GameLoopArgs>(new GameLoopArgs(window, _level, 0, 1001, "bench", false, false)));
        // Two seconds of game time let the window open and the entry settle before anything is
        // measured. The callback must have run by the end of them, or the cast below fails.
        for (var i = 0; i < 120; i++)
            _engine.RunFrame(1f / 60f);
        _loop = (GameLoopState)_machine.ActiveState!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _bench.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Taps)]
    public void Tap()
    {
        // No frame runs between the taps, so the start of each flight is measured but not its
        // animation. Cards arrive group by group, four of group 0 and then four of group 1, in
        // line with the hand size of 4.
        foreach (var cell in Order)
            _loop.OnTryMoveCard(cell);
    }

    private void RunUntil(Func<bool> condition)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is in real time, so a service that never becomes ready ends the run with
            // an error instead of hanging it.
            if (started.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("The set-up did not finish within 20 s.");
            _engine.RunFrame(1f / 60f);
        }
    }

    // The first eight cells (row 0 and the start of row 1) hold groups 0 and 1; the rest hold five other groups.
    private static LevelData FiveBySix()
    {
        var cells = new List<CellRecord>();
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                // Numbers the cells 0 to 29 row by row, with x as the row. Cell (0, 5) is n = 5,
                // so group 1 with card id 1; cell (1, 2) is n = 8, the first filler card, in group
                // 2.
                var n = (x * 6) + y;
                var group = n < 8 ? n / 4 : 2 + ((n - 8) % 5);
                cells.Add(new CellRecord
                {
                    Pos = new Core.Data.VectorInt2(x, y),
                    Type = 1,
                    Cards = [new CardRecord { GroupId = group, Id = n % 4 }],
                });
            }
        }

        // Converted to the protobuf form once in Setup, which keeps the conversion out of each
        // entry.
        return new LevelRecord
        {
            Field = new Core.Data.VectorInt2(5, 6),
            Cells = cells,
            Hand = new Core.Data.Hand { Size = 4, Blocked = 0 },
            Difficulty = 1,
        }.ToProto();
    }
}
