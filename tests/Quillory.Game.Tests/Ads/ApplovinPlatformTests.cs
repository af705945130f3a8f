/*
 * Exercises the AppLovin adapter against a simulated ad network with its own clock, covering
 * loading, retries, expiry, prices, banners and closing. A test may first install a specially
 * configured run through Use; otherwise Net creates a default one on first access. Start then
 * initializes the adapter, and Advance or Frames let loads, timers and callbacks happen. Results
 * are read from the adapter and from the network's record of loads, banners and the ad on screen.
 */
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Diagnostics;
using Talvorn.Ads;
using Talvorn.Ads.Base.Services;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Ads;

public sealed class ApplovinPlatformTests : IDisposable
{
    /// <summary>
    /// Turns on loading through several interstitial units and gives each a floor: u1 at 1, u2 at
    /// 3, u3 at 5.5 and u4 at 8.
    /// </summary>
    private const string Floors = """{"parameters":{"ads_multi_inters_on":"1","ads_multi_inters_config":"{\"u1\":1,\"u2\":3,\"u3\":5.5,\"u4\":8}"}}""";

    private AdNetworkRun? _runOrNull;

    /// <summary>
    /// Created on first use, so a test that needs its own network settings must call Use before
    /// touching anything through Net, or a default run is built and then thrown away.
    /// </summary>
    private AdNetworkRun Net => _runOrNull ??= new AdNetworkRun();

    public void Dispose() => _runOrNull?.Dispose();

    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public void Failed_loads_retry_after_5_15_and_45_seconds(string thread)
    {
        // A fill of 0 makes loads fail. The callback thread varies because the retry timer must be
        // set up correctly whether the failure arrives on the main thread or on another.
        Use(new AdNetworkRun($$$"""{"default":{"fill":0,"latency_ms":100,"callback_thread":"{{{thread}}}"}}"""));
        var platform = Net.Start(new ApplovinPlatform());
        var waits = new List<int>();

        platform.RequestInterstitial();
        for (var failure = 0; failure < 3; failure++)
        {
            var loads = Net.Mediation.Loads.Count;
            // Waits for both the retry timer and the attempt count, so the time is taken only once
            // the failure has been fully processed. Measuring to the next load then gives slightly
            // more than the delay because of frame steps, and Floor removes that fraction.
            Net.Until(() => MainTimer.ExistSubscription("inter_request_AppLovin") && platform.State!.GetState(AdType.Interstitial)!.RequestAttempts == failure + 1);
            var failedAt = Net.Run.Clock.GetUtcNow();
            waits.Add((int)Math.Floor(Net.SecondsUntil(failedAt, () => Net.Mediation.Loads.Count > loads)));
        }

        Assert.Equal([5, 15, 45], waits);
        Assert.All(Net.Mediation.Loads, load => Assert.Equal("inter:" + AdNetworkRun.Inter, load));
    }

    [Fact]
    public void A_rewarded_expiry_drops_its_record_while_an_expired_interstitial_stays_showable()
    {
        var platform = Net.Start(new ApplovinPlatform());
        platform.SetRewardedVideoExpirationTime(3600);
        platform.SetInterstitialExpirationTime(3600);
        platform.RequestRewardedVideo();
        platform.RequestInterstitial();
        Net.Advance(1);
        Assert.True(platform.IsRewardedReady());
        Assert.True(MainTimer.ExistSubscription("exp_Rewarded_AppLovin"));
        Assert.True(MainTimer.ExistSubscription("exp_Interstitial_AppLovin"));

        // Crosses both expiration times at once. The rewarded record is deleted, so its price
        // falls to 0. The interstitial only has its status set to NotLoaded, and readiness and
        // price still come from the ad that is held.
        Net.Advance(3600);

        Assert.Equal((0d, null), (platform.GetRewardedAdRevenue(), platform.GetRewardedAdInfo()));
        Assert.False(platform.IsRewardedReady());
        Assert.Equal(AdStatus.NotLoaded, platform.State!.GetState(AdType.Interstitial)!.Status);
        Assert.True(platform.IsInterstitialReady());
        Assert.Equal(0.001, platform.GetInterstitialAdRevenue());
    }

    [Fact]
    public void Without_stored_revenue_a_pass_loads_only_the_default_unit_with_no_parameter_and_no_pause()
    {
        Use(new AdNetworkRun(remote: Floors));
        var platform = Net.Start(new ApplovinPlatform());

        var pass = platform.RequestInterstitial();
        // A load takes 0.5 seconds, so a pass that also paused for a second could not be complete
        // after 0.6.
        Net.Advance(0.6);

        Assert.True(pass.IsCompleted);
        Assert.Equal(["inter:" + AdNetworkRun.Inter], Net.Mediation.Loads);
        Assert.Empty(Net.Mediation.ExtraParameters(AdNetworkRun.Inter));
    }

