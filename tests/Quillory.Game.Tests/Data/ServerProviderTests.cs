/*
 * Runs ServerProvider loads against an HTTP server on the local machine and compares the returned
 * value with the status and error text left in the ServerRequestControl. A test hands a load task
 * to DataEngine.Run, which drives it to its result, while Answer picks the reply from the request
 * path. Requests of kind Clear carry a full address; AllHosts and CurrentHost look their hosts up
 * by service id. Those hosts live in the static ServerProvider.ServiceDatas, which the constructor
 * and Dispose both empty, so a test that needs hosts must register them itself first.
 */
using System.Net;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class ServerProviderTests : IDisposable
{
    /// <summary>
    /// Whole seconds in UTC, because the "r" format used for the header has no fractions and writes
    /// "GMT" without converting. A date with milliseconds would come back shortened and fail the
    /// equality check after the download.
    /// </summary>
    private static readonly DateTime ServerDate = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly DataEngine _engine = new();
    private readonly LocalHttpServer _server;
    private readonly ServerProvider _provider = new();

    public ServerProviderTests()
    {
        // Answer uses _server itself, which works because requests are sent from the test bodies,
        // after this assignment is done.
        _server = new LocalHttpServer(Answer);
        // xUnit builds a new instance for every test case, so this also clears the registry
        // between the rows of a theory.
        ServerProvider.ServiceDatas.Clear();
    }

    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
        ServerProvider.ServiceDatas.Clear();
    }

    /// <summary>
    /// The path alone decides the reply, so a HEAD and a GET of the same path are handled alike;
    /// the freshness tests need that, as they ask for both. A path without a case, such as
    /// "/plain", gets "hello", which the typed loads use as text they cannot decode.
    /// </summary>
    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        switch (path)
        {
            case "/db/list.json":
                await LocalHttpServer.Reply(context, 200, "{\"Name\":\"listed\"}");
                break;
            case "/missing":
                await LocalHttpServer.Reply(context, 404, "not here");
                break;
            case "/empty":
                // A 200 without content, which the provider reports as a timeout, in contrast to
                // the 404 above that does carry text.
                await LocalHttpServer.Reply(context, 200, null);
                break;
            case "/dated":
                // Sends "Fri, 02 Jan 2026 03:04:05 GMT", the value the provider has to parse back
                // into ServerDate.
                await LocalHttpServer.Reply(context, 200, "fresh", r => r.Headers.Add("Last-Modified", ServerDate.ToString("r")));
                break;
            case "/undated":
                await LocalHttpServer.Reply(context, 200, "fresh");
                break;
            case "/form":
                // Echoes the method and the raw body, so a test sees both that a POST was sent and
                // how its fields were encoded.
                using (var reader = new StreamReader(context.Request.InputStream))
                    await LocalHttpServer.Reply(context, 200, context.Request.HttpMethod + " " + await reader.ReadToEndAsync());
                break;
            case "/headers":
                // Falls back to a word because an empty 200 would be taken for a timeout and hide
                // that the header was missing.
                await LocalHttpServer.Reply(context, 200, context.Request.Headers["X-Game"] ?? "none");
                break;
            case "/slow":
                // Thirty seconds is longer than the timeouts in play here (1, 3 and the default
                // 10), so the client side has to give up first. The Stopping token lets the wait
                // end with the server instead of running on.
                await Task.Delay(TimeSpan.FromSeconds(30), _server.Stopping);
                break;
            default:
                await LocalHttpServer.Reply(context, 200, "hello");
                break;
        }
    }

    /// <summary>
    /// Requests are recorded as method, space and path, for example "HEAD /dated", and must match
    /// exactly.
    /// </summary>
    private int Count(string request) => _server.Requests.Count(r => r == request);

    /// <summary>
    /// The hosts are tried in list order. The list dead, live, third becomes live, dead, third: the
    /// host that answered moves to the front and the others keep their relative order.
    /// </summary>
    [Fact]
    public void All_hosts_fail_over_a_dead_host_and_move_the_host_that_answered_to_the_front()
    {
        var dead = LocalHttpServer.DeadRoot();
        var third = LocalHttpServer.DeadRoot();
        // The prefix "db" turns "list.json" into /db/list.json, the path that Answer serves as
        // JSON.
        ServerProvider.InitializeDatabases(new[] { dead, _server.Root, third }, "db", "", "svc");
        var succeeded = new List<string>();
        void OnSuccess(string host) => succeeded.Add(host);
        // A listener that throws neither turns the success into a failure nor keeps the others from hearing it.
        static void Throwing(string host) => throw new InvalidOperationException("listener bug");
        // Subscribed before OnSuccess on purpose: handlers run in subscription order, so with a
        // plain event call this exception would keep OnSuccess from hearing the host.
        ServerProvider.OnSuccessHost += Throwing;
        ServerProvider.OnSuccessHost += OnSuccess;
        var control = new ServerRequestControl();
        try
        {
            var record = _engine.Run(_provider.LoadJsonAsync<Named>(
                new ServerRequestParams("list.json", ServerPathType.AllHosts, "svc"), control));

            Assert.Equal("listed", record?.Name);
            Assert.Equal(ResponseStatus.Success, control.ResultStatus);
            Assert.Equal(new[] { _server.Root, dead, third }, ServerProvider.GetDatabaseHosts("svc"));
            Assert.Equal(new[] { _server.Root }, succeeded);

            // The next request of the service starts with the host that answered.
            var text = _engine.Run(_provider.LoadStringAsync(
                new ServerRequestParams("list.json", ServerPathType.CurrentHost, "svc"), null));
            Assert.Equal("{\"Name\":\"listed\"}", text);
        }
        finally
        {
            // The event is static, so both handlers must go even when an assertion fails;
            // otherwise the throwing one would stay attached during later tests.
            ServerProvider.OnSuccessHost -= OnSuccess;
            ServerProvider.OnSuccessHost -= Throwing;
        }
    }

    /// <summary>
    /// The live server comes first and answers 404, the dead one comes second. The expected code 0
    /// and ConnectionError belong to the second, so a later host's failure overwrites an earlier
    /// one in the control.
    /// </summary>
    [Fact]
    public void When_every_host_fails_the_control_shows_the_last_hosts_error()
    {
        ServerProvider.InitializeDatabases(new[] { _server.Root, LocalHttpServer.DeadRoot() }, "", "", "svc");
        var control = new ServerRequestControl();

        var bytes = _engine.Run(_provider.LoadBytesAsync(new ServerRequestParams("missing", ServerPathType.AllHosts, "svc"), control));

        Assert.Null(bytes);
        Assert.Equal(ResponseStatus.Error, control.ResultStatus);
        Assert.StartsWith("response code - 0/ error - ", control.ResultError);
        // The 10 is the default Timeout of ServerRequestParams, as none was set here.
        Assert.EndsWith("/ result ConnectionError/ timeout - 10", control.ResultError);
    }

    /// <summary>
    /// The body "not here" is dropped and the caller gets an empty string, so the reason must be
    /// read from the control. The unregistered service id does no harm, since a Clear address is
    /// used as it stands without a host lookup.
    /// </summary>
    [Fact]
    public void A_404_with_a_body_is_an_error_with_the_transfer_text_and_an_empty_result()
    {
        var control = new ServerRequestControl();

        var text = _engine.Run(_provider.LoadStringAsync(new ServerRequestParams(_server.Root + "missing",
            ServerPathType.Clear, "not registered").SetTimeout(7), control));

        Assert.Equal(string.Empty, text);
        Assert.Equal(ResponseStatus.Error, control.ResultStatus);
        Assert.StartsWith("response code - 404/ error - ", control.ResultError);
        Assert.EndsWith("/ result ProtocolError/ timeout - 7", control.ResultError);
    }

    /// <summary>
    /// The empty value depends on the load: text gives an empty string, while bytes and protobuf
    /// give null.
    /// </summary>
    [Fact]
    public void An_empty_200_counts_as_a_timeout_and_gives_the_empty_text_and_no_bytes()
    {
        var control = new ServerRequestControl();
        var address = new ServerRequestParams(_server.Root + "empty", ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID);

        Assert.Equal(string.Empty, _engine.Run(_provider.LoadStringAsync(address, control)));
        Assert.Null(_engine.Run(_provider.LoadBytesAsync(address, control)));
        Assert.Null(_engine.Run(_provider.LoadProtobufAsync(StringValue.Parser, address, control)));

        // The control is shared by the three loads, so these two checks see what the last one, the
        // protobuf load, left there.
        Assert.Equal(ResponseStatus.Timeout, control.ResultStatus);
        Assert.Equal("timeout", control.ResultError);
    }

    /// <summary>
    /// A HEAD request goes out first and the GET follows if the server's date is later than the
    /// saved one. Equal dates (0) and a saved date one second ahead (1) end as LastUpdateCanceled
    /// with empty text; a saved date one second behind (-1) downloads.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    public void The_freshness_check_downloads_only_a_copy_newer_than_the_saved_date(int savedSecondsAfterServer, bool downloads)
    {
        // Assigning LastModifiedSaved is what switches the check on; with a fresh control no HEAD
        // would be needed.
        var control = new ServerRequestControl { LastModifiedSaved = ServerDate.AddSeconds(savedSecondsAfterServer) };

        var text = _engine.Run(_provider.LoadStringAsync(new ServerRequestParams(_server.Root + "dated", ServerPathType.Clear, ""), control));

        Assert.Equal(1, Count("HEAD /dated"));
        Assert.Equal(downloads ? 1 : 0, Count("GET /dated"));
        Assert.Equal(downloads ? "fresh" : string.Empty, text);
        Assert.Equal(downloads ? ResponseStatus.Success : ResponseStatus.LastUpdateCanceled, control.ResultStatus);
        if (downloads)
        {
            Assert.Equal(ServerDate, control.LastModifiedSaved);
            // Checked apart from the value because DateTime equality ignores Kind, so a local or
            // unspecified date with the same ticks would pass the line above.
            Assert.Equal(DateTimeKind.Utc, control.LastModifiedSaved.Kind);
        }
    }

    /// <summary>
    /// With no server date to compare, the provider downloads rather than trusting the saved copy.
    /// The saved date is overwritten with DateTime.MinValue, yet the check stays switched on, so
    /// reusing this control asks for the headers again.
    /// </summary>
    [Fact]
    public void Without_a_last_modified_header_the_copy_is_downloaded_and_the_saved_date_becomes_the_minimum()
    {
        var control = new ServerRequestControl { LastModifiedSaved = ServerDate };

        var text = _engine.Run(_provider.LoadStringAsync(new ServerRequestParams(_server.Root + "undated", ServerPathType.Clear, ""), control));

        Assert.Equal("fresh", text);
        Assert.Equal(DateTime.MinValue, control.LastModifiedSaved);
        Assert.True(control.IsNeedCheckHeaders);
    }

    /// <summary>
    /// Setting PostParams turns the request into a POST. A null value is still sent as an empty
    /// field, "c=", and 1.5f is written with a dot; the comparison also fixes the order of the
    /// fields.
    /// </summary>
    [Fact]
    public void Post_fields_and_headers_come_from_the_control()
    {
        var control = new ServerRequestControl
        {
            PostParams = new Dictionary<string, object?> { ["a"] = 1, ["b"] = "x", ["c"] = null, ["f"] = 1.5f },
        };
        var echoed = _engine.Run(_provider.LoadStringAsync(new ServerRequestParams(_server.Root + "form", ServerPathType.Clear, ""), control));
        Assert.Equal("POST a=1&b=x&c=&f=1.5", echoed);

        // No PostParams here, which shows that custom headers work without a form.
        var withHeaders = new ServerRequestControl { HeaderParams = new Dictionary<string, string> { ["X-Game"] = "quillory" } };
        Assert.Equal("quillory", _engine.Run(_provider.LoadStringAsync(
            new ServerRequestParams(_server.Root + "headers", ServerPathType.Clear, ""), withHeaders)));
    }

    /// <summary>
    /// Both kinds need the service's hosts, and the constructor left the registry empty. The task
    /// is awaited directly instead of through DataEngine.Run, so the lookup has to fail without the
    /// engine being stepped.
    /// </summary>
    [Theory]
    [InlineData(ServerPathType.AllHosts)]
    [InlineData(ServerPathType.CurrentHost)]
    public async Task An_unknown_service_raises_its_error_text(ServerPathType kind)
    {
        var error = await Assert.ThrowsAsync<IndexOutOfRangeException>(() =>
            _provider.LoadStringAsync(new ServerRequestParams("x", kind, "nowhere"), null));

        Assert.Equal("[ServerProvider] Service nowhere hosts not found", error.Message);
    }

    /// <summary>
    /// A service registered with no hosts differs from an unknown one: nothing is thrown and the
    /// load returns empty text. As there is no host to ask, the status stays None, so a caller
    /// cannot count on finding Error after a failed load.
    /// </summary>
    [Fact]
    public void An_all_hosts_request_over_an_empty_host_list_fails_and_leaves_the_control_untouched()
    {
        ServerProvider.SetDatabaseHosts(Array.Empty<string>(), "svc");
        var control = new ServerRequestControl();

        Assert.Equal(string.Empty, _engine.Run(_provider.LoadStringAsync(new ServerRequestParams("x", ServerPathType.AllHosts, "svc"), control)));

        Assert.Equal(ResponseStatus.None, control.ResultStatus);
    }

    /// <summary>
    /// Running out of time is reported as Error with the timeout in its text;
    /// ResponseStatus.Timeout is what an empty 200 gives.
    /// </summary>
    [Fact]
    public void A_transfer_past_its_timeout_ends_as_an_error()
    {
        var control = new ServerRequestControl();

        var text = _engine.Run(_provider.LoadStringAsync(
            new ServerRequestParams(_server.Root + "slow", ServerPathType.Clear, "").SetTimeout(1), control));

        Assert.Equal(string.Empty, text);
        Assert.Equal(ResponseStatus.Error, control.ResultStatus);
        Assert.EndsWith("/ timeout - 1", control.ResultError);
    }

    /// <summary>
    /// The values 0 and -2 are both replaced by 3 seconds. The saved date makes the load begin with
    /// a HEAD, which "/slow" holds back, and the failed HEAD ends the load without a GET.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_head_timeout_below_one_second_waits_three_seconds(int headTimeout)
    {
        var control = new ServerRequestControl { LastModifiedSaved = ServerDate };
        var started = _engine.Harness.Engine.RealtimeSinceStartup;

        var text = _engine.Run(_provider.LoadStringAsync(
            new ServerRequestParams(_server.Root + "slow", ServerPathType.Clear, "").SetHeadTimeout(headTimeout), control));

        Assert.Equal(string.Empty, text);
        Assert.Equal(ResponseStatus.Error, control.ResultStatus);
        Assert.EndsWith("/ timeout - 3", control.ResultError);
        // The lower bound shows that the wait was not cut short, and the extra 0.2 leaves room for
        // the frames around it.
        Assert.InRange(_engine.Harness.Engine.RealtimeSinceStartup - started, 3.0, 3.2);
        Assert.Equal(0, Count("GET /slow"));
    }

    /// <summary>
    /// Two ways to end early that leave different statuses: the caller's flag gives ClientCanceled,
    /// and a transfer that shows no progress within WaitStartDownload gives NotStarted.
    /// </summary>
    [Fact]
    public void Cancel_stops_a_running_transfer_and_no_progress_within_the_start_wait_ends_as_not_started()
    {
        var control = new ServerRequestControl();
        var load = _provider.LoadStringAsync(new ServerRequestParams(_server.Root + "slow", ServerPathType.Clear, ""), control);
        // Lets the load get under way, so that the flag is set during a transfer and not before
        // it.
        _engine.Harness.StepFrames(2);
        control.ShouldCancel = true;
        Assert.Equal(string.Empty, _engine.Run(load));
        Assert.Equal(ResponseStatus.ClientCanceled, control.ResultStatus);

        // The start wait of 2 seconds is shorter than the default timeout of 10, so it ends the
        // load first, as the measured time confirms.
        var waiting = new ServerRequestControl();
        var started = _engine.Harness.Engine.RealtimeSinceStartup;
        var text = _engine.Run(_provider.LoadStringAsync(
            new ServerRequestParams(_server.Root + "slow", ServerPathType.Clear, "").SetWaitStartDownload(2f), waiting));
        Assert.Equal(string.Empty, text);
        Assert.Equal(ResponseStatus.NotStarted, waiting.ResultStatus);
        Assert.InRange(_engine.Harness.Engine.RealtimeSinceStartup - started, 2.0, 2.2);
    }

    /// <summary>
    /// The status describes the transfer and not the decoding: "hello" arrives intact but is no
    /// JSON, and as protobuf its third byte is an end-group tag with no group open. Callers
    /// therefore have to check the result for null even after Success.
    /// </summary>
    [Fact]
    public void Typed_loads_give_the_default_for_text_that_does_not_decode_while_the_status_says_success()
    {
        var control = new ServerRequestControl();
        var address = new ServerRequestParams(_server.Root + "plain", ServerPathType.Clear, "");

        Assert.Null(_engine.Run(_provider.LoadJsonAsync<Named>(address, control)));
        Assert.Null(_engine.Run(_provider.LoadProtobufAsync(Int32Value.Parser, address, control)));
        Assert.Equal(ResponseStatus.Success, control.ResultStatus);
    }

    /// <summary>
    /// The callback overloads return at once, so three loads run side by side until RunUntil sees
    /// that all have answered.
    /// </summary>
    [Fact]
    public void Callback_loads_answer_once_on_the_main_thread_with_the_same_request_engine()
    {
        ServerProvider.InitializeDatabases(new[] { LocalHttpServer.DeadRoot(), _server.Root }, "db", "", "svc");
        Named? record = null;
        var calls = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the check fails if the callback did not run.
        var thread = -1;
        _provider.LoadJsonAsync<Named>(new ServerRequestParams("list.json", ServerPathType.AllHosts, "svc"), null, r =>
        {
            record = r;
            calls++;
            thread = Environment.CurrentManagedThreadId;
        });
        // The start values and the "null" fallback keep three outcomes apart: not called, called
        // with null and called with text.
        var posted = string.Empty;
        _provider.LoadStringAsync(new ServerRequestParams(_server.Root + "form", ServerPathType.Clear, ""),
            new ServerRequestControl { PostParams = new Dictionary<string, object?> { ["k"] = "v" } }, t => posted = t ?? "null");
        // The Task overload throws for an unknown service; this overload has no task to fault, so
        // the callback receives empty text instead.
        var unknown = "unset";
        _provider.LoadStringAsync(new ServerRequestParams("x", ServerPathType.AllHosts, "nowhere"), null, t => unknown = t ?? "null");

        _engine.RunUntil(() => calls == 1 && posted.Length > 0 && unknown != "unset");

        Assert.Equal("listed", record?.Name);
        Assert.Equal(mainThread, thread);
        Assert.Equal("POST k=v", posted);
        Assert.Equal(string.Empty, unknown);
    }

    [Theory]
    [InlineData("db", "_txt", true, "list.json", "http://h/root/db_txt/list.json")]
    [InlineData("db", "_txt", false, "list.json", "http://h/root/db/list.json")]
    [InlineData("", "", true, "list.json", "http://h/root/list.json")]
    [InlineData("db/", "", false, "list.json", "http://h/root/db/list.json")]
    [InlineData("db", "", false, "/abs.json", "http://h/abs.json")]
    [InlineData("db", "", false, "", "http://h/root/db")]
    public void Relative_addresses_join_the_services_prefix_and_resolve_against_the_host(string prefix, string postfix,
        bool text, string url, string expected)
    {
        var service = new ServiceData(new[] { "http://h/root/" }, prefix, postfix);
        Assert.Equal(expected, ServerProvider.BuildAddress("http://h/root/", service, url, text));
    }

    /// <summary>
    /// The list goes from a, b to b, a when b is made current, then to c, b, a because an unlisted
    /// host is added in front. An empty host changes nothing, and an unknown service is not created
    /// by the call, which is why reading its current host still throws.
    /// </summary>
    [Fact]
    public void The_registry_moves_adds_and_registers_hosts()
    {
        ServerProvider.SetDatabaseHosts(new[] { "http://a/", "http://b/" }, "svc");
        ServerProvider.SetCurrentHost("http://b/", "svc");
        ServerProvider.SetCurrentHost("http://c/", "svc");
        ServerProvider.SetCurrentHost("", "svc");
        ServerProvider.SetCurrentHost("http://a/", "unknown");

        Assert.Equal(new[] { "http://c/", "http://b/", "http://a/" }, ServerProvider.GetDatabaseHosts("svc"));
        // SetDatabaseHosts takes no prefix or postfix, so a service registered this way has both
        // empty.
        Assert.Equal((string.Empty, string.Empty), (ServerProvider.ServiceDatas["svc"].DbPrefix, ServerProvider.ServiceDatas["svc"].DbPostfix));
        Assert.Throws<KeyNotFoundException>(() => ServerProvider.GetDatabaseCurrentHost("unknown"));
    }

    /// <summary>
    /// The three forms HTTP allows for a date name the same moment. The last one has no zone and is
    /// read as UTC, and the two-digit 94 becomes 1994.
    /// </summary>
    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT")]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT")]
    [InlineData("Sun Nov  6 08:49:37 1994")]
    public void Http_dates_parse_in_every_form_to_utc(string text)
    {
        var date = ServerProvider.ParseHttpDate(text);
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), date);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        // Unreadable text gives the minimum instead of an exception, the same value a missing
        // header leaves in the control.
        Assert.Equal(DateTime.MinValue, ServerProvider.ParseHttpDate("yesterday"));
    }

    /// <summary>
    /// Target of the JSON loads; the property name matches the key in the /db/list.json reply.
    /// </summary>
    public sealed class Named
    {
        public string? Name { get; set; }
    }
}
