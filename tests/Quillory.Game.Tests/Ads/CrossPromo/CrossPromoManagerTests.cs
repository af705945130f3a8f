/*
 * Tests the static CrossPromoManager against local HTTP servers and a fake clock: the weighted
 * choice between mediation and creatives, impression counters, downloads, the first eCPM, install
 * reports and texts. The constructor prepares the run, a stub ads controller and the packaged
 * scheme table, then starts the manager. A test usually builds creatives with Video or Creative,
 * installs them with UseCreatives, fixes the random draw with ScriptDraws, and then calls the
 * manager. Results are read back from the manager, from CrossPromoStoredData, from the cache
 * folder and from the requests the servers kept. Manager and stored data are static, so a test
 * sets the state it depends on before it acts.
 */
using System.Text.Json;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.CrossPromo;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class CrossPromoManagerTests : GameTest
{
    /// <summary>
    /// CrossPromoServer.Forms compares these with the whole raw target, so they include the api/v1
    /// part of the server's base, and a request with a query string would not be found.
    /// </summary>
    private const string ShowPath = "/api/v1/metrics/show";
    private const string InstallPath = "/api/v1/metrics/install";

    /// <summary>
    /// Serves both as the current app in the scheme table and as the app given to
    /// CreativeDataList.Parse, so both resolve to the same scheme and app id.
    /// </summary>
    private static readonly AppSchemeData ThisApp = new() { BundleId = "com.quillory.game", UrlScheme = "quillory", AppId = "app-9" };

    /// <summary>
    /// Holds the API server, two content hosts, the cache folder and the frame loop that lets
    /// asynchronous work finish.
    /// </summary>
    private readonly CrossPromoRun _run;
    /// <summary>
    /// Lets a test raise the load and impression events of the mediation by hand, with no ad
    /// network behind them.
    /// </summary>
    private readonly StubAdsController _ads = new();

    public CrossPromoManagerTests()
    {
        // The run starts the data manager and points the ads settings at the local servers, so it
        // comes before the controller, the table and Initialize, which work on top of that state.
        _run = new CrossPromoRun();
        AdsManager.SetController(_ads);
        // The second Android row maps the campaign "tiles" to "app-3"; the show and install report
        // tests rely on that lookup.
        PackagedAssets.Place(CrossPromoUrlSchemes.ResourceName, new CrossPromoUrlSchemes
        {
            AppSchemesData = new AppSchemesData
            {
                Android = [ThisApp, new AppSchemeData { BundleId = "com.tiles", UrlScheme = "tiles", AppId = "app-3" }],
                CurrentAppSchemeDataAndroid = ThisApp,
            },
        });
        // Without a first eCPM the sync waits after the host step, so these tests set the creatives themselves.
        CrossPromoManager.Initialize();
    }

    protected override void Dispose(bool disposing) => _run.Dispose();

    // The example: floor 0.5, A with Prior 20 shown 5 times, B with Prior 10 shown 12 times: weights 10, 15, 0.
    [Theory]
    [InlineData(0, null)]
    [InlineData(9, null)]
    [InlineData(10, 1L)]
    [InlineData(24, 1L)]
    public void The_draw_walks_the_mediation_weight_then_each_creative_weight_left(int draw, long? expected)
    {
        // Creative 1 is priced exactly at the floor and still takes part, so the price comparison
        // includes equality. Creative 2 is priced higher but is past its prior (12 of 10), and its
        // weight stops at 0 instead of becoming -2.
        UseCreatives(Video(1, prior: 20, ecpm: 0.5f), Video(2, prior: 10, ecpm: 2f));
        CrossPromoStoredData.VideoCreativesImpressionCounters = new() { [1] = 5, [2] = 12 };
        var ranges = ScriptDraws(draw);

        var chosen = CrossPromoManager.SelectCreativeByRevenueFloor(0.5);

        Assert.Equal(expected, chosen?.Key);
        // The upper bound is exclusive: 10 + 15 + 0 = 25, so draws 0 to 9 mean the mediation
        // (null) and 10 to 24 mean creative 1.
        Assert.Equal([(0, 25)], ranges);
        Assert.Null(CrossPromoManager.AddidtionalParams);
    }

    /// <summary>
    /// Creative 2 has no price and gets no weight even at a negative floor, so the range is only
    /// creative 1's prior of 3. Draw 0, which would mean the mediation at a positive floor, then
    /// lands on creative 1.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.25)]
    public void A_floor_of_zero_or_below_gives_the_mediation_no_weight(double floor)
    {
        UseCreatives(Video(1, prior: 3, ecpm: 0.1f), Video(2, prior: 4, ecpm: null));
        var ranges = ScriptDraws(0);

        Assert.Equal(1L, CrossPromoManager.SelectCreativeByRevenueFloor(floor)?.Key);
        Assert.Equal([(0, 3)], ranges);
    }

    /// <summary>
    /// The creative has used 2 of 2, so only the mediation's weight of 10 is left; 9 is the highest
    /// possible draw and still gives null.
    /// </summary>
    [Fact]
    public void Every_creative_at_its_prior_above_a_positive_floor_leaves_the_mediation_alone()
    {
        UseCreatives(Video(1, prior: 2, ecpm: 1f));
        CrossPromoStoredData.VideoCreativesImpressionCounters = new() { [1] = 2 };
        var ranges = ScriptDraws(9);

        Assert.Null(CrossPromoManager.SelectCreativeByRevenueFloor(0.5));
        Assert.Equal([(0, 10)], ranges);
    }

    // A churned user reaching ShowRate interstitials since the last creative gets the floor -1, which also leaves the
    // mediation without weight: the creative priced below the caller's floor is then chosen.
    [Theory]
    [InlineData(null, true, 3, 3, true)]
    [InlineData(null, true, 2, 3, false)]
    [InlineData(null, true, 0, 0, true)]
    [InlineData(null, false, 9, 3, false)]
    [InlineData(false, true, 9, 3, false)]
    [InlineData(true, false, 3, 3, true)]
    public void The_churn_floor_applies_from_show_rate_interstitials_on(bool? devChurn, bool serverChurn, int inters, int showRate, bool churned)
    {
        // The price of 0.2 is below the floor of 1.0 passed in, so this creative can be chosen
        // only when the churn floor replaces that floor.
        UseCreatives(serverChurn, showRate, Video(1, prior: 5, ecpm: 0.2f));
        CrossPromoStoredData.IntersAfterLastCrosspromo = inters;
        // A flag set here overrides the server's isChurn in both directions; with null the
        // server's value decides.
        if (devChurn is { } flag)
            CrossPromoManager.SetIsChurnForTest(flag);
        // Draw 0 tells the two cases apart: it falls to the mediation while that has weight, and
        // to the creative once the churn floor has removed it.
        ScriptDraws(0);

        var chosen = CrossPromoManager.SelectCreativeByRevenueFloor(1.0);

        Assert.Equal(churned ? 1L : (long?)null, chosen?.Key);
        Assert.Equal(churned ? new Dictionary<string, object> { ["type_crosspromo"] = "churn" } : null, CrossPromoManager.AddidtionalParams);
        // GetIsChurn reflects the flag set for tests, not the server's value: it stays false in
        // the rows where only the server reports churn.
        Assert.Equal(devChurn == true, CrossPromoManager.GetIsChurn());
    }

    /// <summary>
    /// Creative 3 is not cached and so not ready; its count of 0 out of 1 does not hold the reset
    /// back. Key 99 belongs to no creative in the list: its count survives ordinary impressions but
    /// is zeroed with the rest.
    /// </summary>
    [Fact]
    public void The_counters_return_to_zero_once_every_ready_creative_has_had_its_prior()
    {
        var a = Video(1, prior: 2, ecpm: 1f);
        var b = Video(2, prior: 1, ecpm: 1f);
        var notReady = Video(3, prior: 1, ecpm: 1f, cached: false);
        UseCreatives(a, b, notReady);
        CrossPromoStoredData.VideoCreativesImpressionCounters = new() { [99] = 4 };
        // Cached files alone do not make a creative ready; this call looks them up on disk and
        // fills ReadyVideoCreatives.
        CrossPromoManager.CheckExistLocalCreatives();
        Assert.Equal([2L, 1], CrossPromoManager.ReadyVideoCreatives);

        Impression(a);
        // The first impression also adds zero entries for the listed creatives that had no counter
        // yet.
        Assert.Equal(Counts((1, 1), (2, 0), (3, 0), (99, 4)), CrossPromoStoredData.VideoCreativesImpressionCounters);
        Impression(b);
        Assert.Equal(Counts((1, 1), (2, 1), (3, 0), (99, 4)), CrossPromoStoredData.VideoCreativesImpressionCounters);
        // This brings creative 1 to 2 of 2 while creative 2 is at 1 of 1, which completes the
        // round, so the stored result is already the zeroed one.
        Impression(a);
        Assert.Equal(Counts((1, 0), (2, 0), (3, 0), (99, 0)), CrossPromoStoredData.VideoCreativesImpressionCounters);
    }

    /// <summary>
    /// With an empty ready list the condition "all ready creatives had their prior" holds at once,
    /// so the count goes from 0 to 1 and back to 0 although the prior is 5.
    /// </summary>
    [Fact]
    public void With_no_creative_ready_the_first_impression_resets_the_counters_right_after_counting()
    {
        var a = Video(1, prior: 5, ecpm: 1f, cached: false);
        UseCreatives(a);

        Impression(a);

        Assert.Equal(Counts((1, 0)), CrossPromoStoredData.VideoCreativesImpressionCounters);
    }

    /// <summary>
    /// The counters stay null, so for a simple creative the map is not even created. The report's
    /// appId comes from looking up the campaign "tiles" in the scheme table.
    /// </summary>
    [Fact]
    public void A_simple_creative_is_reported_but_changes_no_counter()
    {
        _run.Api.Answer(ShowPath, "ok");
        var popup = Creative(5, CreativeType.Simple, prior: 1, ecpm: null);
        UseCreatives(popup);
        // The installed list holds parsed copies, so this changes only the object handed to
        // Impression.
        popup.Campaign = "tiles";

        Impression(popup);
        _run.RunUntilReal(() => _run.Api.Forms(ShowPath).Count == 1);

        Assert.Null(CrossPromoStoredData.VideoCreativesImpressionCounters);
        Assert.Equal([new("appId", "app-3"), new("creativeId", "5")], _run.Api.Forms(ShowPath)[0]);
    }

    /// <summary>
    /// Only one download runs at a time; a call made meanwhile is not queued but ends at once with
    /// null.
    /// </summary>
    [Fact]
    public void A_second_download_while_one_runs_gives_none_and_the_first_still_marks_its_creative_ready()
    {
        UseCreatives(Video(1, prior: 1, ecpm: 1f, cached: false), Video(2, prior: 1, ecpm: 1f, cached: false));
        _run.Host1.Answer("/api/v1/apps/files/v1", [1, 1]);
        _run.Host1.Answer("/api/v1/apps/files/i1", [2]);
        _run.Host1.Answer("/api/v1/apps/files/v2", [3]);
        _run.Host1.Answer("/api/v1/apps/files/i2", [4]);
        // The content servers are settled first, so that the downloads below have a host to fetch
        // from.
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));
        var list = CrossPromoManager.CreativeList!;

        var first = CrossPromoManager.DownloadCreative(list.VideoCreatives[0]);
        var second = CrossPromoManager.DownloadCreative(list.VideoCreatives[1]);

        // Checked before more frames run, which shows that the second call did not wait for the
        // first.
        Assert.True(second.IsCompleted);
        Assert.Null(_run.Await(second));
        Assert.Equal(1L, _run.Await(first)?.Key);
        Assert.Equal([1L], CrossPromoManager.ReadyVideoCreatives);
        // The video is stored with the extension ".mov" and the image under its bare name; Video
        // writes its cached files the same way.
        Assert.True(File.Exists(Path.Combine(_run.CachePath, "v1.mov")));
        Assert.True(File.Exists(Path.Combine(_run.CachePath, "i1")));
        Assert.False(File.Exists(Path.Combine(_run.CachePath, "v2.mov")));
    }

    /// <summary>
    /// At floor 0 the mediation has no weight, so with two priors of 2 the draws 0 and 1 mean
    /// creative 1, and 2 and 3 mean creative 2.
    /// </summary>
    [Fact]
    public void A_ready_creative_chosen_at_the_floor_is_answered_without_a_download_and_an_unready_one_is_fetched()
    {
        UseCreatives(Video(1, prior: 2, ecpm: 1f), Video(2, prior: 2, ecpm: 1f, cached: false));
        CrossPromoManager.CheckExistLocalCreatives();
        _run.Host1.Answer("/api/v1/apps/files/v2", [1]);
        _run.Host1.Answer("/api/v1/apps/files/i2", [2]);
        ScriptDraws(0);

        var ready = CrossPromoManager.LoadVideoCreative(0.0);

        Assert.True(ready.IsCompleted);
        Assert.Equal(1L, _run.Await(ready)?.Key);
        Assert.Empty(_run.Host1.Targets("/api/v1/apps/files/"));
        ScriptDraws(2);
        Assert.Equal(2L, _run.Await(CrossPromoManager.LoadVideoCreative(0.0))?.Key);
        Assert.Equal([1L, 2], CrossPromoManager.ReadyVideoCreatives);
    }

    /// <summary>
    /// Creative 4 has the highest price but no video name and is passed over, creative 1 has no
    /// price, and the tie at 0.5 goes to creative 2, which comes first in the list.
    /// </summary>
    [Fact]
    public void The_rewarded_path_takes_the_best_priced_video_without_marking_it_ready()
    {
        UseCreatives(Video(1, prior: 1, ecpm: null), Video(2, prior: 1, ecpm: 0.5f, cached: false), Video(3, prior: 1, ecpm: 0.5f, cached: false),
            Video(4, prior: 1, ecpm: 9f, video: ""));
        _run.Host1.Answer("/api/v1/apps/files/v2", [1]);
        _run.Host1.Answer("/api/v1/apps/files/i2", [2]);
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        Assert.Equal(2L, CrossPromoManager.SelectVideoCreative()?.Key);
        Assert.Equal(2L, _run.Await(CrossPromoManager.LoadVideoCreative())?.Key);
        Assert.Empty(CrossPromoManager.ReadyVideoCreatives);
    }

    /// <summary>
    /// A zero-revenue load from "Admob" is ignored, while one from "AppLovin" ends the wait for a
    /// first eCPM.
    /// </summary>
    [Fact]
    public void A_mediation_load_without_revenue_gives_the_tiny_first_ecpm_and_later_loads_change_nothing()
    {
        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "Admob", Revenue = 0 });
        Assert.Equal(0f, CrossPromoStoredData.FirstEcpm);

        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "AppLovin", Revenue = 0 });
        // Clearing the stored value by hand makes a further write visible: if the manager were
        // still listening, the next load would store 0.5.
        Prefs.SetFloat(CrossPromoStoredData.FIRST_ECPM_KEY, 0f);
        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "AppLovin", Revenue = 0.5 });

        // Unsubscribed after the first: the cleared value stays cleared.
        Assert.Equal(0f, CrossPromoStoredData.FirstEcpm);
    }

    /// <summary>
    /// The first load with revenue wins whatever its platform, and the higher 0.75 that follows
    /// does not replace it.
    /// </summary>
    [Fact]
    public void A_load_with_revenue_from_any_source_gives_the_first_ecpm_once()
    {
        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "Admob", Revenue = 0.25 });
        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "AppLovin", Revenue = 0.75 });

        Assert.Equal(0.25f, CrossPromoStoredData.FirstEcpm);
    }

    /// <summary>
    /// This is the count that the churn rule compares with the server's showRate.
    /// </summary>
    [Fact]
    public void Interstitials_of_other_sources_count_up_and_a_cross_promotion_one_resets_the_count()
    {
        foreach (var platform in new[] { "AppLovin", "Admob", "AdmobStaticPlatform" })
            _ads.RaiseInterstitialImpressionTracked(new AdInfo { Platform = platform }, "level_end");
        Assert.Equal(3, CrossPromoStoredData.IntersAfterLastCrosspromo);

        _ads.RaiseInterstitialImpressionTracked(new AdInfo { Platform = "Crosspromo" }, "level_end");
        Assert.Equal(0, CrossPromoStoredData.IntersAfterLastCrosspromo);
    }

    /// <summary>
    /// A campaign found in the scheme table is reported with its app id; an unknown one is sent as
    /// the app id itself.
    /// </summary>
    [Theory]
    [InlineData("tiles", "app-3")]
    [InlineData("unknown_app", "unknown_app")]
    public void A_cross_promoted_install_is_settled_only_when_its_report_succeeds(string campaign, string appId)
    {
        StoreAttribution("talvorn_promo", campaign, "77");

        // No answer is set for the install path yet, so the server gives 404. The sent flag must
        // stay false, or the install would never be reported again.
        CrossPromoManager.CheckAndTrackInstall();
        _run.RunUntilReal(() => _run.Api.Forms(InstallPath).Count == 1);
        _run.Harness.StepFrames(3);
        Assert.False(CrossPromoStoredData.AttributionDataSent);

        _run.Api.Answer(InstallPath, "ok");
        CrossPromoManager.CheckAndTrackInstall();
        _run.RunUntilReal(() => CrossPromoStoredData.AttributionDataSent);

        Assert.All(_run.Api.Forms(InstallPath), form => Assert.Equal([new("appId", appId), new("creativeId", "77")], form));
        // The flag is kept in the preferences under this key, so renaming the key would make a
        // settled install look unreported.
        Assert.Equal(1, Prefs.GetInt("qvt.cp.as"));
    }

    /// <summary>
    /// Marking it as sent keeps later calls from examining the same attribution again.
    /// </summary>
    [Fact]
    public void Another_network_settles_the_install_without_a_report()
    {
        StoreAttribution("organic", "x", "1");

        CrossPromoManager.CheckAndTrackInstall();
        _run.Harness.StepFrames(3);

        Assert.True(CrossPromoStoredData.AttributionDataSent);
        Assert.Empty(_run.Api.Forms(InstallPath));
    }

    /// <summary>
    /// Only "congr_but" is in the server's localization; the next two keys fall through to the
    /// built-in texts, and the last is in neither.
    /// </summary>
    [Theory]
    [InlineData("congr_but", "Fine")]
    [InlineData("congr_title", "Congratulations, your reward \nhas been awarded!")]
    [InlineData("stop_watch_stop", "Close and loose reward")]
    [InlineData("no_such_text", "no_such_text")]
    public void A_text_comes_from_the_server_else_the_built_in_texts_else_is_the_key(string key, string expected)
    {
        CrossPromoManager.CreativeList = CreativeDataList.Parse("""{"localization":{"congr_but":"Fine"}}""", ThisApp);

        Assert.Equal(expected, CrossPromoManager.GetTranslation(key));
    }

    private static Dictionary<long, int> Counts(params (long Key, int Count)[] counts) => counts.ToDictionary(c => c.Key, c => c.Count);

    private static void Impression(CreativeData creative) => CrossPromoManager.TrackCreativeImpression(creative);

    /// <summary>
    /// Replaces the manager's random source with a fixed value and records the bounds of each draw.
    /// The returned list fills as draws happen, so read it after the call under test. The value is
    /// not checked against the bounds, so the caller must pick one inside the expected range.
    /// </summary>
    private List<(int Min, int Max)> ScriptDraws(int value)
    {
        var ranges = new List<(int, int)>();
        CrossPromoManager.RandomRange = (min, max) =>
        {
            ranges.Add((min, max));
            return value;
        };
        return ranges;
    }

    // The attribution record as analytics keeps it once the attribution kit has answered.
    private static void StoreAttribution(string network, string campaign, string creativeId) =>
        Prefs.SetString("qvt.an.at", new AttributionData { Network = network, Campaign = campaign, CreativeId = creativeId }.ToJson());

    /// <summary>
    /// With cached set, writes small placeholder files for video and image to the cache folder, so
    /// a later CheckExistLocalCreatives finds them. An empty video name writes nothing.
    /// </summary>
    private CreativeData Video(long key, int prior, float? ecpm, bool cached = true, string? video = null)
    {
        var creative = Creative(key, CreativeType.Video, prior, ecpm);
        creative.Video = video ?? "v" + key;
        if (cached && creative.Video.Length > 0)
        {
            Directory.CreateDirectory(_run.CachePath);
            File.WriteAllBytes(Path.Combine(_run.CachePath, creative.Video + ".mov"), [1]);
            File.WriteAllBytes(Path.Combine(_run.CachePath, creative.Image!), [2]);
        }
        return creative;
    }

    /// <summary>
    /// The link must be present, because CreativeDataList.Parse stops at a creative without one and
    /// leaves the typed lists empty.
    /// </summary>
    private static CreativeData Creative(long key, CreativeType type, int prior, float? ecpm) =>
        new() { Key = key, Type = type, Prior = prior, Ecpm = ecpm, Link = "https://s.test/{creative}", Image = "i" + key };

    private static void UseCreatives(params CreativeData[] creatives) => UseCreatives(false, 0, creatives);

    /// <summary>
    /// Goes through JSON and Parse as a server answer would, so the campaign, links and typed lists
    /// are filled in. The manager therefore holds copies, not the objects passed in.
    /// </summary>
    private static void UseCreatives(bool isChurn, int showRate, params CreativeData[] creatives)
    {
        var json = JsonSerializer.Serialize(new { creatives, isChurn, showRate });
        CrossPromoManager.CreativeList = CreativeDataList.Parse(json, ThisApp);
    }
}