    [Fact]
    public void A_known_revenue_loads_the_floor_units_then_the_default_a_second_apart_skipping_held_ones()
    {
        Use(new AdNetworkRun(remote: Floors));
        // The stored average decides where the pass starts: u3 comes first and u4, with the
        // highest floor, is never requested.
        AdsStoredData.InterstitialAverageRevenue = 0.005f;
        var platform = Net.Start(new ApplovinPlatform());
        // u2 already holds an ad from an earlier load.
        Net.Mediation.LoadInterstitial("u2");
        Net.Advance(0.6);
        var start = Net.Run.Clock.GetUtcNow();

        var pass = platform.RequestInterstitial();
        // A request made while a pass is running finishes immediately and starts no loads of its
        // own.
        Assert.True(platform.RequestInterstitial().IsCompleted);
        var times = new List<double>();
        // Counting starts at 2 because the earlier load of u2 is already the first entry in the
        // record.
        for (var load = 2; load <= 4; load++)
            times.Add(Net.SecondsUntil(start, () => Net.Mediation.Loads.Count >= load));
        Net.Advance(2);

        Assert.True(pass.IsCompleted);
        Assert.Equal(["inter:u2", "inter:u3", "inter:u1", "inter:" + AdNetworkRun.Inter], Net.Mediation.Loads);
        // Each load answers after 0.5 s, then the pass waits 1 s (give or take a frame or two).
        Assert.All(times.Zip([0.0, 1.5, 3.0]), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 0.2));
        // u2 is left out because it was loaded directly, not by the pass. The default unit gets
        // the parameter here, unlike in a pass that loads nothing else.
        Assert.All(new[] { "u3", "u1", AdNetworkRun.Inter }, unit => Assert.Equal("true", Net.Mediation.ExtraParameters(unit)["disable_auto_retries"]));
    }

    [Fact]
    public void A_display_during_a_pass_ends_it_at_its_next_wait()
    {
        Use(new AdNetworkRun(remote: Floors));
        AdsStoredData.InterstitialAverageRevenue = 0.005f;
        var platform = Net.Start(new ApplovinPlatform());
        var pass = platform.RequestInterstitial();
        Net.Advance(0.6);
        // At 0.6 seconds u3 has loaded and the pass is in its one second pause. Showing now must
        // stop it there; the 5 seconds below would otherwise be enough for u1 and the default
        // unit.
        Assert.True(platform.ShowInterstitial("level_end", null));

        Net.Advance(5);

        Assert.True(pass.IsCompleted);
        Assert.Equal(["inter:u3"], Net.Mediation.Loads);
    }

    [Fact]
    public void The_best_held_interstitial_is_priced_and_shown_and_the_cheapest_is_reported()
    {
        Use(new AdNetworkRun("""{"default":{"latency_ms":100},"units":{"cheap":{"revenue":0.002},"dear":{"revenue":0.004}}}"""));
        var platform = Net.Start(new ApplovinPlatform());
        Net.Mediation.LoadInterstitial("cheap");
        Net.Mediation.LoadInterstitial("dear");
        Net.Advance(0.2);

        Assert.Equal(0.004, platform.GetInterstitialAdRevenue());
        // Price and info deliberately differ here: the price is that of the dearest held ad,
        // 0.004, while the info describes the cheapest one.
        Assert.Equal("cheap", platform.GetInterAdInfo()!.ADUnitIdentifier);
        Assert.True(platform.ShowInterstitial("p", null));
        Net.Advance(0.1);
        Assert.Equal("dear", Net.Network.Showing!.UnitId);

        Net.Advance(5);
        Assert.True(Net.Network.Close());
        Net.Frames(2);
        // The dear ad is used up by its display, so the price drops to that of the cheap one still
        // held, even though the status already says NotLoaded.
        Assert.Equal(0.002, platform.GetInterstitialAdRevenue());
        Assert.Equal(AdStatus.NotLoaded, platform.State!.GetState(AdType.Interstitial)!.Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void A_banner_unit_of_empty_or_null_disables_the_banner(string id)
    {
        Net.BannerId = id;
        var platform = Net.Start(new ApplovinPlatform());

        platform.CreateBanner();
        platform.ShowBanner();
        Net.Advance(1);

        Assert.Empty(Net.Network.Banners);
        Assert.True(platform.IsBannerHidden);
    }

    /// <summary>
    /// The height is density pixels times density: 60 × 3 = 180 on a phone, 90 × 2 = 180 on a
    /// tablet, and 60 × 1 = 60.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 180)]
    [InlineData(true, 2, 180)]
    [InlineData(false, 1, 60)]
    public void The_banner_is_60_or_90_density_pixels_high(bool tablet, int density, float expected)
    {
        Net.Settings("device", $$"""{"tablet":{{(tablet ? "true" : "false")}},"density":{{density}}}""");
        var platform = Net.Start(new ApplovinPlatform());

        Assert.Equal(expected, platform.GetBannerHeight());
    }

    [Fact]
    public void The_banner_is_made_at_its_first_show_and_paid_while_shown()
    {
        var platform = Net.Start(new ApplovinPlatform());
        var paid = 0;
        // Counted with Interlocked so the total stays right whichever thread raises the
        // impression.
        platform.Events.OnBannerImpressionTracked += _ => Interlocked.Increment(ref paid);

        platform.CreateBanner();
        Net.Advance(1);
        Assert.Empty(Net.Network.Banners);
        platform.ShowBanner();
        Net.Advance(1);
        var banner = Assert.Single(Net.Network.Banners);
        Assert.Equal((true, 320f, "main"), (banner.IsVisible, banner.Width, banner.Placement));
        Assert.Equal(1, paid);

        // Staying visible brings a second paid impression within 30 seconds; after hiding, a full
        // minute must add none.
        Net.Advance(30);
        Assert.Equal(2, paid);
        platform.HideBanner();
        Net.Advance(60);
        Assert.Equal(2, paid);
    }

    [Fact]
    public void Offline_the_rewarded_ad_held_is_not_ready()
    {
        var platform = Net.Start(new ApplovinPlatform());
        platform.RequestRewardedVideo();
        Net.Advance(1);
        Assert.True(platform.IsRewardedReady());

        Net.Run.Offline();

        Assert.False(platform.IsRewardedReady());
        // Losing the connection changes readiness only. The ad is still held, so its price remains
        // available.
        Assert.Equal(0.001, platform.GetRewardedAdRevenue());
    }

    [Fact]
    public void A_watched_rewarded_ad_grants_its_reward_then_closes_and_revenues_are_stored()
    {
        var platform = Net.Start(new ApplovinPlatform());
        var heard = new List<string>();
        platform.RequestRewardedVideo();
        platform.RequestInterstitial();
        Net.Advance(1);
        // The first interstitial's revenue is stored as soon as it loads, before anything has been
        // shown.
        Assert.Equal(0.001f, AdsStoredData.InterstitialFirstRevenue);

        Assert.True(platform.ShowRewardedVideo("shop", () => heard.Add("closed"), () => heard.Add("reward")));
        Net.Advance(1);
        // One second into the ad the network refuses to close it; after 15 more seconds the close
        // is accepted. The reward callback must then come before the closed one.
        Assert.False(Net.Network.Close());
        Net.Advance(15);
        Assert.True(Net.Network.Close());
        Net.Frames(2);

        Assert.Equal(["reward", "closed"], heard);
        // A shown ad is spent, so its record must be gone after the close.
        Assert.Null(platform.GetRewardedAdInfo());
    }

    [Fact]
    public void A_missing_keys_asset_fails_the_start()
    {
        var controller = Net.Controller;
        // Placing null under the resource name makes the keys asset missing. Initialize must then
        // throw, naming the asset, before the mediation kit is initialized.
        PackagedAssets.Place<ApplovinKeys>(ApplovinKeys.ResourceName, null);
        var platform = new ApplovinPlatform();
        platform.SetController(Net.Controller);

        var error = Assert.Throws<InvalidOperationException>(platform.Initialize);

        Assert.Contains("ApplovinKeys", error.Message, StringComparison.Ordinal);
        Assert.False(Net.Mediation.IsInitialized);
    }

    [Fact]
    public void Worker_callbacks_while_the_main_thread_reads_readiness_and_prices_throw_nothing()
    {
        // Loads finish after a millisecond on worker threads, so the adapter records ads there
        // while the main thread reads the same records.
        Use(new AdNetworkRun("""{"default":{"latency_ms":1,"callback_thread":"worker"}}"""));
        var platform = Net.Start(new ApplovinPlatform());
        var loaded = 0;
        // Subscribed after the adapter, so a count means the adapter has recorded that ad.
        Net.Mediation.OnInterstitialLoaded += (_, _) => Interlocked.Increment(ref loaded);
        for (var i = 0; i < 40; i++)
            Net.Mediation.LoadInterstitial("unit" + i);
        // Moves only the clock, 5 milliseconds against a latency of 1, so the loads fall due while
        // this thread goes straight on to the reading loop.
        Net.Run.Clock.Advance(TimeSpan.FromMilliseconds(5));

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Volatile.Read picks up counts written by the workers, and the real-time limit keeps a
        // lost callback from hanging the loop; the count check below then fails instead.
        while (Volatile.Read(ref loaded) < 40 && watch.Elapsed < RealWork.Limit)
        {
            _ = platform.IsInterstitialReady();
            _ = platform.GetInterstitialAdRevenue();
            _ = platform.GetInterAdInfo();
        }
        // Gives exceptions or logs handed to the main thread a few frames to surface before the
        // harness is inspected.
        Net.Frames(3);

        Assert.Equal(40, loaded);
        Assert.True(platform.IsInterstitialReady());
        Assert.Equal(0.001, platform.GetInterstitialAdRevenue());
        Assert.Empty(Net.Run.Harness.ReportedExceptions);
        Assert.DoesNotContain(Net.Run.Harness.Log, e => e.Type == LogType.Exception);
    }

    /// <summary>
    /// Disposes a run that already exists before replacing it, so Dispose has just the latest one
    /// left to release.
    /// </summary>
    private void Use(AdNetworkRun run)
    {
        _runOrNull?.Dispose();
        _runOrNull = run;
    }
}
