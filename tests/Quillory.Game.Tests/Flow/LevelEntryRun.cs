using LevelFlow = Client.Game;
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The level flow over the shipped catalogue on the headless host: an app scope with the windows manager, the real
/// loading window, bare game and tutorial windows, stand-in game-loop states made by the machine's factories and a
/// menu that only notes that it opened. Everything the flow does goes to <see cref="Journal"/>.
/// </summary>
internal sealed class LevelEntryRun : IDisposable
{
    private readonly LifetimeScope _scope;

    public LevelEntryRun(bool catalogue = true, bool gameWindowTemplates = true)
    {
        Flow = new FlowRun(packagePath: AppContext.BaseDirectory);
        Manager = WindowsManagerTemplate.Create().Instantiate();
        // A tutorial window is a game window, so without game windows there are neither.
        var templates = new List<ITemplate<BaseWindow>> { LoadingWindowTemplate.Create() };
        if (gameWindowTemplates)
            templates.AddRange([Bare<GameWindow>(), Bare<TutorialWindow>()]);
        Manager.SetWindowsConfig(new WindowsConfig(templates));
        _scope = AppScopeBuilder.WithCreator().Instance(Manager).Build();
        LevelFlow.UseMachineFactoryForTests(() => new StandInMachine(Journal));
        LevelFlow.SetMenuOpener((_, _, _) => Journal.Add("menu"));
        if (catalogue)
        {
            Data = Flow.StartAppData();
            Flow.RunUntil(() => AppData.LevelsDataProvider?.LevelsList != null);
        }
    }

    public FlowRun Flow { get; }

    public WindowsManager Manager { get; }

    public AppData? Data { get; }

    public List<string> Journal { get; } = [];

    public StateMachine Machine => LevelFlow.GameStateMachine!;

    public LoopStandIn Loop => ((StandInMachine)Machine).LoopState!;

    public void Frames(int count) => Flow.Harness.StepFrames(count);

    /// <summary>Steps frames until the journal has the line, then a second more for animations to end.</summary>
    public void RunUntilNoted(string line)
    {
        Flow.RunUntil(() => Journal.Contains(line));
        Frames(60);
    }

    public void Dispose()
    {
        _scope.Dispose();
        Flow.Dispose();
    }

    // A window with nothing in it, kept once made as the real game window is.
    private static Template<T> Bare<T>()
        where T : GameWindow, new() => new(WindowTemplates.PathOf<T>(), root =>
        {
            WindowTemplates.WindowRoot(root);
            var window = root.AddComponent<T>();
            window._canvasGroup = root.AddComponent<CanvasGroup>();
            window.IsNeedShadow = false;
            window.IsDestroyAfterClose = false;
            UiNodes.Placed("Field", root.Transform, Vector2.Zero, new Vector2(100f, 100f));
        });

    /// <summary>The machine with game loops that only note their entries and exits (nothing of a level runs).</summary>
    internal sealed class StandInMachine(List<string> journal) : StateMachine
    {
        public LoopStandIn? LoopState { get; private set; }

        public TutorialLoopStandIn? TutorialState { get; private set; }

        public override void Leave()
        {
            journal.Add("leave");
            base.Leave();
        }

        protected override GameLoopState GetGameLoopState() =>
            LoopState = new LoopStandIn(this, journal);

        protected override TutorialGameLoopState GetTutorialGameLoopState() =>
            TutorialState = new TutorialLoopStandIn(this, journal);
    }

    internal sealed class LoopStandIn(StateMachine machine, List<string> journal) : GameLoopState(machine)
    {
        public override void Enter(GameLoopArgs payload)
        {
            Args = payload;
            journal.Add(Entry("loop", payload));
        }

        public override void Exit() => journal.Add($"loop exit (tutorial completed {AppData.TutorialCompleted})");
    }

    internal sealed class TutorialLoopStandIn(StateMachine machine, List<string> journal) : TutorialGameLoopState(machine)
    {
        public override void Enter(GameLoopArgs payload)
        {
            Args = payload;
            journal.Add(Entry("tutorial", payload));
        }
    }

    // What the loop finds when it is entered: the level, whether its window shows yet, and who is active.
    private static string Entry(string name, GameLoopArgs args) =>
        $"{name} {args.LevelId} at {args.LevelIndex} on {args.GameWindow.GetType().Name} " +
        $"(showing {args.GameWindow.IsShowing}, active {LevelFlow.GameStateMachine!.ActiveState!.GetType().Name})";
}
