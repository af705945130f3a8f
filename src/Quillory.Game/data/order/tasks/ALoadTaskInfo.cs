namespace Talvorn.DataManager.Order.Tasks;

/// <summary>
/// Base of load tasks: the result callbacks of every merged order, the restart rule and the load
/// equality (same result type, provider and path).
/// </summary>
public abstract class ALoadTaskInfo<T> : AOrderTaskInfo<T>, ILoadOrder
{
    /// <summary>Decides from a result whether the load must run again.</summary>
    public delegate bool CheckIfNeedsRestartDelegate(T? taskResult);

    private readonly List<Action<T?>> _onFinished = new();
    private CheckIfNeedsRestartDelegate? _checkIfNeedsRestartDelegate;
    private float[]? _restartDelays;
    private int _currentRestartDelayInd;
    private float _currentRestartDelay;

    protected ALoadTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        OrderTaskProvider provider, string path, Action<T?>? onFinished, int priority)
        : base(provider, path, priority)
    {
        _checkIfNeedsRestartDelegate = needRestartCheckerDelegate;
        _restartDelays = restartDelays;
        if (onFinished is not null)
            _onFinished.Add(onFinished);
    }

    /// <summary>Runs the provider operation once and hands its result on.</summary>
    /// <remarks>
    /// A load that throws reports the failed result (the default) to its callbacks and ends, so the queue
    /// gets its slot and its path back.
    /// </remarks>
    public sealed override void Start() => _ = RunAsync();

    /// <summary>The one provider operation of the task.</summary>
    protected abstract Task<T?> LoadAsync();

    public override float GetCurrentDelay() => _currentRestartDelay;

    public override void OnTick(float deltaTime) => _currentRestartDelay -= deltaTime;

    public override void Merge(IOrderTaskInfo task)
    {
        if (task is not ALoadTaskInfo<T> other || ReferenceEquals(other, this))
            return;
        _onFinished.AddRange(other._onFinished);
        _checkIfNeedsRestartDelegate = other._checkIfNeedsRestartDelegate;
        _restartDelays = other._restartDelays;
        _currentRestartDelayInd = 0;
    }

    public override void CallCancel()
    {
        CallFinish(default);
        _onFinished.Clear();
    }

    public override bool Equals(object? obj) => obj is ALoadTaskInfo<T> other && Equals(other);

    protected virtual bool Equals(AOrderTaskInfo<T> other) =>
        string.Equals(Path, other.Path, StringComparison.Ordinal) && Provider == other.Provider;

    public override int GetHashCode() =>
        Path is null ? (int)Provider : unchecked((StringComparer.Ordinal.GetHashCode(Path) * 397) ^ (int)Provider);

    protected void CallFinish(T? result) => InvokeEach(_onFinished, result);

    /// <summary>Ends with the result, or asks for a re-run when the restart checker wants one.</summary>
    protected void ProcessResult(T? result)
    {
        if (NeedsRestart(result))
        {
            if (_restartDelays is { Length: > 0 })
            {
                _currentRestartDelay = _restartDelays[_currentRestartDelayInd];
                _currentRestartDelayInd = Math.Min(_currentRestartDelayInd + 1, _restartDelays.Length - 1);
            }
            RequestRestart();
            return;
        }
        CallFinish(result);
        CallEnded();
    }

    private bool NeedsRestart(T? result)
    {
        if (_checkIfNeedsRestartDelegate is null)
            return false;
        try
        {
            return _checkIfNeedsRestartDelegate(result);
        }
        catch (Exception e)
        {
            // A checker that throws cannot ask for another run; the result stands.
            DataLog.Exception(e);
            return false;
        }
    }

    private async Task RunAsync()
    {
        T? result;
        try
        {
            result = await LoadAsync();
        }
        catch (Exception e)
        {
            DataLog.Exception(e);
            CallFinish(default);
            CallEnded();
            return;
        }
        ProcessResult(result);
    }
}
