using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Framework;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Talvorn.Ads;
using Talvorn.DataManager;
using Talvorn.Network;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>
/// One run of the cross-promotion on the headless engine: a fake clock in a fixed zone (UTC+2), the data manager
/// started, the locale "de_AT" and no geolocation service, and the ads settings pointing at a local API server
/// and two local content hosts, with the fixture's passphrase.
/// </summary>
internal sealed class CrossPromoRun : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/CrossPromo", TimeSpan.FromHours(2), "CP", "CP");

    public CrossPromoRun(bool withApi = true)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(Zone);
        Harness = new EngineTestHarness(Clock, Clock.Advance);
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        DevicePlugins.Locale = new FixedLocale("de_AT");
        DM.Initialize();
        AdsSettings.Current = new AdsSettings(null)
        {
            CrossPromoApi = withApi ? Api.ApiBase : null,
            CrossPromoContentHosts = [Host1.Root, Host2.Root],
            CrossPromoPassphrase = AesFixture.Passphrase,
        };
    }

    public FakeTimeProvider Clock { get; }

    /// <summary>Replaces the shipped content hosts (before the first host step).</summary>
    public void UseContentHosts(params string[] hosts) =>
        AdsSettings.Current = new AdsSettings(null)
        {
            CrossPromoApi = AdsSettings.Current.CrossPromoApi,
            CrossPromoContentHosts = hosts,
            CrossPromoPassphrase = AdsSettings.Current.CrossPromoPassphrase,
        };

    public EngineTestHarness Harness { get; }

    public CrossPromoServer Api { get; } = new();

    public CrossPromoServer Host1 { get; } = new();

    public CrossPromoServer Host2 { get; } = new();

    public string CachePath => Path.Combine(Harness.DataPath, "LocalContainer", "crosspromo");

    /// <summary>Runs frames until the task ends and gives its result.</summary>
    public T Await<T>(Task<T> task)
    {
        RunUntilReal(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task)
    {
        RunUntilReal(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the condition holds, for work on real sockets (see <see cref="RealWork.RunUntilReal"/>).</summary>
    public void RunUntilReal(Func<bool> condition) => RealWork.RunUntilReal(Harness, condition);

    public void Dispose()
    {
        Api.Dispose();
        Host1.Dispose();
        Host2.Dispose();
        Harness.Dispose();
    }
}
