using Talvorn.GameLifecycle;

namespace Client.GameLifecycle;

/// <summary>Idle after a level: entering it only ends the state that ran before.</summary>
public sealed class DisposeState : AState<StateMachine>, IState
{
    public DisposeState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    public void Exit()
    {
    }

    public void Enter()
    {
    }
}
