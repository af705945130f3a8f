/*
 * Fills the framework's IDataLoader seam, registered by the assembly attribute, by forwarding each
 * load to the server, streaming or resources provider that DM holds. It keeps no state, so an
 * instance may exist before DM.Initialize has run.
 */
using Google.Protobuf;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(IDataLoader), typeof(DataManagerLoader))]

namespace Talvorn.DataManager;

/// <summary>The framework's loads, made through <see cref="DM"/> at each call (so they throw as it does before its start).</summary>
internal sealed class DataManagerLoader : IDataLoader
{
    public bool IsReady
    {
        // Probes DM.Server, whose getter throws InvalidOperationException until DM.Initialize has
        // set it, and turns that exception into false.
        get
        {
            try
            {
                _ = DM.Server;
                return true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
    }

    public Task<string> LoadServerStringAsync(string url, int timeoutSeconds) =>
        DM.Server.LoadStringAsync(ClearRequest(url).SetTimeout(timeoutSeconds), null);

    /// <summary>
    /// Unlike the task form, this sets no timeout on the request.
    /// </summary>
    public void LoadServerString(string url, Action<string?> onLoaded) =>
        DM.Server.LoadStringAsync(ClearRequest(url), new ServerRequestControl(), onLoaded);

    public Task<T?> LoadStreamingProtobufAsync<T>(MessageParser<T> parser, string path)
        where T : class, IMessage<T> =>
        DM.Streaming.LoadProtobufAsync(parser, path);

    public Task<T?> LoadResourceAsync<T>(string path)
        where T : class =>
        DM.Resources.LoadAssetObjectAsync<T>(path);

    /// <summary>
    /// Builds new parameters per call, so a timeout set on one request does not carry over to
    /// another.
    /// </summary>
    private static ServerRequestParams ClearRequest(string url) =>
        new(url, ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID);
}
