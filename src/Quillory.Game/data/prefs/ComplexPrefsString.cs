/*
 * Keeps a text in Prefs under Key, with the given default as fallback on load.
 */
using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored text with an on-screen copy.</summary>
public sealed class ComplexPrefsString : ComplexPrefsValue<string>
{
    public ComplexPrefsString(string key, string defaultValue)
        : base(key, defaultValue)
    {
    }

    /// <summary>
    /// Null is stored as empty text, so storage cannot tell them apart.
    /// </summary>
    protected override void Save() => Prefs.SetString(Key, StoredValue ?? string.Empty);

    protected override string Load(string defaultValue) => Prefs.GetString(Key, defaultValue);
}
