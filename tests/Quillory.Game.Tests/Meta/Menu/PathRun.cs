using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Game.Tests.UI;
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
    private readonly UiFixture _ui;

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

        _ui = new UiFixture(harness: Flow.Harness);
        Progress = MenuPathTemplate.Build(Canvas.Transform);
    }

    public FlowRun Flow { get; }

    public Canvas Canvas => _ui.Canvas;

    public MenuLevelProgress Progress { get; }

    public NullRenderer Renderer => _ui.Renderer;

    public MenuLevelView View(int index) => Progress.LevelViews[index];

    /// <summary>Sets the completed-level counter so the menu shows <paramref name="level"/> next.</summary>
    public static void SetDisplayedLevel(int level) => AppData.CurrentLevel.Set(level - 1, true);

    public void StepFrames(int count) => Flow.Harness.StepFrames(count);

    public void Dispose()
    {
        _ui.Dispose();
        Flow.Dispose();
    }
}
