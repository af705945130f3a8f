/*
 * Exercises the per-kind ad state and the event service directly, with no platform around them.
 * AdStateService is built with the kinds that have a unit, and its Mark methods move a unit from
 * loaded through showing and shown back to not loaded, changing the status at once. Callbacks
 * stored at the start of a show, and events other than impressions, are queued for the main
 * thread, so tests step the engine's frames before checking them.
 */
using Quillory.Game.Tests.Framework;
using Talvorn.Ads;
using Talvorn.Ads.Base.Services;

namespace Quillory.Game.Tests.Ads;

public sealed class AdUnitStateTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_goes_loaded_showing_shown_not_loaded_and_its_close_callback_runs_once_on_the_main_thread(bool fromWorker)
    {
        var service = new AdStateService([AdType.Interstitial, AdType.Rewarded]);
        var mainThread = Environment.CurrentManagedThreadId;
        var closes = new List<int>();
        var road = new List<AdStatus>();
        // Notes the status right after each step and before any frame, so a status change that
        // waited for the main thread would show up as a wrong entry.
        void Report(Action step)
        {
            if (fromWorker)
                OnWorker(step);
            else
                step();
            road.Add(service.GetState(AdType.Interstitial)!.Status);
        }

        Report(() => service.MarkLoaded(AdType.Interstitial));
        // Callbacks are handed over in the order close, then reward; either may be null.
        service.MarkStartShow(AdType.Interstitial, () => closes.Add(Environment.CurrentManagedThreadId), null);
        road.Add(service.GetState(AdType.Interstitial)!.Status);
        Report(() => service.MarkShown(AdType.Interstitial));
        // The status is Shown by now, so IsShowing covers both Showing and Shown.
        Assert.True(service.IsShowing(AdType.Interstitial));
        Report(() => service.MarkClosed(AdType.Interstitial));
        Report(() => service.MarkClosed(AdType.Interstitial));
        Assert.Empty(closes);
        _engine.Harness.StepFrames(2);

        Assert.Equal([AdStatus.Loaded, AdStatus.Showing, AdStatus.Shown, AdStatus.NotLoaded, AdStatus.NotLoaded], road);
        Assert.Equal([mainThread], closes);
        Assert.False(service.IsLoaded(AdType.Interstitial));
    }

    [Fact]
    public void The_reward_callback_is_delivered_once_and_kinds_without_a_unit_are_ignored()
    {
        var service = new AdStateService([AdType.Rewarded]);
        var rewards = 0;
        service.MarkLoaded(AdType.Rewarded);
        service.MarkStartShow(AdType.Rewarded, null, () => rewards++);
        // The first mark takes the callback, so the second has nothing left to deliver, while the
        // rewarded flag itself stays set afterwards.
        service.MarkRewarded(AdType.Rewarded);
        service.MarkRewarded(AdType.Rewarded);
        // This service has no banner unit, so the mark is dropped. Queries for such a kind answer
        // with defaults instead of throwing: null state, not loaded, a delay of 10 and permission
        // to load.
        service.MarkLoaded(AdType.Banner);
        _engine.Harness.StepFrames(2);

        Assert.Equal(1, rewards);
        Assert.True(service.IsRewarded(AdType.Rewarded));
        Assert.Null(service.GetState(AdType.Banner));
        Assert.False(service.IsLoaded(AdType.Banner));
        Assert.Equal(10, service.GetRequestDelay(AdType.Banner));
        Assert.True(service.CanLoad(AdType.Banner));
    }

    [Fact]
    public void Retry_delays_climb_five_fifteen_forty_five_and_start_over_after_a_load()
    {
        var service = new AdStateService([AdType.Interstitial]);
        var delays = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Each failure moves the delay one step along 5, 15, 45, and the fourth stays at 45. A
            // load clears the count, so the failure after it gives 5.
            service.MarkLoadFailed(AdType.Interstitial);
            delays.Add(service.GetRequestDelay(AdType.Interstitial));
        }
        service.MarkLoaded(AdType.Interstitial);
        service.MarkLoadFailed(AdType.Interstitial);
        delays.Add(service.GetRequestDelay(AdType.Interstitial));

        Assert.Equal([5, 15, 45, 45, 5], delays);
    }

    [Fact]
    public void Expiry_resets_only_a_loaded_unit_and_keeps_its_count_and_time()
    {
        var service = new AdStateService([AdType.Interstitial]);
        service.SetExpirationTime(AdType.Interstitial, 3600);
        service.MarkLoaded(AdType.Interstitial);
        service.MarkStartShow(AdType.Interstitial, null, null);
        // The unit is showing, so the expiry must leave it as it is; only the second one, after a
        // new load, resets the status.
        service.MarkExpired(AdType.Interstitial);
        Assert.True(service.IsShowing(AdType.Interstitial));

        service.MarkLoaded(AdType.Interstitial);
        service.MarkExpired(AdType.Interstitial);

        Assert.Equal(AdStatus.NotLoaded, service.GetState(AdType.Interstitial)!.Status);
        // The configured time outlives the reset, so the next load can use it without being set
        // again.
        Assert.Equal(3600, service.GetExpirationTime(AdType.Interstitial));
    }

    [Fact]
    public void Impressions_reach_subscribers_at_once_and_other_events_on_the_main_thread()
    {
        var events = new AdEventService();
        var heard = new List<string>();
        var info = new AdInfo { Platform = "AppLovin" };
        events.OnInterstitialImpressionTracked += i => heard.Add("impression " + i?.Platform);
        events.OnInterstitialShown += i => heard.Add("shown " + i?.Platform);
        events.OnInterstitialLoadFailed += () => heard.Add("load failed");

        OnWorker(() =>
        {
            events.RaiseInterstitialImpressionTracked(info);
            events.RaiseInterstitialShown(info);
            events.RaiseInterstitialLoadFailed();
        });
        // The worker has finished but no frame has run: the impression was delivered on the
        // raising thread, and the other two events are still queued.
        Assert.Equal(["impression AppLovin"], heard);
        // Nobody listens to this event, so raising it must add nothing and must not fail.
        events.RaiseRewardedShown(info);
        _engine.Harness.StepFrames(2);

        Assert.Equal(["impression AppLovin", "shown AppLovin", "load failed"], heard);
    }

    [Fact]
    public void Handlers_added_from_many_threads_while_events_are_raised_are_never_lost()
    {
        var events = new AdEventService();
        var calls = 0;
        using var stop = new CancellationTokenSource();
        var raiser = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                events.RaiseBannerImpressionTracked(null);
        });

        // Every pass adds a new handler while the other task keeps raising. If one add overwrote
        // another, fewer than 200 handlers would remain.
        Parallel.For(0, 200, _ => events.OnBannerImpressionTracked += _ => Interlocked.Increment(ref calls));
        stop.Cancel();
        // Waits for the raiser to end before the count is cleared; a raise still under way would
        // otherwise add to the final figure.
        Finish(raiser);
        Volatile.Write(ref calls, 0);
        // Impressions are delivered during the raise, so the count is complete on return and no
        // frames are needed.
        events.RaiseBannerImpressionTracked(null);

        Assert.Equal(200, calls);
    }

    private static void OnWorker(Action step) => Finish(Task.Run(step));

    private static void Finish(Task task) => task.GetAwaiter().GetResult();
}
