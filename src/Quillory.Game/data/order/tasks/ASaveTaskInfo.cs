namespace Talvorn.DataManager.Order.Tasks;

/// <summary>Base of save tasks. Each save is a distinct order: it keeps identity equality.</summary>
public abstract class ASaveTaskInfo<T> : AOrderTaskInfo<T>
{
    private readonly List<Action<bool>> _onFinished = new();

    protected ASaveTaskInfo(OrderTaskProvider provider, string path, T obj, Action<bool>? onFinished, int priority)
        : base(provider, path, priority)
    {
        Data = obj;
        if (onFinished is not null)
            _onFinished.Add(onFinished);
    }

    protected T Data { get; }

    /// <summary>Runs the save once, reports the flag and ends; a save that throws reports false.</summary>
    public sealed override void Start() => _ = RunAsync();

    protected abstract Task<bool> SaveAsync();

    public override void Merge(IOrderTaskInfo task)
    {
        if (task is ASaveTaskInfo<T> other && !ReferenceEquals(other, this))
            _onFinished.AddRange(other._onFinished);
    }

    public override void CallCancel()
    {
        CallFinish(false);
        _onFinished.Clear();
    }

    protected void CallFinish(bool result) => InvokeEach(_onFinished, result);

    private async Task RunAsync()
    {
        bool saved;
        try
        {
            saved = await SaveAsync();
        }
        catch (Exception e)
        {
            DataLog.Exception(e);
            saved = false;
        }
        CallFinish(saved);
        CallEnded();
    }
}
