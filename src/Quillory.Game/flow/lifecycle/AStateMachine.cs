namespace Talvorn.GameLifecycle;

/// <summary>
/// One object per state type, one of them active. Switching runs the old state's exit while it is still the
/// active one, then makes the new one active and enters it, so code run from an entry finds the state being
/// entered. A request for the active state changes nothing (its payload is dropped); a request made from inside an
/// entry exits the state being entered and enters the next one. Main thread only.
/// </summary>
public abstract class AStateMachine : IStateMachine
{
    private IExitableState? _activeState;

    /// <summary>The registered states; the concrete machine assigns the whole map when it initialises.</summary>
    protected Dictionary<Type, IExitableState> States { get; set; } = [];

    public virtual IExitableState? ActiveState => _activeState;

    public virtual void Enter<TState>()
        where TState : class, IState => ChangeState<TState>()?.Enter();

    public virtual void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> => ChangeState<TState>()?.Enter(payload);

    /// <summary>The state registered under exactly this type, or null when the stored object is not one.</summary>
    /// <exception cref="InvalidOperationException">No state is registered under the type.</exception>
    protected TState? GetState<TState>()
        where TState : class, IExitableState
    {
        if (!States.TryGetValue(typeof(TState), out var state))
            throw new InvalidOperationException($"The state {typeof(TState).Name} is not registered in {GetType().Name}.");
        return state as TState;
    }

    /// <summary>Exits the active state and makes the target active; null when the target is already active.</summary>
    protected TState? ChangeState<TState>()
        where TState : class, IExitableState
    {
        var target = GetState<TState>();
        if (target != null && ReferenceEquals(target, _activeState))
            return null;
        _activeState?.Exit();
        _activeState = target;
        return target;
    }
}
