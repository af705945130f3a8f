using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored 32-bit integer with an on-screen copy. Arithmetic wraps around on overflow.</summary>
public sealed class ComplexPrefsInt : ComplexPrefsValue<int>
{
    public ComplexPrefsInt(string key, int defaultValue)
        : base(key, defaultValue)
    {
    }

    public void Add(int delta, bool changeVisible) => Set(unchecked(GetValue() + delta), changeVisible);

    public void Multiply(int mult, bool changeVisible) => Set(unchecked(GetValue() * mult), changeVisible);

    /// <summary>The float product, truncated toward zero.</summary>
    public void Multiply(float mult, bool changeVisible) => Set(unchecked((int)(GetValue() * mult)), changeVisible);

    public static ComplexPrefsInt operator ++(ComplexPrefsInt value)
    {
        ArgumentNullException.ThrowIfNull(value);
        value.Add(1, true);
        return value;
    }

    public static ComplexPrefsInt operator --(ComplexPrefsInt value)
    {
        ArgumentNullException.ThrowIfNull(value);
        value.Add(-1, true);
        return value;
    }

    public static implicit operator int(ComplexPrefsInt value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.GetValue();
    }

    protected override void Save() => Prefs.SetInt(Key, StoredValue);

    protected override int Load(int defaultValue) => Prefs.GetInt(Key, defaultValue);
}
