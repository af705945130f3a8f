using Talvorn.Ads;
using Talvorn.DataManager;
using Talvorn.Network;

namespace Quillory.Game.Tests.Ads;

/// <summary>
/// The bidding case the end-to-end tests share: a local bidding server answering three admob placements out of id
/// order, a simulated network where bid-1 never fills, pre-bid and backfill switched on.
/// </summary>
internal static class BiddingSetup
{
    /// <summary>Every unit fills in half a second, but bid-1.</summary>
    public const string Network = """{"default":{"fill":1,"latency_ms":500,"revenue":0.001},"units":{"bid-1":{"fill":0}}}""";

    public const string Remote = """{"parameters":{"prebinnding_on":"1","backfill_on":"1"}}""";

    /// <summary>Placements 3, 1, 2 in that order, a parameter for analytics ("grp") and one only sent back ("echo").</summary>
    public static LocalHttpServer Server() => LocalHttpServer.Answering("""
        {"placements":[{"id":3,"net":"admob","placement_id":"bid-3","rev":3000},
                       {"id":1,"net":"admob","placement_id":"bid-1","rev":1000},
                       {"id":2,"net":"admob","placement_id":"bid-2","rev":2000}],
         "params":[{"name":"grp","value":"g7","a":true},{"name":"echo","value":"e","sb":true}]}
        """);

    /// <summary>What the ads read as they start: no network overrides, the bidder at <paramref name="biddingUrl"/> (none when null), the data manager up.</summary>
    public static void Settings(string? biddingUrl)
    {
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        AdsSettings.Current = new AdsSettings(biddingUrl);
        DM.Initialize();
    }
}
