/*
 * Leaves both entry and exit for a subclass to write; the inherited constructor check rejects a
 * null machine.
 */
namespace Talvorn.GameLifecycle;

/// <summary>A state that ends the phase.</summary>
public abstract class ALeaveState<TMachine> : AState<TMachine>, IState
    where TMachine : IStateMachine
{
    protected ALeaveState(TMachine stateMachine)
        : base(stateMachine)
    {
    }

    public abstract void Exit();

    public abstract void Enter();
}
