/*
 * Save order for one protobuf message, delegating the write to the injected provider with the path
 * and data kept by the base class.
 */
using Google.Protobuf;
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

/// <summary>
/// The constraint admits only reference types implementing IMessage of themselves, so other data is
/// rejected at compile time.
/// </summary>
public sealed class SaveProtobufTaskInfo<T> : ASaveTaskInfo<T>
    where T : class, IMessage<T>
{
    private readonly ISaveProtobufSerializeProvider _serializeProvider;

    public SaveProtobufTaskInfo(ISaveProtobufSerializeProvider serializeProvider, OrderTaskProvider provider, string path, T obj,
        Action<bool>? onFinished, int priority)
        : base(provider, path, obj, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    // The message comes first, then the path.
    protected override Task<bool> SaveAsync() => _serializeProvider.SaveProtobufAsync(Data, Path);
}
