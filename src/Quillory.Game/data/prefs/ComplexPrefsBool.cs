using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored bool, kept as the integer 1 or 0; any other integer reads as false.</summary>
public sealed class ComplexPrefsBool : ComplexPrefsValue<bool>
{
    public ComplexPrefsBool(string key, bool defaultValue)
        : base(key, defaultValue)
    {
    }

    protected override void Save() => Prefs.SetInt(Key, StoredValue ? 1 : 0);

    protected override bool Load(bool defaultValue) => Prefs.GetInt(Key, defaultValue ? 1 : 0) == 1;
}
