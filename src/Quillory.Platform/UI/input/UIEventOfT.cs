/*
 * Keeps listeners in a list but calls them from an array copy, which Invoke rebuilds only after
 * the list has changed, so a listener may add or remove listeners during a call without disturbing
 * the running loop.
 */
namespace Quillory.Platform.UI;

/// <summary>A list of listeners taking one value, called in the order they were added.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Only the first match goes, so a listener added twice is still called once.
        if (_listeners.Remove(listener))
            _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        foreach (var listener in _snapshot)
            listener(value);
    }
}
