/*
 * Declares loading of raw bytes, awaited or handed to a callback.
 */
namespace Talvorn.DataManager.Provider;

public interface ILoadBytesSerializeProvider : ILoadSerializeProvider
{
    Task<byte[]?> LoadBytesAsync(string path);

    void LoadBytesAsync(string path, Action<byte[]?>? onLoaded);
}
