using Quillory.Platform.Device;
using Talvorn.Device;

namespace Client.Settings;

/// <summary>
/// Opens an address through the device's opener; on a desktop with none installed, the desktop one with the
/// build's store page. The in-game system dialog is made ready first, since a failed open shows the address there.
/// </summary>
public static class AppUrls
{
    public static void Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        NativeDialogView.Ensure();
        (DevicePlugins.UrlOpener ??= new DesktopUrlOpener(BuildLinks.StorePage)).Open(address);
    }
}
