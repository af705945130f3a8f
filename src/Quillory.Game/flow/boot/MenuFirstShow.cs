using Client.Windows;

namespace Client;

/// <summary>How the boot sets the menu up for its first show.</summary>
internal static class MenuFirstShow
{
    public static void Initialize(MenuWindow menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        menu.UpdateView(false);
    }
}
