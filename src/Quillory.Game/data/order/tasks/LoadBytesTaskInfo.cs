/*
 * Load task that reads bytes by path through a serialize provider; the base reports the result or
 * asks for a re-run.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadBytesTaskInfo : ALoadTaskInfo<byte[]>
{
    /// <summary>
    /// Not compared by Equals, which looks at Provider and Path; Merge keeps this instance's
    /// reader.
    /// </summary>
    private readonly ILoadBytesSerializeProvider _serializeProvider;

    public LoadBytesTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        ILoadBytesSerializeProvider serializeProvider, OrderTaskProvider provider, string path,
        Action<byte[]?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, provider, path, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    protected override Task<byte[]?> LoadAsync() => _serializeProvider.LoadBytesAsync(Path);
}
