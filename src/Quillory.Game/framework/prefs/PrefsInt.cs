/*
 * Adds arithmetic to a stored int: each operation reads Value and passes the result to Set, so it
 * is flushed and raises OnUpdate.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

public sealed class PrefsInt(string key, int defaultValue) : PrefsValue<int>(key, defaultValue)
{
    /// <summary>
    /// Overflow wraps: adding 1 to int.MaxValue stores int.MinValue.
    /// </summary>
    public void Add(int delta) => Set(unchecked(Value + delta));

    public void Multiply(int factor) => Set(unchecked(Value * factor));

    /// <summary>Single-precision product, truncated toward zero (7 * 0.5 is 3, -7 * 0.5 is -3).</summary>
    public void Multiply(float factor) => Set((int)((float)Value * factor));

    public static PrefsInt operator ++(PrefsInt prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.Set(unchecked(prefs.Value + 1));
        // Returning the same object keeps its OnUpdate handlers; even postfix use therefore yields
        // the already raised value.
        return prefs;
    }

    public static implicit operator int(PrefsInt prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.Value;
    }

    protected override void Save()
    {
        Prefs.SetInt(Key, Value);
        Prefs.Save();
    }

    protected override int Load(int defaultValue) => Prefs.GetInt(Key, defaultValue);
}
