/*
 * Builds the failure pop-up in code: the builder adds the window to the root, hangs its parts on a
 * sliding panel and stores both buttons in the window's fields. Those fields have to be set before
 * OopsWindow.InitializeWindow runs, because it subscribes to their clicks and skips a null button.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The failure pop-up: a white panel with its title and description, a green try-again pill and a close cross.</summary>
public static class OopsWindowTemplate
{
    public static readonly Vector2 PanelSize = new(900f, 820f);

    public const float ButtonY = -250f;

    [WindowTemplate]
    public static Template<OopsWindow> Create() => new(WindowTemplates.PathOf<OopsWindow>(), root =>
    {
        var window = root.AddComponent<OopsWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, PanelSize);
        // The visible text comes from the LocalizationText that Localized attaches for the key.
        PopUpParts.Localized(look.Title(panel, string.Empty, new Vector2(0f, 250f), 700f), PhrasmKey.oops_wnd_title);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, 40f), new Vector2(760f, 240f)), PhrasmKey.oops_wnd_description);
        window._tryAgainButton = look.Button(panel, string.Empty, new Vector2(0f, ButtonY));
        PopUpParts.Localized(PopUpParts.LabelOf(window._tryAgainButton), PhrasmKey.oops_wnd_button_title);
        window._closeBtn = CloseCross.Create(panel);
    });
}
