namespace Client.GameLifecycle;

/// <summary>The tutorial level's game loop, on the tutorial window.</summary>
public class TutorialGameLoopState : GameLoopState
{
    public TutorialGameLoopState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }
}
