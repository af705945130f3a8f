/*
 * Checks the facade's rules for loading, pricing, showing and switching ad sources, using scripted
 * fakes that log their calls into one shared list. Start builds a FacadeRun with the given remote
 * switches and, unless told otherwise, initialises the facade and clears the log, so asserted logs
 * begin after the sources' own starts. Tests set a source's script, call the facade or raise a
 * source event, step frames, then compare the log. Bidding goes to a local server over real HTTP,
 * so passes that may wait for it are finished through Complete.
 */
using System.Collections.Concurrent;
using System.Web;
using Quillory.Game.Tests.Ads.Fakes;
using Talvorn.Ads;
using Talvorn.Ads.Base;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Ads.Facade;

public sealed class AdsPlatformFacadeTests : IDisposable
{
    /// <summary>
    /// These are bare JSON pairs without braces, because FacadeRun wraps them in the parameters
    /// object; that is also why they can be joined with commas. The key spelling must match what
    /// the facade looks up.
    /// </summary>
    private const string AllOn = "\"prebinnding_on\":\"1\",\"backfill_on\":\"1\",\"crosspromo_on\":\"1\"";
    private const string PrebidOn = "\"prebinnding_on\":\"1\"";

    /// <summary>
    /// Filled by the server's asynchronous handler while the test goes on, hence a concurrent
    /// queue; Form reads it by order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<string> _bodies = new();
    private FacadeRun? _runOrNull;
    private LocalHttpServer? _server;

    private FacadeRun Run => _runOrNull ?? throw new InvalidOperationException("No run started.");

    public void Dispose()
    {
        _runOrNull?.Dispose();
        _server?.Dispose();
    }

    [Fact]
    public void With_every_switch_off_only_the_mediation_source_is_asked_priced_and_shown()
    {
        // The server is up although prebid is off, so the empty request list at the end shows that
        // no bid was asked for, not that there was nowhere to ask.
        var facade = Start("", Answer("""[{"id":1,"net":"admob","placement_id":"x"}]"""));
        var mediation = Run.Mediation.Script;
        mediation.InterInfo = new AdInfo { Revenue = 0.002 };
        mediation.RewardedInfo = new AdInfo { Revenue = 0.003 };
        (mediation.InterRevenue, mediation.RewardedRevenue) = (0.002, 0.003);
        // A recache before the controller is inited must not reach a source.
        Run.Controller.IsInited = false;
        facade.RecacheAds();
        Assert.Empty(Run.Log);

        Run.Controller.IsInited = true;
        facade.RecacheAds();
        Run.Frames(2);
        Assert.Equal(["AppLovin.inter", "AppLovin.rewarded"], Run.Log);
        // Prices come from the source's revenue and do not depend on readiness: both are reported
        // here while no interstitial is ready.
        Assert.Equal((0.002, 0.003), (facade.GetInterstitialMaxPriceRevenue(), facade.GetRewardedMaxPriceRevenue()));
        Assert.False(facade.IsInterstitialReady());
        mediation.InterReady = mediation.RewardedReady = true;
        Assert.True(facade.IsInterstitialReady() && facade.IsRewardedReady());
        Assert.True(facade.ShowInterstitial("level_end", () => { }));
        Assert.True(facade.ShowRewardedVideo("shop", () => { }, () => { }));

        // The first show also creates the banner, which gives the two banner entries at the end of
        // the log.
        facade.ShowBanner();
        Assert.Equal(180f, facade.GetBannerHeight());

        Assert.Equal(
            ["AppLovin.inter", "AppLovin.rewarded", "AppLovin.show inter", "AppLovin.show rewarded", "AppLovin.create banner", "AppLovin.show banner"],
            Run.Log);
        Assert.Null(Run.Prebid);
        Assert.Null(Run.Backfill);
        Assert.Null(Run.CrossPromo);
        Assert.Empty(_server!.Requests);
    }

