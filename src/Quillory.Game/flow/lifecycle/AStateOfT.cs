namespace Talvorn.GameLifecycle;

/// <summary>The base of states: it knows the machine that owns it.</summary>
public abstract class AState<TMachine>
    where TMachine : IStateMachine
{
    protected AState(TMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        StateMachine = stateMachine;
    }

    protected TMachine StateMachine { get; }
}
