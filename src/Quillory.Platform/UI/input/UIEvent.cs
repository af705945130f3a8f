namespace Quillory.Platform.UI;

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
            _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener; listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        foreach (var listener in _snapshot)
            listener();
    }
}
