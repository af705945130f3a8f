/*
 * Declares saving of a typed value as JSON, with a bool outcome.
 */
namespace Talvorn.DataManager.Provider;

public interface ISaveJsonSerializeProvider : ISaveSerializeProvider
{
    Task<bool> SaveJsonAsync<T>(string path, T obj);

    void SaveJsonAsync<T>(string path, T obj, Action<bool>? onSaved);
}
