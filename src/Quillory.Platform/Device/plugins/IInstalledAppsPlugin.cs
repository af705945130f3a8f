namespace Quillory.Platform.Device;

/// <summary>The maker's installed-apps plugin: whether an app that handles a URL scheme is installed.</summary>
public interface IInstalledAppsPlugin
{
    bool CheckInstalledAppByUrlScheme(string urlScheme);
}
