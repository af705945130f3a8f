/*
 * Declares saving of raw bytes, with a bool outcome either way.
 */
namespace Talvorn.DataManager.Provider;

public interface ISaveBytesSerializeProvider : ISaveSerializeProvider
{
    Task<bool> SaveBytesAsync(string path, byte[]? bytes);

    void SaveBytesAsync(string path, byte[]? bytes, Action<bool>? onSaved);
}