    [Fact]
    public void The_walk_goes_mediation_backfill_prebid_cross_promotion_and_starts_each_source_once()
    {
        // The sources exist once the facade is constructed, but none starts before Initialize, so
        // the log is still empty.
        var facade = Start(AllOn, started: false);
        Assert.Empty(Run.Log);

        facade.SetConsentState(true);
        facade.Initialize();
        // The second call must add no further start entries.
        facade.Initialize();

        Assert.Equal(["AppLovin.init", "AdmobStaticPlatform.init", "Admob.init", "Crosspromo.init"], Run.Log);
        Assert.All(new AFullscreenAdPlatform[] { Run.Mediation, Run.Backfill!, Run.Prebid!, Run.CrossPromo! }, s => Assert.True(s.IsConsentGranted));
    }

    [Fact]
    public void Inited_waits_for_every_present_source_and_raises_the_facade_event_each_time_it_finds_them_all()
    {
        var facade = Start(PrebidOn, started: false);
        var raised = 0;
        facade.Events.OnInited += () => raised++;
        // With automatic init off, both sources stay uninited until the test raises Inited on
        // them, so the order of completion is under its control.
        Run.Mediation.Script.AutoInit = false;
        Run.Prebid!.Script.AutoInit = false;
        Assert.False(facade.Inited);

        facade.Initialize();
        // One of two present sources is not enough: the facade stays uninited and raises nothing
        // until mediation follows.
        Run.Prebid.Inited();
        Run.Frames(2);
        Assert.False(facade.Inited);
        Assert.Equal(0, raised);

        Run.Mediation.Inited();
        Run.Frames(2);
        Assert.True(facade.Inited);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_pass_is_dropped_while_its_kind_loads_or_shows_and_the_close_starts_the_next()
    {
        var facade = Start("\"backfill_on\":\"1\"");
        var gate = new TaskCompletionSource();
        // An unfinished gate keeps the mediation load pending, so the first pass is still busy
        // when the second request comes in. The second completes at once without a log entry, and
        // backfill is reached after the gate opens.
        Run.Mediation.Script.LoadGate = gate.Task;

        var first = facade.RequestInterstitial();
        var second = facade.RequestInterstitial();
        Assert.True(second.IsCompleted);
        Assert.Equal(["AppLovin.inter"], Run.Log);
        gate.SetResult();
        Run.Frames(2);
        Assert.True(first.IsCompleted);
        Assert.Equal(["AppLovin.inter", "AdmobStaticPlatform.inter"], Run.Log);

        // An interstitial showing on the backfill source holds back the interstitial pass, not the rewarded one.
        Run.Log.Clear();
        Run.Backfill!.Script.InterReady = true;
        Assert.True(facade.ShowInterstitial("level_end", () => { }));
        Assert.True(facade.RequestInterstitial().IsCompleted);
        facade.RequestRewardedVideo();
        Assert.Equal(["AdmobStaticPlatform.show inter", "AppLovin.rewarded", "AdmobStaticPlatform.rewarded"], Run.Log);

        Run.Log.Clear();
        // The close clears the showing state and starts the next interstitial pass by itself. The
        // banner flag list holds just false, since the fake's show does not raise an opened event
        // and the test did not raise one.
        Run.Backfill.Closed(AdType.Interstitial);
        Run.Frames(2);
        Assert.Equal(["AppLovin.inter", "AdmobStaticPlatform.inter"], Run.Log);
        Assert.Equal([false], Run.Controller.BannerHiddenCauseFullScreenAds);
    }

    [Fact]
    public void A_pass_that_fails_clears_its_busy_flag_and_skips_its_later_steps()
    {
        var facade = Start("\"backfill_on\":\"1\"");
        // An already faulted load breaks the pass at its mediation step, so backfill is not
        // reached and the fault is handed to the caller through the returned task.
        Run.Mediation.Script.LoadGate = Task.FromException(new InvalidOperationException("kit broke"));

        var failed = facade.RequestInterstitial();
        Assert.True(failed.IsFaulted);
        Assert.Equal(["AppLovin.inter"], Run.Log);

        Run.Mediation.Script.LoadGate = null;
        // This pass would be dropped if the failed one had left its busy flag set; the backfill
        // entry in the log shows that it ran to the end.
        Assert.True(facade.RequestInterstitial().IsCompletedSuccessfully);
        Assert.Equal(["AppLovin.inter", "AppLovin.inter", "AdmobStaticPlatform.inter"], Run.Log);
    }

    [Fact]
    public void Interstitial_placements_are_tried_by_id_until_one_loads_and_other_networks_are_passed_over()
    {
        // Dropping the entries of other networks leaves ids 3, 1, 2, which are walked as 1, 2, 3.
        // Id 1 does not become ready, id 2 does, so id 3 is not asked.
        var facade = Start(PrebidOn, Answer("""
            [{"id":3,"net":"admob","placement_id":"c"},{"id":1,"net":"admob","placement_id":"a"},
             {"id":0,"net":"admob_static","placement_id":"s"},{"id":2,"net":"admob","placement_id":"b"},
             {"id":1,"net":"unity","placement_id":"u"}]
            """));
        // A mediation record is the precondition for asking for bids; without it the prebid step
        // would have no placements here.
        Run.Mediation.Script.InterInfo = new AdInfo { Revenue = 0.001 };
        Run.Prebid!.Script.OnLoad = what => Run.Prebid.Script.InterReady = what == "inter:2";

        Complete(facade.RequestInterstitial());

        Assert.Equal(["AppLovin.inter", "Admob.inter:1", "Admob.inter:2"], Run.Log);
        Assert.Single(_server!.Requests);
    }

    [Fact]
    public void Rewarded_placements_keep_the_answers_order()
    {
        var facade = Start(PrebidOn, Answer("""
            [{"id":3,"net":"admob","placement_id":"c"},{"id":1,"net":"admob","placement_id":"a"},{"id":2,"net":"admob","placement_id":"b"}]
            """));
        Run.Mediation.Script.RewardedInfo = new AdInfo { Revenue = 0.001 };

        Complete(facade.RequestRewardedVideo());

        // No placement becomes ready, so the whole list is walked and its order shows: 3, 1, 2 as
        // answered, where an interstitial pass would sort it to 1, 2, 3.
        Assert.Equal(["AppLovin.rewarded", "Admob.rewarded:3", "Admob.rewarded:1", "Admob.rewarded:2"], Run.Log);
        Assert.Equal("reward", Form()["type"]);
    }

    [Fact]
    public void Without_a_mediation_record_no_bid_is_asked_and_the_previous_placements_are_walked_again()
    {
        var facade = Start(PrebidOn, Answer("""[{"id":1,"net":"admob","placement_id":"a"}]"""));
        var mediation = Run.Mediation.Script;

        // Three passes follow. The first has no record and no earlier placements, so prebid is not
        // asked. The second has a record, makes the one request and loads id 1. The third has no
        // record again and walks the kept id 1 without a new request.
        Complete(facade.RequestInterstitial());
        Assert.Equal(["AppLovin.inter"], Run.Log);
        mediation.InterInfo = new AdInfo { Revenue = 0.001 };
        Complete(facade.RequestInterstitial());
        mediation.InterInfo = null;
        Complete(facade.RequestInterstitial());

        Assert.Equal(["AppLovin.inter", "AppLovin.inter", "Admob.inter:1", "AppLovin.inter", "Admob.inter:1"], Run.Log);
        Assert.Single(_server!.Requests);
    }

    [Fact]
    public void A_mediation_source_not_ready_to_load_skips_mediation_and_prebid_but_not_backfill_and_cross_promotion()
    {
        var facade = Start(AllOn, Answer("""[{"id":1,"net":"admob","placement_id":"a"}]"""));
        var mediation = Run.Mediation.Script;
        mediation.InterInfo = mediation.RewardedInfo = new AdInfo { Revenue = 0.001 };
        // This skips the prebid step along with mediation, even though a record is present and
        // prebid is switched on.
        mediation.InterReadyToLoad = false;
        // A ready rewarded ad leaves the mediation source and the bidding server alone the same way.
        mediation.RewardedReady = true;
        Run.Backfill!.Script.InterRevenue = 0.004;
        mediation.InterRevenue = 0.002;
        // The floor is the higher of the other sources' prices, max(0.002, 0.004) = 0.004. The
        // creative's own 9 must not enter it, or cross promotion would be bidding against itself.
        Run.CrossPromo!.Script.InterRevenue = 9;

        Complete(facade.RequestInterstitial());
        Complete(facade.RequestRewardedVideo());

        Assert.Equal(
            ["AdmobStaticPlatform.inter", "Crosspromo.floor:0.004", "AdmobStaticPlatform.rewarded", "Crosspromo.rewarded"],
            Run.Log);
        Assert.Empty(_server!.Requests);
    }

    [Fact]
    public void The_cross_promotion_floor_is_zero_without_prices_and_a_ready_creative_is_not_asked_for_an_interstitial()
    {
        var facade = Start("\"crosspromo_on\":\"1\"");
        // A ready rewarded creative does not stop the rewarded request, unlike the interstitial
        // case: the last pass still logs Crosspromo.rewarded.
        Run.CrossPromo!.Script.RewardedReady = true;

        Complete(facade.RequestInterstitial());
        // From here the creative is ready, so the second interstitial pass logs mediation alone
        // and no floor call.
        Run.CrossPromo.Script.InterReady = true;
        Complete(facade.RequestInterstitial());
        Complete(facade.RequestRewardedVideo());

        Assert.Equal(["AppLovin.inter", "Crosspromo.floor:0", "AppLovin.inter", "AppLovin.rewarded", "Crosspromo.rewarded"], Run.Log);
    }

    [Fact]
    public void A_bidding_server_that_sleeps_lets_the_pass_go_on_to_backfill_after_three_seconds()
    {
        _server = LocalHttpServer.Answering("""{"placements":[{"id":1,"net":"admob","placement_id":"a"}]}""", delay: TimeSpan.FromSeconds(5));
        var facade = Start(PrebidOn + ",\"backfill_on\":\"1\"", _server.Root + "bid");
        Run.Mediation.Script.InterInfo = new AdInfo { Revenue = 0.001 };
        var start = Run.Run.Clock.GetUtcNow();

        var pass = facade.RequestInterstitial();
        // Wait in real time until the request has reached the server, so that the frames stepped
        // below count against a bid that is under way.
        RunUntilReal(() => !_server.Requests.IsEmpty);
        // The limit is 400 frames of 0.02 s, or 8 s of game time. A three second timeout needs
        // about 150 of them, so the loop ends early unless the pass hangs.
        for (var i = 0; i < 400 && !pass.IsCompleted; i++)
        {
            Run.Run.Harness.StepFrame(0.02f);
            Run.Run.Harness.DeliverBackgroundWork(TimeSpan.FromMilliseconds(2));
        }

        Assert.True(pass.IsCompletedSuccessfully);
        Assert.Equal(["AppLovin.inter", "AdmobStaticPlatform.inter"], Run.Log);
        // Measured on the run's own clock, not real time; the range leaves room for whole frames
        // and for the work around the timeout.
        Assert.InRange((Run.Run.Clock.GetUtcNow() - start).TotalSeconds, 2.9, 3.6);
    }

    [Fact]
    public void A_ready_creative_shows_before_every_other_interstitial_but_after_every_other_rewarded_ad()
    {
        var facade = Start(AllOn);
        foreach (var script in new[] { Run.Mediation.Script, Run.Prebid!.Script, Run.Backfill!.Script, Run.CrossPromo!.Script })
            script.InterReady = script.RewardedReady = true;
        // Prebid is taken out for rewarded, leaving mediation, backfill and the creative ready;
        // mediation must win over the creative.
        Run.Prebid.Script.RewardedReady = false;

        Assert.True(facade.ShowInterstitial("level_end", () => { }));
        Assert.True(facade.ShowRewardedVideo("shop", () => { }, () => { }));

        Assert.Equal(["Crosspromo.show inter", "AppLovin.show rewarded"], Run.Log);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Rewarded)]
    public void With_no_ready_source_a_show_answers_false_and_calls_nothing(AdType type)
    {
        var facade = Start(AllOn);
        var called = 0;

        // The static show is reached because the plain show returns false, so the interstitial
        // case covers both calls. The counter is shared by the callbacks, so a stray call to one
        // of them is caught.
        var shown = type == AdType.Rewarded
            ? facade.ShowRewardedVideo("shop", () => called++, () => called++)
            : facade.ShowInterstitial("level_end", () => called++) || facade.ShowStaticInterstitial("level_end", () => called++);
        Run.Frames(2);

        Assert.False(shown);
        Assert.Equal(0, called);
        Assert.Empty(Run.Log);
    }

