using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadJsonFromServerAllHostTaskInfo<T> : ALoadFromServerAllHostTaskInfo<T>
{

    public LoadJsonFromServerAllHostTaskInfo(ServerProvider serverProvider, CheckIfNeedsRestartDelegate? needRestartCheckerDelegate,
        float[]? restartDelays, string path, Action<T?>? onFinished, int priority)
        : base(serverProvider, needRestartCheckerDelegate, restartDelays, path, onFinished, priority)
    {

    }

    protected override Task<T?> LoadAsync()
    {
        PrepareServerStart();
        return Server.LoadJsonAsync<T>(RequestParams, RequestControl);
    }
}
