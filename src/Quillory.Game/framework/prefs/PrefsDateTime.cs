/*
 * Keeps a date setting as the decimal text of its encoded ticks and kind, using the same codec as
 * PrefsExtensions.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

/// <summary>A stored date; an absent key gives the default and writes nothing until <see cref="PrefsValue{T}.Set"/>.</summary>
public sealed class PrefsDateTime(string key, DateTime defaultValue) : PrefsValue<DateTime>(key, defaultValue)
{
    protected override void Save()
    {
        Prefs.SetString(Key, PrefsExtensions.EncodeDate(Value));
        Prefs.Save();
    }

    protected override DateTime Load(DateTime defaultValue)
    {
        if (!Prefs.HasKey(Key))
            return defaultValue;
        var text = Prefs.GetString(Key);
        if (PrefsExtensions.TryDecodeDate(text, out var value))
            return value;
        // The unreadable text stays stored, but the default is cached, so later reads of this
        // object neither parse nor warn again.
        EngineLog.Warning($"[PrefsDateTime] The date under \"{Key}\" is not readable: \"{text}\"; using the default");
        return defaultValue;
    }
}
