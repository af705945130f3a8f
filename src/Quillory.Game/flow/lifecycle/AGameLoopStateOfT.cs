namespace Talvorn.GameLifecycle;

/// <summary>A state that runs the phase's loop; its exit does nothing unless a subclass says otherwise.</summary>
public abstract class AGameLoopState<TMachine> : AState<TMachine>, IState
    where TMachine : IStateMachine
{
    protected AGameLoopState(TMachine stateMachine)
        : base(stateMachine)
    {
    }

    public virtual void Exit()
    {
    }

    public abstract void Enter();
}
