/*
 * Runs the two AdMob platforms against a simulated Google kit whose answers are set through
 * settings and whose time moves only when a test advances it. Net starts a platform, and its
 * Advance and Frames let loads, shows and callbacks come through. AdmobPlatform loads the one unit
 * named by an AdConfig, while AdmobStaticPlatform works down its tiers until one is ready. Tests
 * compare prices, the order of callbacks, the units asked for and the analytics sent.
 */
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Ads;

public sealed class AdmobPlatformTests : IDisposable
{
    private AdNetworkRun? _runOrNull;

    /// <summary>
    /// Built at first use, so a test that only converts values never starts a run, and Dispose then
    /// has nothing to release.
    /// </summary>
    private AdNetworkRun Net => _runOrNull ??= new AdNetworkRun();

    public void Dispose() => _runOrNull?.Dispose();

    /// <summary>
    /// The bid is in millionths of a unit: 2,500,000 gives 2.5. A bid of 0 is priced at 0.0001
    /// instead of nothing.
    /// </summary>
    [Theory]
    [InlineData(2_500_000d, 2.5)]
    [InlineData(0d, 0.0001)]
    public void A_bid_prices_the_ad_while_it_is_ready_and_nothing_after_its_show(double bid, double expected)
    {
        var platform = Net.Start(new AdmobPlatform());
        var load = platform.RequestInterstitialByAdConfig(new AdConfig { Network = AdConfig.ADMOB_NETWORK, PlacementId = "bid-unit", Revenue = bid });
        Net.Advance(1);
        Assert.True(load.IsCompleted);

        Assert.Equal(expected, platform.GetInterstitialAdRevenue());
        Assert.True(platform.ShowInterstitial("level_end", null));
        Net.Advance(0.1);
        // The price belongs to the ready ad, so once that ad is on screen the platform must report
        // 0.
        Assert.Equal(0, platform.GetInterstitialAdRevenue());
    }

    [Fact]
    public void A_rewarded_ad_is_marked_rewarded_when_paid_before_its_impression_is_reported()
    {
        var platform = Net.Start(new AdmobPlatform());
        var heard = new List<string>();
        // Writes the comparison into the text, so a wrong price would show as "impression False";
        // a bid of 1000 has to give 0.001.
        platform.Events.OnRewardedImpressionTracked += info => heard.Add("impression " + (info!.Revenue == 0.001));
        _ = platform.RequestRewardedByAdConfig(new AdConfig { PlacementId = "bid-rewarded", Revenue = 1000 });
        Net.Advance(1);

        platform.ShowRewardedVideo("shop", () => heard.Add("closed"), () => heard.Add("reward"));
        Net.Advance(0.1);
        Net.Advance(16);
        // The ad stays open through the 16 seconds until this closes it; the frames after it
        // deliver what is still queued, with the reward ahead of the close.
        Net.Network.Close();
        Net.Frames(2);

        Assert.Equal(["impression True", "reward", "closed"], heard);
        Assert.True(platform.State!.IsRewarded(Talvorn.Ads.AdType.Rewarded));
    }

    [Fact]
    public void The_backfill_stops_at_the_first_ready_tier_and_its_auction_event_names_it()
    {
        // A fill of 0 makes tier-high fail, so the pass must go on to tier-mid. That one loads,
        // and no third tier appears among the loads.
        Net.Settings(AdNetworkSettings.Section, """{"default":{"latency_ms":200},"units":{"tier-high":{"fill":0}}}""");
        var analytics = Net.Run.RecordAnalytics();
        AnalyticsManager.Initialize();
        var platform = Net.Start(new AdmobStaticPlatform());
        var heard = new List<string>();
        platform.Events.OnInterstitialLoadFailed += () => heard.Add("failed");
        platform.Events.OnInterstitialLoaded += _ => heard.Add("loaded");

        var pass = platform.RequestInterstitial();
        Net.Advance(1);
        Net.Advance(1);

        Assert.True(pass.IsCompleted);
        Assert.Equal(["tier-high", "tier-mid"], Net.Google.Loads);
        Assert.Equal(["failed", "loaded"], heard);
        platform.SendInterstitialAuctionAnalyticsEvent(0.0042);
        // Only the first three keys and their order are checked; the event may carry more after
        // them.
        Assert.Equal(["static", "video", "adunit"], analytics.Keys(AdmobStaticPlatform.AuctionEvent).Take(3));
        // The "video" value is the number passed to the call, and "adunit" names the tier that
        // filled, not the first one asked.
        Assert.Equal((0.0001, 0.0042, "admob_mid"), ((double)analytics.Value(AdmobStaticPlatform.AuctionEvent, "static")!,
            (double)analytics.Value(AdmobStaticPlatform.AuctionEvent, "video")!, (string)analytics.Value(AdmobStaticPlatform.AuctionEvent, "adunit")!));
    }

