using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Talvorn.Timing;

namespace Talvorn.Preferences;

/// <summary>
/// Bool, long and date settings over the plain store. Every write is flushed at once, and a getter that finds
/// its key absent stores the default, so the first default any caller gave stays.
/// </summary>
public static class PrefsExtensions
{
    public static bool GetBool(string key, bool defaultValue)
    {
        if (Prefs.HasKey(key))
            return Prefs.GetInt(key) == 1;
        SetBool(key, defaultValue);
        return defaultValue;
    }

    public static void SetBool(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }

    public static DateTime GetDate(string key, DateTime defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            SetDate(key, defaultValue);
            return defaultValue;
        }

        // A damaged entry must not fail every launch that reads it: answer the default, keep the entry for inspection.
        var text = Prefs.GetString(key);
        if (TryDecodeDate(text, out var value))
            return value;
        EngineLog.Warning($"[PrefsExtensions] The date under \"{key}\" is not readable: \"{text}\"; using the default");
        return defaultValue;
    }

    public static void SetDate(string key, DateTime value)
    {
        Prefs.SetString(key, EncodeDate(value));
        Prefs.Save();
    }

    public static long GetLong(string key, long defaultValue)
    {
        if (!Prefs.HasKey(key))
        {
            SetLong(key, defaultValue);
            return defaultValue;
        }

        var text = Prefs.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (TryParseLong(text, out var value))
            return value;
        EngineLog.Warning($"[PrefsExtensions] The number under \"{key}\" is not readable: \"{text}\"; using the default");
        return defaultValue;
    }

    public static void SetLong(string key, long value)
    {
        Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    internal static string EncodeDate(DateTime value) =>
        DateBinary.Encode(value, DeviceClock.Zone).ToString(CultureInfo.InvariantCulture);

    internal static bool TryDecodeDate(string text, out DateTime value)
    {
        value = default;
        if (!TryParseLong(text, out var data))
            return false;
        try
        {
            value = DateBinary.Decode(data, DeviceClock.Zone);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    internal static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
