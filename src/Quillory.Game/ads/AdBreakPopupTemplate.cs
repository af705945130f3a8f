using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Scripts.UI;

/// <summary>
/// The ad-break curtain: its own canvas over the windows and under the ad itself, a dim layer, and a small panel
/// with the play badge over "Ad break". Hidden until shown. Every size and colour of it is here.
/// </summary>
public static class AdBreakPopupTemplate
{
    public const string Name = "AdBreakPopup";

    /// <summary>Over every window, under the simulated ad's own overlay.</summary>
    public const int SortingOrder = 28000;

    public const float DimAlpha = 0.7f;

    public const float IconSize = 260f;

    public static readonly Vector2 PanelSize = new(760f, 620f);

    public static readonly Color DimColour = Palette.Dim with { A = DimAlpha };

    public static Template<AdBreakPopup> Create() => new(Name, root =>
    {
        var popupController = root.AddComponent<AdBreakPopup>();
        WindowTemplates.OverlayRoot(root, SortingOrder);

        // The curtain takes every tap while it is up.
        var popup = UiNodes.Stretched("Popup", root.Transform);
        popupController._popup = popup.GameObject;
        popupController._canvasGroup = popup.GameObject.AddComponent<CanvasGroup>();
        popup.GameObject.AddComponent<Image>().Color = DimColour;

        var look = WindowLook.Default;
        var panel = look.Panel(popup, PanelSize);
        var half = PanelSize.Y / 2f;
        var icon = Glyphs.PlayBadge(panel, IconSize);
        icon.AnchoredPosition = new Vector2(0f, half - 240f);
        popupController._icon = icon;
        var title = look.Title(panel, string.Empty, new Vector2(0f, -half + 130f), PanelSize.X - 80f);
        LivesWindowTemplates.Localized(title, PhrasmKey.ad_break);
        popupController._title = title;
        popup.GameObject.SetActive(false);
    });
}
