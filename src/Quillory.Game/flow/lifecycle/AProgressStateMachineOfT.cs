namespace Talvorn.GameLifecycle;

/// <summary>A machine with a progress record of the phase it runs.</summary>
public abstract class AProgressStateMachine<TProgress> : AStateMachine, IProgressStateMachine<TProgress>
{
    private TProgress? _progress;

    public virtual TProgress? Progress
    {
        get => _progress;
        set => _progress = value;
    }
}
