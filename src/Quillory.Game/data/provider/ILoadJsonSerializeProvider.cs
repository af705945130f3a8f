/*
 * Declares loading of a typed JSON value, awaited or by callback.
 */
namespace Talvorn.DataManager.Provider;

public interface ILoadJsonSerializeProvider : ILoadSerializeProvider
{
    Task<T?> LoadJsonAsync<T>(string path);

    void LoadJsonAsync<T>(string path, Action<T?>? onLoaded);
}
