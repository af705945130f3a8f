using System.Numerics;
using Client.Arena;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.Localizations;
using Talvorn.Windows;
using LevelFlow = Client.Game;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>
/// The menu on the headless host as the boot will set it up: an app scope with the windows manager, the app data
/// store over a list of levels 1..N (packaged files for the ids given), coins and lives, a scripted arena, and the
/// level flow's machine replaced by one that notes each start. What the player would see goes to <see cref="Journal"/>.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly LifetimeScope _scope;
    private string _lastTop = string.Empty;

    public MenuRun(int displayedLevel = 1, int listLength = 30, IEnumerable<long>? packagedLevels = null, Action<MenuRun>? before = null, string? remote = null,
        DateTimeOffset? now = null)
    {
        Flow = new FlowRun(remote, now: now);
        LevelFiles.WritePackagedList(Flow, "s", LevelFiles.List(Enumerable.Range(1, listLength).Select(i => (long)i)));
        foreach (var id in packagedLevels ?? Enumerable.Range(1, listLength).Select(i => (long)i))
            LevelFiles.WritePackagedLevel(Flow, id, 1);
        // The shipped texts, for the play button's caption.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Localizations"), Path.Combine(Flow.StreamingFolder, "Localizations"));
        Flow.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, false));
        before?.Invoke(this);

        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = Renderer;
        UiFixture.UseShippedFont();
        Manager = WindowsManagerTemplate.Create().Instantiate();
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            MenuWindowTemplate.Create(),
            OopsWindowTemplate.Create(),
            RewardWindowTemplate.Create(),
            BonusLevelWindowTemplate.Create(),
            StandInWindow.Template<ArenaRewardStandIn>(),
            StandInWindow.Template<ArenaWelcomeStandIn>(),
            StandInWindow.Template<ArenaLeaderboardStandIn>(),
        ]));

        Data = new AppData();
        Lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        Coins = new CoinCurrencyManager();
        Arena = new ScriptedArena(this);
        Daily = new DailyMissionsManager(Coins, Lives);
        _scope = AppScopeBuilder.WithCreator()
            .Instance(Manager)
            .Instance(new Talvorn.DataManager.Provider.StreamingConfig())
            .Instance(Data)
            .Instance(Lives)
            .Instance(Coins)
            .Then(b => b.RegisterInstance(Arena).As<IArenaMenuFlow>())
            .Instance(Daily)
            // The level machine makes its game loop at once, which takes the arena facade itself as its stake.
            .TournamentParts()
            .Then(static b => b.Register<ArenaManager>().As<IArenaStake>())
            .Build();
        Flow.RunUntil(() => AppData.LevelsDataProvider?.LevelsList != null);
        PathRun.SetDisplayedLevel(displayedLevel);
        LevelsIndexesLogic.DevSetIndexes(displayedLevel - 1);
        Lives.Initialize();
        Coins.InitializeDefaultValue();
        LevelFlow.UseMachineFactoryForTests(() => Machine);
    }

    public FlowRun Flow { get; }

    public WindowsManager Manager { get; }

    public AppData Data { get; }

    public LivesController Lives { get; }

    public CoinCurrencyManager Coins { get; }

    public ScriptedArena Arena { get; }

    public DailyMissionsManager Daily { get; }

    public RecordingMachine Machine { get; } = new();

    public NullRenderer Renderer { get; } = new();

    public List<string> Journal { get; } = [];

    public MenuWindow Menu => Manager.GetWindow<MenuWindow>();

    /// <summary>Opens the menu as the given caller does, without stepping.</summary>
    public MenuWindow Open(bool tryShowDailyReward = false, bool isTryShowBonusLvlWnd = false, bool animateProgressOnShow = false)
    {
        var menu = Manager.Open<MenuWindow>(null);
        menu.Initialize(tryShowDailyReward, isTryShowBonusLvlWnd, animateProgressOnShow);
        return menu;
    }

    /// <summary>Frames of 1/60 s, noting each change of the top window and of the menu's input.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Flow.Harness.StepFrames(1);
            Note();
        }
    }

    /// <summary>Frames until the condition holds, giving file reads real time.</summary>
    public void Until(Func<bool> condition)
    {
        Flow.RunUntil(() =>
        {
            Note();
            return condition();
        });
    }

    /// <summary>A service of the app scope (the real arena manager, its data model).</summary>
    public T Resolve<T>()
        where T : class => _scope.Resolve<T>();

    public T Top<T>()
        where T : BaseWindow => Assert.IsType<T>(Manager.TopWindow);

    public void Dispose()
    {
        _scope.Dispose();
        Lives.Dispose();
        Flow.Dispose();
    }

    private bool _lastInput;

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    private void Note()
    {
        var top = Manager.TopWindow?.GetType().Name ?? "none";
        if (top != _lastTop)
            Journal.Add("top " + (_lastTop = top));
        var input = Manager.IsOpened<MenuWindow>() && Menu.TakesInput;
        if (input != _lastInput)
            Journal.Add((_lastInput = input) ? "menu takes taps" : "menu takes no taps");
    }

    /// <summary>The level flow's machine, noting each start instead of playing it.</summary>
    internal sealed class RecordingMachine : StateMachine
    {
        public List<Client.GameLifecycle.Data.StartArgs> Starts { get; } = [];

        public override void Start(Client.GameLifecycle.Data.StartArgs startArgs) => Starts.Add(startArgs);
    }

    /// <summary>The arena as a test scripts it: a pending reward and a welcome to show, each opening a stand-in window.</summary>
    internal sealed class ScriptedArena(MenuRun run) : IArenaMenuFlow
    {
        public ArenaPendingRewardSnapshot? PendingReward { get; set; }

        public bool WelcomeToShow { get; set; }

        public bool CanShowPendingRewardThisSession() => PendingReward != null;

        public ArenaPendingRewardSnapshot? GetPendingReward() => PendingReward;

        public bool CanShowWelcomeWindow() => WelcomeToShow;

        public bool TryMarkWelcomeShown()
        {
            if (!WelcomeToShow)
                return false;
            WelcomeToShow = false;
            run.Journal.Add("welcome marked shown");
            return true;
        }

        public void OpenRewardWindow(WindowsManager windows, int place, IReadOnlyDictionary<CurrencyType, int> rewards, Action onEnd)
        {
            PendingReward = null;
            windows.Open<ArenaRewardStandIn>(null).OnEnd = onEnd;
        }

        public void OpenWelcomeWindow(WindowsManager windows, string placement, Action onPlay, Action onClose)
        {
            var window = windows.Open<ArenaWelcomeStandIn>(null);
            window.OnEnd = onClose;
            window.OnPlay = onPlay;
        }

        public void OpenLeaderboardWindow(WindowsManager windows, Action onPlay, Action? onClose) =>
            windows.Open<ArenaLeaderboardStandIn>(null).OnEnd = onClose;
    }
}
