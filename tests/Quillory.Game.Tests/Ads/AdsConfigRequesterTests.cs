/*
 * Drives AdsConfigRequester.GetAdsConfig against a local HTTP server and checks the form it posts,
 * the answer it parses and the empty answer it gives on failure. The constructor puts settings,
 * locale and A/B test values in place, because the form is built from them as well as from the
 * arguments. Recording queues the body of each request, Request waits for the reply, and Form then
 * decodes the one body that was queued. Replies travel in real time while the requester's time
 * limit follows the engine's clock, so waits go through RunUntilReal with the engine's harness.
 */
using System.Collections.Concurrent;
using System.Web;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Device;
using Talvorn.Ads;
using Talvorn.DataManager;
using Talvorn.Network;
using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Ads;

public sealed class AdsConfigRequesterTests : IDisposable
{
    private const string Answer = """
        {"placements":[{"id":2,"net":"admob","placement_id":"ca-1","rev":1800,"name":"p2"}],
         "params":[{"name":"x","value":"1","a":false,"sb":true}]}
        """;

    /// <summary>
    /// The order matters: tests compare this list with the posted names as a sequence, so a field
    /// added to the form has to be added here at the same position.
    /// </summary>
    private static readonly string[] FormFields =
    [
        "price", "dcount", "tcount", "bidprice", "firebase_uid", "country_code", "language", "type", "currency",
        "last_impression_placement", "last_impression_source", "last_impression_net", "partner", "platform", "bundle",
        "bidnet", "ab_test_name", "ab_group_name",
    ];

    private readonly ServicesRun _run = new();
    private readonly ConcurrentQueue<string> _bodies = new();

    public AdsConfigRequesterTests()
    {
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        AdsSettings.Current = new AdsSettings(null);
        // One locale feeds two form fields: de becomes the language and AT the country code.
        DevicePlugins.Locale = new FixedLocale("de_AT");
        DM.Initialize();
        _run.StartFirebase();
        _run.StartRemoteConfig();
        _run.RunUntilFetchEnded();
        RemoteConfigManager<AdsRemoteKey>.SetLocalString(AdsRemoteKey.ab_test_name, "test_a");
        RemoteConfigManager<AdsRemoteKey>.SetLocalString(AdsRemoteKey.ab_test_group, "group_b");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_form_holds_every_field_in_order_then_the_sent_back_parameters()
    {
        using var server = Recording(Answer);
        var previous = new AdInfo { Revenue = 0.0025, Currency = "EUR", ADUnitIdentifier = "unit-7", Platform = "AppLovin", NetworkName = "Meta" };
        var mediator = new AdInfo { Revenue = 0.0000015, NetworkName = "Unity" };
        // Sb decides whether a parameter is sent back, so y stays out of the form; z has it set
        // and goes out with its null value as an empty string.
        var prevAnswer = new AdsConfig
        {
            Params =
            [
                new AdsParamConfig { Name = "x", Value = "1", Sb = true },
                new AdsParamConfig { Name = "y", Value = "2" },
                // Names the form already has, or one sent back twice, are left out: the first one stands.
                new AdsParamConfig { Name = "price", Value = "999", Sb = true },
                new AdsParamConfig { Name = "x", Value = "3", Sb = true },
                new AdsParamConfig { Name = "z", Value = null, Sb = true },
            ],
        };

        var answer = Request(server.Root + "ad/", "uid-1", AdType.Interstitial, previous, mediator, 3, 40, "organic", prevAnswer);

        var form = Form();
        Assert.Equal([.. FormFields, "x", "z"], form.Select(f => f.Key));
        // Worked values: 0.0025 times 1,000,000 gives the price 2500, and 0.0000015 gives 1.5, cut
        // to a bidprice of 1. The 3 and 40 are the session and total arguments, and bidnet is the
        // mediator record's network, not the previous impression's.
        Assert.Equal(
            ["2500", "3", "40", "1", "uid-1", "AT", "de", "inter", "EUR", "unit-7", "AppLovin", "Meta", "organic", "android",
             "com.quillory.game", "Unity", "test_a", "group_b", "1", ""],
            form.Select(f => f.Value));
        Assert.Equal("POST /ad/", Assert.Single(server.Requests));
        var placement = Assert.Single(answer.Placements);
        // AdPlatformName is not in the reply; it is derived from net, here from admob to Admob.
        Assert.Equal((2, "admob", "ca-1", 1800d, "p2", "Admob"),
            (placement.Id, placement.Network, placement.PlacementId, placement.Revenue, placement.Name, placement.AdPlatformName));
        Assert.Equal(("x", "1", false, true), (answer.Params[0].Name, answer.Params[0].Value, answer.Params[0].A, answer.Params[0].Sb));
    }

    /// <summary>
    /// Banner has no form name of its own and goes out as inter.
    /// </summary>
    [Theory]
    [InlineData(AdType.Rewarded, "reward")]
    [InlineData(AdType.Interstitial, "inter")]
    [InlineData(AdType.Banner, "inter")]
    public void Without_records_the_prices_are_minus_one_and_the_currency_usd(AdType type, string sentType)
    {
        using var server = Recording("{}");

        var answer = Request(server.Root, null, type, null, null, 0, 0, null, null);

        var form = Form().ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(("-1", "-1", "USD", sentType), (form["price"], form["bidprice"], form["currency"], form["type"]));
        Assert.All(new[] { "last_impression_placement", "last_impression_source", "last_impression_net", "bidnet", "partner", "firebase_uid" },
            name => Assert.Equal("", form[name]));
        Assert.Equal(FormFields, form.Keys);
        Assert.Empty(answer.Placements);
        Assert.Empty(answer.Params);
    }

    /// <summary>
    /// A revenue of 1e9 would be 10^15 millionths, far beyond an int, so the result stops at
    /// int.MaxValue; NaN has no whole value and counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.0025, 2500)]
    [InlineData(0.0000015, 1)]
    [InlineData(0.0, 0)]
    [InlineData(1e9, int.MaxValue)]
    [InlineData(double.NaN, 0)]
    public void Revenue_becomes_whole_millionths_truncated_and_within_range(double revenue, int expected)
    {
        Assert.Equal(expected, AdsConfigRequester.ToMicros(revenue));
    }

    /// <summary>
    /// The rows fail at different stages: text that is no JSON, an empty body, an id of the wrong
    /// type, null lists that must come back as empty ones, and a readable answer refused because of
    /// its 500 status.
    /// </summary>
    [Theory]
    [InlineData("not json", 200)]
    [InlineData("", 200)]
    [InlineData("""{"placements":[{"id":"one"}]}""", 200)]
    [InlineData("""{"placements":null,"params":null}""", 200)]
    [InlineData(Answer, 500)]
    public void A_failed_or_unreadable_reply_gives_the_empty_answer(string body, int status)
    {
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, status, body));

