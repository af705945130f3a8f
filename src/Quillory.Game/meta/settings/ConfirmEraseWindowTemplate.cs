using Client.UI;
using Quillory.Platform.Objects;
using Talvorn.Localizations;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>The last erase warning: "Are you sure?", "Cancel" in green and "Erase everything" in the warning red.</summary>
public static class ConfirmEraseWindowTemplate
{
    public const float Height = 1000f;

    [WindowTemplate]
    public static Template<ConfirmEraseWindow> Create() => new(WindowTemplates.PathOf<ConfirmEraseWindow>(), root =>
    {
        var (window, panel) = Look.DialogWindow<ConfirmEraseWindow>(root, PhrasmKey.erase_wnd_title_2, PhrasmKey.erase_wnd_description_2, Height, 260f);
        window._cancelButton = Look.Pill(panel, PhrasmKey.erase_wnd_cancel_2, Look.PillUp(1), Palette.Primary);
        window._deleteButton = Look.Pill(panel, PhrasmKey.erase_wnd_accept_2, Look.PillUp(0), Palette.Warning);
    });
}
