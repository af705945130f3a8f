using Google.Protobuf;

namespace Talvorn.Tools;

/// <summary>
/// What the framework loads through the data manager, which sits above it: texts from servers, packaged protocol
/// buffers and resources. Each answers as the data manager's own call does, failures included.
/// </summary>
public interface IDataLoader
{
    /// <summary>The data manager has its providers.</summary>
    bool IsReady { get; }

    /// <summary>The text at an absolute address from the default service, within the timeout; the empty text on any failure.</summary>
    Task<string> LoadServerStringAsync(string url, int timeoutSeconds);

    /// <summary>The text at an absolute address from the default service with the default timeouts, handed to the callback.</summary>
    void LoadServerString(string url, Action<string?> onLoaded);

    /// <summary>A protocol-buffer message of the packaged streaming content, or null.</summary>
    Task<T?> LoadStreamingProtobufAsync<T>(MessageParser<T> parser, string path)
        where T : class, IMessage<T>;

    /// <summary>A packaged resource by name, or null.</summary>
    Task<T?> LoadResourceAsync<T>(string path)
        where T : class;
}
