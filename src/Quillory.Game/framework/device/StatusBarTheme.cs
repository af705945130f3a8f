namespace Talvorn.Device;

/// <summary>The status bar's theme, passed to the plugin as its integer.</summary>
public enum StatusBarTheme
{
    Light = 0,
    Black = 1,
}
