namespace Quillory.Platform.Web;

/// <summary>How a request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the host was unreachable, the connection closed, the time ran out or the request was aborted.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status (400 and above).</summary>
    ProtocolError = 3,

    /// <summary>The answer arrived but could not be read.</summary>
    DataProcessingError = 4,
}
