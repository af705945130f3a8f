using System.Globalization;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Storage;

/// <summary>
/// The engine's key/value settings: integers, floats (kept bit for bit) and texts under string keys.
/// Writes stay in memory until <see cref="Save"/>, which makes every earlier write durable at once.
/// A read of a key that holds another kind answers the default.
/// </summary>
public static class Prefs
{
    private static PrefsStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>
    /// The stored integer kept within <paramref name="min"/>..<paramref name="max"/>. A value outside is read as the
    /// nearest end, and an entry of another kind as the default; either is warned about once per key and run.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        var store = Store;
        if (!store.TryGet(key, out var v))
        {
            return defaultValue;
        }

        if (v.Kind != PrefKind.Int)
        {
            WrongKind(store, key, v, "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }

        if (v.Number >= min && v.Number <= max)
        {
            return (int)v.Number;
        }

        var kept = (int)Math.Clamp(v.Number, min, max);
        store.WarnOnce(key, string.Create(CultureInfo.InvariantCulture,
            $"[Prefs] The stored \"{key}\" is {v.Number}, outside {min}..{max}: the game reads it as {kept}."));
        return kept;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, new PrefValue(PrefKind.Int, value, null));
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Store;
        if (!store.TryGet(key, out var v))
        {
            return defaultValue;
        }

        if (v.Kind == PrefKind.Float)
        {
            return BitConverter.Int32BitsToSingle((int)v.Number);
        }

        WrongKind(store, key, v, "a number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, new PrefValue(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null));
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Store;
        if (!store.TryGet(key, out var v))
        {
            return defaultValue;
        }

        if (v.Kind == PrefKind.String)
        {
            return v.Text ?? string.Empty;
        }

        WrongKind(store, key, v, "text", "\"" + defaultValue + "\"");
        return defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Store.Set(key, new PrefValue(PrefKind.String, 0, value));
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Delete(key);
    }

    public static void DeleteAll() => Store.DeleteAll();

    private static void WrongKind(PrefsStore store, string key, PrefValue found, string wanted, string shownDefault) =>
        store.WarnOnce(key, $"[Prefs] The stored \"{key}\" holds {Describe(found)}, not {wanted}: the game reads it as {shownDefault}.");

    /// <summary>What an entry holds, in a few words, for a warning; long or odd text is cut and made printable.</summary>
    private static string Describe(PrefValue value) => value.Kind switch
    {
        PrefKind.Int => string.Create(CultureInfo.InvariantCulture, $"the whole number {value.Number}"),
        PrefKind.Float => string.Create(CultureInfo.InvariantCulture, $"the number {BitConverter.Int32BitsToSingle((int)value.Number)}"),
        _ => "the text \"" + Shown(value.Text ?? string.Empty) + "\"",
    };

    private static string Shown(string text)
    {
        var cut = text.Length > 40 ? text[..40] + "…" : text;
        return string.Concat(cut.Select(static c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format ? '?' : c));
    }

    /// <summary>Flushes every pending write to storage in one transaction.</summary>
    public static void Save() => Store.Flush();
}
