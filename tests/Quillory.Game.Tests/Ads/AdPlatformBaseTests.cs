/*
 * Plays the ad network's part against a fake mediation source and checks what the shared platform
 * logic does with each report. The constructor starts the engine, hands over the controller,
 * initializes the platform and reports it inited, so a test begins with a running platform and
 * nothing loaded. Tests then call report methods such as InterLoaded, Opened and Closed, and read
 * the unit's status, the events and the source's script of calls. A status changes inside the
 * report itself, while callbacks and timers handed to the main thread need stepped frames, so
 * checks on them come after Frame.
 */
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Game.Tests.Framework;
using Quillory.Platform.Diagnostics;
using Talvorn.Ads;
using Talvorn.Ads.Base.Services;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Ads;

public sealed class AdPlatformBaseTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly StubAdsController _controller = new() { IsInited = true, IsInterEnabled = true, IsRewardEnabled = true, IsBannerEnabled = true };
    private readonly FakeMediationSource _platform = new([], "TestNet") { Script = { AnswersReadiness = false, AutoInit = false } };

    public AdPlatformBaseTests()
    {
        // Fixes the connection as present whatever the test machine has, because rewarded
        // readiness depends on it; the offline case overrides this later.
        _engine.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The controller goes in before Initialize, and Inited is reported by hand because
        // AutoInit is off. The closing Frame runs what that report queued for the main thread, so
        // no test starts with leftovers.
        _platform.SetController(_controller);
        _platform.Initialize();
        _platform.Inited();
        Frame();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Adds the show calls of both kinds in the source's script, so a show refused before it
    /// reaches the source leaves this at 0.
    /// </summary>
    private int Shows => _platform.Script.Count("show inter") + _platform.Script.Count("show rewarded");

    [Fact]
    public void A_second_initialize_changes_nothing()
    {
        var state = _platform.State;
        var expiration = _platform.Expiration;

        _platform.Initialize();

        // Assert.Same compares references, so rebuilding an equal state or expiration object would
        // fail too. The two counts of 1 then show that neither the subscription nor the source's
        // init ran again.
        Assert.Same(state, _platform.State);
        Assert.Same(expiration, _platform.Expiration);
        Assert.Equal((1, 1), (_platform.Subscribes, _platform.Script.Count("init")));
        Assert.True(state!.Inited);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_goes_loaded_showing_shown_not_loaded_and_closes_once_on_the_main_thread(bool fromWorker)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var closes = new List<int>();
        var road = new List<AdStatus>();
        var closedEvents = 0;
        _platform.Events.OnInterstitialClosed += _ => closedEvents++;
        // Sends a report from the test's own thread or from a worker, then notes the status at
        // once, before any frame. The recorded road therefore proves that the status does not wait
        // for the main thread.
        void Kit(Action report)
        {
            if (fromWorker)
                OnWorker(report);
            else
                report();
            road.Add(Status(AdType.Interstitial));
        }

        Kit(() => _platform.InterLoaded());
        Assert.True(_platform.ShowInterstitial("level_end", () => closes.Add(Environment.CurrentManagedThreadId)));
        road.Add(Status(AdType.Interstitial));
        Kit(() => _platform.Opened(AdType.Interstitial));
        Kit(() => _platform.Closed(AdType.Interstitial));
        // A repeated close finds the unit already NotLoaded: the closed event is raised again,
        // hence 2 events, but the show's callback has been used up and runs once.
        Kit(() => _platform.Closed(AdType.Interstitial));
        // No frame has been stepped since the close, so the callback must still be waiting, even
        // when the report came from the main thread.
        Assert.Empty(closes);
        Frame();

        Assert.Equal([AdStatus.Loaded, AdStatus.Showing, AdStatus.Shown, AdStatus.NotLoaded, AdStatus.NotLoaded], road);
        Assert.Equal([mainThread], closes);
        Assert.Equal(2, closedEvents);
        Assert.Equal(1, Shows);
    }

    [Fact]
    public void Showing_an_unready_kind_calls_the_close_callback_before_answering_and_changes_nothing()
    {
        var closed = 0;

        // No Frame stands between the call and the count, so the refused show must run its
        // callback before it returns false.
        Assert.False(_platform.ShowInterstitial("p", () => closed++));
        Assert.Equal(1, closed);
        Assert.False(_platform.ShowRewardedVideo("p", () => closed++, () => Assert.Fail("no reward")));
        Assert.Equal(2, closed);
        Assert.Equal(AdStatus.NotLoaded, Status(AdType.Interstitial));
        Assert.Equal(0, Shows);

        // Loaded but offline: rewarded ads test the connection, interstitials do not.
        _platform.RewardedLoaded();
        _platform.InterLoaded();
        _engine.Engine.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.False(_platform.IsRewardedReady());
        Assert.True(_platform.IsInterstitialReady());
        // The unit is still loaded here; switching interstitials off in the controller is enough
        // to make it unready.
        _controller.IsInterEnabled = false;
        Assert.False(_platform.IsInterstitialReady());
    }

    [Fact]
    public void A_show_failure_closes_with_no_record_and_a_reward_reaches_its_callback_once()
    {
        var heard = new List<string>();
        _platform.Events.OnInterstitialShowFailed += () => heard.Add("show failed");
        _platform.Events.OnInterstitialClosed += info => heard.Add("closed " + (info == null ? "none" : "record"));
        var rewards = 0;
        _platform.InterLoaded();
        _platform.ShowInterstitial("p", () => heard.Add("callback"));
        _platform.InterShowFailed();
        _platform.RewardedLoaded();
        _platform.ShowRewardedVideo("p", null, () => rewards++);
        // The close comes before both reward reports. The first of them still finds the reward
        // callback and uses it up, so the second adds nothing and the count stays 1.
        _platform.Closed(AdType.Rewarded);
        // A reward reported after the close still reaches its callback.
        _platform.Rewarded();
        _platform.Rewarded();
        Frame();

        Assert.Equal(["callback", "show failed", "closed none"], heard);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void An_independent_source_retries_after_5_15_45_and_45_seconds_and_from_5_after_a_load()
    {
        var waits = new List<int>();
        for (var failure = 0; failure < 5; failure++)
        {
            // Four failures in a row climb through 5, 15 and 45 and then stay at 45. The load
            // before the fifth clears the run of failures, so that wait is 5 again.
            if (failure == 4)
                _platform.InterLoaded();
            // Counted before the failure, so the wait below ends only on a request made after it.
            var requests = _platform.Script.Count("inter");
            var failedAt = _engine.Clock.GetUtcNow();
            // The failure comes from a worker; the Frame after it lets the main thread create the
            // retry timer that the next line looks for.
            OnWorker(_platform.InterFailed);
            Frame();
            Assert.True(MainTimer.ExistSubscription("inter_request_TestNet"));
            waits.Add(SecondsUntil(failedAt, () => _platform.Script.Count("inter") > requests));
        }
        // Interstitial and rewarded retries run under separate timer names, so a rewarded failure
        // must create its own.
        _platform.RewardedFailed();
        Frame();

        Assert.Equal([5, 15, 45, 45, 5], waits);
        Assert.True(MainTimer.ExistSubscription("rewarded_request_TestNet"));
    }

    [Fact]
    public void A_dependent_source_only_records_the_failure()
    {
        var backfill = new FakeBackfillSource("TestBackfill", []) { Script = { AnswersReadiness = false, AutoInit = false } };
        backfill.SetController(_controller);
        backfill.Initialize();

        backfill.InterFailed();
        Frame();
        // Sixty seconds is past the longest retry delay of 45, so the missing request cannot be
        // one that is merely still to come.
        _engine.Clock.Advance(TimeSpan.FromSeconds(60));
        Frame();

        Assert.False(MainTimer.ExistSubscription("inter_request_TestBackfill"));
        Assert.Equal(0, backfill.Script.Count("inter"));
        // The failure is still counted in the unit's state although no timer follows from it.
        Assert.Equal(1, backfill.State!.GetState(AdType.Interstitial)!.RequestAttempts);
    }

    [Fact]
    public void A_loaded_ad_expires_an_hour_after_its_load_and_a_new_time_restarts_the_period()
    {
        var expired = 0;
        _platform.Events.OnInterstitialExpired += info =>
        {
            Assert.Null(info);
            expired++;
        };
        _platform.SetInterstitialExpirationTime(3600);
        _platform.InterLoaded();
        Frame();
        Assert.True(MainTimer.ExistSubscription("exp_Interstitial_TestNet"));

        _engine.Clock.Advance(TimeSpan.FromSeconds(1800));
        // Setting a time while the ad is loaded starts the hour again from here. At 3000 seconds
        // after this the ad is 4800 seconds old and still loaded; 601 more make 3601, and it
        // expires.
        _platform.SetInterstitialExpirationTime(3600);
        Frame();
        _engine.Clock.Advance(TimeSpan.FromSeconds(3000));
        Frame();
        Assert.Equal((0, AdStatus.Loaded), (expired, Status(AdType.Interstitial)));

        _engine.Clock.Advance(TimeSpan.FromSeconds(601));
        Frame();
        Assert.Equal((1, AdStatus.NotLoaded), (expired, Status(AdType.Interstitial)));
    }

    [Fact]
    public void Time_zero_never_expires_and_a_new_time_while_nothing_is_loaded_keeps_the_earlier_alarm()
    {
        // No expiration time was set for rewarded ads, so loading one must not create an alarm.
        _platform.RewardedLoaded();
        Frame();
        Assert.False(MainTimer.ExistSubscription("exp_Rewarded_TestNet"));

        _platform.SetInterstitialExpirationTime(60);
        _platform.InterLoaded();
        Frame();
        _platform.ShowInterstitial("p", null);
        // The ad is showing, not loaded, so 7200 does not replace the alarm armed for 60 at the
        // load. After 61 seconds that alarm has fired and is gone; with 7200 in force it would
        // still exist.
        _platform.SetInterstitialExpirationTime(7200);
        Frame();
        _engine.Clock.Advance(TimeSpan.FromSeconds(61));
        Frame();

        Assert.False(MainTimer.ExistSubscription("exp_Interstitial_TestNet"));
        Assert.Equal(AdStatus.Showing, Status(AdType.Interstitial));
    }

    [Fact]
    public void An_expiry_during_a_show_leaves_the_unit_showing_but_still_raises_the_event()
    {
        var expired = 0;
        _platform.Events.OnRewardedExpired += _ => expired++;
        _platform.SetRewardedVideoExpirationTime(10);
        _platform.RewardedLoaded();
        Frame();
        _platform.ShowRewardedVideo("p", null, null);

        _engine.Clock.Advance(TimeSpan.FromSeconds(11));
        Frame();

        // Expiry raises its event whatever the status, but resets only a loaded unit, so the show
        // in progress is left alone.
        Assert.Equal(1, expired);
        Assert.Equal(AdStatus.Showing, Status(AdType.Rewarded));
    }

    [Fact]
    public void The_banner_is_made_at_its_first_show_and_not_again_before_it_loads()
    {
        _platform.CreateBanner();
        // Before the first show a create request does nothing; ShowBanner makes the banner and
        // shows it.
        Assert.Equal(0, _platform.Script.Count("create banner"));

        _platform.ShowBanner();
        Assert.Equal((1, 1), (_platform.Script.Count("create banner"), _platform.Script.Count("show banner")));
        _platform.CreateBanner();
        Assert.Equal(1, _platform.Script.Count("create banner"));

        _platform.BannerLoaded();
        // Once the banner has loaded, a create request is honoured again, which brings the count
        // to 2.
        _platform.CreateBanner();
        Assert.Equal(2, _platform.Script.Count("create banner"));

        _platform.HideBanner();
        _controller.IsBannerEnabled = false;
        _platform.ShowBanner();
        // The pair is creates, then shows. Hiding, and then asking for a show with banners
        // disabled, makes no third banner.
        Assert.Equal((2, 2), (_platform.Script.Count("create banner"), _platform.Script.Count("show banner")));
    }

    [Fact]
    public void Without_a_banner_unit_nothing_of_the_banner_happens()
    {
        _platform.HasBannerUnit = false;

        _platform.CreateBanner();
        _platform.ShowBanner();

        Assert.Equal((0, 0), (_platform.Script.Count("create banner"), _platform.Script.Count("show banner")));
        Assert.True(_platform.IsBannerHidden);
    }

    /// <summary>
    /// Blocks until the pool thread has finished the report, so a status read next already reflects
    /// it. No frames run meanwhile, so a report that waited for the main thread would hang here.
    /// </summary>
    private static void OnWorker(Action report) => Finish(Task.Run(report));

    /// <summary>
    /// GetResult rethrows the task's own exception, where Wait would wrap it in an
    /// AggregateException.
    /// </summary>
    private static void Finish(Task task) => task.GetAwaiter().GetResult();

    private AdStatus Status(AdType type) => _platform.State!.GetState(type)!.Status;

    private void Frame() => _engine.Harness.StepFrames(2);

    // Whole seconds from the start until the condition holds, in half-second steps of the clock.
    private int SecondsUntil(DateTimeOffset start, Func<bool> condition)
    {
        // 200 half-second steps allow 100 seconds, well past the longest delay of 45. The
        // condition is tested after each step and the time rounded down, so a request seen 5.5
        // seconds after the failure counts as 5.
        for (var step = 0; step < 200; step++)
        {
            _engine.Clock.Advance(TimeSpan.FromSeconds(0.5));
            _engine.Harness.StepFrames(1);
            if (condition())
                return (int)Math.Floor((_engine.Clock.GetUtcNow() - start).TotalSeconds);
        }
        throw new TimeoutException("The retry never came.");
    }
}
