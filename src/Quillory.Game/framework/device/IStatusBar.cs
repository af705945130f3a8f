namespace Talvorn.Device;

public interface IStatusBar
{
    void SetActive(bool active, StatusBarTheme theme);

    void SetTheme(StatusBarTheme theme);

    /// <summary>Height in pixels.</summary>
    int BarHeight();
}
