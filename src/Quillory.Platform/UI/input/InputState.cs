using System.Numerics;

namespace Quillory.Platform.UI;

/// <summary>
/// Keyboard and mouse as the host last saw them. The host (or a test) sets what is held; each frame takes a
/// snapshot on first use, so "went down this frame" holds for the whole frame, whoever asks.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = 3;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysNow = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];
    private readonly bool[] _buttonsNow = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly Queue<(int Button, bool Down)> _buttonEvents = new();
    private Vector2 _pointer;
    private Vector2 _pointerNow;
    private Vector2 _pointerBefore;
    private Vector2 _scrollPending;
    private Vector2 _scrollNow;
    // Characters typed since the last frame, and those of this frame; a frame takes at most what the buffer holds.
    private readonly char[] _typedPending = new char[64];
    private readonly char[] _typedNow = new char[64];
    private int _typedPendingCount;
    private int _typedNowCount;
    private int _frame = -1;
    private readonly Func<int>? _frameSource;

    internal InputState(Func<int>? frameSource) => _frameSource = frameSource;

    /// <summary>The pointer in window pixels, origin at the bottom left, y up.</summary>
    public Vector2 MousePosition
    {
        get
        {
            Roll();
            return _pointerNow;
        }
    }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 MouseDelta
    {
        get
        {
            Roll();
            return _pointerNow - _pointerBefore;
        }
    }

    /// <summary>Wheel movement of this frame, in notches (y positive away from the user).</summary>
    public Vector2 ScrollDelta
    {
        get
        {
            Roll();
            return _scrollNow;
        }
    }

    /// <summary>The characters typed this frame, in order (the keyboard layout's, not key names).</summary>
    public ReadOnlySpan<char> TypedText
    {
        get
        {
            Roll();
            return _typedNow.AsSpan(0, _typedNowCount);
        }
    }

    public bool GetKey(Key key)
    {
        Roll();
        return _keysNow[(int)key];
    }

    public bool GetKeyDown(Key key)
    {
        Roll();
        return _keysNow[(int)key] && !_keysBefore[(int)key];
    }

    public bool GetKeyUp(Key key)
    {
        Roll();
        return !_keysNow[(int)key] && _keysBefore[(int)key];
    }

    public bool GetMouseButton(MouseButton button)
    {
        Roll();
        return _buttonsNow[(int)button];
    }

    public bool GetMouseButtonDown(MouseButton button)
    {
        Roll();
        return _buttonsNow[(int)button] && !_buttonsBefore[(int)button];
    }

    public bool GetMouseButtonUp(MouseButton button)
    {
        Roll();
        return !_buttonsNow[(int)button] && _buttonsBefore[(int)button];
    }

    // What the host reports; it takes effect at the next frame.
    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    public void SetPointer(Vector2 windowPoint) => _pointer = windowPoint;

    /// <summary>Holds or lets go of a button. A press and release between two frames are played one frame each.</summary>
    public void SetMouseButton(MouseButton button, bool held)
    {
        var last = _buttonEvents.Count > 0 ? LastQueued((int)button) : _buttonsHeld[(int)button];
        if (last != held)
            _buttonEvents.Enqueue(((int)button, held));
    }

    public void AddScroll(Vector2 notches) => _scrollPending += notches;

    /// <summary>Characters the keyboard typed; they show in <see cref="TypedText"/> at the next frame. Control characters are dropped.</summary>
    public void AddTypedText(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (_typedPendingCount < _typedPending.Length && !char.IsControl(c))
                _typedPending[_typedPendingCount++] = c;
        }
    }

    /// <summary>A tap at a window point: the pointer goes there, down at the next frame and up at the one after.</summary>
    public void Tap(Vector2 windowPoint)
    {
        SetPointer(windowPoint);
        SetMouseButton(MouseButton.Left, true);
        SetMouseButton(MouseButton.Left, false);
    }

    /// <summary>A tap at the centre of a rectangle as it is on screen now; step two frames for its click.</summary>
    public void Tap(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tap(RectTransformUtility.LocalPointToScreenPoint(target, target.Rect.Center));
    }

    /// <summary>Takes this frame's snapshot, once per frame.</summary>
    internal void Roll()
    {
        var frame = _frameSource?.Invoke() ?? 0;
        if (frame == _frame)
            return;
        _frame = frame;
        Array.Copy(_keysNow, _keysBefore, KeyCount);
        Array.Copy(_keysHeld, _keysNow, KeyCount);
        Array.Copy(_buttonsNow, _buttonsBefore, ButtonCount);
        // One change per button per frame, so a quick tap is still seen going down and coming up.
        Span<bool> changed = stackalloc bool[ButtonCount];
        var pending = _buttonEvents.Count;
        for (var i = 0; i < pending; i++)
        {
            var (button, down) = _buttonEvents.Dequeue();
            if (changed[button])
            {
                _buttonEvents.Enqueue((button, down));
                continue;
            }
            changed[button] = true;
            _buttonsHeld[button] = down;
        }
        Array.Copy(_buttonsHeld, _buttonsNow, ButtonCount);
        _pointerBefore = _pointerNow;
        _pointerNow = _pointer;
        _scrollNow = _scrollPending;
        _scrollPending = Vector2.Zero;
        Array.Copy(_typedPending, _typedNow, _typedPendingCount);
        _typedNowCount = _typedPendingCount;
        _typedPendingCount = 0;
    }

    private bool LastQueued(int button)
    {
        var last = _buttonsHeld[button];
        foreach (var (b, down) in _buttonEvents)
        {
            if (b == button)
                last = down;
        }
        return last;
    }
}
