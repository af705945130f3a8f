namespace Quillory.Platform.Device;

/// <summary>A desktop window has no status bar: every call is accepted and remembered, and the height is 0.</summary>
public sealed class DesktopStatusBarPlugin : IStatusBarPlugin
{
    public bool Active { get; private set; } = true;

    public int Theme { get; private set; }

    /// <summary>Every call as it arrived, for tests and the developer panel.</summary>
    public List<string> Calls { get; } = [];

    public void SetActive(bool active, int theme)
    {
        Active = active;
        Theme = theme;
        Calls.Add($"SetActive({active}, {theme})");
    }

    public void SetTheme(int theme)
    {
        Theme = theme;
        Calls.Add($"SetTheme({theme})");
    }

    public int GetHeight() => 0;
}
