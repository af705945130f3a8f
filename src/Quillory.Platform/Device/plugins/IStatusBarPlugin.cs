namespace Quillory.Platform.Device;

/// <summary>The system status bar: shown or hidden with a theme (0 light, 1 black), and its height.</summary>
public interface IStatusBarPlugin
{
    void SetActive(bool active, int theme);

    void SetTheme(int theme);

    /// <summary>Height in pixels.</summary>
    int GetHeight();
}
