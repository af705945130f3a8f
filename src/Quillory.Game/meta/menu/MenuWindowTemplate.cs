using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The placeholder menu: the paper background, full screen, kept between opens.</summary>
public static class MenuWindowTemplate
{
    [WindowTemplate]
    public static Template<MenuWindow> Create() => new(WindowTemplates.PathOf<MenuWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<MenuWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window.IsNeedShadow = false;
        window.IsDestroyAfterClose = false;
        window.BackButtonEnabled = false;
        var background = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        background.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
    });
}
