/*
 * Declares loading of a typed binary value, awaited or by callback.
 */
namespace Talvorn.DataManager.Provider;

public interface ILoadBinarySerializeProvider : ILoadSerializeProvider
{
    Task<T?> LoadBinaryAsync<T>(string path);

    void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded);
}
