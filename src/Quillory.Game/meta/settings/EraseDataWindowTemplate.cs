using Client.UI;
using Quillory.Platform.Objects;
using Talvorn.Localizations;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>The first erase warning: the title, what is lost, "Keep my data" in green and "Erase" in the warning red.</summary>
public static class EraseDataWindowTemplate
{
    public const float Height = 1000f;

    [WindowTemplate]
    public static Template<EraseDataWindow> Create() => new(WindowTemplates.PathOf<EraseDataWindow>(), root =>
    {
        var (window, panel) = Look.DialogWindow<EraseDataWindow>(root, PhrasmKey.erase_wnd_title_1, PhrasmKey.erase_wnd_description_1, Height, 260f);
        window._cancelButton = Look.Pill(panel, PhrasmKey.erase_wnd_cancel_1, Look.PillUp(1), Palette.Primary);
        window._deleteButton = Look.Pill(panel, PhrasmKey.erase_wnd_accept_1, Look.PillUp(0), Palette.Warning);
    });
}
