using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Facade;

/// <summary>
/// The game's services on a fake clock with the remote switches the test names, and a facade over fake sources
/// that log every load, show and start into one list.
/// </summary>
internal sealed class FacadeRun : IDisposable
{
    public FacadeRun(string switches = "", string? biddingUrl = null)
    {
        Run = new ServicesRun();
        Run.Settings("remote_config", Remote(switches));
        Run.StartFirebase();
        Run.StartRemoteConfig();
        Run.RunUntilFetchEnded();
        BiddingSetup.Settings(biddingUrl);
        Makers = new AdPlatformMakers
        {
            Mediation = () => Mediation = new FakeMediationSource(Log),
            Prebidding = () => Prebid = new FakePrebidSource(Log),
            Backfill = () => Backfill = new FakeBackfillSource(AdmobStaticPlatform.PlatformName, Log),
            CrossPromo = () => CrossPromo = new FakeBackfillSource(ICrossPromoAdPlatform.PLATFORM_NAME, Log),
        };
    }

    public ServicesRun Run { get; }

    public List<string> Log { get; } = [];

    public FacadeTestController Controller { get; } = new();

    public AdPlatformMakers Makers { get; }

    public FakeMediationSource Mediation { get; private set; } = null!;

    public FakePrebidSource? Prebid { get; private set; }

    public FakeBackfillSource? Backfill { get; private set; }

    public FakeBackfillSource? CrossPromo { get; private set; }

    /// <summary>A facade as the controller makes it; started means initialised, its sources' starts taken out of the log.</summary>
    public AdsPlatformFacade Facade(bool started = true)
    {
        var facade = new AdsPlatformFacade(Controller, Makers);
        if (started)
        {
            facade.Initialize();
            Frames(1);
            Log.Clear();
        }
        return facade;
    }

    public void Frames(int count = 1) => Run.Harness.StepFrames(count);

    /// <summary>A later fetch brings these switches; the facade hears of it as of every completed fetch.</summary>
    public void Refetch(AdsPlatformFacade facade, string switches)
    {
        Run.Settings("remote_config", Remote(switches));
        var kit = VendorKits.RemoteConfig;
        var fetched = kit.FetchAsync(TimeSpan.Zero);
        Run.Harness.RunUntil(() => fetched.IsCompleted);
        var activated = kit.ActivateAsync();
        Run.Harness.RunUntil(() => activated.IsCompleted);
        facade.OnFetchComplete(true);
    }

    public void Dispose() => Run.Dispose();

    private static string Remote(string switches) => "{\"parameters\":{" + switches + "}}";
}
