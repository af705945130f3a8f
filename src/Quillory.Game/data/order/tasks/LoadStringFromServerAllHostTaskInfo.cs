/*
 * Loads a path's text through a server provider: LoadAsync issues one request, and the base class
 * takes the restart check, delays and callbacks.
 */
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadStringFromServerAllHostTaskInfo : ALoadFromServerAllHostTaskInfo<string>
{

    public LoadStringFromServerAllHostTaskInfo(ServerProvider serverProvider, CheckIfNeedsRestartDelegate? needRestartCheckerDelegate,
        float[]? restartDelays, string path, Action<string?>? onFinished, int priority)
        : base(serverProvider, needRestartCheckerDelegate, restartDelays, path, onFinished, priority)
    {

    }

    protected override async Task<string?> LoadAsync()
    {
        // Must precede the request, whose RequestParams and RequestControl are read after it; a
        // throw here faults the returned task.
        PrepareServerStart();
        return await Server.LoadStringAsync(RequestParams, RequestControl);
    }
}
