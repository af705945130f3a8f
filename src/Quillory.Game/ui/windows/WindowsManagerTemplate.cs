using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Screens;

namespace Talvorn.Windows;

/// <summary>
/// The manager's template: the shadow on a canvas of its own (over the whole window, with a raycaster so it
/// swallows taps meant for what lies under it) and the main canvas every window is made under, with the listener
/// that re-applies the screen areas when it changes size.
/// </summary>
public static class WindowsManagerTemplate
{
    /// <param name="look">The look of the shadow; <see cref="WindowLook.Default"/> when none.</param>
    /// <param name="shadowAlphaValue">The template's override of the shadow alpha; 1 keeps the manager's.</param>
    public static Template<WindowsManager> Create(WindowLook? look = null, float shadowAlphaValue = 1f)
    {
        look ??= WindowLook.Default;
        return new Template<WindowsManager>(WindowsManager.TemplateName, root =>
        {
            var manager = root.AddComponent<WindowsManager>();
            manager._shadowAlphaValue = shadowAlphaValue;

            var shadow = new GameObject("Shadow");
            shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
            shadow.AddComponent<Canvas>();
            // One unit per pixel, so the dim covers the letterbox bars too.
            shadow.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            manager._shadowRaycaster = shadow.AddComponent<GraphicRaycaster>();
            manager._shadow = look.Dim(shadow);

            var main = new GameObject("Windows");
            main.Transform.SetParent(root.Transform, worldPositionStays: false);
            manager._mainCanvas = main.AddComponent<Canvas>();
            main.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Letterbox;
            manager._mainRaycaster = main.AddComponent<GraphicRaycaster>();
            main.AddComponent<CanvasListener>();
        });
    }
}
