/*
 * Drives AnalyticsManager with its real adapters and then reads back what the Firebase, Adjust and
 * Facebook kits recorded. Each test opens its own ServicesRun, sets preferences, packaged keys and
 * kit settings, and only then starts the services, because those inputs have to be there when the
 * start reads them. Most of the setup is shared through StartAll; tests about an unready Firebase
 * or the boot order spell out their own sequence. The checks cover which events reach which
 * service, how values are converted, and what happens before Firebase is ready.
 */
using System.Text.Json.Nodes;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.FirebaseManagers;

namespace Quillory.Game.Tests.Services.Analytics;

/// <summary>The real adapters over the kits, checked through the files the kits write.</summary>
public sealed class ServiceAdaptersTests
{
    private static void StartAll(ServicesRun run)
    {
        // The boot order test leaves this key unset and sees a device_info event; setting it here
        // marks that step as already done.
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        // Only one event name has a token here, so any other event sent to Adjust has nothing to
        // be reported under.
        PackagedAssets.Place(AdjustKeys.ResourceName, new AdjustKeys
        {
            GooglePlayKey = "app-token",
            EventTokens = new Dictionary<string, string> { ["onboarding_game_5_end"] = "tok5ab" },
        });
        run.StartFirebase();
        AnalyticsManager.PreInitialize((AnalyticPlatforms)7, AnalyticPlatforms.Firebase);
        AnalyticsManager.Initialize();
    }

    /// <summary>
    /// Requires exactly one event of that name, so a duplicate fails the test just as a missing one
    /// does.
    /// </summary>
    private static JsonObject Parameters(IEnumerable<JsonObject> events, string name) =>
        Assert.Single(events, e => (string?)e["name"] == name)["parameters"]!.AsObject();

    [Fact]
    public void Only_events_with_a_token_reach_attribution_with_every_parameter_as_text()
    {
        using var run = new ServicesRun();
        StartAll(run);

        // Addressed to both services, yet without a token for game_start only Firebase should
        // record it.
        AnalyticsManager.LogEvent("game_start", [], AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust, false);
        // Level 5 produces the name onboarding_game_5_end, the one StartAll maps to tok5ab.
        AnalyticsManager.OnboardingGameCompleted(5);

        var adjust = VendorKits.Adjust.Events.ReadAll().Where(e => (string?)e["kind"] == "event").ToList();
        var tracked = Assert.Single(adjust);
        // Adjust records the token in place of the event name, and the number 0 arrives as the
        // text "0".
        Assert.Equal("tok5ab", (string?)tracked["name"]);
        Assert.Equal("0", (string?)tracked["parameters"]!["coins_count"]);
        Assert.Equal("en", (string?)tracked["parameters"]!["language_level"]);
        Assert.Contains(run.FirebaseEvents(), e => (string?)e["name"] == "game_start");
        Assert.Contains(run.FirebaseEvents(), e => (string?)e["name"] == "onboarding_game_5_end");
    }

    [Fact]
    public void Values_are_converted_per_service()
    {
        using var run = new ServicesRun();
        StartAll(run);
        // This event name is used because it has a token; under another name Adjust would record
        // nothing to compare.
        AnalyticsManager.LogEvent("onboarding_game_5_end", new OrderedDictionary<string, object?>
        {
            ["nothing"] = null,
            ["flag"] = true,
            ["ratio"] = 0.5f,
            ["when"] = DateTime.MinValue,
        }, AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust, true);

        var firebase = Parameters(run.FirebaseEvents(), "onboarding_game_5_end");
        // Firebase leaves out a null and a DateTime altogether, while the bool true becomes the
        // number 1.
        Assert.False(firebase.ContainsKey("nothing"));
        Assert.False(firebase.ContainsKey("when"));
        Assert.Equal(1, (long)firebase["flag"]!);
        var adjust = VendorKits.Adjust.Events.ReadAll().Single(e => (string?)e["kind"] == "event")["parameters"]!;
        // Adjust takes text only: null becomes "null", true becomes "True", and 0.5f becomes "0.5"
        // with a point as decimal separator.
        Assert.Equal("null", (string?)adjust["nothing"]);
        Assert.Equal("True", (string?)adjust["flag"]);
        Assert.Equal("0.5", (string?)adjust["ratio"]);
    }

