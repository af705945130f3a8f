using Talvorn.DataManager.Order.Tasks;
using Talvorn.DataManager.Provider;

namespace Talvorn.DataManager.Order;

/// <summary>The fluent description of one order of the queue; checks it and hands the task over.</summary>
public class OrderTaskBuilder<T>
{
    protected Action<bool>? _boolCallback;
    protected Action<T?>? _callback;
    protected OrderTaskResultDataType _dataType;
    protected bool _isSave;
    protected string _path;
    protected int _priority;
    protected OrderTaskProvider _provider;
    protected T? _saveObj;
    protected ServerRequestControl? _serverRequestControl;
    protected ServerRequestParams? _serverRequestParams;
    protected ALoadTaskInfo<T>.CheckIfNeedsRestartDelegate? _needRestartCheckerDelegate;
    protected float[]? _restartDelays;
    protected Action<OrderTaskProvider, IOrderTaskInfo>? _orderTaskCallback;

    public OrderTaskBuilder(Action<OrderTaskProvider, IOrderTaskInfo>? orderTaskCallback, OrderTaskProvider provider,
        OrderTaskResultDataType dataType, string path, int priority)
    {
        _orderTaskCallback = orderTaskCallback;
        _provider = provider;
        _dataType = dataType;
        _path = path;
        _priority = priority;
    }

    /// <summary>The object to save; makes the order a save.</summary>
    public OrderTaskBuilder<T> SetSaveObj(T? obj)
    {
        _saveObj = obj;
        _isSave = true;
        return this;
    }

    public OrderTaskBuilder<T> SetNeedRestartChecker(ALoadTaskInfo<T>.CheckIfNeedsRestartDelegate? checker)
    {
        _needRestartCheckerDelegate = checker;
        return this;
    }

    public OrderTaskBuilder<T> SetRestartDelays(float[]? delays)
    {
        _restartDelays = delays;
        return this;
    }

    /// <summary>The result callback of a load.</summary>
    public OrderTaskBuilder<T> SetCallback(Action<T?>? callback)
    {
        _callback = callback;
        return this;
    }

    /// <summary>The success callback of a save.</summary>
    public OrderTaskBuilder<T> SetCallback(Action<bool>? callback)
    {
        _boolCallback = callback;
        return this;
    }

    public OrderTaskBuilder<T> SetServerRequestParams(ServerRequestParams? requestParams)
    {
        _serverRequestParams = requestParams;
        return this;
    }

    public OrderTaskBuilder<T> SetServerRequestControl(ServerRequestControl? control)
    {
        _serverRequestControl = control;
        return this;
    }

    /// <summary>Checks the order, builds its task and hands it to the queue; misuse throws and queues nothing.</summary>
    public virtual void BuildAndOrder()
    {
        if (string.IsNullOrEmpty(_path))
            throw new NotImplementedException();
        if (_isSave && _saveObj is null)
            throw new ArgumentNullException(nameof(_saveObj));
        if (_dataType == OrderTaskResultDataType.ProtoBuf)
            throw new InvalidOperationException("Use OrderTaskBuilderProtobuf for protobuf data type");
        BuildByParams();
    }

    protected void BuildByParams()
    {
        var task = _isSave ? BuildSave() : BuildLoad();
        _orderTaskCallback?.Invoke(_provider, task);
    }

    private IOrderTaskInfo BuildLoad() => _provider switch
    {
        OrderTaskProvider.Files => BuildFileLoad(),
        OrderTaskProvider.Server => BuildServerLoad(),
        OrderTaskProvider.Resources => BuildResourceLoad(),
        OrderTaskProvider.StreamingAssets => BuildStreamingAssetsLoad(),
        OrderTaskProvider.ServersAll => BuildServerAllHostsLoad(),
        _ => throw new ArgumentOutOfRangeException(nameof(_provider)),
    };

    private IOrderTaskInfo BuildSave() => _provider == OrderTaskProvider.Files
        ? BuildFileSave()
        : throw new ArgumentOutOfRangeException(nameof(_provider));

