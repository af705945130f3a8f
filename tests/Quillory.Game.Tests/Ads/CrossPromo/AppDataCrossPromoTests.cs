/*
 * Runs the cross-promotion data layer against local servers: one API server for syncs, reports and
 * the host list, and two content hosts for creative files. Each test sets the servers' answers,
 * calls AppDataCrossPromo, and lets the run step frames until the work ends. It then checks both
 * the result and the requests the servers received. File tests call UpdateContentServers before
 * asking for a file, since that call puts the host list in use.
 */
using System.Security.Cryptography;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.CrossPromo;
using Talvorn.CrossPromo.Tools;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class AppDataCrossPromoTests : GameTest
{
    private const string SyncPath = "/api/v1/user/creatives-and-sync";
    private const string ContentPath = "/api/v1/servers/content";

    /// <summary>
    /// UrlScheme and AppId come back as the third and fourth fields of the sync form; BundleId is
    /// not among the ten.
    /// </summary>
    private static readonly AppSchemeData App = new() { UrlScheme = "quillory", AppId = "app-9", BundleId = "com.quillory.game" };

    private readonly CrossPromoRun _run;

    public AppDataCrossPromoTests()
    {
        _run = new CrossPromoRun();
        AppDataCrossPromo.Initialize();
    }

    protected override void Dispose(bool disposing) => _run.Dispose();

    [Fact]
    public void The_sync_sends_the_ten_fields_in_order_and_reads_the_decrypted_reply()
    {
        _run.Api.Answer(SyncPath, AesFixture.CipherText);

        var list = Sync(["tiles", "quillory"], 1e-12f);
        _run.Harness.StepFrames(1);
        Sync([], 0.5f);

        var forms = _run.Api.Forms(SyncPath);
        var first = forms[0];
        Assert.Equal(["userId", "os", "urlScheme", "appId", "apps", "lastAccess", "geo", "language", "first_ecpm", "idfa"], first.Select(f => f.Key));
        // 10:00 UTC is 12:00 in the run's zone, counted as if it were UTC.
        var localAsUtc = new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // The app list travels as JSON text inside one form field, and the float 1e-12 as "1E-12".
        // The last field is empty because no advertising id is known yet.
        Assert.Equal(
            ["user-1", "android", "quillory", "app-9", """["tiles","quillory"]""", localAsUtc.ToString(), "AT", "de", "1E-12", ""],
            first.Select(f => f.Value));
        // The advertising id asked for by the first request is known from the next frame on.
        Assert.Equal(("[]", "0.5", TalvornIdTool.GAID), (forms[1][4].Value, forms[1][8].Value, forms[1][9].Value));
        // The comparison above would also hold if both sides were empty; parsing the id as a GUID
        // rules that out.
        Assert.True(Guid.TryParse(TalvornIdTool.GAID, out _));
        // The fixture's link template ends in {campaign}/{creative}; here these become "quillory"
        // and the creative's key, 7.
        var creative = Assert.Single(list!.VideoCreatives);
        Assert.Equal((7L, "https://example.test/quillory/7", 1.5f), (creative.Key, creative.Link, creative.Ecpm));
    }

    [Fact]
    public void An_empty_reply_gives_none_and_a_reply_that_does_not_decrypt_raises()
    {
        // No answer is set for the sync path yet, so the call ends in null instead of an
        // exception.
        Assert.Null(Sync([], 1f));

        // The plain text is valid JSON, so the exception can only come from decryption and not
        // from parsing.
        _run.Api.Answer(SyncPath, AesFixture.EncryptUnreadable("{}"));
        Assert.ThrowsAny<CryptographicException>(() => Sync([], 1f));
    }

    [Fact]
    public void Without_an_api_base_nothing_is_sent()
    {
        // Even without an API base the run has its API server, whose list of received requests can
        // then prove that nothing was sent.
        using var run = new CrossPromoRun(withApi: false);
        AppDataCrossPromo.Initialize();
        var reported = false;

        Assert.Null(run.Await(AppDataCrossPromo.SyncDataAndGetCreatives("u", App, [], 1f, false)));
        run.Await(AppDataCrossPromo.UpdateContentServers(false));
        AppDataCrossPromo.TrackCreative(AppDataCrossPromo.TrackType.Click, "a", "1", () => reported = true);
        // TrackCreative hands back no task to await, so these frames give a wrongly started report
        // or callback time to show.
        run.Harness.StepFrames(5);

        Assert.Empty(run.Api.Received);
        Assert.False(reported);
    }

    [Theory]
    [InlineData(AppDataCrossPromo.TrackType.Impression, "/api/v1/metrics/show")]
    [InlineData(AppDataCrossPromo.TrackType.Click, "/api/v1/metrics/click")]
    [InlineData(AppDataCrossPromo.TrackType.Install, "/api/v1/metrics/install")]
    public void A_report_posts_the_app_and_creative_and_succeeds_only_on_a_reply(AppDataCrossPromo.TrackType type, string path)
    {
        // One counter serves both reports: it must stay at 0 after the unanswered one and reach 1
        // after the answered one.
        var successes = 0;
        AppDataCrossPromo.TrackCreative(type, "app-9", "42", () => successes++);
        _run.RunUntilReal(() => _run.Api.Received.Count == 1);
        // The request has arrived by now; the extra frames would let a success callback run if an
        // empty reply counted as one.
        _run.Harness.StepFrames(3);
        Assert.Equal(0, successes);

        _run.Api.Answer(path, "ok");
        AppDataCrossPromo.TrackCreative(type, "app-9", "42", () => successes++);
        _run.RunUntilReal(() => successes == 1);

        // Covers both posts, so the unanswered report must have carried the same two fields in the
        // same order.
        Assert.All(_run.Api.Forms(path), form => Assert.Equal([new("appId", "app-9"), new("creativeId", "42")], form));
    }

    [Fact]
    public void The_stored_host_list_is_used_before_the_server_answers()
    {
        // The stored list names only the second host, while the run is configured with both.
        // Getting that one host back therefore shows the stored list took precedence.
        Prefs.SetString(CrossPromoStoredData.CONTENT_SERVERS_JSON_KEY, $"""["{_run.Host2.Root}"]""");

        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        Assert.Equal([_run.Host2.Root], ServerProvider.GetDatabaseHosts(AppDataCrossPromo.CONTENT_SERVICE_ID));
    }

    [Fact]
    public void The_server_list_is_stored_as_received_and_only_https_or_local_hosts_are_used()
    {
        // Of the four entries, plain http to a remote name and ftp are dropped, while the local
        // root and the https address stay in order. The uneven blanks show that the text is stored
        // as it came, not written out again from the parsed list.
        var reply = $"""[ "http://cdn.example.test/", "{_run.Host1.Root}", "https://cdn.example.test/", "ftp://x.test/" ]""";
        _run.Api.Answer(ContentPath, reply);

        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        Assert.Equal(reply, CrossPromoStoredData.ContentServersJson);
        Assert.Equal([_run.Host1.Root, "https://cdn.example.test/"], ServerProvider.GetDatabaseHosts(AppDataCrossPromo.CONTENT_SERVICE_ID));
    }

    /// <summary>
    /// The cases are text that is not JSON, an object where an array is expected, and JSON null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"hosts\":[]}")]
    [InlineData("null")]
    public void A_host_list_that_does_not_parse_raises_and_stores_nothing(string reply)
    {
        _run.Api.Answer(ContentPath, reply);

        Assert.Throws<InvalidDataException>(() => _run.Await(AppDataCrossPromo.UpdateContentServers(false)));

        Assert.Equal("", CrossPromoStoredData.ContentServersJson);
        // The failed update leaves the two configured hosts in use.
        Assert.Equal([_run.Host1.Root, _run.Host2.Root], ServerProvider.GetDatabaseHosts(AppDataCrossPromo.CONTENT_SERVICE_ID));
    }

    [Fact]
    public void A_file_the_first_host_refuses_comes_from_the_second_and_is_cached_under_its_name_and_extension()
    {
        byte[] video = [1, 2, 3, 4, 5];
        // Nothing answers at the first root, so the download has to move on to the second host.
        _run.UseContentHosts(LocalHttpServer.DeadRoot(), _run.Host2.Root);
        _run.Host2.Answer("/api/v1/apps/files/v7", video);
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        var path = _run.Await(AppDataCrossPromo.GetLocalFilePath("v7", CreativeData.VideoExt));

        // The extension belongs to the local name only: the server is asked for "v7" and the cache
        // holds "v7.mov".
        Assert.Equal(Path.Combine(_run.CachePath, "v7.mov"), path);
        Assert.Equal(video, File.ReadAllBytes(path!));
        Assert.True(AppDataCrossPromo.IsFileExist("v7", ".mov"));
        // Taken after the first download; an unchanged count at the end shows that both later
        // reads came from the cache.
        var sent = _run.Host2.Received.Count;
        Assert.Equal(video, _run.Await(AppDataCrossPromo.GetFileBytesAsync("v7", ".mov")));
        Assert.Equal(path, _run.Await(AppDataCrossPromo.GetLocalFilePath("v7", ".mov")));
        Assert.Equal(sent, _run.Host2.Received.Count);
    }

    [Fact]
    public void A_file_no_host_delivers_gives_none_and_writes_nothing()
    {
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        Assert.Null(_run.Await(AppDataCrossPromo.GetLocalFilePath("missing", null)));

        // Each host is asked exactly once before the call gives up with null.
        Assert.Single(_run.Host1.Received);
        Assert.Single(_run.Host2.Received);
        Assert.Empty(Directory.GetFileSystemEntries(_run.CachePath));
    }

    /// <summary>
    /// Covers missing and blank names, the two dot names, both kinds of path separator, a
    /// drive-like colon and a control character.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("c:x")]
    [InlineData("a\u0001b")]
    public void A_name_that_is_not_a_plain_file_name_gives_none_without_a_request_or_a_file(string? name)
    {
        // The host has a file "x" ready, so a name like "../x" that was cut down to "x" would show
        // up as a request and a file.
        _run.Host1.Answer("/api/v1/apps/files/x", [9]);
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));
        // Lists the whole data folder, not just the cache, to catch a file written outside it. It
        // is taken after the host update, so only the three calls below can make a difference.
        var before = Directory.GetFileSystemEntries(_run.Harness.DataPath, "*", SearchOption.AllDirectories);

        Assert.Null(_run.Await(AppDataCrossPromo.GetLocalFilePath(name, null)));
        Assert.Null(_run.Await(AppDataCrossPromo.GetFileBytesAsync(name, ".mov")));
        Assert.False(AppDataCrossPromo.IsFileExist(name, null));

        Assert.Empty(_run.Host1.Received);
        Assert.Empty(_run.Host2.Received);
        Assert.Equal(before, Directory.GetFileSystemEntries(_run.Harness.DataPath, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_name_with_a_blank_or_a_hash_reaches_the_server_escaped()
    {
        _run.Host1.Answer("/api/v1/apps/files/a%20b%23c", [7, 7]);
        _run.Await(AppDataCrossPromo.UpdateContentServers(false));

        var path = _run.Await(AppDataCrossPromo.GetLocalFilePath("a b#c", null));

        // Unescaped, the hash would start a URL fragment and the server would see only the part
        // before it. The cached file keeps the raw name.
        Assert.Equal(["/api/v1/apps/files/a%20b%23c"], _run.Host1.Targets("/api/v1/apps/files/"));
        Assert.Equal(Path.Combine(_run.CachePath, "a b#c"), path);
    }

    [Fact]
    public void The_api_base_hosts_and_passphrase_come_from_the_ads_settings_file()
    {
        var path = Path.Combine(_run.Harness.DataPath, AdsSettings.FILE_NAME);
        // The API base loses its outer blanks but the passphrase keeps them, since they are part
        // of the secret. In the host list the blank entry and the number are skipped.
        File.WriteAllText(path, """
            {"bidding_url":"https://bid.test/","crosspromo_api":" https://cp.test/api/v1 ",
             "crosspromo_content_hosts":["https://cdn.test/", " ", 5],"crosspromo_passphrase":" pass phrase "}
            """);

        var settings = AdsSettings.Read(path);

        Assert.Equal(("https://cp.test/api/v1", " pass phrase "), (settings.CrossPromoApi, settings.CrossPromoPassphrase));
        Assert.Equal(["https://cdn.test/"], settings.CrossPromoContentHosts);
        // A missing settings file reads as settings without an API base, not as an error.
        Assert.Null(AdsSettings.Read(Path.Combine(_run.Harness.DataPath, "none.json")).CrossPromoApi);
    }

    /// <summary>
    /// Awaits a sync for a fixed user and app. An exception from the sync reaches the caller, which
    /// the decryption test relies on.
    /// </summary>
    private CreativeDataList? Sync(List<string> apps, float firstEcpm) =>
        _run.Await(AppDataCrossPromo.SyncDataAndGetCreatives("user-1", App, apps, firstEcpm, false));
}
