using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

/// <summary>A load tried on every host of a server service in turn (provider <c>ServersAll</c>).</summary>
public abstract class ALoadFromServerAllHostTaskInfo<T> : ALoadTaskInfo<T>
{
    protected ALoadFromServerAllHostTaskInfo(ServerProvider serverProvider,
        CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays, string path,
        Action<T?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, OrderTaskProvider.ServersAll, path, onFinished, priority)
    {
        Server = serverProvider;
    }

    protected ServerProvider Server { get; }

    /// <summary>Asks a running request to stop, then cancels as a load.</summary>
    public override void CallCancel()
    {
        if (ServerRequestControl is not null)
            ServerRequestControl.ShouldCancel = true;
        base.CallCancel();
    }

    /// <summary>Fills in what is missing: all hosts of the default service for the path, and a fresh control.</summary>
    protected void PrepareServerStart()
    {
        ServerRequestParams ??= new ServerRequestParams(Path, ServerPathType.AllHosts, ServerProvider.DEFAULT_SERVICE_ID);
        ServerRequestControl ??= new ServerRequestControl();
    }

    protected ServerRequestParams RequestParams => ServerRequestParams!;

    protected ServerRequestControl RequestControl => ServerRequestControl!;
}
