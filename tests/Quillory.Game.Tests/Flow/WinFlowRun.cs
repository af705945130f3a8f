using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The game loop run with the real win flow: the level machine's own game-loop states, the win, oops, game and
/// tutorial windows, and the menu opener of the base run noting "menu" in the journal.
/// </summary>
internal sealed class WinFlowRun : IDisposable
{
    private WinWindow? _winWindow;

    public WinFlowRun(string? remote = null, int levelsCompleted = 10, string? dataPath = null)
    {
        Run = new GameLoopRun(remote, dataPath, levelsCompleted: levelsCompleted);
        Run.Manager.SetWindowsConfig(new WindowsConfig([
            GameWindowTemplate.Create(), TutorialWindowTemplate.Create(), PreGameTutorialWindowTemplate.Create(),
            WinWindowTemplate.Create(), OopsWindowTemplate.Create(), LoadingWindowTemplate.Create()]));
        Machine = new StateMachine();
        Machine.Initalize();
    }

    public GameLoopRun Run { get; }

    public StateMachine Machine { get; }

    public GameLoopState? Loop { get; private set; }

    public GameWindow? Window { get; private set; }

    public WindowsManager Manager => Run.Manager;

    /// <summary>The win window once it has been on top.</summary>
    public WinWindow? WinWindow => _winWindow ??= Manager.TopWindow as WinWindow;

    public GameLoopState Enter(LevelData level, long levelId = 1001, int levelIndex = 0) => EnterOn<GameWindow, GameLoopState>(level, levelId, levelIndex, "test", false, false);

    public TutorialGameLoopState EnterTutorial(LevelData level, string source = "newgame", bool replay = false) =>
        (TutorialGameLoopState)EnterOn<TutorialWindow, TutorialGameLoopState>(level, 1000, 0, source, true, replay);

    public void Tap(int x, int y) => Loop!.OnTryMoveCard(new Core.Position(x, y));

    public void Seconds(float seconds) => Run.Seconds(seconds);

    public List<string> EventNames() => Run.Analytics.Events.Select(e => e.Name).ToList();

    public List<Dictionary<string, object?>> Events(string name) => Run.Events(name);

    /// <summary>Taps the cells of row 0 left to right, waiting for each flight.</summary>
    public void TapRow(int count) => TapRowFrom(0, count);

    public void TapRowFrom(int first, int count)
    {
        for (var y = first; y < first + count; y++)
        {
            Tap(0, y);
            Seconds(1f);
        }
    }

    /// <summary>Steps frames until the condition holds, at most the given game seconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (condition())
                return true;
            Run.Frames(1);
        }

        return condition();
    }

    /// <summary>Plays the level's row to its win window.</summary>
    public WinWindow PlayToWinWindow(int cards)
    {
        Seconds(2f);
        TapRow(cards);
        Assert.True(RunUntil(() => WinWindow != null, 10f));
        Seconds(1f);
        return WinWindow!;
    }

    public void Dispose()
    {
        var reported = Run.Flow.Harness.ReportedExceptions.ToList();
        Assert.True(reported.Count == 0, string.Join("\n", reported.Select(e => e.ToString()[..Math.Min(1500, e.ToString().Length)])));
        Run.Dispose();
    }

    private GameLoopState EnterOn<TWindow, TState>(LevelData level, long levelId, int levelIndex, string source, bool tutorial, bool replay)
        where TWindow : GameWindow
        where TState : GameLoopState
    {
        Machine.Progress = new ProgressInfo
        {
            Level = new LevelInfo { Meta = new LevelMeta { Id = levelId }, Data = level },
            Meta = new ProgressMeta(),
            Data = new ProgressData(),
        };
        Manager.Open<TWindow>(window =>
        {
            Window = window;
            Machine.Enter<TState, GameLoopArgs>(new GameLoopArgs(window, level, levelIndex, levelId, source, tutorial, replay));
        });
        Run.Frames(2);
        Loop = (GameLoopState)Machine.ActiveState!;
        return Loop;
    }
}
