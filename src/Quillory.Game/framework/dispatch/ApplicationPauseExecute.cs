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
    private static readonly EngineLocal<Listeners> s_listeners = new(static () => new Listeners());

    private static readonly Action RaiseUnpaused = static () => L.Unpause?.Invoke();
    private static readonly Action RaiseFocused = static () => L.Focus?.Invoke(true);
    private static readonly Action RaiseUnfocused = static () => L.Focus?.Invoke(false);

    public static event Action OnApplicationPauseEvent
    {
        add { EnsureHook(); L.Pause += value; }
        remove => L.Pause -= value;
    }

    public static event Action OnApplicationUnpauseEvent
    {
        add { EnsureHook(); L.Unpause += value; }
        remove => L.Unpause -= value;
    }

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool> OnApplicationFocusEvent
    {
        add { EnsureHook(); L.Focus += value; }
        remove => L.Focus -= value;
    }

    protected override void Awake() => L.Hook = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsLiveHook())
            return;
        if (paused)
            L.Pause?.Invoke();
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
        if (!IsAlive(L.Hook))
            L.Hook = this;
        return L.Hook == this;
    }

    private static Listeners L => s_listeners.Value;

    private static void EnsureHook()
    {
        if (IsAlive(L.Hook))
            return;
        var host = new GameObject(nameof(ApplicationPauseExecute));
        host.AddComponent<ApplicationPauseExecute>();
        DontDestroyOnLoad(host);
    }

    private sealed class Listeners
    {
        public ApplicationPauseExecute? Hook;
        public Action? Pause;
        public Action? Unpause;
        public Action<bool>? Focus;
    }
}