    [Fact]
    public void Shown_and_closed_reach_the_controller_and_set_its_full_screen_banner_flag_and_an_expiry_only_starts_a_pass()
    {
        var facade = Start("\"crosspromo_on\":\"1\"");
        var heard = new List<string>();
        facade.Events.OnInterstitialShown += _ => heard.Add("shown");
        facade.Events.OnInterstitialClosed += _ => heard.Add("closed");
        facade.Events.OnInterstitialExpired += _ => heard.Add("expired");
        facade.Events.OnRewardedExpired += _ => heard.Add("expired");
        Run.CrossPromo!.Script.InterReady = true;

        facade.ShowInterstitial("level_end", () => { });
        // The fake's show only logs, so the test raises the opened and closed events itself; each
        // sets the banner flag once.
        Run.CrossPromo.Opened(AdType.Interstitial);
        Run.Frames(2);
        Assert.Equal([true], Run.Controller.BannerHiddenCauseFullScreenAds);
        Run.CrossPromo.Closed(AdType.Interstitial);
        Run.Frames(2);
        Assert.Equal(["shown", "closed"], heard);
        Assert.Equal([true, false], Run.Controller.BannerHiddenCauseFullScreenAds);
        Run.Log.Clear();

        // An expiry starts a pass for its own kind but is not passed on as a facade event, so the
        // heard list must stay as it was.
        Run.Mediation.Expired(AdType.Interstitial);
        Run.Mediation.Expired(AdType.Rewarded);
        Run.Frames(2);

        Assert.Equal(["shown", "closed"], heard);
        Assert.Equal(["AppLovin.inter", "Crosspromo.floor:0", "AppLovin.rewarded", "Crosspromo.rewarded"], Run.Log);
    }

