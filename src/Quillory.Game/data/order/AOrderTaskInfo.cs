using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order;

/// <summary>Base of every task of the order queue: identity, the two events and the request data.</summary>
/// <remarks>It defines no equality of its own: two such tasks are equal only when they are one object.</remarks>
public abstract class AOrderTaskInfo<T> : IOrderTaskInfo
{
    private readonly string _path;

    protected AOrderTaskInfo(OrderTaskProvider provider, string path, int priority)
    {
        Provider = provider;
        _path = path;
        Priority = priority;
    }

    public event Action<IOrderTaskInfo>? OnEnded;

    public event Action<IOrderTaskInfo>? OnRequestRestart;

    public OrderTaskProvider Provider { get; }

    public int Priority { get; }

    public string Path => _path;

    protected ServerRequestParams? ServerRequestParams { get; set; }

    protected ServerRequestControl? ServerRequestControl { get; set; }

    public abstract void Merge(IOrderTaskInfo task);

    public abstract void CallCancel();

    public abstract void Start();

    public virtual float GetCurrentDelay() => 0f;

    public virtual void OnTick(float deltaTime)
    {
    }

    /// <summary>Stores the parameters when present; an absent value leaves the field as it was.</summary>
    public void SetServerParams(ServerRequestParams? requestParams)
    {
        if (requestParams is not null)
            ServerRequestParams = requestParams;
    }

    /// <summary>Stores the control when present; an absent value leaves the field as it was.</summary>
    public void SetServerControl(ServerRequestControl? requestControl)
    {
        if (requestControl is not null)
            ServerRequestControl = requestControl;
    }

    protected void CallEnded() => OnEnded?.Invoke(this);

    protected void RequestRestart() => OnRequestRestart?.Invoke(this);

    /// <summary>Calls each callback in turn; one that throws is logged and does not stop the others.</summary>
    protected static void InvokeEach<TArg>(List<Action<TArg>> callbacks, TArg value)
    {
        foreach (var callback in callbacks.ToArray())
        {
            try
            {
                callback(value);
            }
            catch (Exception e)
            {
                DataLog.Exception(e);
            }
        }
    }
}
