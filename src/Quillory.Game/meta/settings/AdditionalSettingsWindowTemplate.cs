/*
 * Builds the object tree of AdditionalSettingsWindow and fills the fields its code reads. The rows
 * are made in their consent-region form, with the consent row on top; the window's Initialize
 * later hides that row and its line where they do not apply. The row list and its gaps are handed
 * to Look.Rows last, once every row exists.
 */
using Client.Settings;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>More settings: privacy choices (consent regions only), privacy policy and terms in one group, the erase in red below.</summary>
public static class AdditionalSettingsWindowTemplate
{
    [WindowTemplate]
    public static Template<AdditionalSettingsWindow> Create() => new(WindowTemplates.PathOf<AdditionalSettingsWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<AdditionalSettingsWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        var (panel, shadow) = Look.Panel(slide, PhrasmKey.additional_settings_wnd_title, 1200f);
        window._closeButton = Look.Close(panel);

        window._personalDataButton = Look.ActionRow(panel, "Privacy choices", PhrasmKey.settings_wnd_gdpr_btn, SettingsButtonState.top);
        var personalLine = Look.Line(panel, "Privacy choices line");
        // The line is kept on the window so that it can be hidden together with the consent row
        // above it.
        window._personalDataLine = personalLine.GameObject;
        window._privacyButton = Look.ActionRow(panel, "Privacy policy", PhrasmKey.settings_wnd_privacy_btn, SettingsButtonState.middle);
        var privacyLine = Look.Line(panel, "Privacy line");
        window._termsButton = Look.ActionRow(panel, "Terms of use", PhrasmKey.settings_wnd_terms_btn, SettingsButtonState.bottom);
        window._removeDataButton = Look.ActionRow(panel, "Erase my data", PhrasmKey.settings_wnd_remove_data_btn, SettingsButtonState.top, Palette.Warning);
        // The erase stands alone: rounded all round.
        window._removeDataButton._bg!.Sprite = ShapeSprites.RoundedRectangle(WidgetTemplates.RowRadius, RoundedCorners.All);
        // The row's state is top, so its top sprite is replaced too and matches the background set
        // above.
        window._removeDataButton._topSprite = window._removeDataButton._bg.Sprite;

        // The order here is the order on screen from the top down, and the indexes of the gaps
        // follow it.
        RectTransform[] items =
        [
            (RectTransform)window._personalDataButton.Transform, personalLine, (RectTransform)window._privacyButton.Transform, privacyLine,
            (RectTransform)window._termsButton.Transform, (RectTransform)window._removeDataButton.Transform,
        ];
        var gaps = new float[items.Length];
        // Index 5 is the erase row, the last of the six items; the other gaps stay 0, so only the
        // erase is set apart.
        gaps[5] = Look.GroupGap;
        window._rows = Look.Rows(root, panel, shadow, items, gaps);
    });
}