    [Fact]
    public void Firebase_drops_what_comes_before_it_is_fully_ready_and_logs_by_name_alone_without_parameters()
    {
        using var run = new ServicesRun();
        // An unavailable dependency keeps Firebase from becoming ready, although both managers are
        // started as usual.
        run.Settings("firebase", """{"dependency_status":"UnavailableMissing"}""");
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        run.StartFirebase();
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        AnalyticsManager.Initialize();
        AnalyticsManager.LogEvent("dropped", [], AnalyticPlatforms.Firebase, true);
        AnalyticsManager.FogetMe();
        // Neither the event nor the forget request left a record, even though both calls returned
        // normally.
        Assert.Empty(run.FirebaseEvents());

        // Clearing the setting lets a later dependency check succeed, so the same run can go on to
        // a ready Firebase.
        run.Settings("firebase", "{}");
        run.Harness.RunUntil(() => FirebaseManager.IsFullReady, 600);
        // A plain object has no form Firebase accepts, so the parameter is dropped and the event
        // is still logged, with an empty parameter set.
        AnalyticsManager.LogEvent("bare", new OrderedDictionary<string, object?> { ["odd"] = new object() }, AnalyticPlatforms.Firebase, true);
        Assert.Empty(Parameters(run.FirebaseEvents(), "bare"));
    }

