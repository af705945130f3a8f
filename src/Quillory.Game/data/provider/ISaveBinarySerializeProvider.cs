/*
 * Declares saving of a typed binary value, with a bool outcome.
 */
namespace Talvorn.DataManager.Provider;

public interface ISaveBinarySerializeProvider : ISaveSerializeProvider
{
    Task<bool> SaveBinaryAsync<T>(string path, T obj);

    void SaveBinaryAsync<T>(string path, T obj, Action<bool>? onSaved);
}
