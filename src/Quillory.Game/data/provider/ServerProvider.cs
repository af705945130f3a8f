/*
 * Turns a path or a set of request parameters into an HTTP transfer and hands the body back as
 * text, bytes, JSON or a protobuf message. The load methods are thin wrappers that lead to
 * SendRequest, which picks the address form; each form ends in SendRequestAsync, where the
 * transfer is created, polled and judged. Host lists and prefixes live in the static ServiceDatas,
 * so a service must be registered before a host-relative request, and a reordering of its hosts is
 * seen by all instances.
 */
using System.Globalization;
using Google.Protobuf;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Timing;
using Talvorn.Network;

namespace Talvorn.DataManager.Provider;

/// <summary>
/// Loads text and bytes over HTTP: GET, form POST, and a HEAD freshness check before a download.
/// Requests address a complete url, the current host of a registered service, or every host of the
/// service in turn with fail-over (the host that answered moves to the front).
/// </summary>
/// <remarks>
/// Main thread only; transfers are polled once per frame. Failures are values (the empty text, null
/// bytes, the default); the reason is only in a <see cref="ServerRequestControl"/> when one is given.
/// The callback forms run the same request engine as the awaitable ones and call back on the main thread.
/// </remarks>
public sealed class ServerProvider :
    ILoadBytesSerializeProvider, ILoadJsonSerializeProvider, ILoadStringSerializeProvider,
    ILoadProtobufSerializeProvider
{
    public const string DEFAULT_SERVICE_ID = "Default Service";
    /// <summary>
    /// The method names only label the network metric; the verb actually sent follows from the
    /// TransferKind given to TransferFactory.
    /// </summary>
    public const string GET = "GET";
    public const string POST = "POST";
    public const string HEAD = "HEAD";
    public const string LAST_MODIFIED = "Last-Modified";

    /// <summary>
    /// Replaces a HEAD timeout below 1, so a request that leaves it at 0 waits 3.
    /// </summary>
    private const int DEFAULT_HEAD_TIMEOUT = 3;

    /// <summary>
    /// The quoted 'GMT' is matched as plain text and the asctime form names no zone, so
    /// ParseHttpDate has to tell the parser to assume UTC.
    /// </summary>
    private static readonly string[] HttpDateFormats =
    {
        "r", // RFC 1123: Sun, 06 Nov 1994 08:49:37 GMT
        "dddd, dd-MMM-yy HH:mm:ss 'GMT'", // RFC 850
        "ddd MMM d HH:mm:ss yyyy", // asctime
    };

    /// <summary>The registry of services shared by every instance, for the whole run.</summary>
    public static Dictionary<string, ServiceData> ServiceDatas { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised with the host on which an all-hosts request succeeded.</summary>
    public static event Action<string>? OnSuccessHost;

    /// <summary>Makes the transfers; the platform's web requests unless a test puts another source here.</summary>
    internal static Func<TransferKind, string, IReadOnlyList<KeyValuePair<string, string>>?, IServerTransfer> TransferFactory
    {
        get;
        set;
    } = WebTransfer.Create;

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        ServiceDatas.Clear();
        // Drops all subscribers at once, which only the declaring class can do to an event.
        OnSuccessHost = null;
        TransferFactory = WebTransfer.Create;
    }

    // ---- registry ----

    public static void InitializeDatabases(IEnumerable<string> hosts, string? dbPrefix, string? dbPostfix, string serviceId) =>
        ServiceDatas[serviceId] = new ServiceData(hosts, dbPrefix, dbPostfix);

    /// <summary>
    /// Changes only the hosts of a registered service and keeps its prefix and postfix; an unknown
    /// service is registered with both empty. Null hosts count as an empty list.
    /// </summary>
    public static void SetDatabaseHosts(IEnumerable<string> hosts, string serviceId)
    {
        if (ServiceDatas.TryGetValue(serviceId, out var data))
            data.Hosts = new List<string>(hosts ?? Enumerable.Empty<string>());
        else
            ServiceDatas[serviceId] = new ServiceData(hosts ?? Enumerable.Empty<string>(), string.Empty, string.Empty);
    }

    /// <summary>
    /// Moves the host to the front, where current-host requests look and all-hosts requests begin.
    /// The others keep their order: with A, B, C and host B the list becomes B, A, C. A host that
    /// was not listed is added; an empty host or unknown service changes nothing.
    /// </summary>
    public static void SetCurrentHost(string? host, string serviceId)
    {
        if (string.IsNullOrEmpty(host) || !ServiceDatas.TryGetValue(serviceId, out var data))
            return;
        var hosts = data.Hosts;
        if (hosts.Count > 0 && hosts[0] == host)
            return;
        // Removing before inserting keeps the host from being listed twice; Remove does nothing
        // when it is absent.
        hosts.Remove(host);
        hosts.Insert(0, host);
    }

    /// <summary>
    /// Unlike SetDatabaseHosts, this does not register a service: an unknown id raises
    /// KeyNotFoundException, as in the three accessors below.
    /// </summary>
    public static void SetDatabasePrefix(string dbPrefix, string serviceId) => ServiceDatas[serviceId].DbPrefix = dbPrefix;

    public static void SetDatabasePostfix(string dbPostfix, string serviceId) => ServiceDatas[serviceId].DbPostfix = dbPostfix;

    /// <summary>
    /// No copy is made here: this is the Hosts list that SetCurrentHost reorders, so a caller that
    /// edits it changes where later requests go.
    /// </summary>
    public static List<string> GetDatabaseHosts(string serviceId) => ServiceDatas[serviceId].Hosts;

    /// <summary>
    /// Needs at least one host; an empty list raises ArgumentOutOfRangeException.
    /// </summary>
    public static string GetDatabaseCurrentHost(string serviceId) => ServiceDatas[serviceId].Hosts[0];

    // ---- text and bytes ----

    public Task<string?> LoadStringAsync(string path) => LoadStringNullableAsync(ClearParams(path), null);

    /// <summary>
    /// A failed request gives the empty text, not null, because ResultString starts out empty. Pass
    /// a control to learn why it failed.
    /// </summary>
    public async Task<string> LoadStringAsync(ServerRequestParams requestParams, ServerRequestControl? requestControl) =>
        (await SendRequest(requestParams, true, requestControl)).ResultString;

    public void LoadStringAsync(string path, Action<string?>? onLoaded) =>
        LoadStringAsync(ClearParams(path), null, onLoaded);

    public void LoadStringAsync(ServerRequestParams requestParams, ServerRequestControl? requestControl,
        Action<string?>? onLoaded) =>
        SendRequest(requestParams, true, requestControl, result => onLoaded?.Invoke(result.ResultString));

    public Task<byte[]?> LoadBytesAsync(string path) => LoadBytesAsync(ClearParams(path), null);

    /// <summary>
    /// Null covers failures and also a download skipped by the freshness check; only the control's
    /// status tells them apart.
    /// </summary>
    public async Task<byte[]?> LoadBytesAsync(ServerRequestParams requestParams, ServerRequestControl? requestControl) =>
        (await SendRequest(requestParams, false, requestControl)).ResultBytes;

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded) =>
        LoadBytesAsync(ClearParams(path), null, onLoaded);

    public void LoadBytesAsync(ServerRequestParams requestParams, ServerRequestControl? requestControl,
        Action<byte[]?>? onLoaded) =>
        SendRequest(requestParams, false, requestControl, result => onLoaded?.Invoke(result.ResultBytes));

    // ---- JSON and protocol buffers ----

    public Task<T?> LoadJsonAsync<T>(string path) => LoadJsonAsync<T>(ClearParams(path), null);

    /// <summary>
    /// A failed download reaches the deserializer as empty text, so this result alone does not
    /// separate a failed request from unusable JSON.
    /// </summary>
    public async Task<T?> LoadJsonAsync<T>(ServerRequestParams requestParams, ServerRequestControl? requestControl) =>
        DataJson.DeserializeOrDefault<T>(await LoadStringAsync(requestParams, requestControl));

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded) => LoadJsonAsync(ClearParams(path), null, onLoaded);

    public void LoadJsonAsync<T>(ServerRequestParams requestParams, ServerRequestControl? requestControl,
        Action<T?>? onLoaded) =>
        LoadStringAsync(requestParams, requestControl, text =>
        {
            // Without a callback the request still runs, but the text is not parsed.
            if (onLoaded is not null)
                onLoaded(DataJson.DeserializeOrDefault<T>(text));
        });

    public Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T> =>
        LoadProtobufAsync(parser, ClearParams(path), null);

    public async Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, ServerRequestParams requestParams,
        ServerRequestControl? requestControl)
        where T : class, IMessage<T> =>
        ProtobufBytes.ParseOrNull(parser, await LoadBytesAsync(requestParams, requestControl));

    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T> =>
        LoadProtobufAsync(parser, ClearParams(path), null, onLoaded);

    public void LoadProtobufAsync<T>(MessageParser<T> parser, ServerRequestParams requestParams,
        ServerRequestControl? requestControl, Action<T?>? onLoaded)
        where T : class, IMessage<T> =>
        LoadBytesAsync(requestParams, requestControl, bytes =>
        {
            // A failed download (null) and an empty body both give null without calling the
            // parser, which would otherwise read zero bytes as an all-default message.
            if (bytes is null || bytes.Length == 0)
                onLoaded?.Invoke(null);
            else if (onLoaded is not null)
                onLoaded(ProtobufBytes.ParseOrNull(parser, bytes));
        });

    // ---- dispatch ----

    /// <summary>Runs the request as its address kind says.</summary>
    /// <exception cref="IndexOutOfRangeException">The service is not registered.</exception>
    public Task<ServerRequestResult> SendRequest(ServerRequestParams requestParams, bool isTextResponse,
        ServerRequestControl? requestControl)
    {
        // This method is not async, so a null argument or an unknown address kind throws at the
        // call itself, while an unregistered service surfaces through the returned task.
        ArgumentNullException.ThrowIfNull(requestParams);
        return requestParams.UrlType switch
        {
            ServerPathType.Clear => SendRequestAsync(requestParams.Url ?? string.Empty, requestParams.Timeout,
                requestParams.HeadTimeout, isTextResponse, requestParams.WaitStartDownload, requestControl),
            ServerPathType.CurrentHost => SendRequestForCurrentHostAsync(requestParams, isTextResponse, requestControl),
            ServerPathType.AllHosts => SendRequestForAllHostsAsync(requestParams, isTextResponse, requestControl),
            _ => throw new ArgumentOutOfRangeException(nameof(requestParams)),
        };
    }

    /// <summary>The callback form: the same request, its result handed to <paramref name="endCallback"/> on the main thread.</summary>
    /// <remarks>A request that raises an error (an unknown service) is logged and reports the failed result.</remarks>
    public void SendRequest(ServerRequestParams requestParams, bool isTextResponse,
        ServerRequestControl? requestControl, Action<ServerRequestResult>? endCallback) =>
        DataTasks.Run(async () =>
        {
            ServerRequestResult result;
            try
            {
                // Awaiting inside the try catches both kinds of error: those thrown at the call
                // and those carried by the task. ArgumentException also covers the null and
                // out-of-range cases.
                result = await SendRequest(requestParams, isTextResponse, requestControl);
            }
            catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or UriFormatException)
            {
                DataLog.Exception(e);
                result = new ServerRequestResult();
            }
            // Kept outside the try so that an exception from the callback is not taken for a
            // failed request and the callback is not invoked a second time.
            endCallback?.Invoke(result);
        });

    /// <summary>
    /// Uses only the first host, with no fail-over. An unknown service and one without hosts raise
    /// the same exception type, which the callback form of SendRequest turns into a failed result.
    /// </summary>
    public async Task<ServerRequestResult> SendRequestForCurrentHostAsync(ServerRequestParams requestParams,
        bool isTextResponse, ServerRequestControl? requestControl)
    {
        var service = FindService(requestParams.ServiceId);
        if (service.Hosts.Count == 0)
            throw new IndexOutOfRangeException("[ServerProvider] Service " + requestParams.ServiceId + " has no hosts");
        var address = BuildAddress(service.Hosts[0], service, requestParams.Url, isTextResponse);
        return await SendRequestAsync(address, requestParams.Timeout, requestParams.HeadTimeout, isTextResponse,
            requestParams.WaitStartDownload, requestControl);
    }

    /// <summary>
    /// Tries the hosts one after another and returns the first success, or the result of the last
    /// attempt. A registered service with no hosts gives a failed result, where the current-host
    /// form throws. The control is shared by the attempts, so it ends up describing the last one.
    /// </summary>
    public async Task<ServerRequestResult> SendRequestForAllHostsAsync(ServerRequestParams requestParams,
        bool isTextResponse, ServerRequestControl? requestControl)
    {
        var result = new ServerRequestResult();
        var service = FindService(requestParams.ServiceId);
        // Hosts is read again on each pass because the registry can change while a request is
        // awaited; an enumerator would throw if the list were modified.
        for (var i = 0; i < service.Hosts.Count; i++)
        {
            var host = service.Hosts[i];
            var address = BuildAddress(host, service, requestParams.Url, isTextResponse);
            result = await SendRequestAsync(address, requestParams.Timeout, requestParams.HeadTimeout, isTextResponse,
                requestParams.WaitStartDownload, requestControl);
            if (!result.IsSuccess)
                continue;
            // This reorders the list being walked, so the loop must end right after it: going on
            // with the same index could repeat or skip a host.
            SetCurrentHost(host, requestParams.ServiceId);
            RaiseSuccessHost(host);
            break;
        }
        return result;
    }

    // A listener that throws is logged; the download it heard about still succeeded.
    private static void RaiseSuccessHost(string host) =>
        Listeners.RaiseEach(OnSuccessHost, handler => handler(host), DataLog.Exception);

    /// <summary>The address of a relative url on a host of a service.</summary>
    internal static string BuildAddress(string host, ServiceData service, string? url, bool isTextResponse)
    {
        // The postfix applies to text requests only. With prefix "db" and postfix "/txt", text
        // goes under "db/txt" and bytes under "db".
        var prefix = isTextResponse ? service.DbPrefix + service.DbPostfix : service.DbPrefix;
        var relative = url ?? string.Empty;
        // Joins with a single slash: "db" or "db/" with "a.json" both give "db/a.json", and an
        // empty url gives the prefix alone. A url that starts with a slash skips the prefix.
        if (prefix.Length > 0)
        {
            if (relative.Length == 0)
                relative = prefix;
            else if (!relative.StartsWith('/'))
                relative = prefix.EndsWith('/') ? prefix + relative : prefix + "/" + relative;
        }
        // The host must be an absolute address, or UriFormatException is raised. Standard Uri
        // resolution then applies: a last path segment of the host without a closing slash is
        // replaced, and a relative part that starts with a slash drops the host's path.
        var baseUri = new Uri(host, UriKind.Absolute);
        return new Uri(baseUri, relative).AbsoluteUri;
    }

    // ---- one request ----

    /// <summary>One request to a complete address, with the freshness check when the control asks for it.</summary>
    public async Task<ServerRequestResult> SendRequestAsync(string url, int timeout, int headTimeout,
        bool isTextResponse, float waitStarDownload, ServerRequestControl? requestControl)
    {
        var result = new ServerRequestResult();
        // The minimum date stands for "no date known", here and in ParseHttpDate.
        var serverDate = DateTime.MinValue;
        var control = requestControl;
        IServerTransfer transfer;
        var method = GET;
        if (control is null)
        {
            transfer = TransferFactory(TransferKind.Get, url, null);
        }
        else
        {
            if (control.IsNeedCheckHeaders)
            {
                // Each way out of the HEAD request sets ResultStatus, so the test that follows
                // reads this check's outcome and not one left from an earlier request. A failed
                // check ends the request without a download.
                serverDate = await SendHeadRequestAsync(url, headTimeout, control);
                if (control.ResultStatus is ResponseStatus.ClientCanceled or ResponseStatus.Error or ResponseStatus.Timeout)
                    return result;
                // A saved date equal to or later than the server's means nothing new: saved 10:00
                // against server 10:00 skips the download, against 10:05 it goes on. Without a
                // server date the download always goes ahead.
                if (control.LastModifiedSaved >= serverDate && serverDate != DateTime.MinValue)
                {
                    control.SetResultStatus(ResponseStatus.LastUpdateCanceled);
                    return result;
                }
                // Catches a cancel that arrived after the last poll of the HEAD request, before a
                // second transfer is created.
                if (control.ShouldCancel)
                {
                    control.SetResultStatus(ResponseStatus.ClientCanceled);
                    return result;
                }
            }
            if (control.IsPostRequest)
            {
                method = POST;
                transfer = TransferFactory(TransferKind.Post, url, control.GetPostForm());
            }
            else
            {
                transfer = TransferFactory(TransferKind.Get, url, null);
            }
        }

        // Disposes the transfer on each way out, including the early returns after an abort.
        using (transfer)
        {
            // The timeout and headers belong to the outgoing request, so they are set before Send.
            transfer.Timeout = timeout;
            NetworkTraces.StartNetworkMetric(url, method);
            if (control?.HeaderParams is not null)
                control.SetHeadersInRequest(transfer);
            transfer.Send();
            var lastProgress = 0f;
            var downloadStarted = false;
            // A wait of zero or less turns the start limit off, marked by -1. With a wait of 5 at
            // second 100, the transfer is dropped on the first frame after 105 if no progress has
            // been seen.
            var deadline = waitStarDownload > 0 ? Time.RealtimeSinceStartup + waitStarDownload : -1.0;

            while (!transfer.IsDone)
            {
                // Gives the frame back between polls; without it the loop would block the main
                // thread.
                await Frame.NextFrame();
                var progress = transfer.DownloadProgress;
                if (progress > lastProgress)
                    downloadStarted = true;
                // Checked before the start limit, so when both apply in one frame the status is
                // ClientCanceled. Progress is not published for that frame.
                if (control is { ShouldCancel: true })
                {
                    transfer.Abort();
                    // The abort leaves the loop early, so the metric started above is closed here,
                    // with zero for code and size.
                    NetworkTraces.StopNetworkMetric(url, 0, 0);
                    control.SetResultStatus(ResponseStatus.ClientCanceled);
                    return result;
                }
                // Limits only the wait for the first progress; once the download has started,
                // transfer.Timeout is the remaining limit.
                if (!downloadStarted && deadline > 0 && Time.RealtimeSinceStartup > deadline)
                {
                    transfer.Abort();
                    NetworkTraces.StopNetworkMetric(url, 0, 0);
                    control?.SetResultStatus(ResponseStatus.NotStarted);
                    return result;
                }
                lastProgress = progress;
                if (control is not null)
                    control.Progress = progress;
            }

            NetworkTraces.StopNetworkMetric(url, (int)transfer.ResponseCode, transfer.DownloadedBytes);
            // An empty body does not count as success, even when the transfer itself ended well.
            if (transfer.IsSuccess && transfer.DownloadedBytes > 0)
            {
                result.IsSuccess = true;
                // The date is stored only after the body has arrived. Storing it right after the
                // HEAD request would make the next check skip a download that had failed.
                if (control is { IsNeedCheckHeaders: true })
                    control.LastModifiedSaved = serverDate;
                if (isTextResponse)
                    result.ResultString = transfer.Text;
                else
                    result.ResultBytes = transfer.Data;
                control?.SetResultStatus(ResponseStatus.Success);
                return result;
            }
            if (control is not null)
            {
                // Reaching this point with IsSuccess set means the transfer ended well but brought
                // no bytes; that case is reported as Timeout. An unsuccessful transfer is reported
                // as Error, with the details in the text.
                var timedOut = transfer.IsSuccess;
                control.SetResultStatus(timedOut ? ResponseStatus.Timeout : ResponseStatus.Error);
                control.SetErrorStatus(timedOut ? "timeout" : ErrorText(transfer, timeout));
            }
            return result;
        }
    }

    /// <summary>The server's "Last-Modified" date in UTC, or the minimum date.</summary>
    public async Task<DateTime> SendHeadRequestAsync(string url, int timeout, ServerRequestControl? requestControl)
    {
        // Zero and negative values fall back to the default, and the error text then shows the
        // replaced value.
        if (timeout < 1)
            timeout = DEFAULT_HEAD_TIMEOUT;
        using var transfer = TransferFactory(TransferKind.Head, url, null);
        transfer.Timeout = timeout;
        NetworkTraces.StartNetworkMetric(url, HEAD);
        transfer.Send();
        while (!transfer.IsDone)
        {
            await Frame.NextFrame();
            // The minimum date returned here looks the same as a missing header, so the caller
            // must read the control's status to see the cancel.
            if (requestControl is { ShouldCancel: true })
            {
                requestControl.SetResultStatus(ResponseStatus.ClientCanceled);
                transfer.Abort();
                NetworkTraces.StopNetworkMetric(url, 0, 0);
                return DateTime.MinValue;
            }
        }
        NetworkTraces.StopNetworkMetric(url, (int)transfer.ResponseCode, transfer.DownloadedBytes);
        if (!transfer.IsSuccess)
        {
            if (requestControl is not null)
            {
                requestControl.SetResultStatus(ResponseStatus.Error);
                requestControl.SetErrorStatus(ErrorText(transfer, timeout));
            }
            return DateTime.MinValue;
        }
        // Covers the HEAD request only; SendRequestAsync later overwrites it with the outcome of
        // the download or of the skip.
        requestControl?.SetResultStatus(ResponseStatus.Success);
        return ParseHttpDate(transfer.GetResponseHeader(LAST_MODIFIED));
    }

    /// <summary>
    /// Tries the three HTTP date forms first, then a looser parse. Text without a zone is read as
    /// UTC and an offset is converted, so 10:00 +02:00 becomes 08:00. Missing or unreadable text
    /// gives the minimum date, which makes the caller download.
    /// </summary>
    internal static DateTime ParseHttpDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return DateTime.MinValue;
        text = text.Trim();
        // AllowWhiteSpaces admits the asctime form with its padded day, as in "Sun Nov  6 08:49:37
        // 1994".
        if (DateTimeOffset.TryParseExact(text, HttpDateFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal, out var exact))
            return exact.UtcDateTime;
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var any)
            ? any.UtcDateTime
            : DateTime.MinValue;
    }

    /// <summary>
    /// Builds one line such as "response code - 404/ error - .../ result .../ timeout - 10". The
    /// timeout is the limit that was set, not the time that passed.
    /// </summary>
    private static string ErrorText(IServerTransfer transfer, int timeout) =>
        "response code - " + transfer.ResponseCode.ToString(CultureInfo.InvariantCulture) + "/ error - " + transfer.Error
        + "/ result " + transfer.ResultName + string.Format(CultureInfo.InvariantCulture, "/ timeout - {0}", timeout);

    /// <summary>
    /// Raises IndexOutOfRangeException instead of the dictionary's KeyNotFoundException; the
    /// callback form of SendRequest catches the former and not the latter.
    /// </summary>
    private static ServiceData FindService(string serviceId) =>
        ServiceDatas.TryGetValue(serviceId, out var service)
            ? service
            : throw new IndexOutOfRangeException("[ServerProvider] Service " + serviceId + " hosts not found");

    /// <summary>
    /// A Clear request does not look up its service, so the default id only fills the parameter and
    /// needs no registration.
    /// </summary>
    private static ServerRequestParams ClearParams(string path) => new(path, ServerPathType.Clear, DEFAULT_SERVICE_ID);

    /// <summary>
    /// Task is invariant, so returning a Task of string as a Task of nullable string would draw a
    /// nullability warning; awaiting it converts the value instead.
    /// </summary>
    private async Task<string?> LoadStringNullableAsync(ServerRequestParams requestParams, ServerRequestControl? control) =>
        await LoadStringAsync(requestParams, control);

    /// <summary>What one attempt hands back.</summary>
    public sealed class ServerRequestResult
    {
        /// <summary>
        /// True only when a body of at least one byte arrived; a download skipped as unchanged
        /// leaves it false.
        /// </summary>
        public bool IsSuccess { get; set; }

        /// <summary>
        /// Filled only by a successful text request; it stays empty for byte requests and failures.
        /// </summary>
        public string ResultString { get; set; } = string.Empty;

        /// <summary>
        /// Filled only by a successful byte request; it stays null for text requests and failures.
        /// </summary>
        public byte[]? ResultBytes { get; set; }
    }
}