    [Fact]
    public void Impressions_count_carry_the_marked_parameters_and_a_creative_never_becomes_the_last_record()
    {
        // Entries marked a end up on impressions, and a repeated name keeps its last value, so ab
        // is 8 and not 7. The entry marked sb is left out of that map and goes back to the server
        // in the next request's form.
        var facade = Start("\"crosspromo_on\":\"1\",\"prebinnding_on\":\"1\"", beforeFacade: Attributed, biddingUrl: Answer(
            "[]", """[{"name":"ab","value":"7","a":true},{"name":"sb","value":"x","sb":true},{"name":"ab","value":"8","a":true},{"name":"z","value":"1","a":true}]"""));
        var heard = new List<AdInfo?>();
        facade.Events.OnInterstitialImpressionTracked += heard.Add;
        facade.Events.OnRewardedImpressionTracked += heard.Add;
        Run.Mediation.Script.InterInfo = new AdInfo { Revenue = 0.001 };

        // Before any answer the map is there, and empty.
        var first = new AdInfo { Platform = "AppLovin", ADUnitIdentifier = "u-1", Revenue = 0.0025 };
        Run.Mediation.Impression(AdType.Interstitial, first);
        Complete(facade.RequestInterstitial());
        var creative = new AdInfo { Platform = ICrossPromoAdPlatform.PLATFORM_NAME, ADUnitIdentifier = "cp" };
        // Raised after the first answer, so the creative carries ab and z. It counts as an
        // interstitial but must not replace the last record.
        Run.CrossPromo!.Impression(AdType.Interstitial, creative);
        var rewarded = new AdInfo { Platform = "Admob" };
        // No rewarded pass has been answered, so this impression gets an empty map: parameters are
        // kept by kind.
        Run.Prebid!.Impression(AdType.Rewarded, rewarded);
        Run.Frames(2);
        Complete(facade.RequestInterstitial());

        Assert.Equal([first, creative, rewarded], heard);
        Assert.Empty(first.CustomAnalyticsParameters!);
        Assert.Equal(new KeyValuePair<string, object?>[] { new("ab", "8"), new("z", "1") }, creative.CustomAnalyticsParameters!);
        Assert.Empty(rewarded.CustomAnalyticsParameters!);
        Assert.Equal((2, 1), (facade.IntersCount, facade.RewardedVideosCount));
        Assert.Equal((2, 1), (AdsStoredData.TotalIntersCount, AdsStoredData.TotalRewardedVideosCount));
        // Index 1 is the second request, sent after the impressions. Its price is the first
        // impression's 0.0025 times 1,000,000 = 2500, and its placement is u-1 rather than cp,
        // while both counts are 2 because the creative is included.
        var second = Form(1);
        Assert.Equal(("2500", "u-1", "AppLovin", "2", "2", "x", "Organic"),
            (second["price"], second["last_impression_placement"], second["last_impression_source"], second["dcount"], second["tcount"], second["sb"],
             second["partner"]));
    }

