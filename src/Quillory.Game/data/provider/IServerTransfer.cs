namespace Talvorn.DataManager.Provider;

/// <summary>One HTTP transfer as the server provider drives it: send, poll, read, abort, release.</summary>
internal interface IServerTransfer : IDisposable
{
    int Timeout { set; }

    void SetRequestHeader(string name, string value);

    void Send();

    bool IsDone { get; }

    /// <summary>Download progress, 0 to 1.</summary>
    float DownloadProgress { get; }

    long DownloadedBytes { get; }

    long ResponseCode { get; }

    bool IsSuccess { get; }

    /// <summary>The name of the transfer's result kind, as the error text shows it.</summary>
    string ResultName { get; }

    string Error { get; }

    string? GetResponseHeader(string name);

    byte[]? Data { get; }

    string Text { get; }

    void Abort();
}
