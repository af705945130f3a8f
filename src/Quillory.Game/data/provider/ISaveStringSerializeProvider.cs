/*
 * Declares saving of nullable text, awaited or by callback, with a bool outcome.
 */
namespace Talvorn.DataManager.Provider;

public interface ISaveStringSerializeProvider : ISaveSerializeProvider
{
    Task<bool> SaveStringAsync(string path, string? subject);

    void SaveStringAsync(string path, string? subject, Action<bool>? onSaved);
}
