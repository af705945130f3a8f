using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadJsonTaskInfo<T> : ALoadTaskInfo<T>
{
    private readonly ILoadJsonSerializeProvider _serializeProvider;

    public LoadJsonTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        ILoadJsonSerializeProvider serializeProvider, OrderTaskProvider provider, string path,
        Action<T?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, provider, path, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    protected override Task<T?> LoadAsync() => _serializeProvider.LoadJsonAsync<T>(Path);
}
