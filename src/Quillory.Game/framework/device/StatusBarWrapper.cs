using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.Device;

/// <summary>
/// Shows or hides the system status bar with a theme and reports its height. The last <see cref="SetActive"/> is
/// remembered and applied again whenever the application regains focus; losing focus hides the bar.
/// </summary>
public sealed class StatusBarWrapper : Behaviour
{
    // The wrapper's object and the bar's last state belong to the running engine.
    private static readonly EngineLocal<State> s_state = new(static () => new State());

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>Installs the device's bar once; later calls do nothing.</summary>
    public static void Initialize()
    {
        EnsureObject();
        if (S.IsInitialized)
            return;
        S.StatusBar = new StatusBarAndroid();
        S.IsInitialized = true;
    }

    public static void SetActive(bool active, StatusBarTheme theme)
    {
        EnsureObject();
        S.Active = active;
        S.Theme = theme;
        S.StatusBar?.SetActive(active, theme);
    }

    public static void SetTheme(StatusBarTheme theme)
    {
        EnsureObject();
        S.StatusBar?.SetTheme(theme);
    }

    /// <summary>The bar's height in pixels; 0 before <see cref="Initialize"/>.</summary>
    public static int BarHeight()
    {
        EnsureObject();
        return S.StatusBar?.BarHeight() ?? 0;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!ReferenceEquals(S.Instance, this))
            return;
        S.StatusBar?.SetActive(hasFocus && S.Active, S.Theme);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(S.Instance, this))
            S.Instance = null;
    }

    private static State S => s_state.Value;

    // Every entry makes the wrapper's object when it is missing, so it exists from the class's first use; a type
    // initialiser would do the same but fail for good when called before the engine runs.
    private static void EnsureObject()
    {
        if (IsAlive(S.Instance))
            return;
        var go = new GameObject(nameof(StatusBarWrapper));
        S.Instance = go.AddComponent<StatusBarWrapper>();
        DontDestroyOnLoad(go);
    }

    private sealed class State
    {
        public StatusBarWrapper? Instance;
        public IStatusBar? StatusBar;
        public bool IsInitialized;
        public bool Active = true;
        public StatusBarTheme Theme = StatusBarTheme.Light;
    }
}
