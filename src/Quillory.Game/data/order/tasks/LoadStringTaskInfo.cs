/*
 * Load task that reads text by path through a serialize provider; the base reports the result or
 * asks for a re-run.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadStringTaskInfo : ALoadTaskInfo<string>
{
    /// <summary>
    /// Left out of Equals, so tasks with the same Provider and Path match even when their readers
    /// differ.
    /// </summary>
    private readonly ILoadStringSerializeProvider _serializeProvider;

    public LoadStringTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        ILoadStringSerializeProvider serializeProvider, OrderTaskProvider provider, string path,
        Action<string?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, provider, path, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    protected override Task<string?> LoadAsync() => _serializeProvider.LoadStringAsync(Path);
}
