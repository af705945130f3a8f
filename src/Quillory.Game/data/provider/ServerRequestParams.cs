namespace Talvorn.DataManager.Provider;

/// <summary>What one request fetches and how long it waits. Only read by the provider.</summary>
public sealed class ServerRequestParams
{
    public ServerRequestParams()
        : this(null, ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID)
    {
    }

    public ServerRequestParams(string? url, ServerPathType urlType, string serviceId)
    {
        Url = url;
        UrlType = urlType;
        ServiceId = serviceId;
    }

    public string? Url { get; }

    public ServerPathType UrlType { get; }

    /// <summary>Transfer timeout in seconds.</summary>
    public int Timeout { get; private set; } = 10;

    /// <summary>Timeout of the freshness check in seconds; below 1 the provider uses 3.</summary>
    public int HeadTimeout { get; private set; } = 5;

    /// <summary>When above 0, a transfer with no download progress after this many seconds is dropped.</summary>
    public float WaitStartDownload { get; private set; } = -1f;

    public string ServiceId { get; private set; }

    public ServerRequestParams SetTimeout(int timeout)
    {
        Timeout = timeout;
        return this;
    }

    public ServerRequestParams SetHeadTimeout(int timeout)
    {
        HeadTimeout = timeout;
        return this;
    }

    public ServerRequestParams SetWaitStartDownload(float seconds)
    {
        WaitStartDownload = seconds;
        return this;
    }
}
