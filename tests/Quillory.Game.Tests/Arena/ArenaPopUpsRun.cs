using Client.Arena;
using Client.FileManager;
using Quillory.Game.Tests.Meta;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.DataManager;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Arena;

/// <summary>
/// The arena's pop-ups over a windows manager at reference size, with the real arena manager (fake clock on a
/// Wednesday, level 25, English texts, real coins and lives) injected into them and analytics recorded.
/// </summary>
internal sealed class ArenaPopUpsRun : IDisposable
{
    private readonly MetaRun _meta;
    private readonly LifetimeScope _scope;

    public ArenaPopUpsRun(params ITemplate<BaseWindow>[] more)
    {
        _meta = new MetaRun(texts: true);
        _meta.Services.Clock.Advance(ArenaRun.Wednesday10 - Talvorn.Timing.DeviceClock.LocalNow);
        _meta.Start(25);
        Model = new ArenaDataModel(new ScriptablePaths());
        Arena = new ArenaManager(Model, new ArenaTournamentPlanner(), _meta.Coins, _meta.Lives);

        UiSystem.Current.SetScreenSize(new System.Numerics.Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = Renderer;
        UiFixture.UseShippedFont();
        Windows = WindowsManagerTemplate.Create().Instantiate();
        Windows.SetWindowsConfig(new WindowsConfig([ArenaRewardWindowTemplate.Create(), WelcomeArenaWindowTemplate.Create(), .. more]));
        _scope = AppScopeBuilder.WithCreator().Instance(Windows).Instance(Arena).Build();
    }

    public WindowsManager Windows { get; }

    public ArenaManager Arena { get; }

    public ArenaDataModel Model { get; }

    public MetaRun Meta => _meta;

    public RecordingAdapter Analytics => _meta.Analytics;

    public NullRenderer Renderer { get; } = new();

    public void Seconds(float seconds) => _meta.StepFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Taps the button where it is on screen; its click comes in the second frame.</summary>
    public void Tap(Button? button) => ScreenInput.Tap(button, _meta.StepFrames);

    public void BackKey() => ScreenInput.Back(_meta.StepFrames);

    public List<string> Actions(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => (string)e.Parameters.Single(p => p.Key == "action").Value!).ToList();

    public void Dispose()
    {
        _scope.Dispose();
        Arena.Dispose();
        _meta.Dispose();
    }
}