    [Fact]
    public void Prebid_switched_on_before_the_facade_starts_is_given_the_controller_and_started_with_the_facade()
    {
        var facade = Start("", started: false);
        facade.SetConsentState(true);

        // A source made by a fetch before Initialize takes over the consent given earlier but is
        // not started, so its state is null and the log is empty.
        Run.Refetch(facade, PrebidOn);
        Assert.NotNull(Run.Prebid);
        Assert.Null(Run.Prebid.State);
        Assert.True(Run.Prebid.IsConsentGranted);
        Assert.Empty(Run.Log);

        facade.Initialize();
        Run.Frames(2);
        Assert.Equal(["AppLovin.init", "Admob.init"], Run.Log);
        Assert.True(facade.Inited);
    }

    [Fact]
    public void Prebid_switched_off_leaves_the_passes_the_prices_and_the_counts_and_on_again_is_a_new_source()
    {
        var facade = Start("", Answer("""[{"id":1,"net":"admob","placement_id":"a"}]"""));
        Run.Mediation.Script.InterInfo = new AdInfo { Revenue = 0.001 };

        Run.Refetch(facade, PrebidOn);
        // Keep the instance, because the run's property is overwritten when prebid is made again.
        var prebid = Run.Prebid!;
        prebid.Script.InterRevenue = 5;
        Assert.Equal(5, facade.GetInterstitialMaxPriceRevenue());

        Run.Refetch(facade, "");
        Run.Log.Clear();
        Complete(facade.RequestInterstitial());
        // The removed source can still raise events; the count of 0 below shows that the facade no
        // longer listens to it.
        prebid.Impression(AdType.Interstitial, new AdInfo());

        Assert.Equal(["AppLovin.inter"], Run.Log);
        // The removed source's 5 is gone, and mediation's InterInfo of 0.001 does not matter here,
        // since the price is read from InterRevenue, which was not set.
        Assert.Equal(0, facade.GetInterstitialMaxPriceRevenue());
        Assert.Equal(0, facade.IntersCount);

        Run.Refetch(facade, PrebidOn);
        Assert.NotSame(prebid, Run.Prebid);
    }

