using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Windows;
using LevelFlow = Client.Game;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The game loop run with the real losing and leaving flows: the level machine of the level flow's entry (so the
/// windows find the running loop), the lose, add-space, confirmation, failed and quit windows with the out-of-lives window, the
/// shop and the oops window, a scripted rewarded-ad answerer noting each request, and a loop noting each arena defeat.
/// </summary>
internal sealed class LoseFlowRun : IDisposable
{
    public LoseFlowRun(string? remote = null, string? dataPath = null, int levelsCompleted = 10)
    {
        Run = new GameLoopRun(remote, dataPath, levelsCompleted);
        Run.Manager.SetWindowsConfig(new WindowsConfig([
            GameWindowTemplate.Create(), PreGameTutorialWindowTemplate.Create(),
            LoseFlowWindowTemplates.Lose(), LoseFlowWindowTemplates.AddSpace(), LoseFlowWindowTemplates.Confirm(), LoseFlowWindowTemplates.Failed(), LoseFlowWindowTemplates.Quit(),
            OopsWindowTemplate.Create(), LivesWindowTemplates.NotEnoughLives(), ShopWindowTemplate.Create()]));
        LevelFlow.UseMachineFactoryForTests(() => new DefeatMachine(Defeats));
        LevelFlow.EnsureInitialized();
        Machine = LevelFlow.GameStateMachine!;
        ScriptedRewardedAds.Answer(placement =>
        {
            AdRequests.Add(placement);
            return AdAnswer;
        });
    }

    public GameLoopRun Run { get; }

    public StateMachine Machine { get; }

    /// <summary>Whether the attempt had player actions, for each arena defeat registered.</summary>
    public List<bool> Defeats { get; } = [];

    public List<string> AdRequests { get; } = [];

    public RewardResult AdAnswer { get; set; } = RewardResult.Finished;

    public GameLoopState Loop => (GameLoopState)Machine.ActiveState!;

    public GameWindow? Window { get; private set; }

    public WindowsManager Manager => Run.Manager;

    public BaseWindow? Top => Manager.TopWindow;

    public List<string> Journal => Run.Journal;

    /// <summary>Two main slots over one column of four cards of group 0 and a second column of group 1 and 2 cards.</summary>
    public static LevelData MistakesLevel() => GameLoopRun.Layout(1, 0, ["0.0", "1.0", "1.1", "1.2", "2.0"]);

    public GameLoopState Enter(LevelData level, long levelId = 1001)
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
            Machine.Enter<GameLoopState, GameLoopArgs>(new GameLoopArgs(window, level, 0, levelId, "test", false, false));
        });
        Run.Frames(2);
        return Loop;
    }

    public void Tap(int x, int y) => Loop.OnTryMoveCard(new Core.Position(x, y));

    /// <summary>One free move, then overflows until the mistakes run out and the lose window has shown.</summary>
    public LoseGameWindow RunOutOfMistakes()
    {
        Tap(0, 0);
        Tap(0, 1);
        Tap(0, 2);
        Tap(0, 3);
        Seconds(1f);
        return Assert.IsType<LoseGameWindow>(Top);
    }

    public void Seconds(float seconds) => Run.Seconds(seconds);

    public void Frames(int count) => Run.Frames(count);

    /// <summary>Taps a button the way a finger does, through the pointer and the raycast.</summary>
    public void Press(Button? button)
    {
        Assert.NotNull(button);
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Frames(2);
    }

    public List<Dictionary<string, object?>> Events(string name) => Run.Events(name);

    public List<string> EventNames() => Run.Analytics.Events.Select(e => e.Name).ToList();

    public void Dispose()
    {
        var reported = Run.Flow.Harness.ReportedExceptions.ToList();
        Assert.True(reported.Count == 0, string.Join("\n", reported.Select(e => e.ToString()[..Math.Min(1500, e.ToString().Length)])));
        Run.Dispose();
    }

    private sealed class DefeatMachine(List<bool> defeats) : StateMachine
    {
        protected override GameLoopState GetGameLoopState() => Talvorn.DependencyInjection.InstantiateManager.NewAndInject(() => new DefeatLoop(this, defeats));
    }

    private sealed class DefeatLoop(StateMachine machine, List<bool> defeats) : GameLoopState(machine)
    {
        protected override void RegisterArenaDefeat()
        {
            defeats.Add(LevelAttemptState.HasPlayerActions);
            base.RegisterArenaDefeat();
        }
    }
}
