/*
 * Queues one object for saving in binary form: the base class holds the path and data, and
 * SaveAsync passes both to the injected provider.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class SaveBinaryTaskInfo<T> : ASaveTaskInfo<T>
{
    private readonly ISaveBinarySerializeProvider _serializeProvider;

    public SaveBinaryTaskInfo(ISaveBinarySerializeProvider serializeProvider, OrderTaskProvider provider, string path, T obj,
        Action<bool>? onFinished, int priority)
        : base(provider, path, obj, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    /// <summary>
    /// Returns the provider's task directly, without awaiting it.
    /// </summary>
    protected override Task<bool> SaveAsync() => _serializeProvider.SaveBinaryAsync(Path, Data);
}
