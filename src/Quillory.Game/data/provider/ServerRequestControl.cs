using System.Globalization;

namespace Talvorn.DataManager.Provider;

/// <summary>
/// The caller's channel that follows a request while it runs (progress, cancel, form fields, headers,
/// freshness date) and afterwards holds how it ended. One control may serve several requests in turn;
/// each overwrites the status with its own outcome.
/// </summary>
public sealed class ServerRequestControl
{
    private DateTime _lastModifiedSaved = DateTime.MinValue;

    /// <summary>Download progress 0 to 1, written on every poll while the transfer runs.</summary>
    public float Progress { get; set; }

    /// <summary>Set by the caller to stop the request; never cleared by the provider.</summary>
    public bool ShouldCancel { get; set; }

    /// <summary>When present, the request is a form post with these fields.</summary>
    public Dictionary<string, object?>? PostParams { get; set; }

    public Dictionary<string, string>? HeaderParams { get; set; }

    public ResponseStatus ResultStatus { get; private set; } = ResponseStatus.None;

    public string ResultError { get; private set; } = string.Empty;

    /// <summary>
    /// The date of the caller's copy. Setting it turns the freshness check on: the next request first asks
    /// for the server's "Last-Modified" and downloads only a newer copy.
    /// </summary>
    public DateTime LastModifiedSaved
    {
        get => _lastModifiedSaved;
        set
        {
            _lastModifiedSaved = value;
            IsNeedCheckHeaders = true;
        }
    }

    public bool IsNeedCheckHeaders { get; private set; }

    public bool IsPostRequest => PostParams is not null;

    public bool IsNeedHeaders => HeaderParams is not null;

    public void SetResultStatus(ResponseStatus status) => ResultStatus = status;

    public void SetErrorStatus(string error) => ResultError = error;

    /// <summary>Sets every header pair on the transfer, in the map's order.</summary>
    internal void SetHeadersInRequest(IServerTransfer transfer)
    {
        if (HeaderParams is null)
            return;
        foreach (var (name, value) in HeaderParams)
            transfer.SetRequestHeader(name, value);
    }

    /// <summary>The text fields of the post body, in the map's order.</summary>
    public List<KeyValuePair<string, string>> GetPostForm()
    {
        var form = new List<KeyValuePair<string, string>>();
        if (PostParams is null)
            return form;
        foreach (var (name, value) in PostParams)
        {
            var text = value switch
            {
                null => string.Empty,
                int number => number.ToString(CultureInfo.InvariantCulture),
                string s => s,
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? string.Empty,
            };
            form.Add(new KeyValuePair<string, string>(name, text));
        }
        return form;
    }
}