    protected virtual IOrderTaskInfo BuildFileSave()
    {
        var files = DM.Files;
        return _dataType switch
        {
            OrderTaskResultDataType.Json => new SaveJsonTaskInfo<T?>(files, _provider, _path, _saveObj, _boolCallback, _priority),
            OrderTaskResultDataType.Binary => new SaveBinaryTaskInfo<T?>(files, _provider, _path, _saveObj, _boolCallback, _priority),
            OrderTaskResultDataType.Bytes => new SaveByteTaskInfo(files, _provider, _path, _saveObj as byte[], _boolCallback, _priority),
            OrderTaskResultDataType.String => new SaveStringTaskInfo(files, _provider, _path, _saveObj?.ToString(), _boolCallback, _priority),
            _ => throw new ArgumentOutOfRangeException(),
        };
    }

    protected virtual IOrderTaskInfo BuildFileLoad() => BuildProviderLoad(DM.Files, DM.Files, DM.Files, DM.Files);

    protected virtual IOrderTaskInfo BuildServerLoad() => _dataType switch
    {
        OrderTaskResultDataType.Binary => throw new ArgumentOutOfRangeException(),
        _ => BuildProviderLoad(DM.Server, null, DM.Server, DM.Server),
    };

    protected virtual IOrderTaskInfo BuildServerAllHostsLoad()
    {
        var server = DM.Server;
        return _dataType switch
        {
            OrderTaskResultDataType.Json => WithServerData(new LoadJsonFromServerAllHostTaskInfo<T>(server,
                _needRestartCheckerDelegate, _restartDelays, _path, _callback, _priority)),
            OrderTaskResultDataType.Bytes => WithServerData(new LoadBytesFromServerAllHostTaskInfo(server,
                _needRestartCheckerDelegate as ALoadTaskInfo<byte[]>.CheckIfNeedsRestartDelegate, _restartDelays, _path,
                _callback as Action<byte[]?>, _priority)),
            OrderTaskResultDataType.String => WithServerData(new LoadStringFromServerAllHostTaskInfo(server,
                _needRestartCheckerDelegate as ALoadTaskInfo<string>.CheckIfNeedsRestartDelegate, _restartDelays, _path,
                _callback as Action<string?>, _priority)),
            _ => throw new ArgumentOutOfRangeException(),
        };
    }

    protected virtual IOrderTaskInfo BuildStreamingAssetsLoad() =>
        BuildProviderLoad(DM.Streaming, DM.Streaming, DM.Streaming, DM.Streaming);

    protected virtual IOrderTaskInfo BuildResourceLoad() =>
        BuildProviderLoad(DM.Resources, DM.Resources, DM.Resources, DM.Resources);

    /// <summary>Hands the caller's request parameters and control (when set) to a load over all hosts.</summary>
    protected IOrderTaskInfo WithServerData<TData>(AOrderTaskInfo<TData> task)
    {
        task.SetServerParams(_serverRequestParams);
        task.SetServerControl(_serverRequestControl);
        return task;
    }

    private IOrderTaskInfo BuildProviderLoad(ILoadJsonSerializeProvider json, ILoadBinarySerializeProvider? binary,
        ILoadBytesSerializeProvider bytes, ILoadStringSerializeProvider text) => _dataType switch
    {
        OrderTaskResultDataType.Json => new LoadJsonTaskInfo<T>(_needRestartCheckerDelegate, _restartDelays, json,
            _provider, _path, _callback, _priority),
        OrderTaskResultDataType.Binary when binary is not null => new LoadBinaryTaskInfo<T>(_needRestartCheckerDelegate,
            _restartDelays, binary, _provider, _path, _callback, _priority),
        // The byte and text loads call back only a builder of that kind.
        OrderTaskResultDataType.Bytes => new LoadBytesTaskInfo(
            _needRestartCheckerDelegate as ALoadTaskInfo<byte[]>.CheckIfNeedsRestartDelegate, _restartDelays, bytes,
            _provider, _path, _callback as Action<byte[]?>, _priority),
        OrderTaskResultDataType.String => new LoadStringTaskInfo(
            _needRestartCheckerDelegate as ALoadTaskInfo<string>.CheckIfNeedsRestartDelegate, _restartDelays, text,
            _provider, _path, _callback as Action<string?>, _priority),
        _ => throw new ArgumentOutOfRangeException(),
    };
}
