using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadBinaryTaskInfo<T> : ALoadTaskInfo<T>
{
    private readonly ILoadBinarySerializeProvider _serializeProvider;

    public LoadBinaryTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        ILoadBinarySerializeProvider serializeProvider, OrderTaskProvider provider, string path,
        Action<T?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, provider, path, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    protected override Task<T?> LoadAsync() => _serializeProvider.LoadBinaryAsync<T>(Path);
}
