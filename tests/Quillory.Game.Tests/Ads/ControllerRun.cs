using Client;
using Client.DataManger.AppDataProvider;
using Client.Scripts.Ads;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Services.Analytics;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

/// <summary>
/// The game's controller over a test facade on a fake clock: remote configuration fetched from the given settings,
/// analytics recorded, the game's ads settings applied as start-up applies them, the banner allowed, and a player
/// who has completed enough levels for interstitials.
/// </summary>
internal sealed class ControllerRun : IDisposable
{
    public ControllerRun(string remote = """{"parameters":{}}""", string? dataPath = null, int levelsCompleted = 10)
    {
        Run = new ServicesRun(dataPath);
        // A player outside any consent region, as the consent kit answered on an earlier run.
        Run.Settings("consent", """{"country": "US"}""");
        Quillory.Platform.Storage.Prefs.SetInt("cmp_status", 1);
        Analytics = Run.StartRecordedAnalytics(remote);
        AppData.CurrentLevel.Set(levelsCompleted, true);
        Controller = new BrindalAdsController(Facade);
        AdsManager.SetController(Controller);
        PreInitializeManager.UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
    }

    public ServicesRun Run { get; }

    public RecordingAdapter Analytics { get; }

    public TestFacadePlatform Facade { get; } = new() { InterstitialReady = true, RewardedReady = true };

    public BrindalAdsController Controller { get; }

    /// <summary>Starts the ads as the consent module does outside a consent region, and waits for the activation.</summary>
    public ControllerRun Start()
    {
        AdsManager.Initialize();
        Facade.Events.RaiseInited();
        Frames(2);
        AdsManager.ActivateAds();
        return this;
    }

    public void Frames(int count = 2) => Run.Harness.StepFrames(count);

    /// <summary>Moves the clock on by the seconds in one frame (game time takes at most a third of a second), then two empty frames.</summary>
    public void Advance(double seconds)
    {
        Run.Harness.StepFrame((float)seconds);
        Run.Harness.StepFrame(0f);
        Run.Harness.StepFrame(0f);
    }

    /// <summary>The "type" of each show-attempt event of that name, in order.</summary>
    public List<string> Potentials(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => (string)e.Parameters.Single(p => p.Key == "type").Value!).ToList();

    /// <summary>An interstitial asked for, shown and closed at the placement; the callback's answer.</summary>
    public bool? ShowAndCloseInterstitial(string placement = "level_end")
    {
        bool? answer = null;
        if (!AdsManager.ShowInterstitial(placement, shown => answer = shown, false))
            return answer;
        Facade.OpenInterstitial();
        Frames();
        Facade.Close();
        Frames();
        return answer;
    }

    /// <summary>A rewarded ad asked for, rewarded and closed; the callback's answer.</summary>
    public RewardResult? WatchRewarded(string placement = "get_coins")
    {
        RewardResult? answer = null;
        AdsManager.ShowRewarded(placement, result => answer = result);
        Facade.OpenRewarded();
        Frames();
        Facade.Reward();
        Facade.Close(rewarded: true);
        Frames();
        return answer;
    }

    public void Dispose() => Run.Dispose();
}
