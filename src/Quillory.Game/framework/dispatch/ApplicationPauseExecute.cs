using Quillory.Platform.Hosting;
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
    // The live hook and its listeners belong to the running engine.
    private static readonly EngineLocal<ApplicationPauseExecute?> _instance = new();
    private static readonly EngineLocal<Action?> _onApplicationPauseEvent = new();
    private static readonly EngineLocal<Action?> _onApplicationUnpauseEvent = new();
    private static readonly EngineLocal<Action<bool>?> _onApplicationFocusEvent = new();

    private static readonly Action RaiseUnpaused = static () => _onApplicationUnpauseEvent.Value?.Invoke();
    private static readonly Action RaiseFocused = static () => _onApplicationFocusEvent.Value?.Invoke(true);
    private static readonly Action RaiseUnfocused = static () => _onApplicationFocusEvent.Value?.Invoke(false);

    public static event Action OnApplicationPauseEvent
    {
        add { EnsureHook(); _onApplicationPauseEvent.Value += value; }
        remove => _onApplicationPauseEvent.Value -= value;
    }

    public static event Action OnApplicationUnpauseEvent
    {
        add { EnsureHook(); _onApplicationUnpauseEvent.Value += value; }
        remove => _onApplicationUnpauseEvent.Value -= value;
    }

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool> OnApplicationFocusEvent
    {
        add { EnsureHook(); _onApplicationFocusEvent.Value += value; }
        remove => _onApplicationFocusEvent.Value -= value;
    }

    protected override void Awake() => _instance.Value = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsLiveHook())
            return;
        if (paused)
            _onApplicationPauseEvent.Value?.Invoke();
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
        if (!IsAlive(_instance.Value))
            _instance.Value = this;
        return _instance.Value == this;
    }

    private static void EnsureHook()
    {
        if (IsAlive(_instance.Value))
            return;
        var host = new GameObject(nameof(ApplicationPauseExecute));
        host.AddComponent<ApplicationPauseExecute>();
        DontDestroyOnLoad(host);
    }
}
