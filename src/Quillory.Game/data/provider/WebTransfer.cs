using Quillory.Platform.Web;

namespace Talvorn.DataManager.Provider;

/// <summary>The server provider's transfers over the platform's web requests.</summary>
internal sealed class WebTransfer : IServerTransfer
{
    private readonly WebRequest _request;

    private WebTransfer(WebRequest request) => _request = request;

    public static IServerTransfer Create(TransferKind kind, string url, IReadOnlyList<KeyValuePair<string, string>>? form) =>
        new WebTransfer(kind switch
        {
            TransferKind.Head => WebRequest.Head(url),
            TransferKind.Post => WebRequest.Post(url, new Dictionary<string, string>(form ?? Array.Empty<KeyValuePair<string, string>>())),
            _ => WebRequest.Get(url),
        });

    public int Timeout
    {
        set => _request.Timeout = value;
    }

    public bool IsDone => _request.IsDone;

    public float DownloadProgress => _request.DownloadProgress;

    public long DownloadedBytes => (long)_request.DownloadedBytes;

    public long ResponseCode => _request.ResponseCode;

    public bool IsSuccess => _request.Result == WebRequestResult.Success;

    public string ResultName => _request.Result.ToString();

    public string Error => _request.Error ?? string.Empty;

    public byte[]? Data => _request.Data;

    // A leading byte-order mark is an encoding mark, not text: the JSON reader would reject it.
    public string Text => _request.Text is ['\uFEFF', ..] text ? text[1..] : _request.Text;

    public void SetRequestHeader(string name, string value) => _request.SetRequestHeader(name, value);

    public void Send() => _request.Send();

    public string? GetResponseHeader(string name) => _request.GetResponseHeader(name);

    public void Abort() => _request.Abort();

    public void Dispose() => _request.Dispose();
}
