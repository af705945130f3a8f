using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The placeholder failure pop-up: a panel with its title, a retry pill and a close pill.</summary>
public static class OopsWindowTemplate
{
    [WindowTemplate]
    public static Template<OopsWindow> Create() => new(WindowTemplates.PathOf<OopsWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<OopsWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        var panel = look.Panel(slide, new Vector2(900f, 760f));
        Localized(look.Title(panel, string.Empty, new Vector2(0f, 250f), 800f), PhrasmKey.oops_wnd_title);
        Localized(look.Body(panel, string.Empty, new Vector2(0f, 60f), new Vector2(780f, 200f)), PhrasmKey.oops_wnd_description);
        window._retryButton = look.Button(panel, string.Empty, new Vector2(0f, -130f));
        Localized(window._retryButton.GetComponentInChildren<Text>(includeInactive: true)!, PhrasmKey.oops_wnd_button_title);
        window._closeButton = look.Button(panel, "X", new Vector2(0f, -290f), look.SecondaryButtonColour);
        window._closeButton.Transform.LocalScale = new Vector3(0.6f);
    });

    private static void Localized(Text text, PhrasmKey key) =>
        text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(key);
}
