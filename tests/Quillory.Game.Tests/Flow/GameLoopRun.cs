using System.Numerics;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Game.Tests.Game;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.Windows;
using LevelFlow = Client.Game;
using LevelRecord = Core.Data.LevelInfo;
using CellRecord = Core.Data.Cell;
using CardRecord = Core.Data.Card;
using BlockRecord = Core.Data.Block;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The real game loop on the headless host: the shipped catalogue and app data, remote values of the test, a
/// recording analytics service, the app scope's managers, the windows manager with the real game window and the
/// explanation window, and a loop whose later flows (losing, the win) only note that they were asked for.
/// </summary>
internal sealed class GameLoopRun : IDisposable
{
    private readonly LifetimeScope _scope;

    public GameLoopRun(string? remote = null, string? dataPath = null, int levelsCompleted = 10, bool tutorialFlagsShown = true)
    {
        Flow = new FlowRun(remote, dataPath, packagePath: AppContext.BaseDirectory);
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        Analytics = RecordingAdapter.Start();

        Data = Flow.StartAppData();
        Flow.RunUntil(() => AppData.LevelsDataProvider?.LevelsList != null);
        Flow.Run(Data.InitializeAnalyticsLevelProgressCache());
        AppData.CurrentLevel.Set(levelsCompleted, true);
        if (tutorialFlagsShown)
            MarkExplanationsShown();

        Fonts.Default = UiFixture.ShippedFont;
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        Manager = WindowsManagerTemplate.Create().Instantiate();
        Manager.SetWindowsConfig(new WindowsConfig([GameWindowTemplate.Create(), PreGameTutorialWindowTemplate.Create()]));
        var index = Data.EmbeddedIndex;
        _scope = AppScopeBuilder.Empty()
            .Instance(index ?? new StreamingConfig())
            .Singleton<InstantiateManager>()
            .Instance(Manager)
            .Then(b => b.Register(_ => Data))
            .Currencies()
            .TournamentParts()
            .Singleton<ArenaManager>()
            .Build();
        // The app data was started above; its packaged-file index stays what it was.
        _scope.Resolve<AppData>();
        Data.EmbeddedIndex = index;
        Lives = _scope.Resolve<LivesController>();
        Lives.Initialize();
        Coins = _scope.Resolve<CoinCurrencyManager>();
        LevelFlow.SetMenuOpener((_, _, _) => Journal.Add("menu"));
        Machine = new LoopMachine(Journal);
        Machine.Initalize();
    }

    public FlowRun Flow { get; }

    public RecordingAdapter Analytics { get; }

    public AppData Data { get; }

    public WindowsManager Manager { get; }

    public LivesController Lives { get; }

    public CoinCurrencyManager Coins { get; }

    public LoopMachine Machine { get; }

    public RecordingLoop Loop => Machine.Loop!;

    public List<string> Journal { get; } = [];

    public GameWindow? Window { get; private set; }

    public static void MarkExplanationsShown()
    {
        AppData.MistakesTutorialShown = true;
        AppData.GeneratorBlockTutorialShown = true;
        AppData.CardStackBlockTutorialShown = true;
        AppData.KeysLocksBlockTutorialShown = true;
        AppData.HiddenCardsBlockTutorialShown = true;
        AppData.MistakePromptShown = true;
    }

    /// <summary>Opens the game window with the loop entered before it shows, as the level preparation does.</summary>
    public RecordingLoop Enter(LevelData level, long levelId = 1001, int levelIndex = 0, bool tutorial = false)
    {
        Machine.Progress = new ProgressInfo
        {
            Level = new LevelInfo { Meta = new LevelMeta { Id = levelId }, Data = level },
            Meta = new ProgressMeta(),
            Data = new ProgressData(),
        };
        Manager.Open<GameWindow>(window =>
        {
            Window = window;
            var args = new GameLoopArgs(window, level, levelIndex, levelId, "test", tutorial, false);
            if (tutorial)
                Machine.Enter<TutorialGameLoopState, GameLoopArgs>(args);
            else
                Machine.Enter<GameLoopState, GameLoopArgs>(args);
        });
        Frames(2);
        return Loop;
    }

