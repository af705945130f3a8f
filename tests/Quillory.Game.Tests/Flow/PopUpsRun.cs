using System.Numerics;
using Client.DailyMissions;
using Client.Windows;
using Quillory.Game.Tests.Meta;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The small pop-ups on the headless host: the English texts, recorded analytics, a windows manager over their real
/// templates and the daily missions model over the run's coins and lives.
/// </summary>
internal sealed class PopUpsRun : IDisposable
{
    private readonly MetaRun _meta;
    private readonly LifetimeScope _scope;

    public PopUpsRun()
    {
        _meta = new MetaRun(texts: true).Start();
        Daily = new DailyMissionsManager(_meta.Coins, _meta.Lives);
        Daily.OnStampsRewardClaimed += () => StampsClaims++;
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = new NullRenderer();
        UiFixture.UseShippedFont();
        Manager = WindowsManagerTemplate.Create().Instantiate();
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            OopsWindowTemplate.Create(),
            RewardWindowTemplate.Create(),
            PreGameTutorialWindowTemplate.Create(),
            BonusLevelWindowTemplate.Create(),
        ]));
        _scope = AppScopeBuilder.WithCreator().Instance(Daily).Build();
    }

    public WindowsManager Manager { get; }

    public DailyMissionsManager Daily { get; }

    /// <summary>Stamps rewards the daily missions model granted.</summary>
    public int StampsClaims { get; private set; }

    public RecordingAdapter Analytics => _meta.Analytics;

    public Quillory.Platform.Hosting.EngineTestHarness Harness => _meta.Services.Harness;

    public List<string> EventNames => Analytics.Events.Select(e => e.Name).ToList();

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / 0.05f);
        for (var i = 0; i < frames; i++)
            _meta.Services.Harness.StepFrame(0.05f);
    }

    /// <summary>Presses and releases the button where a player would, in one frame each.</summary>
    public void Tap(Button button)
    {
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        _meta.Services.Harness.StepFrame(0.02f);
        _meta.Services.Harness.StepFrame(0.02f);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _meta.Dispose();
    }
}
