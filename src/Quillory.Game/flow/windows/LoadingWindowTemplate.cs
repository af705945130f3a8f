using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The placeholder loading window: the paper background with the loader in its middle.</summary>
public static class LoadingWindowTemplate
{
    [WindowTemplate]
    public static Template<LoadingWindow> Create() => new(WindowTemplates.PathOf<LoadingWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<LoadingWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window.IsNeedShadow = false;
        var background = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        background.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        var loader = WidgetTemplates.Loader().Instantiate(rt);
        ((RectTransform)loader.Transform).AnchoredPosition = Vector2.Zero;
        window._loader = loader;
    });
}
