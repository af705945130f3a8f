using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// Placeholder of the settings dialog, until the menu's own window replaces it: it keeps how it was set up and
/// shows its title.
/// </summary>
public sealed class SettingsWindow : BaseWindowAnimatedPosAlpha
{
    /// <summary>Where the dialog was opened from (for analytics).</summary>
    public string Placement { get; private set; } = string.Empty;

    public bool IsCanChangeLang { get; private set; }

    /// <summary>The in-level variant (true) or the menu's (false).</summary>
    public bool IsGamePanel { get; private set; }

    public void Initialize(string placement, bool isCanChangeLang, bool isGamePanel)
    {
        Placement = placement;
        IsCanChangeLang = isCanChangeLang;
        IsGamePanel = isGamePanel;
    }
}
