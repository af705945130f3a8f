using Quillory.Platform.Objects;

namespace Talvorn.Dispatch;

/// <summary>
/// Turns the engine's pause, resume and focus notifications into static events: pause at once, resume and focus
/// at the dispatcher's next drain. Every hook made stores itself as the live one, and only the live one raises,
/// so a hook registered by the app scope and one made on first subscription never report a change twice; when the
/// live one is gone, a surviving hook takes over.
/// </summary>
public sealed class ApplicationPauseExecute : Behaviour
{
    private static ApplicationPauseExecute? _instance;
    private static Action? _onApplicationPauseEvent;
    private static Action? _onApplicationUnpauseEvent;
    private static Action<bool>? _onApplicationFocusEvent;

    private static readonly Action RaiseUnpaused = static () => _onApplicationUnpauseEvent?.Invoke();
    private static readonly Action RaiseFocused = static () => _onApplicationFocusEvent?.Invoke(true);
    private static readonly Action RaiseUnfocused = static () => _onApplicationFocusEvent?.Invoke(false);

    public static event Action OnApplicationPauseEvent
    {
        add { EnsureHook(); _onApplicationPauseEvent += value; }
        remove => _onApplicationPauseEvent -= value;
    }

    public static event Action OnApplicationUnpauseEvent
    {
        add { EnsureHook(); _onApplicationUnpauseEvent += value; }
        remove => _onApplicationUnpauseEvent -= value;
    }

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool> OnApplicationFocusEvent
    {
        add { EnsureHook(); _onApplicationFocusEvent += value; }
        remove => _onApplicationFocusEvent -= value;
    }

    protected override void Awake() => _instance = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsLiveHook())
            return;
        if (paused)
            _onApplicationPauseEvent?.Invoke();
        else
            MainThreadDispatcher.Instance.Enqueue(RaiseUnpaused);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsLiveHook())
            return;
        MainThreadDispatcher.Instance.Enqueue(hasFocus ? RaiseFocused : RaiseUnfocused);
    }

    // The live hook can go with its scene (the app scope's, made while the boot scene was active); a surviving hook
    // then takes over, so the events keep coming, once each.
    private bool IsLiveHook()
    {
        if (!IsAlive(this))
            return false;
        if (!IsAlive(_instance))
            _instance = this;
        return _instance == this;
    }

    private static void EnsureHook()
    {
        if (IsAlive(_instance))
            return;
        var host = new GameObject(nameof(ApplicationPauseExecute));
        host.AddComponent<ApplicationPauseExecute>();
        DontDestroyOnLoad(host);
    }

    internal static void ResetForTests()
    {
        _instance = null;
        _onApplicationPauseEvent = null;
        _onApplicationUnpauseEvent = null;
        _onApplicationFocusEvent = null;
    }
}
