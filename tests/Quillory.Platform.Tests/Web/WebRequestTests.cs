/*
 * Tests WebRequest against a real HTTP server on this machine, with an engine whose frames the
 * tests step by hand. Route chooses the server's answer by path, including one that never comes
 * and one that drops the connection. The answer arrives in the background and is queued for the
 * main thread, so most tests send, call Deliver to wait for the queue and run one frame, and then
 * read the result. Only Abort is expected to finish a request without a frame.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Web;
using static Quillory.Platform.Tests.Support.LocalHttpServer;

namespace Quillory.Platform.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly EngineTestHarness _h = TestEngine.Create();
    /// <summary>
    /// Route is static because a field initializer cannot refer to an instance method.
    /// </summary>
    private readonly LocalHttpServer _server = new(Route);

    public void Dispose()
    {
        _server.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// "/hello" echoes a request header and "/form" echoes the body, so a test can tell from the
    /// answer what was really sent.
    /// </summary>
    private static Reply Route(Received r) => r.Path switch
    {
        "/hello" => new Reply(200, $"hi {r.Headers.GetValueOrDefault("X-Game")}", new() { ["Last-Modified"] = "Tue, 06 Jan 2026 10:00:00 GMT", ["X-Answer"] = "42" }),
        "/form" => new Reply(200, r.Body),
        "/hang" => Reply.HangForever(),
        "/close" => Reply.CloseConnection(),
        _ => new Reply(404, "no such thing"),
    };

    /// <summary>Waits (in real time) until the outcome is queued for the main thread, then runs the frame that delivers it.</summary>
    private void Deliver(WebRequest request)
    {
        // Also stops when the request is already done, so that a result set without a frame fails
        // the next check at once instead of after ten seconds.
        Assert.True(SpinWait.SpinUntil(() => _h.Engine.MainContext.PendingCount > 0 || request.IsDone, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        _h.StepFrames(1);
        Assert.True(request.IsDone);
    }

    [Fact]
    public void Get_sends_headers_and_delivers_status_headers_and_body_on_the_main_thread()
    {
        var request = WebRequest.Get(_server.BaseUrl + "/hello");
        request.SetRequestHeader("X-Game", "Quillory");
        request.Timeout = 10;
        request.Send();

        Deliver(request);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hi Quillory", request.Text);
        // The server sends "X-Answer"; the lower-case name checks that the lookup ignores case.
        Assert.Equal("42", request.GetResponseHeader("x-answer"));
        Assert.Null(request.Error);
        Assert.Equal(1f, request.DownloadProgress);
        // "hi Quillory" is 11 bytes: 3 for "hi " and 8 for the name.
        Assert.Equal(11ul, request.DownloadedBytes);
    }

    [Fact]
    public void Post_sends_the_form_fields_encoded()
    {
        var request = WebRequest.Post(_server.BaseUrl + "/form", new Dictionary<string, string> { ["user"] = "a b", ["sign"] = "x&y=z" }).Send();

        Deliver(request);
        var received = Assert.Single(_server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        // Splitting at & and = works only if those signs inside the values were encoded, which
        // "x&y=z" puts to the test. The dictionary makes the order of the fields irrelevant.
        var fields = request.Text.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => System.Net.WebUtility.UrlDecode(p[1]));
        Assert.Equal("a b", fields["user"]);
        Assert.Equal("x&y=z", fields["sign"]);
    }

    [Fact]
    public void Head_reads_headers_without_a_body()
    {
        var request = WebRequest.Head(_server.BaseUrl + "/hello").Send();

        Deliver(request);
        Assert.Equal("HEAD", Assert.Single(_server.Requests).Method);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("Tue, 06 Jan 2026 10:00:00 GMT", request.GetResponseHeader("Last-Modified"));
        Assert.Empty(request.Data);
    }

    [Theory]
    [InlineData("/missing", WebRequestResult.ProtocolError, 404, "404")]
    [InlineData("/close", WebRequestResult.ConnectionError, 0, "")]
    public void Failures_are_values_with_a_status_and_an_error_text(string path, WebRequestResult result, int code, string errorPart)
    {
        var request = WebRequest.Get(_server.BaseUrl + path).Send();

        Deliver(request);
        Assert.Equal(result, request.Result);
        // A 404 is a full answer with its status, while a dropped connection has none and leaves
        // the code at 0.
        Assert.Equal(code, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Contains(errorPart, request.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_on_the_engine_clock()
    {
        var request = WebRequest.Get(_server.BaseUrl + "/hang");
        request.Timeout = 2;
        request.Send();
        // Waits in real time until the server has the request, so the timeout is tested on a
        // request that is truly under way.
        Assert.True(SpinWait.SpinUntil(() => !_server.Requests.IsEmpty, TimeSpan.FromSeconds(10)));

        _h.StepFrames(60);
        Assert.False(request.IsDone);
        // The jump alone is short of the two-second timeout; together with the time of the 60
        // frames before it, the limit is reached.
        _h.AdvanceClock(TimeSpan.FromSeconds(1.5));
        Deliver(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.ErrorTimeout, request.Error);
    }

    [Fact]
    public void Abort_ends_the_request_at_once()
    {
        var request = WebRequest.Get(_server.BaseUrl + "/hang").Send();
        request.Abort();

        // Checked before any frame has run: Abort must set the result itself.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.ErrorAborted, request.Error);
        // Gives a late outcome of the cancelled request the chance to arrive; it must not replace
        // the abort error.
        _h.StepFrames(2);
        Assert.Equal(WebRequest.ErrorAborted, request.Error);
    }
}
