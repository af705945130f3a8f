/*
 * Loads a path's bytes through a server provider: LoadAsync issues one request, and the base class
 * takes the restart check, delays and callbacks.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadBytesFromServerAllHostTaskInfo : ALoadFromServerAllHostTaskInfo<byte[]>
{

    public LoadBytesFromServerAllHostTaskInfo(ServerProvider serverProvider, CheckIfNeedsRestartDelegate? needRestartCheckerDelegate,
        float[]? restartDelays, string path, Action<byte[]?>? onFinished, int priority)
        : base(serverProvider, needRestartCheckerDelegate, restartDelays, path, onFinished, priority)
    {

    }

    protected override Task<byte[]?> LoadAsync()
    {
        // Comes first because RequestParams and RequestControl are read for the request only after
        // it returns.
        PrepareServerStart();
        return Server.LoadBytesAsync(RequestParams, RequestControl);
    }
}
