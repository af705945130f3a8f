using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The loading window: the paper background over the whole screen with the loader in its middle.</summary>
public static class LoadingWindowTemplate
{
    [WindowTemplate]
    public static Template<LoadingWindow> Create() => new(WindowTemplates.PathOf<LoadingWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<LoadingWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        // A full screen of its own: nothing to dim, and no going back from a load.
        window.IsNeedShadow = false;
        window.BackButtonEnabled = false;
        var background = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        background.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        root.GetComponent<Canvas>()!.Backdrop = background;
        var loader = WidgetTemplates.Loader().Instantiate(rt);
        ((RectTransform)loader.Transform).AnchoredPosition = System.Numerics.Vector2.Zero;
        window._loaderAnimation = loader;
    });
}
