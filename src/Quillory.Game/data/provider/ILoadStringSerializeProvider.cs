/*
 * Declares loading of plain text, awaited or handed to a callback.
 */
namespace Talvorn.DataManager.Provider;

public interface ILoadStringSerializeProvider : ILoadSerializeProvider
{
    Task<string?> LoadStringAsync(string path);

    void LoadStringAsync(string path, Action<string?>? onLoaded);
}
