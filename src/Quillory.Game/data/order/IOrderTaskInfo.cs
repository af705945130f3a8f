namespace Talvorn.DataManager.Order;

/// <summary>What the order queue sees of a task.</summary>
public interface IOrderTaskInfo
{
    event Action<IOrderTaskInfo>? OnEnded;

    event Action<IOrderTaskInfo>? OnRequestRestart;

    OrderTaskProvider Provider { get; }

    /// <summary>Higher starts first.</summary>
    int Priority { get; }

    string Path { get; }

    /// <summary>Begins the task's work and returns at once.</summary>
    void Start();

    /// <summary>Absorbs a later, equal order.</summary>
    void Merge(IOrderTaskInfo task);

    /// <summary>Gives up the task's callbacks.</summary>
    void CallCancel();

    /// <summary>Seconds left before a waiting re-run.</summary>
    float GetCurrentDelay();

    void OnTick(float deltaTime);
}
