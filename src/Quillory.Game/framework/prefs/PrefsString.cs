/*
 * Keeps a text setting in the store as it is, handing the default to the store's own lookup.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

public sealed class PrefsString(string key, string defaultValue) : PrefsValue<string>(key, defaultValue)
{
    protected override void Save()
    {
        Prefs.SetString(Key, Value);
        Prefs.Save();
    }

    protected override string Load(string defaultValue) => Prefs.GetString(Key, defaultValue);
}
