using System.Text.Json.Nodes;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.Dispatch;

namespace Quillory.Game.Tests.Ads;

/// <summary>
/// The game's services on a fake clock with the simulated ad network configured by the test, the packaged keys
/// replaced by simulated unit ids, and a controller that is inited with every kind enabled.
/// </summary>
internal sealed class AdNetworkRun : IDisposable
{
    public const string Banner = "sim-banner";
    public const string Inter = "sim-inter";
    public const string Rewarded = "sim-rewarded";

    private string _bannerId = Banner;
    private AdmobStaticKeys? _staticKeys = new() { InterHighAndroid = "tier-high", InterMidAndroid = "tier-mid", InterLowAndroid = "tier-low" };

    public AdNetworkRun(string network = """{"default":{"fill":1,"latency_ms":500,"revenue":0.001}}""", string remote = """{"parameters":{}}""")
    {
        Run = new ServicesRun();
        // The boot makes the dispatcher on the main thread before any kit can call back; a kit's worker thread then
        // only queues on it and never makes it (objects are made on the main thread alone).
        _ = MainThreadDispatcher.Instance;
        Run.Settings(AdNetworkSettings.Section, network);
        Run.Settings("remote_config", remote);
        Run.StartFirebase();
        Run.StartRemoteConfig();
        Run.RunUntilFetchEnded();
        PlaceKeys();
    }

    public ServicesRun Run { get; }

    public StubAdsController Controller { get; } = new() { IsInited = true, IsInterEnabled = true, IsRewardEnabled = true, IsBannerEnabled = true };

    /// <summary>The banner unit in the packaged mediation keys.</summary>
    public string BannerId
    {
        get => _bannerId;
        set
        {
            _bannerId = value;
            PlaceKeys();
        }
    }

    /// <summary>The packaged backfill tiers; null: none packaged.</summary>
    public AdmobStaticKeys? StaticKeys
    {
        get => _staticKeys;
        set
        {
            _staticKeys = value;
            PlaceKeys();
        }
    }

    public MediationKit Mediation => AdKits.Mediation;

    public GoogleAdsKit Google => AdKits.Google;

    public SimulatedAdNetwork Network => AdKits.Network;

    public void Settings(string section, string json) => Run.Settings(section, json);

    public T Start<T>(T platform)
        where T : Talvorn.Ads.Base.AFullscreenAdPlatform
    {
        platform.SetController(Controller);
        platform.Initialize();
        Frames(2);
        return platform;
    }

    public void Frames(int count) => Run.Harness.StepFrames(count);

    /// <summary>
    /// Moves the clock on by the seconds in up to 200 steps of a frame each, so work a frame starts (a load posted to
    /// the main thread) meets its timers within the span; then two frames deliver what the last timers posted.
    /// </summary>
    public void Advance(double seconds)
    {
        var steps = (int)Math.Clamp(Math.Ceiling(seconds / 0.05), 1, 200);
        var step = (float)(seconds / steps);
        for (var i = 0; i < steps; i++)
            Run.Harness.StepFrame(step);
        Run.Harness.StepFrame(0f);
        Run.Harness.StepFrame(0f);
    }

    /// <summary>Steps of 50 ms until the condition holds; the seconds from the start.</summary>
    public double SecondsUntil(DateTimeOffset start, Func<bool> condition, int limitSteps = 2000)
    {
        for (var step = 0; step < limitSteps; step++)
        {
            if (condition())
                return (Run.Clock.GetUtcNow() - start).TotalSeconds;
            Run.Harness.StepFrame(0.05f);
        }
        throw new TimeoutException("The condition did not hold in time.");
    }

    /// <summary>Steps until the condition holds, with real waits for worker-thread callbacks.</summary>
    public void Until(Func<bool> condition, double limitSeconds = 120)
    {
        var steps = (int)(limitSeconds * 10);
        for (var i = 0; i < steps && !condition(); i++)
        {
            Run.Clock.Advance(TimeSpan.FromSeconds(0.1));
            Run.Harness.DeliverBackgroundWork(TimeSpan.FromMilliseconds(5));
        }
        Assert.True(condition(), "The condition did not hold in time.");
    }

    public IEnumerable<string> Warnings => Run.Harness.Log.Where(e => e.Type == LogType.Warning).Select(e => e.Message);

    public static JsonObject Json(string text) => JsonNode.Parse(text)!.AsObject();

    public void Dispose()
    {
        AdKits.Uninstall();
        Run.Dispose();
    }

    // The simulated unit ids in place of the shipped keys, as the kits read them at their start.
    private void PlaceKeys()
    {
        PackagedAssets.Place(ApplovinKeys.ResourceName, new ApplovinKeys { AndroidConfig = new ApplovinKeys.Config { Banner = _bannerId, Inter = Inter, Rewarded = Rewarded } });
        PackagedAssets.Place(AdmobStaticKeys.ResourceName, _staticKeys);
    }
}
