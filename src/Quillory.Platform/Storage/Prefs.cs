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

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.TryGet(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Number : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, new PrefValue(PrefKind.Int, value, null));
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.TryGet(key, out var v) && v.Kind == PrefKind.Float ? BitConverter.Int32BitsToSingle((int)v.Number) : defaultValue;
    }

    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, new PrefValue(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null));
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.TryGet(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? string.Empty : defaultValue;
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

    /// <summary>Flushes every pending write to storage in one transaction.</summary>
    public static void Save() => Store.Flush();
}
