using Google.Protobuf;
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order.Tasks;

public sealed class LoadProtobufTaskInfo<T> : ALoadTaskInfo<T>
    where T : class, IMessage<T>
{
    private readonly ILoadProtobufSerializeProvider _serializeProvider;
    private readonly MessageParser<T> _parser;

    public LoadProtobufTaskInfo(CheckIfNeedsRestartDelegate? needRestartCheckerDelegate, float[]? restartDelays,
        ILoadProtobufSerializeProvider serializeProvider, OrderTaskProvider provider, string path,
        MessageParser<T> parser, Action<T?>? onFinished, int priority)
        : base(needRestartCheckerDelegate, restartDelays, provider, path, onFinished, priority)
    {
        _serializeProvider = serializeProvider;
        _parser = parser;
    }

    protected override Task<T?> LoadAsync() => _serializeProvider.LoadProtobufAsync(_parser, Path);
}
