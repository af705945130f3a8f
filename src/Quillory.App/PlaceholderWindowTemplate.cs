using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>The placeholder window's template: a full-screen window without the dimming shadow, kept once made.</summary>
public static class PlaceholderWindowTemplate
{
    [WindowTemplate]
    public static Template<PlaceholderWindow> Create() => new(WindowTemplates.PathOf<PlaceholderWindow>(), root =>
    {
        var screen = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<PlaceholderWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window.IsNeedShadow = false;
        window.IsDestroyAfterClose = false;
        // The first screen has nothing under it to go back to.
        window.BackButtonEnabled = false;
        PlaceholderScreen.Build(screen);
    });
}