    [Theory]
    [InlineData("crosspromo_on", "Crosspromo")]
    [InlineData("prebinnding_on", "Admob")]
    [InlineData("backfill_on", "AdmobStaticPlatform")]
    public void A_source_switched_on_during_the_run_gets_the_controller_and_starts_at_once(string key, string name)
    {
        var facade = Start("");
        var inited = 0;
        // Subscribed after Start, so the one event counted comes from the source added by the
        // fetch and not from the facade's own start.
        facade.Events.OnInited += () => inited++;

        Run.Refetch(facade, $"\"{key}\":\"1\"");
        Run.Frames(2);

        Assert.Equal([name + ".init"], Run.Log);
        Assert.Equal(1, inited);
        AFullscreenAdPlatform source = key switch
        {
            "crosspromo_on" => Run.CrossPromo!,
            "backfill_on" => Run.Backfill!,
            _ => Run.Prebid!,
        };
        // Only a source that holds the controller is ready to load.
        Assert.True(source.IsInterstitialReadyToLoad());
    }

    [Fact]
    public void Backfill_switched_off_is_no_longer_shown_even_by_the_static_show()
    {
        var facade = Start("\"backfill_on\":\"1\"");
        Run.Backfill!.Script.InterReady = true;
        Assert.True(facade.IsInterstitialReady());

        // The source's script still says ready, so the false answers below can come only from the
        // facade having dropped it.
        Run.Refetch(facade, "");

        Assert.False(facade.IsInterstitialReady());
        Assert.False(facade.ShowStaticInterstitial("level_end", () => { }));
        Assert.False(facade.ShowInterstitial("level_end", () => { }));
        Assert.Empty(Run.Log);
    }

