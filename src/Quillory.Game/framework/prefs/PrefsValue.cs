namespace Talvorn.Preferences;

/// <summary>
/// One stored setting: loaded on first read, cached, written and flushed on every <see cref="Set"/>.
/// It does not watch the store; another writer of the same key is not seen once this object has loaded.
/// </summary>
public abstract class PrefsValue<T>
{
    private readonly T _defaultValue;
    private T _value;
    private bool _inited;

    protected PrefsValue(string key, T defaultValue)
    {
        Key = key;
        _defaultValue = defaultValue;
        _value = defaultValue;
    }

    public string Key { get; }

    public event Action<T> OnUpdate = delegate { };

    /// <summary>Assigning only replaces the cached value; <see cref="Set"/> is the way to store one.</summary>
    public T Value
    {
        get
        {
            if (!_inited)
            {
                _value = Load(_defaultValue);
                _inited = true;
            }
            return _value;
        }
        set => _value = value;
    }

    /// <summary>Stores the value (also when unchanged) and, unless silent, raises <see cref="OnUpdate"/>.</summary>
    public void Set(T value, bool isSilent = false)
    {
        _value = value;
        _inited = true;
        Save();
        if (!isSilent)
            OnUpdate(value);
    }

    protected abstract void Save();

    protected abstract T Load(T defaultValue);
}
