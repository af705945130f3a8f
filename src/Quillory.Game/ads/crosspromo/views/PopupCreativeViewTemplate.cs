/*
 * Builds the picture pop-up in code and hands its nodes to the PopupCreativeView on the root.
 * Create wraps the building steps in a template callback; texts stay empty and the picture has no
 * content until the view's Initialize fills them from a creative.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.CrossPromo;

/// <summary>The picture pop-up: a rounded panel over the dim layer, the picture on top, title, text, the get pill and the cancel text.</summary>
public static class PopupCreativeViewTemplate
{
    public const string Name = "PopupCreativeView";

    public static readonly Vector2 PanelSize = new(960f, 1620f);

    /// <summary>
    /// With the 960-wide panel this leaves 50 units free on either side of the picture.
    /// </summary>
    public static readonly Vector2 PictureSize = new(860f, 760f);

    public static Template<PopupCreativeView> Create() => new(Name, root =>
    {
        var rt = CreativeViewParts.Root(root);
        // The view's Awake joins its handlers to the button fields and skips null ones, so all
        // three buttons must be assigned before Awake runs.
        var view = root.AddComponent<PopupCreativeView>();
        var panel = CreativeViewParts.Popup(rt, "Popup", PanelSize, out _, out view._background);

        // The offset comes to 810 - 50 - 380 = 380, which keeps 50 units between the panel's top
        // edge and the picture.
        var frame = UiNodes.Placed("Picture frame", panel, new Vector2(0f, (PanelSize.Y / 2f) - 50f - (PictureSize.Y / 2f)), PictureSize);
        view._picture = CreativeViewParts.Picture(frame, out _);
        view._pictureGetButton = CreativeViewParts.Invisible(frame, "Get on picture");

        view._title = CreativeViewParts.Label(panel, "Title", string.Empty, new Vector2(0f, -100f), new Vector2(860f, 170f), CreativeViewParts.TitleSize, true);
        view._title.Color = Palette.Ink;
        view._description = CreativeViewParts.Label(panel, "Description", string.Empty, new Vector2(0f, -310f), new Vector2(860f, 240f), CreativeViewParts.BodySize, false);
        view._description.Color = Palette.SecondaryInk;
        view._getButton = CreativeViewParts.Pill(panel, "Get", new Vector2(0f, -540f), Palette.Primary, out view._getButtonText);

        var cancel = UiNodes.Placed("Cancel", panel, new Vector2(0f, -705f), new Vector2(600f, 100f));
        cancel.GameObject.AddComponent<Image>().Color = Quillory.Platform.Rendering.Color.Clear;
        view._cancelButton = cancel.GameObject.AddComponent<Button>();
        view._cancelButton.Transition = Transition.Scale;
        view._cancelButtonText = CreativeViewParts.Label(cancel, "Label", string.Empty, Vector2.Zero, new Vector2(600f, 100f), CreativeViewParts.BodySize, false);
        view._cancelButtonText.Color = Palette.SecondaryInk;
    });
}
