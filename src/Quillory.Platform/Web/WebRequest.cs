/*
 * Runs one web transfer, or one local file read, off the main thread and hands its result back to
 * the main thread. Send captures the current engine and starts TransferAsync, which picks the file
 * or the HTTP path and gets an Outcome from either. That Outcome is posted to the engine's main
 * context, where Finish copies it into the public properties and completes the task behind waiting
 * and awaiting. Abort skips this path and calls Finish directly, so Finish keeps the first outcome
 * and ignores a later one. Headers and Timeout belong before Send, since the background work reads
 * them.
 */
using System.Net;
using System.Runtime.CompilerServices;
using System.Text;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Web;

/// <summary>
/// One HTTP GET, POST (form fields) or HEAD over the process's one shared <see cref="HttpClient"/>, or a read of a
/// local file by <c>file://</c> address (how packaged streaming content is read). The transfer runs in the background;
/// its outcome (status, headers, body, error text) lands on the main thread at a frame's drain. Awaitable and yieldable.
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    public const string ErrorTimeout = "Request timeout";
    public const string ErrorAborted = "Request aborted";

    /// <summary>
    /// Pooled connections are replaced after two minutes, so a long-running process picks up
    /// changed DNS entries.
    /// </summary>
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // The client is shared, so it sets no time limit itself; SendHttpAsync applies each
        // request's own Timeout through a cancellation token.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> _requestHeaders = [];
    private readonly IReadOnlyDictionary<string, string>? _form;
    /// <summary>
    /// Completion of this task is the one mark of being done: IsDone, KeepWaiting, Completion and
    /// GetAwaiter all rest on it.
    /// </summary>
    private readonly TaskCompletionSource<WebRequest> _done = new();
    private readonly CancellationTokenSource _abort = new();
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The transfer writes _received and _expected in the background while the main thread may read
    /// them for progress, hence the Interlocked calls.
    /// </summary>
    private long _received;
    /// <summary>
    /// -1 stands for an unknown length.
    /// </summary>
    private long _expected = -1;
    private bool _sent;
    private string? _text;

    private WebRequest(string url, string method, IReadOnlyDictionary<string, string>? form)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        Url = url;
        Method = method;
        _form = form;
    }

    public string Url { get; }

    /// <summary>"GET", "POST" or "HEAD".</summary>
    public string Method { get; }

    /// <summary>Seconds the whole transfer may take; 0 or less for no limit. Measured on the engine's clock.</summary>
    public int Timeout { get; set; }

    public bool IsDone => _done.Task.IsCompleted;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status code; 0 when no answer came; 200 for a file that was read.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>What went wrong, or null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Download progress from 0 to 1; 1 once done. Without a known length it stays 0 until done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref _expected);
            // With 250 of 1000 bytes in, this gives 0.25. An unknown (-1) or zero length gives 0,
            // which also avoids a division by zero.
            return expected > 0 ? Math.Clamp((float)Interlocked.Read(ref _received) / expected, 0f, 1f) : 0f;
        }
    }

    public ulong DownloadedBytes => (ulong)Math.Max(0, Interlocked.Read(ref _received));

    /// <summary>The response body (empty for HEAD and on failure without a body).</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The response body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Data);

    /// <summary>
    /// Empty until the request is done, and still empty afterwards if the outcome brought no
    /// headers.
    /// </summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    public Task<WebRequest> Completion => _done.Task;

    public override bool KeepWaiting => !IsDone;

    public static WebRequest Get(string url) => new(url, "GET", null);

    public static WebRequest Head(string url) => new(url, "HEAD", null);

    /// <summary>A POST of the fields as an HTML form (application/x-www-form-urlencoded).</summary>
    public static WebRequest Post(string url, IReadOnlyDictionary<string, string> form)
    {
        ArgumentNullException.ThrowIfNull(form);
        // The form is copied because the background transfer reads it later, when the caller may
        // already have changed its own dictionary.
        return new WebRequest(url, "POST", new Dictionary<string, string>(form));
    }

    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        // The background transfer walks this list without a lock, so it must not change once Send
        // has run.
        if (_sent)
        {
            throw new InvalidOperationException("Headers are set before the request is sent.");
        }

        _requestHeaders.Add(new(name, value));
    }

    /// <summary>The value of a response header (case-insensitive name), or null.</summary>
    public string? GetResponseHeader(string name) => _responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the transfer (on the main thread) and returns this request to yield or await.</summary>
    public WebRequest Send()
    {
        if (_sent)
        {
            throw new InvalidOperationException("A request is sent once.");
        }

        _sent = true;
        // Engine.Current is read here, on the calling thread, so the outcome goes back to the
        // engine that was current at the send.
        var engine = Engine.Current;
        _ = Task.Run(() => TransferAsync(engine));
        return this;
    }

    public Task<WebRequest> SendAsync() => Send().Completion;

    public TaskAwaiter<WebRequest> GetAwaiter() => _done.Task.GetAwaiter();

    /// <summary>Stops the transfer; the request is done at once with a connection error.</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }

        // Cancelling comes first to stop the background work. That work may still post an outcome
        // of its own, which Finish then drops because the request is already done.
        _abort.Cancel();
        Finish(new Outcome(WebRequestResult.ConnectionError, 0, ErrorAborted, [], null));
    }

    public void Dispose()
    {
        // A request that was never sent, or is already done, is left as it is, so its result stays
        // readable after disposal.
        if (!IsDone && _sent)
        {
            Abort();
        }
    }

    private async Task TransferAsync(Engine engine)
    {
        Outcome outcome;
        try
        {
            outcome = IsFileAddress(Url, out var path)
                ? await ReadFileAsync(path).ConfigureAwait(false)
                : await SendHttpAsync(engine.Clock).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // Catches what the two readers don't turn into an outcome themselves. A relative
            // address such as "news/today", for example, makes HttpClient throw
            // InvalidOperationException, and the caller sees it as a connection error.
            outcome = new Outcome(WebRequestResult.ConnectionError, 0, ex.Message, [], null);
        }

        // A disposed engine gets no post: the outcome is dropped and the request stays in
        // progress.
        if (engine.IsDisposed)
        {
            return;
        }

        // The properties have no locks, so they are filled on the main thread; the state tuple
        // lets the callback be static.
        engine.MainContext.Post(static s =>
        {
            var (request, o) = ((WebRequest, Outcome))s!;
            request.Finish(o);
        }, (this, outcome));
    }

    private async Task<Outcome> SendHttpAsync(TimeProvider clock)
    {
        // With Timeout at 5 the token is cancelled after five seconds of the engine's clock; at 0
        // or less the source never cancels by itself.
        using var timeout = Timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout), clock) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        var token = linked.Token;
        using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (_form is not null)
        {
            message.Content = new FormUrlEncodedContent(_form);
        }

        foreach (var (name, value) in _requestHeaders)
        {
            // HttpClient keeps content headers such as Content-Type apart and refuses them here,
            // so they go on the content. A request without a body gets an empty one to carry them.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        try
        {
            // Returns once the headers are in, before the body, so the length is known early and
            // ReadBodyAsync can count the bytes as they come. The same token covers both stages.
            using var response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers)
            {
                // A header sent twice, with values a and b, becomes the single entry "a, b".
                headers[h.Key] = string.Join(", ", h.Value);
            }

            foreach (var h in response.Content.Headers)
            {
                headers[h.Key] = string.Join(", ", h.Value);
            }

            Interlocked.Exchange(ref _expected, response.Content.Headers.ContentLength ?? -1);
            var body = Method == "HEAD" ? [] : await ReadBodyAsync(response.Content, token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // An error status keeps its body and headers, so the caller can read the server's
            // explanation. A 404 over HTTP/1.1 gives an error like "HTTP/1.1 404 Not Found"; codes
            // below 400 count as success.
            return (int)code >= 400
                ? new Outcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}", body, headers)
                : new Outcome(WebRequestResult.Success, code, null, body, headers);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !_abort.IsCancellationRequested)
        {
            // Reached when the time ran out without an abort. If both happened, the filter fails
            // and the next handler reports the abort.
            return new Outcome(WebRequestResult.ConnectionError, 0, ErrorTimeout, [], null);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, ErrorAborted, [], null);
        }
        catch (HttpRequestException ex)
        {
            // The inner message often holds the actual cause, such as a refused connection, so it
            // is added in brackets.
            return new Outcome(WebRequestResult.ConnectionError, 0, ex.InnerException?.Message is { } inner ? $"{ex.Message} ({inner})" : ex.Message, [], null);
        }
        catch (IOException ex)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, ex.Message, [], null);
        }
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        // A read may fill only part of the chunk, so just the bytes read are written and counted;
        // 0 marks the end of the body.
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref _received, read);
        }

        return buffer.ToArray();
    }

    private async Task<Outcome> ReadFileAsync(string path)
    {
        try
        {
            // Length throws for a missing file, so a HEAD also reports "not found" although it
            // never opens the file.
            var length = new FileInfo(path).Length;
            Interlocked.Exchange(ref _expected, length);
            var bytes = Method == "HEAD" ? [] : await File.ReadAllBytesAsync(path, _abort.Token).ConfigureAwait(false);
            // Counted after the whole read, so a file's progress goes from 0 straight to 1. For
            // HEAD this is 0, while Content-Length still gives the file's size.
            Interlocked.Exchange(ref _received, bytes.Length);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                ["Content-Length"] = length.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            return new Outcome(WebRequestResult.Success, 200, null, bytes, headers);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, "Cannot read the file: not found", [], null);
        }
        catch (OperationCanceledException)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, ErrorAborted, [], null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, "Cannot read the file: " + ex.Message, [], null);
        }
    }

    private static bool IsFileAddress(string url, out string path)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            path = uri.LocalPath;
            return true;
        }

        // A plain absolute path is read as a file too, taken literally with no decoding. An http
        // address is not fully qualified as a path and falls through.
        if (Path.IsPathFullyQualified(url))
        {
            path = url;
            return true;
        }

        path = string.Empty;
        return false;
    }

    private void Finish(Outcome o)
    {
        // The first outcome wins, so an aborted request keeps its abort error when the transfer's
        // own outcome arrives later.
        if (IsDone)
        {
            return;
        }

        Result = o.Result;
        ResponseCode = o.Code;
        Error = o.Error;
        Data = o.Body;
        // Text may have been read before the end and cached as an empty string; clearing it makes
        // the next read decode the new Data.
        _text = null;
        if (o.Headers is not null)
        {
            _responseHeaders = o.Headers;
        }

        // Must stay last: awaiting code can run inside this call and reads the properties set
        // above.
        _done.TrySetResult(this);
    }

    /// <summary>
    /// Carries a finished transfer between threads as one value. Headers is null when no answer
    /// came.
    /// </summary>
    private readonly record struct Outcome(WebRequestResult Result, long Code, string? Error, byte[] Body, Dictionary<string, string>? Headers);
}
