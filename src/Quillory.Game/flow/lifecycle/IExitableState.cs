namespace Talvorn.GameLifecycle;

/// <summary>Every state: the machine runs its exit when it switches to another state.</summary>
public interface IExitableState
{
    void Exit();
}
