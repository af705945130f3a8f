using System.Numerics;
using System.Reflection;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>
/// Packages the manager's template and every window template, and makes the game's windows config from them.
/// </summary>
/// <remarks>
/// Adding a window:
/// <list type="number">
/// <item>Derive the window from a base: <c>public sealed class QuitWindow : BaseWindowAnimatedPosAlpha</c>
/// (pop-ups), <c>BaseWindowAnimatedAlpha</c> (full-screen and reward windows) or <c>BaseWindowAnimatedMultiple</c>.</item>
/// <item>Write its template in a file of its own (<c>QuitWindowTemplate.cs</c>): a static method marked
/// <see cref="WindowTemplateAttribute"/> that returns <c>Template&lt;QuitWindow&gt;</c> named
/// <c>WindowTemplates.PathOf&lt;QuitWindow&gt;()</c> ("Windows/QuitWindow"). The builder puts on the root the window
/// component after <see cref="WindowRoot"/> (the window's canvas and raycaster, the root stretched over the manager's
/// main canvas), and, for the animated bases, the <c>CanvasGroup</c> and the sliding rectangle it then assigns to the
/// window's underscore fields; it draws its parts with <see cref="WindowLook.Default"/>
/// (<c>Panel</c>, <c>Title</c>, <c>Body</c>, <c>Button</c>), never with colours of its own.</item>
/// <item>That is all: <see cref="RegisterAll"/> finds the method at start-up in the assemblies it is given, packages the
/// template under its path, and lists it in the config; the game opens it with <c>windowsManager.Open&lt;QuitWindow&gt;(null)</c>.</item>
/// </list>
/// The config lists the templates by class depth, then by class name, so a window's own template comes before those
/// of its subclasses and <c>GetWindow&lt;Base&gt;()</c> never takes a subclass's template by accident.
/// </remarks>
public static class WindowTemplates
{
    /// <summary>The packaged path of a window's template: "Windows/" and the class name.</summary>
    public static string PathOf<T>()
        where T : BaseWindow => WindowsManager.WindowsResourcesFolder + typeof(T).Name;

    /// <summary>
    /// Makes a template's root a window's root: its own canvas and raycaster, and the rectangle stretched over its
    /// parent. A canvas added to an object not yet placed sizes itself as a screen's canvas, so the rectangle is set after it.
    /// </summary>
    public static RectTransform WindowRoot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Makes a root a panel of its own above the windows: a canvas that sorts itself at the order given, letterboxed
    /// to the reference screen, taking taps.
    /// </summary>
    public static Canvas OverlayRoot(GameObject root, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.OverrideSorting = true;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Letterbox;
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>Packages one window template under "Windows/" and its class name.</summary>
    public static void Register(ITemplate<BaseWindow> template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Resources.Register(WindowsManager.WindowsResourcesFolder + template.ComponentType.Name, template);
    }

    /// <summary>
    /// Packages the manager's template as "WindowsManager" and every marked window template found in the assemblies,
    /// and returns the windows config listing those templates.
    /// </summary>
    /// <exception cref="InvalidOperationException">A marked method does not return a window template, or two make one class.</exception>
    public static WindowsConfig RegisterAll(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        Resources.Register(WindowsManager.TemplateName, WindowsManagerTemplate.Create());
        var found = new List<ITemplate<BaseWindow>>();
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.GetCustomAttribute<WindowTemplateAttribute>() is null)
                        continue;
                    if (method.GetParameters().Length != 0 || method.Invoke(null, null) is not ITemplate<BaseWindow> template)
                        throw new InvalidOperationException($"{type.Name}.{method.Name} is marked as a window template but does not make one.");
                    if (found.Any(t => t.ComponentType == template.ComponentType))
                        throw new InvalidOperationException($"Two templates make the window {template.ComponentType.Name}.");
                    found.Add(template);
                }
            }
        }
        found.Sort(static (a, b) =>
        {
            var byDepth = Depth(a.ComponentType).CompareTo(Depth(b.ComponentType));
            return byDepth != 0 ? byDepth : string.CompareOrdinal(a.ComponentType.FullName, b.ComponentType.FullName);
        });
        foreach (var template in found)
            Register(template);
        return new WindowsConfig(found);
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type; t != null; t = t.BaseType)
            depth++;
        return depth;
    }
}
