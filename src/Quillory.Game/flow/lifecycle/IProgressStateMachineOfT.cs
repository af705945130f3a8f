namespace Talvorn.GameLifecycle;

/// <summary>A machine that carries a progress record of the phase it runs.</summary>
public interface IProgressStateMachine<out TProgress>
{
    TProgress? Progress { get; }
}
