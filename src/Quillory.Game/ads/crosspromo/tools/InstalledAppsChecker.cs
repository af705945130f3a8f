using Quillory.Platform.Device;

namespace Talvorn.CrossPromo.Tools;

/// <summary>Which of the maker's apps are installed on the device, asked of the installed-apps plugin by URL scheme.</summary>
public static class InstalledAppsChecker
{
    /// <summary>The schemes whose app is installed, in the given order; none given, or no plugin, gives an empty list.</summary>
    /// <remarks>An error of the plugin reaches the caller.</remarks>
    public static List<string> GetInstalledApps(IEnumerable<string>? urlSchemes)
    {
        var installed = new List<string>();
        if (urlSchemes is null || DevicePlugins.InstalledApps is not { } plugin)
            return installed;
        foreach (var scheme in urlSchemes)
        {
            if (scheme is not null && plugin.CheckInstalledAppByUrlScheme(scheme))
                installed.Add(scheme);
        }
        return installed;
    }
}