        var answer = Request(server.Root, "u", AdType.Interstitial, null, null, 0, 0, null, null);

        Assert.Empty(answer.Placements);
        Assert.Empty(answer.Params);
    }

    [Fact]
    public void A_server_that_answers_too_late_gives_the_empty_answer_after_three_seconds()
    {
        using var server = LocalHttpServer.Answering(Answer, delay: TimeSpan.FromSeconds(30));
        var engine = _run.Harness;

        var task = AdsConfigRequester.GetAdsConfig(server.Root, "u", AdType.Interstitial, null, null, 0, 0, null, null);
        // Waits until the server really holds the request, so that the engine frames below count
        // against the limit and not against connecting.
        RunUntilReal(() => !server.Requests.IsEmpty);
        var sent = _run.Clock.GetUtcNow();
        // The time limit runs on the engine's clock.
        engine.StepFrames(150);
        Assert.False(task.IsCompleted);
        engine.StepFrames(60);
        RunUntilReal(() => task.IsCompleted);

        Assert.Empty(Value(task).Placements);
        Assert.InRange((_run.Clock.GetUtcNow() - sent).TotalSeconds, 2.9, 3.6);
    }

    [Fact]
    public void Without_an_endpoint_nothing_is_sent_and_the_answer_is_empty()
    {
        using var server = Recording(Answer);

        var answer = Request(null, "u", AdType.Interstitial, null, null, 0, 0, null, null);

        Assert.Empty(answer.Placements);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_configured_endpoint_is_used_when_the_caller_gives_none()
    {
        using var server = Recording(Answer);
        var path = Path.Combine(_run.DataPath, AdsSettings.FILE_NAME);
        File.WriteAllText(path, $$"""{"bidding_url":"{{server.Root}}ad/"}""");
        // Drops the settings object the constructor installed, so that the next read takes the
        // file just written.
        AdsSettings.ResetForTests();

        var answer = Request("", "u", AdType.Rewarded, null, null, 0, 0, null, null);

        Assert.Single(answer.Placements);
        Assert.Equal("POST /ad/", Assert.Single(server.Requests));
        Assert.DoesNotContain(_run.Harness.Log, entry => entry.ToString()!.Contains(server.Root, StringComparison.Ordinal));
    }

    /// <summary>
    /// The body is queued before the reply is sent, so once the caller's task has ended the body is
    /// there to read.
    /// </summary>
    private LocalHttpServer Recording(string answer) => new(async context =>
    {
        using var reader = new StreamReader(context.Request.InputStream);
        _bodies.Enqueue(await reader.ReadToEndAsync());
        await LocalHttpServer.Reply(context, 200, answer, r => r.ContentType = "application/json");
    });

    /// <summary>
    /// Assert.Single makes this usable only after exactly one request. The body is split before
    /// decoding, so an encoded separator inside a value cannot break a pair, and the limit of 2
    /// keeps a plain equals sign in the value.
    /// </summary>
    private List<KeyValuePair<string, string>> Form()
    {
        var body = Assert.Single(_bodies);
        return body.Split('&').Select(pair =>
        {
            var parts = pair.Split('=', 2);
            return new KeyValuePair<string, string>(HttpUtility.UrlDecode(parts[0]), HttpUtility.UrlDecode(parts[1]));
        }).ToList();
    }

    private AdsConfig Request(string? url, string? uid, AdType type, AdInfo? prev, AdInfo? mediator, int session, int total,
        string? source, AdsConfig? prevAnswer)
    {
        var task = AdsConfigRequester.GetAdsConfig(url, uid, type, prev, mediator, session, total, source, prevAnswer);
        RunUntilReal(() => task.IsCompleted);
        return Value(task);
    }

    private static AdsConfig Value(Task<AdsConfig> task) => task.GetAwaiter().GetResult();

    private void RunUntilReal(Func<bool> condition) => RealWork.RunUntilReal(_run.Harness, condition);
}
