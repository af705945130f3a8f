using System.Globalization;
using System.Reflection;
using Quillory.Platform.Diagnostics;
using Talvorn.Crashlytics;
using Talvorn.Device;
using Talvorn.Session;
using Talvorn.Timing;

namespace Client.Settings;

/// <summary>Where the support mail's facts come from on this machine.</summary>
public static class SupportMailSources
{
    public const string DesktopDeviceType = "Desktop";
    public const string UnknownModel = "Unknown";
    public const string DmiProductNamePath = "/sys/class/dmi/id/product_name";

    /// <summary>The facts of the moment.</summary>
    public static SupportMailFacts Current() => new(
        BuildLinks.SupportMail,
        AppInfo.ProductName,
        DeviceClock.Provider.GetUtcNow().UtcDateTime,
        DeviceInfo.OperatingSystem,
        DesktopDeviceType,
        DeviceModel(DmiProductNamePath),
        // The installation's own id, which the game keeps in its data folder; never the machine's id.
        FirebaseInstallations.FirebaseUserId ?? string.Empty,
        AppInfo.Version,
        BuildNumber(),
        SessionManager.SessionID,
        CrashlyticsManager.GetDefaultUserId());

    /// <summary>The machine's product name from the firmware table, or "Unknown".</summary>
    public static string DeviceModel(string productNamePath)
    {
        try
        {
            if (File.Exists(productNamePath))
            {
                var name = File.ReadAllText(productNamePath).Trim();
                if (name.Length > 0 && !name.Any(char.IsControl))
                    return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A firmware table we may not read says nothing about the model.
        }
        return UnknownModel;
    }

    /// <summary>The build number: the build part of the app's assembly version.</summary>
    public static string BuildNumber()
    {
        var version = (Assembly.GetEntryAssembly() ?? typeof(SupportMailSources).Assembly).GetName().Version;
        return Math.Max(0, version?.Build ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
