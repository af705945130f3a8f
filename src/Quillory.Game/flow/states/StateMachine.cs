using Client.GameLifecycle.Data;
using Com.Talvorn.Quillory;
using Talvorn.DependencyInjection;
using Talvorn.GameLifecycle;

namespace Client.GameLifecycle;

/// <summary>
/// The level-session machine: prepare a level, play it (or the tutorial), leave to the menu or idle after it.
/// Its progress is the record of the level being played, made afresh by <see cref="PrepareState"/> for every level.
/// </summary>
public class StateMachine : AGameplayStateMachine<ProgressInfo, StartArgs>
{
    /// <summary>True while a level is being prepared or played (the tutorial loop is a game loop).</summary>
    public bool IsActiveGame => ActiveState is GameLoopState or WinState or PrepareState;

    /// <summary>Makes every state once, each injected from the current scope; they serve every level.</summary>
    public override void Initalize() =>
        States = new Dictionary<Type, IExitableState>
        {
            [typeof(PrepareState)] = GetPrepareState(),
            [typeof(GameLoopState)] = GetGameLoopState(),
            [typeof(TutorialGameLoopState)] = GetTutorialGameLoopState(),
            [typeof(LeaveState)] = GetLeaveState(),
            [typeof(WinState)] = GetWinState(),
            [typeof(DisposeState)] = GetDisposeState(),
        };

    public override void Start(StartArgs startArgs)
    {
        base.Start(startArgs);
        Enter<PrepareState, StartArgs>(startArgs);
    }

    /// <summary>The running state exits and the machine idles.</summary>
    public override void Leave() => Enter<DisposeState>();

    protected virtual GameLoopState GetGameLoopState() => WithDailyMissions(InstantiateManager.NewAndInject(() => new GameLoopState(this)));

    // The daily missions sit above the level flow; a scope that has them registers them as the loop's seam.
    private static GameLoopState WithDailyMissions(GameLoopState loop)
    {
        if (loop.DailyMissions == null && InstantiateManager.Instance?.LifetimeScope is { } scope && scope.TryResolve<IDailyWinProgress>(out var daily))
            loop.DailyMissions = daily;
        return loop;
    }

    protected virtual TutorialGameLoopState GetTutorialGameLoopState() => InstantiateManager.NewAndInject(() => new TutorialGameLoopState(this));

    protected virtual PrepareState GetPrepareState() => InstantiateManager.NewAndInject(() => new PrepareState(this));

    protected virtual WinState GetWinState() => InstantiateManager.NewAndInject(() => new WinState(this));

    protected virtual LeaveState GetLeaveState() => InstantiateManager.NewAndInject(() => new LeaveState(this));

    protected virtual DisposeState GetDisposeState() => InstantiateManager.NewAndInject(() => new DisposeState(this));
}
