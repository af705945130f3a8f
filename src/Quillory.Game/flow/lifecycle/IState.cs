namespace Talvorn.GameLifecycle;

/// <summary>A state entered without a payload.</summary>
public interface IState : IExitableState
{
    void Enter();
}
