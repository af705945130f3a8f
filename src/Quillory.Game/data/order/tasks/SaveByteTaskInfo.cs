/*
 * Save task that hands its bytes to a serialize provider; the base reports the flag and ends the
 * task.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class SaveByteTaskInfo : ASaveTaskInfo<byte[]?>
{
    private readonly ISaveBytesSerializeProvider _serializeProvider;

    public SaveByteTaskInfo(ISaveBytesSerializeProvider serializeProvider, OrderTaskProvider provider, string path, byte[]? data,
        Action<bool>? onFinished, int priority)
        : base(provider, path, data, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    /// <summary>
    /// With FileProvider, null or empty Data writes nothing and reports false.
    /// </summary>
    protected override Task<bool> SaveAsync() => _serializeProvider.SaveBytesAsync(Path, Data);
}
