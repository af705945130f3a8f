/*
 * Obliges a subclass to write both entry and exit, while the base constructor refuses a null
 * machine.
 */
namespace Talvorn.GameLifecycle;

/// <summary>A state that prepares a phase.</summary>
public abstract class APrepareState<TMachine> : AState<TMachine>, IState
    where TMachine : IStateMachine
{
    protected APrepareState(TMachine stateMachine)
        : base(stateMachine)
    {
    }

    public abstract void Exit();

    public abstract void Enter();
}
