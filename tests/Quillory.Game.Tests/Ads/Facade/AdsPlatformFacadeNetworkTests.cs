/*
 * Runs the facade with the sources it makes itself against a simulated ad network, so load order,
 * prices and analytics are checked end to end. Start builds the run, writes the bidding endpoint,
 * then makes and initialises the facade, and frames are pumped until it reports itself inited.
 * Tests start a pass or a show and pump again, because results arrive over frames. A test that
 * needs bids must set the server field before calling Start.
 */
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.Ads.Base;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Ads.Facade;

/// <summary>The facade over the game's own sources on the simulated network, with a local bidding server.</summary>
public sealed class AdsPlatformFacadeNetworkTests : IDisposable
{
    private AdNetworkRun? _runOrNull;
    private LocalHttpServer? _server;

    private AdNetworkRun Net => _runOrNull ?? throw new InvalidOperationException("No run started.");

    public void Dispose()
    {
        _runOrNull?.Dispose();
        _server?.Dispose();
    }

    [Fact]
    public void Prebid_placements_load_by_id_and_the_impression_reaches_the_hub_with_the_bidding_parameters()
    {
        // Start reads this field to build the endpoint, so a server made after it would not be
        // asked.
        _server = BiddingSetup.Server();
        var facade = Start(BiddingSetup.Network, BiddingSetup.Remote);
        var heard = new List<AdInfo?>();
        facade.Events.OnInterstitialImpressionTracked += heard.Add;

        var pass = facade.RequestInterstitial();
        Net.Until(() => pass.IsCompleted);

        Assert.True(pass.IsCompletedSuccessfully);
        var units = Net.Network.UnitStates;
        Assert.StartsWith("failed", units["bid-1"], StringComparison.Ordinal);
        // The walk stops at the first placement that loads: bid-1 fails, bid-2 loads, and bid-3
        // gets no state because it was not requested.
        Assert.Equal(("loaded", false), (units["bid-2"], units.ContainsKey("bid-3")));
        Assert.Equal("loaded", units["sim-inter"]);
        // The backfill holds nothing of its own, so it is asked too; its ready tier prices at 0.0001.
        Assert.Equal("loaded", units["tier-high"]);
        // The highest price among the sources wins, so 0.002 hides the backfill tier's 0.0001.
        Assert.Equal(0.002, facade.GetInterstitialMaxPriceRevenue());
        Assert.True(facade.ShowInterstitial("level_end", () => { }));
        Net.Until(() => heard.Count > 0);

        var record = Assert.Single(heard);
        Assert.Equal(("Admob", "bid-2"), (record!.Platform, record.ADUnitIdentifier));
        Assert.Equal(new KeyValuePair<string, object?>[] { new("grp", "g7") }, record.CustomAnalyticsParameters!);
        Assert.Equal(1, facade.IntersCount);
    }

    [Fact]
    public void A_backfill_show_sends_its_auction_event_before_it_shows()
    {
        // The mediation unit has no fill and prebid is not switched on, which leaves the backfill
        // tier to take the show.
        var facade = Start(
            """{"default":{"fill":1,"latency_ms":200},"units":{"sim-inter":{"fill":0}}}""",
            """{"parameters":{"backfill_on":"1"}}""");
        var analytics = Net.Run.RecordAnalytics();
        AnalyticsManager.Initialize();

        var pass = facade.RequestInterstitial();
        Net.Until(() => pass.IsCompleted);
        Assert.True(facade.ShowInterstitial("level_end", () => { }));
        Net.Frames(2);

        // Sent after the show, the event would name no ready tier ("max").
        Assert.Equal("admob_high", analytics.Value(AdmobStaticPlatform.AuctionEvent, "adunit"));
        Assert.Equal(0d, analytics.Value(AdmobStaticPlatform.AuctionEvent, "video"));
        Assert.Equal("open", Net.Network.UnitStates["tier-high"]);
    }

    private AdsPlatformFacade Start(string network, string remote)
    {
        _runOrNull = new AdNetworkRun(network, remote);
        // Without a server the endpoint is set to null.
        BiddingSetup.Settings(_server is null ? null : _server.Root + "bid");
        var facade = new AdsPlatformFacade(Net.Controller);
        facade.Initialize();
        Net.Until(() => facade.Inited);
        return facade;
    }
}
