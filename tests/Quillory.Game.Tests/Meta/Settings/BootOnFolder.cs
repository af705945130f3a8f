using Client;
using Client.GameLifecycle.Data;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;

namespace Quillory.Game.Tests.Meta.Settings;

/// <summary>
/// One start of the app on a data folder that outlives it, as the boot tests start it: the real boot over the
/// packaged content of the test output, the level machine noting its starts.
/// </summary>
internal sealed class BootOnFolder : IDisposable
{
    public BootOnFolder(string dataPath)
    {
        ServicesRun.ResetStatics();
        DevicePlugins.Locale = new FixedLocale("en_US");
        DevicePlugins.UrlOpener = new RecordingUrlOpener();
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Harness = new EngineTestHarness(Clock, Clock.Advance, dataPath, seed: 1);
        Harness.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Fonts.Default = UiFixture.ShippedFont;
        Client.Game.UseMachineFactoryForTests(() => new BootRun.RecordingMachine(Starts));
        BootScenes.Start();
        Run.Until(Harness, () => PreInitializeManager.IsBootFinished);
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public List<StartArgs> Starts { get; } = [];

    public void Dispose()
    {
        VendorKits.Uninstall();
        Harness.Dispose();
        ServicesRun.ResetStatics();
    }

    private static class Run
    {
        // File and thread-pool work gets real time between frames, as in the boot tests.
        public static void Until(EngineTestHarness harness, Func<bool> condition)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                if (started.Elapsed > RealWork.Limit)
                    throw new TimeoutException($"The boot did not end within {RealWork.Limit.TotalMinutes:0} min of real time.");
                harness.StepFrames(1);
                if (!condition())
                    SpinWait.SpinUntil(() => harness.Engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
            }
        }
    }
}
