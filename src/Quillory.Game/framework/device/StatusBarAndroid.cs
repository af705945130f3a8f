using Quillory.Platform.Device;

namespace Talvorn.Device;

/// <summary>The status bar through the device's status-bar plugin (on a desktop: no bar, height 0).</summary>
public sealed class StatusBarAndroid : IStatusBar
{
    private readonly IStatusBarPlugin _class = DevicePlugins.StatusBar;

    public void SetActive(bool active, StatusBarTheme theme) => _class.SetActive(active, (int)theme);

    public void SetTheme(StatusBarTheme theme) => _class.SetTheme((int)theme);

    public int BarHeight() => _class.GetHeight();
}
