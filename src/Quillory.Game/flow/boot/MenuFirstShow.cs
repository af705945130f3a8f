using Client.Windows;

namespace Client;

/// <summary>How the boot sets the menu up: the level flow's menu, and its first show.</summary>
internal static class MenuFirstShow
{
    public static void Initialize(MenuWindow menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // The stamp-reward window may follow; no bonus-level window, no path animation.
        menu.Initialize(true, false, false);
    }

    /// <summary>Hands the level flow the menu it opens after a level, and the level screen its settings.</summary>
    public static void InstallGameMenu()
    {
        MenuWindow.InstallAsGameMenu();
        SettingsWindow.InstallInLevel();
    }
}