    /// <summary>
    /// The order matters: the services and switches come first, then beforeFacade may change stored
    /// data, and the facade is made last. With started false the sources are left uninitialised. A
    /// null biddingUrl leaves no endpoint set.
    /// </summary>
    private AdsPlatformFacade Start(string switches, string? biddingUrl = null, bool started = true, Action? beforeFacade = null)
    {
        _runOrNull = new FacadeRun(switches, biddingUrl);
        beforeFacade?.Invoke();
        return Run.Facade(started);
    }

    /// <summary>
    /// Needs the services to be up, so it is handed to Start as beforeFacade instead of being
    /// called before it; the network name comes back as the form's partner value.
    /// </summary>
    private static void Attributed() => AnalyticsStoredData.AttributionData = new AttributionData { Network = "Organic" }.ToJson();

    // A bidding server answering these placements and parameters; its root as the endpoint.
    private string Answer(string placements, string parameters = "[]")
    {
        var body = "{\"placements\":" + placements + ",\"params\":" + parameters + "}";
        _server = new LocalHttpServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            // The body is queued before the reply goes out, so once a pass has had its answer Form
            // can read the request behind it.
            _bodies.Enqueue(await reader.ReadToEndAsync());
            await LocalHttpServer.Reply(context, 200, body, r => r.ContentType = "application/json");
        });
        return _server.Root + "bid";
    }

    /// <summary>
    /// Splitting at the first equals sign keeps later ones in the value. A repeated field name or
    /// an index beyond the requests received throws, which fails the test.
    /// </summary>
    private Dictionary<string, string> Form(int index = 0) =>
        _bodies.ElementAt(index).Split('&').Select(pair => pair.Split('=', 2))
            .ToDictionary(p => HttpUtility.UrlDecode(p[0]), p => HttpUtility.UrlDecode(p[1]));

    /// <summary>
    /// For passes that are expected to succeed: a faulted or cancelled one also ends the wait, and
    /// the assertion then fails.
    /// </summary>
    private void Complete(Task pass)
    {
        RunUntilReal(() => pass.IsCompleted);
        Assert.True(pass.IsCompletedSuccessfully);
    }

    private void RunUntilReal(Func<bool> condition) => RealWork.RunUntilReal(Run.Run.Harness, condition);
}
