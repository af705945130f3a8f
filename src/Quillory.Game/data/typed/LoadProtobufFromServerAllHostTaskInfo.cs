using Google.Protobuf;
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadProtobufFromServerAllHostTaskInfo<T> : ALoadFromServerAllHostTaskInfo<T>
    where T : class, IMessage<T>
{
    private readonly MessageParser<T> _parser;

    public LoadProtobufFromServerAllHostTaskInfo(ServerProvider serverProvider, CheckIfNeedsRestartDelegate? needRestartCheckerDelegate,
        float[]? restartDelays, string path, MessageParser<T> parser, Action<T?>? onFinished, int priority)
        : base(serverProvider, needRestartCheckerDelegate, restartDelays, path, onFinished, priority)
    {
        _parser = parser;
    }

    protected override Task<T?> LoadAsync()
    {
        PrepareServerStart();
        return Server.LoadProtobufAsync(_parser, RequestParams, RequestControl);
    }
}