    [Fact]
    public void An_empty_high_tier_starts_at_mid_and_with_interstitials_disabled_every_tier_is_asked()
    {
        // Only the mid and low keys are set, so the pass has no high tier to ask.
        Net.StaticKeys = new AdmobStaticKeys { InterMidAndroid = "tier-mid", InterLowAndroid = "tier-low" };
        var platform = Net.Start(new AdmobStaticPlatform());
        // With interstitials disabled a loaded tier does not count as ready, so the pass does not
        // stop at tier-mid and asks tier-low too. For the same reason the revenue is 0.
        Net.Controller.IsInterEnabled = false;

        _ = platform.RequestInterstitial();
        Net.Advance(1);
        Net.Advance(1);

        Assert.Equal(["tier-mid", "tier-low"], Net.Google.Loads);
        Assert.Equal(0, platform.GetInterstitialAdRevenue());
    }

    [Fact]
    public void A_show_failure_reaches_the_base_as_its_code_and_message()
    {
        Net.Settings(AdNetworkSettings.Section, """{"default":{"latency_ms":100,"mode":"fails_after_accept","fail_code":3,"fail_message":"No ad to show"}}""");
        var platform = Net.Start(new AdmobPlatform());
        var closed = 0;
        _ = platform.RequestInterstitialByAdConfig(new AdConfig { PlacementId = "bid-unit", Revenue = 5 });
        Net.Advance(1);

        // In this mode the show is accepted first, so the call returns true; the failure arrives
        // afterwards and must still run the close callback once.
        Assert.True(platform.ShowInterstitial("p", () => closed++));
        Net.Advance(0.1);

        Assert.Equal(1, closed);
        // Compares only the end of the warning, where the code 3 and the message stand, and leaves
        // its beginning free.
        Assert.Contains(Net.Warnings, line => line.EndsWith("failed to show: 3: No ad to show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value arrives in micros: 750 divided by a million is 0.00075. A missing currency becomes
    /// USD, a given one is kept.
    /// </summary>
    [Theory]
    [InlineData(750L, null, 0.00075, "USD", "Estimated")]
    [InlineData(2_000L, "EUR", 0.002, "EUR", "Estimated")]
    public void A_paid_value_gives_the_revenue_in_units_and_its_currency(long micros, string? currency, double revenue, string expectedCurrency, string precision)
    {
        var info = AdmobExtensions.GetAdInfo(new GoogleResponseInfo(null), Talvorn.Ads.AdType.Interstitial, "unit", new GoogleAdValue(micros, currency, GoogleAdPrecision.Estimated));

        Assert.Equal((revenue, expectedCurrency, precision, "Admob", "", "Interstitial"),
            (info.Revenue, info.Currency, info.ApplovinRevenuePrecision, info.Platform, info.NetworkName, info.AdFormat));
    }

    [Fact]
    public void A_load_the_kit_never_answers_ends_after_30_seconds()
    {
        // The kit would answer after 600 seconds, so only the platform's own limit can end the
        // load: still pending at 29 seconds, over at 30.5 with one failure event.
        Net.Settings(AdNetworkSettings.Section, """{"default":{"latency_ms":600000}}""");
        var platform = Net.Start(new AdmobPlatform());
        var failed = 0;
        platform.Events.OnInterstitialLoadFailed += () => failed++;

        var load = platform.RequestInterstitialByAdConfig(new AdConfig { PlacementId = "silent" });
        Net.Advance(29);
        Assert.False(load.IsCompleted);
        Net.Advance(1.5);

        Assert.True(load.IsCompleted);
        Assert.Equal(1, failed);
    }
}
