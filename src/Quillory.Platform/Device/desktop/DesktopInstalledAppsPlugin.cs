using System.Text.Json.Nodes;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Device;

/// <summary>
/// Installed apps on a desktop: the URL schemes listed under "url_schemes" in the section "installed_apps" of the
/// vendor settings file count as installed; without the file or the section nothing is.
/// <code>{ "installed_apps": { "url_schemes": ["otherapp", "thirdapp"] } }</code>
/// </summary>
public sealed class DesktopInstalledAppsPlugin : IInstalledAppsPlugin
{
    public const string SectionName = "installed_apps";

    private readonly VendorSettings _settings;

    public DesktopInstalledAppsPlugin(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Folder = dataFolder;
        _settings = new VendorSettings(dataFolder);
    }

    /// <summary>The data folder whose settings file is read.</summary>
    public string Folder { get; }

    /// <summary>Read afresh at every question, so a test or a developer can change the answer between two calls.</summary>
    public bool CheckInstalledAppByUrlScheme(string urlScheme)
    {
        ArgumentNullException.ThrowIfNull(urlScheme);
        if (_settings.Section(SectionName)?["url_schemes"] is not JsonArray schemes)
            return false;
        foreach (var item in schemes)
        {
            if (item is JsonValue value && value.TryGetValue<string>(out var scheme) && string.Equals(scheme, urlScheme, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
