/*
 * Save order for one object written as JSON; the base class keeps path, data, callback and
 * priority, while this class only picks the serializer.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class SaveJsonTaskInfo<T> : ASaveTaskInfo<T>
{
    private readonly ISaveJsonSerializeProvider _serializeProvider;

    public SaveJsonTaskInfo(ISaveJsonSerializeProvider serializeProvider, OrderTaskProvider provider, string path, T obj,
        Action<bool>? onFinished, int priority)
        : base(provider, path, obj, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    /// <summary>
    /// The provider's bool becomes the order's result unchanged.
    /// </summary>
    protected override Task<bool> SaveAsync() => _serializeProvider.SaveJsonAsync(Path, Data);
}
