/*
 * Keeps a float in Prefs under Key: Save writes StoredValue, and Load reads it back with the given
 * default as fallback.
 */
using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored 32-bit float with an on-screen copy.</summary>
public sealed class ComplexPrefsFloat : ComplexPrefsValue<float>
{
    public ComplexPrefsFloat(string key, float defaultValue)
        : base(key, defaultValue)
    {
    }

    protected override void Save() => Prefs.SetFloat(Key, StoredValue);

    protected override float Load(float defaultValue) => Prefs.GetFloat(Key, defaultValue);
}
