using Client;
using Client.DataManger.AppDataProvider;
using Client.Scripts.Ads;
using Talvorn.Ads;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads;

/// <summary>The game's controller started as at boot with pre-bid and backfill on, a local bidding server and the simulated network.</summary>
public sealed class AdsBiddingEndToEndTests : IDisposable
{
    private AdNetworkRun? _run;
    private LocalHttpServer? _server;

    public void Dispose()
    {
        _run?.Dispose();
        _server?.Dispose();
    }

    [Fact]
    public void Bid_placements_load_by_id_and_the_shown_one_s_impression_reaches_the_entry_with_the_bidding_parameters()
    {
        _server = BiddingSetup.Server();
        var net = _run = new AdNetworkRun(BiddingSetup.Network, BiddingSetup.Remote);
        BiddingSetup.Settings(_server.Root + "bid");
        AppData.CurrentLevel.Set(10, true);
        var heard = new List<(AdInfo? Info, string? Placement)>();
        AdsManager.OnInterstitialImpressionTracked += (info, placement) => heard.Add((info, placement));

        AdsManager.SetController(new BrindalAdsController());
        PreInitializeManager.UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
        TalvornLegal.Initialize(null, null, false, static () => 0, PreInitializeManager.GdprAcceptKey, null, _ => { });
        net.Until(() => net.Network.UnitStates.TryGetValue("bid-2", out var state) && state == "loaded");
        net.Advance(2);

        // The interstitial pass walks the answer by id and stops at the first load; the rewarded pass keeps the
        // answer's order, so its one load is bid-3.
        var loads = net.Google.Loads;
        Assert.Equal(["bid-1", "bid-2"], loads.Where(id => id is "bid-1" or "bid-2"));
        Assert.Single(loads, id => id == "bid-3");
        Assert.StartsWith("failed", net.Network.UnitStates["bid-1"], StringComparison.Ordinal);
        var answers = new List<bool>();
        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        net.Until(() => heard.Count > 0);

        var (record, placement) = Assert.Single(heard);
        Assert.Equal(("Admob", "bid-2", "level_end"), (record!.Platform, record.ADUnitIdentifier, placement));
        Assert.Equal(new KeyValuePair<string, object?>[] { new("grp", "g7") }, record.CustomAnalyticsParameters!);
    }
}
