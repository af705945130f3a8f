using Client;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;

namespace Quillory.Game.Tests.Flow.Boot;

/// <summary>
/// The real boot on the headless engine over the packaged content of the test output, every vendor kit and device
/// plugin a stand-in answering at once, the level machine recording its starts instead of loading levels.
/// </summary>
internal sealed class BootRun : IDisposable
{
    public const string TutorialCompletedKey = "tutorial_completed_prefs_key";

    public BootRun(bool tutorialCompleted = false, int? seed = 1)
    {
        ServicesRun.ResetStatics();
        DevicePlugins.Locale = new FixedLocale("en_US");
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Harness = new EngineTestHarness(Clock, Clock.Advance, seed: seed);
        Harness.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Fonts.Default = UiFixture.ShippedFont;
        if (tutorialCompleted)
        {
            Prefs.SetInt(TutorialCompletedKey, 1);
            Prefs.Save();
        }

        Client.Game.UseMachineFactoryForTests(() => new RecordingMachine(Starts));
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    /// <summary>Every level start the boot asked the level machine for.</summary>
    public List<StartArgs> Starts { get; } = [];

    public double FirstScreenTime { get; private set; } = -1;

    /// <summary>Registers the scenes, loads the boot scene and runs until the first screen was asked for.</summary>
    public void BootToFirstScreen()
    {
        BootScenes.Start();
        RunUntil(() => PreInitializeManager.IsFirstScreenShown);
        FirstScreenTime = Harness.Engine.GameTime;
    }

    public void BootToEnd()
    {
        BootToFirstScreen();
        RunUntil(() => PreInitializeManager.IsBootFinished);
    }

    /// <summary>Steps frames, giving file and thread-pool work real time between them.</summary>
    public void RunUntil(Func<bool> condition) => RealWork.RunUntil(Harness, condition, "The boot did not get there");

    public void Dispose()
    {
        VendorKits.Uninstall();
        Harness.Dispose();
        ServicesRun.ResetStatics();
    }

    internal sealed class RecordingMachine(List<StartArgs> starts) : StateMachine
    {
        public override void Start(StartArgs startArgs) => starts.Add(startArgs);
    }
}
