using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>
/// The menu's path on the headless engine: the level flow's data with a list of levels (difficulty by id), the
/// player at a displayed level, and the path built from its template on a canvas at the reference size.
/// </summary>
internal sealed class PathRun : IDisposable
{
    // The test output has no fonts folder beside it; the labels take the shipped faces.
    private static readonly Lazy<Font> ShippedFont = new(() => Fonts.LoadFolder(ContentFonts()));

    public PathRun(int displayedLevel = 1, string? remote = null, Func<long, int>? difficulty = null, int listLength = 60)
    {
        Flow = new FlowRun(remote);
        // Without a list no level has a catalogue entry.
        if (listLength > 0)
            LevelFiles.WritePackagedList(Flow, "s", LevelFiles.List(Enumerable.Range(1, listLength).Select(i => (long)i), difficulty));
        Flow.StartAppData();
        if (listLength > 0)
            Flow.RunUntil(() => AppData.LevelsDataProvider?.LevelsList != null);
        SetDisplayedLevel(displayedLevel);

        var ui = UiSystem.Current;
        ui.SetScreenSize(new System.Numerics.Vector2(1125f, 2436f));
        ui.Renderer = Renderer;
        Fonts.Default = ShippedFont.Value;
        var canvasObject = new GameObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        Progress = MenuPathTemplate.Build(Canvas.Transform);
    }

    public FlowRun Flow { get; }

    public Canvas Canvas { get; }

    public MenuLevelProgress Progress { get; }

    public NullRenderer Renderer { get; } = new();

    public MenuLevelView View(int index) => Progress.LevelViews[index];

    /// <summary>Sets the completed-level counter so the menu shows <paramref name="level"/> next.</summary>
    public static void SetDisplayedLevel(int level) => AppData.CurrentLevel.Set(level - 1, true);

    public void StepFrames(int count) => Flow.Harness.StepFrames(count);

    public void Dispose() => Flow.Dispose();

    private static string ContentFonts([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/fonts"));
}
