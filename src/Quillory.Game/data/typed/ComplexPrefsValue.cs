using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>
/// One entry of the stored settings with a default, loaded on first use and saved on every set, plus a
/// visible value that screens show and may animate towards the stored one.
/// </summary>
/// <remarks>
/// A save does not flush the store itself; <see cref="PrefsFlusher"/> makes it durable by the end of the
/// frame, and at pause and quit. Main thread only.
/// </remarks>
public abstract class ComplexPrefsValue<T>
{
    public readonly string Key;

    private bool _inited;
    private T _defaultValue;
    private T _value = default!;
    private T _visibleValue = default!;

    protected ComplexPrefsValue(string key, T defaultValue)
    {
        Key = key;
        _defaultValue = defaultValue;
    }

    /// <summary>Raised with the new visible value.</summary>
    public event Action<T>? OnVisibleChanged;

    /// <summary>True while the store has no entry under <see cref="Key"/>.</summary>
    public virtual bool IsNew => !Prefs.HasKey(Key);

    public T GetValue()
    {
        EnsureLoaded();
        return _value;
    }

    public T GetVisibleValue()
    {
        EnsureLoaded();
        return _visibleValue;
    }

    /// <summary>Stores and saves the value; with <paramref name="changeVisible"/> the visible value follows.</summary>
    public void Set(T value, bool changeVisible)
    {
        _value = value;
        _inited = true;
        Save();
        PrefsFlusher.MarkDirty();
        if (!changeVisible)
            return;
        _visibleValue = value;
        OnVisibleChanged?.Invoke(value);
    }

    /// <summary>Brings the visible value to the stored value.</summary>
    public void UpdateVisible()
    {
        _visibleValue = GetValue();
        OnVisibleChanged?.Invoke(_visibleValue);
    }

    /// <summary>Sets only the visible value; the stored value is untouched.</summary>
    public void SetVisible(T value)
    {
        _visibleValue = value;
        OnVisibleChanged?.Invoke(value);
    }

    /// <summary>Replaces the default of a first load still to come.</summary>
    public void UpdateDefaultValue(T value) => _defaultValue = value;

    public override string ToString() => GetVisibleValue()?.ToString() ?? string.Empty;

    /// <summary>Writes the stored value under <see cref="Key"/>, without a flush.</summary>
    protected abstract void Save();

    /// <summary>The entry under <see cref="Key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    protected abstract T Load(T defaultValue);

    /// <summary>The cached stored value, for the subclasses' saves.</summary>
    protected T StoredValue => _value;

    private void EnsureLoaded()
    {
        if (_inited)
            return;
        _value = Load(_defaultValue);
        _visibleValue = _value;
        _inited = true;
    }
}
