/*
 * Save task that hands its text to a serialize provider; the base reports the flag and ends the
 * task.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class SaveStringTaskInfo : ASaveTaskInfo<string?>
{
    private readonly ISaveStringSerializeProvider _serializeProvider;

    public SaveStringTaskInfo(ISaveStringSerializeProvider serializeProvider, OrderTaskProvider provider, string path, string? data,
        Action<bool>? onFinished, int priority)
        : base(provider, path, data, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
    }

    /// <summary>
    /// With FileProvider, null Data is written as an empty file, not refused.
    /// </summary>
    protected override Task<bool> SaveAsync() => _serializeProvider.SaveStringAsync(Path, Data);
}
