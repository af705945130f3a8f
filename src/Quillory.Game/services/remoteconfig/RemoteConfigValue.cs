namespace Talvorn.RemoteConfig;

/// <summary>
/// One row of a key table: the local default, the remote parameter name, an optional validator and the
/// getters through which the platform shows the row the remote value. Each read decides afresh between
/// the remote value and the default; nothing is cached.
/// </summary>
public class RemoteConfigValue : IRemoteConfigValue, IRemoteNativeWrapper
{
    /// <summary>The kit's marker for a parameter it does not know.</summary>
    public const string UNDEFINE_STRING_REMOTE_VALUE = "UNDEFINE_STRING_REMOTE_VALUE";

    private readonly object? _defaultValue;
    private Func<int?>? _intGetter;
    private Func<float?>? _floatGetter;
    private Func<string?>? _stringGetter;
    private Func<bool?>? _boolGetter;
    private readonly bool _isCouldBeEmpty;
    private readonly bool _isString;
    private readonly bool _isInt;
    private readonly bool _isFloat;
    private readonly bool _isBool;
    private readonly Func<IRemoteNativeWrapper, bool>? _customValidation;

    public RemoteConfigValue(object? defaultValue, string key, Func<IRemoteNativeWrapper, bool>? customValidation = null, bool couldBeEmptyString = false)
    {
        _defaultValue = defaultValue;
        Key = key;
        _customValidation = customValidation;
        _isString = defaultValue is string;
        _isInt = defaultValue is int;
        _isFloat = defaultValue is float;
        _isBool = defaultValue is bool;
        // A key whose default is empty would be odd to refuse an empty remote text.
        _isCouldBeEmpty = _isString && (couldBeEmptyString || ((string)defaultValue!).Length == 0);
    }

    public virtual object? DefaultValue => _defaultValue;

    /// <summary>The remote parameter's name; the platform sets it to the key's enumeration value name.</summary>
    public string Key { get; set; }

    public bool IsSetNative { get; private set; }

    internal bool IsCouldBeEmpty => _isCouldBeEmpty;

    internal bool IsString => _isString;

    internal bool IsInt => _isInt;

    internal bool IsFloat => _isFloat;

    internal bool IsBool => _isBool;

    internal bool HasValidator => _customValidation != null;

    public void InitializeNative(Func<int?>? intGetter, Func<float?>? floatGetter, Func<string?>? stringGetter, Func<bool?>? boolGetter)
    {
        _intGetter = intGetter;
        _floatGetter = floatGetter;
        _stringGetter = stringGetter;
        _boolGetter = boolGetter;
        IsSetNative = true;
    }

    public virtual int GetInt(bool isDefault)
    {
        if (!isDefault && _intGetter?.Invoke() is int remote && IsValid())
            return remote;
        return (int)_defaultValue!;
    }

    public virtual float GetFloat(bool isDefault)
    {
        if (!isDefault && _floatGetter?.Invoke() is float remote && IsValid())
            return remote;
        return (float)_defaultValue!;
    }

    public virtual string GetString(bool isDefault)
    {
        if (!isDefault && _stringGetter?.Invoke() is string remote && (remote.Length > 0 || _isCouldBeEmpty) && IsValid())
            return remote;
        return (string)_defaultValue!;
    }

    /// <summary>On an integer key only the value 1 is true.</summary>
    public bool GetBool(bool isDefault)
    {
        if (_isInt)
            return GetInt(isDefault) == 1;
        if (!isDefault && _boolGetter?.Invoke() is bool remote && IsValid())
            return remote;
        return (bool)_defaultValue!;
    }

    public virtual long GetRemoteLong() => _intGetter?.Invoke() is int remote ? remote : GetInt(true);

    public virtual double GetRemoteDouble() => _floatGetter?.Invoke() is float remote ? remote : GetFloat(true);

    public virtual string GetRemoteString()
    {
        var remote = _stringGetter?.Invoke();
        return remote != null && remote != UNDEFINE_STRING_REMOTE_VALUE ? remote : (string)_defaultValue!;
    }

    public bool GetRemoteBool() => _boolGetter?.Invoke() is bool remote ? remote : GetBool(true);

    private bool IsValid() => _customValidation == null || _customValidation(this);
}
