namespace Talvorn.GameLifecycle;

/// <summary>A machine with one active state, switched by entering another.</summary>
public interface IStateMachine
{
    /// <summary>The active state; null until the first entry.</summary>
    IExitableState? ActiveState { get; }

    void Enter<TState>()
        where TState : class, IState;

    void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload>;
}