    public void Tap(int x, int y) => Loop.OnTryMoveCard(new Core.Position(x, y));

    public void Frames(int count) => Flow.Harness.StepFrames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The events of one name in the order they were sent, each as its parameters.</summary>
    public List<Dictionary<string, object?>> Events(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => e.Parameters.ToDictionary(p => p.Key, p => p.Value)).ToList();

    public void Dispose()
    {
        var reported = Flow.Harness.ReportedExceptions.ToList();
        _scope.Dispose();
        Flow.Dispose();
        Assert.Empty(reported);
    }

    /// <summary>
    /// A layout from rows of cells, row 0 (next to the hand) first; a cell is "" (none), "g.w" cards bottom to top
    /// separated by spaces, "g.w+k" a card carrying key k, "Lk:" before the cards a lock of key k, "H:" a hidden area,
    /// "G>" a generator feeding right.
    /// </summary>
    public static LevelData Layout(int handSize, int lockedSlots, params string[][] rows)
    {
        var cells = new List<CellRecord>();
        for (var x = 0; x < rows.Length; x++)
        {
            for (var y = 0; y < rows[x].Length; y++)
            {
                var spec = rows[x][y];
                if (spec.Length == 0)
                    continue;
                var type = 1;
                var blocks = new List<BlockRecord>();
                if (spec.StartsWith("G>", StringComparison.Ordinal))
                {
                    type = 5;
                    spec = spec[2..];
                }
                else if (spec.StartsWith('L'))
                {
                    var key = spec[1] - '0';
                    blocks.Add(new BlockRecord { Id = 10 + key, Type = key * 3 });
                    spec = spec[3..];
                }
                else if (spec.StartsWith("H:", StringComparison.Ordinal))
                {
                    blocks.Add(new BlockRecord { Id = 20, Type = 12 });
                    spec = spec[2..];
                }

                var cards = new List<CardRecord>();
                foreach (var card in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var key = card.Split('+');
                    var parts = key[0].Split('.');
                    cards.Add(new CardRecord
                    {
                        GroupId = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                        Id = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                        Items = key.Length > 1 ? [int.Parse(key[1], System.Globalization.CultureInfo.InvariantCulture)] : null,
                    });
                }

                cells.Add(new CellRecord { Pos = new Core.Data.VectorInt2(x, y), Type = type, Cards = cards, Blocks = blocks });
            }
        }

        var width = rows.Max(r => r.Length);
        return new LevelRecord
        {
            Field = new Core.Data.VectorInt2(rows.Length, width),
            Cells = cells,
            Hand = new Core.Data.Hand { Size = handSize, Blocked = lockedSlots },
            Difficulty = 1,
        }.ToProto();
    }

    /// <summary>The machine with a loop whose later flows are noted in the journal.</summary>
    internal sealed class LoopMachine(List<string> journal) : StateMachine
    {
        public RecordingLoop? Loop { get; private set; }

        protected override GameLoopState GetGameLoopState() =>
            Loop = InstantiateManager.NewAndInject(() => new RecordingLoop(this, journal));
    }

    internal sealed class RecordingLoop(StateMachine machine, List<string> journal) : GameLoopState(machine)
    {
        public int Mistakes => GetMistakesForUi();

        protected override void OpenMistakeLoseWindow() => journal.Add("out of mistakes");

        protected override void OpenNoMovesLoseWindow() => journal.Add("out of space after group");

        protected override void PreLose() => journal.Add("out of space");

        protected override Task OnGameEndHandler()
        {
            journal.Add("win");
            return Task.CompletedTask;
        }

        /// <summary>As a losing-flow window does while it is open.</summary>
        public bool LoseWindowOpen
        {
            set => IsLoseFlowWindowOpen = value;
        }
    }
}
