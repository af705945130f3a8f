/*
 * Keeps a bool setting in the int store as 1 or 0; any other stored number loads as false.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

public sealed class PrefsBool(string key, bool defaultValue) : PrefsValue<bool>(key, defaultValue)
{
    protected override void Save()
    {
        Prefs.SetInt(Key, Value ? 1 : 0);
        Prefs.Save();
    }

    protected override bool Load(bool defaultValue) => Prefs.GetInt(Key, defaultValue ? 1 : 0) == 1;
}
