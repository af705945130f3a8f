/*
 * Runs CrossPromoManager against local HTTP servers, mostly from Initialize onwards. A first eCPM
 * opens the way to the sync request, whose encrypted reply becomes the creative list; files are
 * then fetched from a content host into the cache, and an impression is posted back. Requests take
 * real time while the manager's delays count game time, so the tests mix waits on a condition with
 * fixed numbers of frames. The other cases cover an empty reply, one that cannot be decrypted,
 * absent settings and the packaged scheme table.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Vendors;
using Quillory.Game.Tests.Statics;
using Talvorn.Ads;
using Talvorn.CrossPromo;
using Talvorn.CrossPromo.Tools;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>The manager from its start against local API and content servers.</summary>
public sealed class CrossPromoSyncTests : GameTest
{
    private const string SyncPath = "/api/v1/user/creatives-and-sync";
    private const string ContentPath = "/api/v1/servers/content";
    private const string ShowPath = "/api/v1/metrics/show";

    private readonly CrossPromoRun _run;
    private readonly StubAdsController _ads = new();

    public CrossPromoSyncTests()
    {
        // The run must exist before Initialize is called, and the stub controller lets a test
        // raise the ad-loaded event that supplies the first eCPM.
        _run = new CrossPromoRun();
        AdsManager.SetController(_ads);
    }

    protected override void Dispose(bool disposing) => _run.Dispose();

    [Fact]
    public void From_the_sync_to_a_cached_creative_whose_impression_is_reported()
    {
        // The preset content hosts lead nowhere, so the files can come only from the hosts named
        // by the API. Of those two, just the second is given answers for the files, so a download
        // has to get past the first.
        _run.UseContentHosts(LocalHttpServer.DeadRoot());
        _run.Api.Answer(ContentPath, $"""["{_run.Host1.Root}","{_run.Host2.Root}"]""");
        _run.Api.Answer(SyncPath, () => AesFixture.Encrypt(Reply(Creative(31, 1.25f, "clip", "pic"))));
        _run.Api.Answer(ShowPath, "ok");
        _run.Host2.Answer("/api/v1/apps/files/clip", [1, 2, 3]);
        _run.Host2.Answer("/api/v1/apps/files/pic", [4, 5]);
        VendorKits.Settings.Write("installed_apps", JsonNode.Parse("""{"url_schemes":["quillory"]}""")!.AsObject());
        // A constant draw keeps the choice of creative from depending on chance.
        CrossPromoManager.RandomRange = (_, _) => 10;

        CrossPromoManager.Initialize();
        // Both the user id and the content reply are awaited first, so the missing sync below can
        // be put down to the missing eCPM and not to an unfinished start.
        _run.RunUntilReal(() => TalvornIdTool.TalvornId is not null && _run.Api.Targets(ContentPath).Count == 1);
        _run.Harness.StepFrames(30);
        // No first eCPM yet: nothing is asked of the sync endpoint.
        Assert.Empty(_run.Api.Targets(SyncPath));

        // A revenue of 0 still counts as a first eCPM: it is sent as 1E-12, a tiny positive
        // number, and so unblocks the sync.
        _ads.RaiseInterstitialLoaded(new AdInfo { Platform = "AppLovin", Revenue = 0 });
        _run.RunUntilReal(() => CrossPromoManager.CreativeList is not null);

        var form = Assert.Single(_run.Api.Forms(SyncPath)).ToDictionary(f => f.Key, f => f.Value);
        // The apps field is a JSON array in a form value; it names quillory because that scheme
        // was written to the installed_apps setting above.
        Assert.Equal((TalvornIdTool.TalvornId, "1E-12", """["quillory"]"""), (form["userId"], form["first_ecpm"], form["apps"]));
        // The creative's eCPM of 1.25 clears the requested 0.5. Once the load completes both files
        // are on disk, the video under its key name with .mov added and the picture under its bare
        // name.
        var creative = _run.Await(CrossPromoManager.LoadVideoCreative(0.5));
        Assert.Equal(31L, creative?.Key);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(_run.CachePath, "clip.mov")));
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(_run.CachePath, "pic")));
        Assert.Equal([31L], CrossPromoManager.ReadyVideoCreatives);

        CrossPromoManager.TrackCreativeImpression(creative!);
        _run.RunUntilReal(() => _run.Api.Forms(ShowPath).Count == 1);
        Assert.Equal([new("appId", "quillory"), new("creativeId", "31")], _run.Api.Forms(ShowPath)[0]);
        // Neither the deployment settings nor a reply reach the log.
        foreach (var secret in new[] { AesFixture.Passphrase, _run.Api.Root, _run.Host1.Root, _run.Host2.Root, "clip" })
            Assert.DoesNotContain(_run.Harness.Log, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_reply_brings_the_next_sync_ten_seconds_of_game_time_later()
    {
        // Storing the eCPM up front lets the first sync go out without waiting for an ad to load.
        CrossPromoStoredData.FirstEcpm = 0.5f;

        CrossPromoManager.Initialize();
        _run.RunUntilReal(() => _run.Api.Targets(SyncPath).Count == 1);
        // A few frames let the empty reply be handled, so the game time noted next is close to the
        // moment the delay began.
        _run.Harness.StepFrames(3);
        var answered = _run.Harness.Engine.GameTime;
        // These 570 frames must stay short of ten seconds of game time, which is why no second
        // request may show up yet.
        _run.Harness.StepFrames(570);
        Assert.Single(_run.Api.Targets(SyncPath));

        _run.RunUntilReal(() => _run.Api.Targets(SyncPath).Count == 2);

        Assert.InRange(_run.Harness.Engine.GameTime - answered, 10.0, 10.8);
        // The content hosts are asked for again along with the second sync, hence two requests on
        // each path.
        Assert.Equal(2, _run.Api.Targets(ContentPath).Count);
        Assert.Null(CrossPromoManager.CreativeList);
    }

    [Fact]
    public void A_reply_that_does_not_decrypt_stops_syncing_for_the_run()
    {
        CrossPromoStoredData.FirstEcpm = 0.5f;
        _run.Api.Answer(SyncPath, AesFixture.EncryptUnreadable(Reply(Creative(1, 1f, "v", "i"))));

        CrossPromoManager.Initialize();
        _run.RunUntilReal(() => _run.Harness.Log.Any(e => e.Message.StartsWith("[CrossPromoManager] The sync stopped", StringComparison.Ordinal)));
        // This is well beyond the 570 frames that nearly fill the ten-second delay, so a retry
        // would have had time to appear.
        _run.Harness.StepFrames(900);

        Assert.Single(_run.Api.Targets(SyncPath));
        Assert.Null(CrossPromoManager.CreativeList);
        Assert.Empty(_run.Harness.ReportedExceptions);
    }

    [Fact]
    public void Without_an_api_base_the_manager_says_so_once_and_sends_nothing()
    {
        // This run replaces the settings of the one made in the constructor and is disposed first,
        // at the end of the method.
        using var run = new CrossPromoRun(withApi: false);
        CrossPromoStoredData.FirstEcpm = 0.5f;

        CrossPromoManager.Initialize();
        // Initialize has already met the absent API; asking again directly shows that the message
        // is not repeated.
        run.Await(CrossPromoManager.SyncData());
        run.Harness.StepFrames(30);

        Assert.Empty(run.Api.Received);
        Assert.Single(run.Harness.Log, e => e.Message.Contains("No cross-promotion API", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_ends_the_start_with_the_file_not_found_error()
    {
        // Placing null under the resource name makes the table lookup come back empty.
        PackagedAssets.Place<CrossPromoUrlSchemes>(CrossPromoUrlSchemes.ResourceName, null);

        var error = Assert.Throws<FileNotFoundException>(CrossPromoManager.Initialize);

        Assert.StartsWith("CrossPromoUrlSchemes not found in Resources.", error.Message);
        // Stepping on after the exception shows that the aborted start left no work behind that
        // would send a request later.
        _run.Harness.StepFrames(10);
        Assert.Empty(_run.Api.Received);
    }

    [Fact]
    public void The_packaged_table_holds_this_app_entry()
    {
        var table = CrossPromoUrlSchemes.GetConfig()!.AppSchemesData;

        Assert.Equal(("com.quillory.game", "quillory"), (table.CurrentAppSchemeData!.BundleId, table.CurrentAppSchemeData.UrlScheme));
        Assert.Contains(table.CurrentPlatformList, app => app.UrlScheme == "quillory");
    }

    /// <summary>
    /// The property names become the JSON keys of the reply as they stand, so renaming one changes
    /// what the manager reads.
    /// </summary>
    private static object Creative(long key, float ecpm, string video, string image) =>
        new { key, type = 2, prior = 3, ecpm, link = "https://s.test/{campaign}/{creative}", video, image, title = "Tiles" };

    private static string Reply(params object[] creatives) =>
        JsonSerializer.Serialize(new { creatives, isChurn = false, showRate = 4 });
}
