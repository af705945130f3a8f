using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored 32-bit integer with an on-screen copy. Arithmetic wraps around on overflow.</summary>
public sealed class ComplexPrefsInt : ComplexPrefsValue<int>
{
    private readonly int _min = int.MinValue;
    private readonly int _max = int.MaxValue;

    public ComplexPrefsInt(string key, int defaultValue)
        : base(key, defaultValue)
    {
    }

    /// <summary>A stored count read within <paramref name="min"/>..<paramref name="max"/>; a stored value outside is warned about and kept at the nearest end.</summary>
    public ComplexPrefsInt(string key, int defaultValue, int min, int max)
        : base(key, defaultValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        _min = min;
        _max = max;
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

    protected override int Load(int defaultValue) => Prefs.GetInt(Key, defaultValue, _min, _max);
}
