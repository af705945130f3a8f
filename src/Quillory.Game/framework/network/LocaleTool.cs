using Quillory.Platform.Device;
using Talvorn.Logging;

namespace Talvorn.Network;

/// <summary>The device's language and region, from the device's locale plugin ("en_US").</summary>
public static class LocaleTool
{
    private static string? _locale;

    /// <summary>The two-letter language; the empty text (not cached) when the plugin fails.</summary>
    public static string GetLocale()
    {
        if (_locale is not null)
            return _locale;
        try
        {
            var full = DevicePlugins.Locale.GetLocale();
            if (full.Length < 2)
                return "";
            _locale = full[..2];
            DDebug.Log("Locale: " + _locale);
            return _locale;
        }
        catch (Exception e)
        {
            CrashReports.LogException(e);
            return "";
        }
    }

    /// <summary>The country part: the locale text from its fourth character on; empty when there is none.</summary>
    public static string GetRegion()
    {
        try
        {
            var full = DevicePlugins.Locale.GetLocale();
            return full.Length > 3 ? full[3..] : "";
        }
        catch (Exception e)
        {
            CrashReports.LogException(e);
            return "";
        }
    }

    public static string GetFullLocale()
    {
        try
        {
            return DevicePlugins.Locale.GetLocale();
        }
        catch (Exception e)
        {
            CrashReports.LogException(e);
            return "";
        }
    }

    internal static void ResetForTests() => _locale = null;
}
