using Client.GameLifecycle.Data;
using Talvorn.GameLifecycle;

namespace Client.GameLifecycle;

/// <summary>
/// A level being played, from the prepared level bound to the game window until the level is left or won. The
/// machine makes it once and reuses it for every level.
/// </summary>
public class GameLoopState : AState<StateMachine>, IPayloadState<GameLoopArgs>
{
    public GameLoopState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    /// <summary>The arguments of the running level's entry.</summary>
    public GameLoopArgs Args { get; private set; }

    public virtual void Enter(GameLoopArgs payload) => Args = payload;

    public virtual void Exit()
    {
    }
}