    [Fact]
    public void The_push_token_reaches_attribution_once_firebase_is_ready()
    {
        using var run = new ServicesRun();
        StartAll(run);
        // The token comes from a worker; frames carry the answer back to the main thread.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The condition itself steps the frames; waiting without stepping would never let the
            // answer reach the main thread.
            run.Harness.StepFrames(1);
            return VendorKits.Adjust.PushToken != null;
        }, TimeSpan.FromSeconds(10)));
        Assert.Equal(64, VendorKits.Adjust.PushToken!.Length);
    }

    [Fact]
    public void Forget_me_goes_to_attribution_even_before_firebase_is_ready()
    {
        using var run = new ServicesRun();
        PackagedAssets.Place(AdjustKeys.ResourceName, new AdjustKeys { GooglePlayKey = "app-token" });
        // Firebase is not started and Initialize is not called, so PreInitialize alone has to be
        // enough for the request to reach Adjust.
        AnalyticsManager.PreInitialize((AnalyticPlatforms)3, AnalyticPlatforms.Firebase);
        AnalyticsManager.FogetMe();
        Assert.Contains(VendorKits.Adjust.Events.ReadAll(), e => (string?)e["kind"] == "forget_me");
        // Firebase would record its own forgetting as a reset, and must not while it is unready.
        Assert.DoesNotContain(VendorKits.Analytics.Events.ReadAll(), e => (string?)e["kind"] == "reset");
    }

    /// <summary>
    /// A null source means the platform has no counterpart in Adjust, so no revenue record is
    /// expected at all.
    /// </summary>
    [Theory]
    [InlineData("AppLovin", "applovin_max_sdk")]
    [InlineData("Admob", "admob_sdk")]
    [InlineData("IronSource", "ironsource_sdk")]
    [InlineData("Other", null)]
    public void Ad_revenue_reaches_attribution_by_mediation_platform(string platform, string? source)
    {
        using var run = new ServicesRun();
        StartAll(run);
        AnalyticsManager.SendInterstitialImpressionTracked(new AdInfo { Platform = platform, Revenue = 0.002, Currency = "USD", NetworkName = "net" }, "level_end");

        var revenue = VendorKits.Adjust.Events.ReadAll().Where(e => (string?)e["kind"] == "ad_revenue").ToList();
        if (source == null)
        {
            Assert.Empty(revenue);
            return;
        }
        // The record's name holds the Adjust source, for example applovin_max_sdk for AppLovin,
        // and the amount stays a number instead of becoming text.
        Assert.Equal(source, (string?)Assert.Single(revenue)["name"]);
        Assert.Equal(0.002, (double)revenue[0]["parameters"]!["revenue"]!);
    }

    [Fact]
    public void Firebase_impression_keeps_its_own_fields_cuts_at_100_and_adds_ad_impression()
    {
        using var run = new ServicesRun();
        StartAll(run);
        // The impression reports one more than this source returns: 7 here becomes level 8 below.
        AnalyticsSources.CurrentLevel = () => 7;
        var info = new AdInfo
        {
            Platform = "AppLovin", NetworkName = "net", NetworkPlacement = "np", CreativeIdentifier = "c1", AbTestName = "t",
            ADUnitIdentifier = "unit", AdFormat = "INTER", Revenue = 0.01, Currency = "USD",
        };
        // The custom revenue of 99.0 clashes with the impression's own field and must lose to
        // 0.01. The note is longer than the limit of 100, so its 150 characters are split over
        // note_0, with the first 100, and note_1.
        info.AddCustomAnalyticsParameters(new Dictionary<string, object?> { ["revenue"] = 99.0, ["note"] = new string('n', 150) });

        AnalyticsManager.SendInterstitialImpressionTracked(info, "menu");

        var impression = Parameters(run.FirebaseEvents(), "ads_interstitial_impression");
        // Order counts here: the impression's own fields come first and the custom ones follow.
        Assert.Equal(
            ["session_id", "networkName", "networkPlacement", "creativeId", "revenue", "placement", "test_name", "mediator", "level", "note_0", "note_1"],
            impression.Select(p => p.Key));
        Assert.Equal(0.01, (double)impression["revenue"]!);
        Assert.Equal(8, (int)impression["level"]!);
        Assert.Equal(100, ((string)impression["note_0"]!).Length);
        // One tracked impression yields two Firebase events; the second has its own set of keys
        // and takes no custom parameters.
        var adImpression = Parameters(run.FirebaseEvents(), "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], adImpression.Select(p => p.Key));
    }

    [Fact]
    public void The_services_brought_up_in_boot_order_write_each_kits_file()
    {
        using var run = new ServicesRun();
        // The test name and group come from remote config, which is why an ab_test event is
        // expected below.
        run.Settings("remote_config", """{"parameters":{"ab_test_name":"t","ab_test_group":"g"}}""");
        PackagedAssets.Place(AdjustKeys.ResourceName, new AdjustKeys { GooglePlayKey = "app-token", EventTokens = new Dictionary<string, string> { ["cpe_n_all"] = "tokcpe" } });
        AnalyticsManager.PreInitialize((AnalyticPlatforms)7, AnalyticPlatforms.Firebase);
        run.StartFirebase();
        run.StartRemoteConfig();
        // The fetch must be over before analytics starts, otherwise the order of the events
        // checked below would depend on timing.
        run.RunUntilFetchEnded();
        AnalyticsManager.Initialize();
        AnalyticsManager.SendCPEnAll(30);

        // The exact sequence is compared, so an extra, missing or reordered event fails. The
        // device_info entry appears because this test does not set DeviceInfoKey.
        Assert.Equal(
            ["remote_status", "ab_test", "device_info", "cpe_n_all"],
            run.FirebaseEvents().Select(e => (string)e["name"]!));
        Assert.Contains(VendorKits.Adjust.Events.ReadAll(), e => (string?)e["name"] == "tokcpe");
        Assert.Contains(VendorKits.Facebook.Events.ReadAll(), e => (string?)e["name"] == "fb_mobile_activate_app");
        // Each kit must write below this run's own data folder, which keeps one test's events out
        // of another's.
        Assert.All(new[] { VendorKits.Analytics.Events, VendorKits.Adjust.Events, VendorKits.Facebook.Events },
            file => Assert.StartsWith(Path.Combine(run.DataPath, VendorKits.FolderName), file.FilePath, StringComparison.Ordinal));
    }
}
