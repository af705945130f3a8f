using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The placeholder settings dialog: a titled panel with a close pill.</summary>
public static class SettingsWindowTemplate
{
    [WindowTemplate]
    public static Template<SettingsWindow> Create() => new(WindowTemplates.PathOf<SettingsWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<SettingsWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        var panel = look.Panel(slide, new Vector2(900f, 600f));
        var title = look.Title(panel, string.Empty, new Vector2(0f, 180f), 800f);
        title.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.settings_wnd_title);
        window._closeButton = look.Button(panel, "OK", new Vector2(0f, -150f));
    });
}
