namespace Talvorn.GameLifecycle;

/// <summary>A machine that runs a gameplay phase: built once, started with arguments, left at its end.</summary>
public abstract class AGameplayStateMachine<TProgress, TStartArgs> : AProgressStateMachine<TProgress>
{
    public TStartArgs? StartArgs { get; protected set; }

    /// <summary>Builds the machine's states.</summary>
    public abstract void Initalize();

    public virtual void Start(TStartArgs startArgs) => StartArgs = startArgs;

    /// <summary>Ends the running phase.</summary>
    public abstract void Leave();
}
