/*
 * Builds the bonus-level window in code and hands its controls to the BonusLevelWindow component.
 * The component is added first because the panel helper takes it; the texts and buttons are then
 * laid on that panel. The public fields filled here are the ones the window later uses to attach
 * its click handlers and write the minutes.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The bonus-level offer: a gold star over the title, the unlimited-lives minutes, a green play pill and a close cross.</summary>
public static class BonusLevelWindowTemplate
{
    public static readonly Vector2 PanelSize = new(900f, 1100f);

    public const float ButtonY = -360f;

    [WindowTemplate]
    public static Template<BonusLevelWindow> Create() => new(WindowTemplates.PathOf<BonusLevelWindow>(), root =>
    {
        var window = root.AddComponent<BonusLevelWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, PanelSize);
        PopUpParts.StarBadge(panel, 330f, 240f);
        PopUpParts.Localized(look.Title(panel, string.Empty, new Vector2(0f, 130f), 760f), PhrasmKey.bonus_lvl_window_title);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, -10f), new Vector2(760f, 140f)), PhrasmKey.bonus_lvl_window_desc);
        // Gets no phrase key here, because BonusLevelWindow.Initialize writes the translated text
        // with the configured minutes put into it.
        window._unlimTitle = look.Body(panel, string.Empty, new Vector2(0f, -140f), new Vector2(760f, 90f));
        window._unlimTitle.Color = Palette.Life;
        window._unlimTitle.Bold = true;
        window._btn = look.Button(panel, string.Empty, new Vector2(0f, ButtonY));
        PopUpParts.Localized(PopUpParts.LabelOf(window._btn), PhrasmKey.bonus_lvl_window_btn);
        // Assigned to the analytics field, so a click reports "close" before the window closes.
        window._analyticsCloseBtn = CloseCross.Create(panel);
    });
}
