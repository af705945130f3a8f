using Google.Protobuf;
using Talvorn.DataManager.Order.Tasks;

namespace Talvorn.DataManager.Order;

/// <summary>The order builder of protocol-buffer messages, carrying the message parser.</summary>
public sealed class OrderTaskBuilderProtobuf<T> : OrderTaskBuilder<T>
    where T : class, IMessage<T>
{
    private readonly MessageParser<T>? _parser;

    public OrderTaskBuilderProtobuf(Action<OrderTaskProvider, IOrderTaskInfo>? orderTaskCallback,
        MessageParser<T>? parser, OrderTaskProvider provider, string path, int priority)
        : base(orderTaskCallback, provider, OrderTaskResultDataType.ProtoBuf, path, priority)
    {
        _parser = parser;
    }

    public override void BuildAndOrder()
    {
        if (string.IsNullOrEmpty(_path))
            throw new NotImplementedException();
        if (_isSave && _saveObj is null)
            throw new ArgumentNullException(nameof(_saveObj));
        if (_parser is null)
            throw new ArgumentNullException(nameof(_parser));
        BuildByParams();
    }

    protected override IOrderTaskInfo BuildFileSave() => IsProtobuf
        ? new SaveProtobufTaskInfo<T>(DM.Files, _provider, _path, _saveObj!, _boolCallback, _priority)
        : base.BuildFileSave();

    protected override IOrderTaskInfo BuildFileLoad() => IsProtobuf ? Load(DM.Files) : base.BuildFileLoad();

    protected override IOrderTaskInfo BuildServerLoad() => IsProtobuf ? Load(DM.Server) : base.BuildServerLoad();

    protected override IOrderTaskInfo BuildServerAllHostsLoad() => IsProtobuf
        ? WithServerData(new LoadProtobufFromServerAllHostTaskInfo<T>(DM.Server, _needRestartCheckerDelegate,
            _restartDelays, _path, _parser!, _callback, _priority))
        : base.BuildServerAllHostsLoad();

    protected override IOrderTaskInfo BuildStreamingAssetsLoad() =>
        IsProtobuf ? Load(DM.Streaming) : base.BuildStreamingAssetsLoad();

    protected override IOrderTaskInfo BuildResourceLoad() => IsProtobuf ? Load(DM.Resources) : base.BuildResourceLoad();

    private bool IsProtobuf => _dataType == OrderTaskResultDataType.ProtoBuf;

    private LoadProtobufTaskInfo<T> Load(Provider.ILoadProtobufSerializeProvider provider) =>
        new(_needRestartCheckerDelegate, _restartDelays, provider, _provider, _path, _parser!, _callback, _priority);
}
