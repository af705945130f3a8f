namespace Client.GameLifecycle;

/// <summary>The tutorial level's game loop, on the tutorial window.</summary>
public class TutorialGameLoopState : GameLoopState
{
    public TutorialGameLoopState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    /// <summary>The tutorial counts no started level and sends no level event.</summary>
    protected override void SendStartLevelAnalyticsEvent(bool firstStart, bool freshStart)
    {
    }
}
