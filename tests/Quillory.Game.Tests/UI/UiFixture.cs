using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI;

/// <summary>
/// A headless engine on a fake clock (or an engine a caller already runs) with a recording renderer, a
/// reference-size screen, the shipped font and one canvas. The game's screen fixtures are built on it.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>The fixture made the engine and ends it when disposed.</summary>
    public bool OwnsHarness { get; }

    public UiFixture(
        Vector2? screen = null,
        FakeTimeProvider? clock = null,
        EngineTestHarness? harness = null,
        string canvas = "Canvas",
        NullRenderer? renderer = null)
    {
        Renderer = renderer ?? new NullRenderer();
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        OwnsHarness = harness is null;
        Harness = harness ?? new EngineTestHarness(Clock, Clock.Advance);
        Ui = UiSystem.Current;
        Ui.SetScreenSize(screen ?? new Vector2(1125f, 2436f));
        Ui.Renderer = Renderer;
        UseShippedFont();
        var root = new GameObject(canvas);
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
    }

    private static readonly Lazy<Font> s_shippedFont = new(() => Fonts.LoadFolder(FontsFolder()));

    /// <summary>The game's shipped font, with its bold face, read once from the repository's content.</summary>
    public static Font ShippedFont => s_shippedFont.Value;

    /// <summary>Labels lay out with the game's own font.</summary>
    public static void UseShippedFont() => Fonts.Default = ShippedFont;

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public UiSystem Ui { get; }

    public NullRenderer Renderer { get; }

    public Canvas Canvas { get; }

    public void Dispose()
    {
        if (OwnsHarness)
            Harness.Dispose();
    }

    /// <summary>Frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Harness.StepFrames(frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void Press(Vector2 point)
    {
        Ui.Input.SetPointer(point);
        Ui.Input.SetMouseButton(MouseButton.Left, true);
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

    private static string FontsFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../content/fonts"));

    public static Vector2 CentreOf(RectTransform rt) => RectTransformUtility.LocalPointToScreenPoint(rt, rt.Rect.Center);
}
