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
        RealWork.RunUntil(Harness, () => PreInitializeManager.IsBootFinished, "The boot did not end");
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
}
