/*
 * Gives the UI tests a running engine under a fake clock, together with helpers that build
 * canvases and rectangles and play a pointer. A test builds its nodes, sets input, calls Step to
 * let the engine run frames, and then reads the draw commands from Renderer. The pointer helpers
 * step frames themselves, so their effect has been processed when they return. Dispose ends the
 * harness, so a test holds the fixture in a using declaration.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

/// <summary>A headless engine with a recording renderer, a reference-size screen and a pointer to drive.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Vector2? screen = null)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        // The harness comes first because UiSystem.Current is read right after it. It is also
        // handed the clock's Advance, which lets it move the fake time.
        Harness = new EngineTestHarness(clock, clock.Advance);
        Ui = UiSystem.Current;
        Ui.SetScreenSize(screen ?? new Vector2(1125f, 2436f));
        Ui.Renderer = Renderer;
        Fonts.Default = TestFonts.Regular;
    }

    public EngineTestHarness Harness { get; }

    public UiSystem Ui { get; }

    public NullRenderer Renderer { get; } = new();

    public void Dispose() => Harness.Dispose();

    public Canvas Canvas(string name = "Canvas", int order = 0, bool raycaster = true, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        // Only a root canvas gets a scaler; a nested one is left without.
        if (parent == null)
            go.AddComponent<CanvasScaler>();
        if (raycaster)
            go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> at a point anchor, placed by its centre.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2? position = null, Vector2? size = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        rt.SizeDelta = size ?? new Vector2(100f, 100f);
        return rt;
    }

    public static T Add<T>(RectTransform rt)
        where T : Component, new() => rt.GameObject.AddComponent<T>();

    /// <summary>The window point (pixels, y up) at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(RectTransform rt) => RectTransformUtility.LocalPointToScreenPoint(rt, rt.Rect.Center);

    public void Step(int frames = 1) => Harness.StepFrames(frames);

    public void Press(Vector2 point)
    {
        // The position is set before the button, so the frame that sees the press already sees it
        // at this point.
        Ui.Input.SetPointer(point);
        Ui.Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void MoveTo(Vector2 point)
    {
        Ui.Input.SetPointer(point);
        Step();
    }

    public void Release()
    {
        Ui.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Tap(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Tap(RectTransform rt) => Tap(CentreOf(rt));

    /// <summary>Drags from one point to another in even steps, one frame each, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        // Starting at 1 skips the pressed point, and the last step has the fraction 1, which is
        // the end point. From x = 0 to 10 in 5 steps the pointer visits 2, 4, 6, 8 and 10. The
        // cast keeps the division from being done in integers.
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        if (release)
            Release();
    }

    public IEnumerable<DrawCommand> Meshes => Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Mesh);

    /// <summary>
    /// Single throws when the source drew no mesh or more than one, so a test using this also
    /// asserts that there is exactly one.
    /// </summary>
    public DrawCommand MeshOf(object source) => Meshes.Single(c => ReferenceEquals(c.Source, source));
}
