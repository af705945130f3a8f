using Quillory.Platform.Objects;

namespace Talvorn.Device;

/// <summary>
/// Shows or hides the system status bar with a theme and reports its height. The last <see cref="SetActive"/> is
/// remembered and applied again whenever the application regains focus; losing focus hides the bar.
/// </summary>
public sealed class StatusBarWrapper : Behaviour
{
    private static StatusBarWrapper? _instance;
    private static IStatusBar? _statusBar;
    private static bool _isInitialized;
    private static bool _active = true;
    private static StatusBarTheme _theme = StatusBarTheme.Light;

    public static bool IsInitialized => _isInitialized;

    /// <summary>Installs the device's bar once; later calls do nothing.</summary>
    public static void Initialize()
    {
        EnsureObject();
        if (_isInitialized)
            return;
        _statusBar = new StatusBarAndroid();
        _isInitialized = true;
    }

    public static void SetActive(bool active, StatusBarTheme theme)
    {
        EnsureObject();
        _active = active;
        _theme = theme;
        _statusBar?.SetActive(active, theme);
    }

    public static void SetTheme(StatusBarTheme theme)
    {
        EnsureObject();
        _statusBar?.SetTheme(theme);
    }

    /// <summary>The bar's height in pixels; 0 before <see cref="Initialize"/>.</summary>
    public static int BarHeight()
    {
        EnsureObject();
        return _statusBar?.BarHeight() ?? 0;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!ReferenceEquals(_instance, this))
            return;
        _statusBar?.SetActive(hasFocus && _active, _theme);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    // Every entry makes the wrapper's object when it is missing, so it exists from the class's first use; a type
    // initialiser would do the same but fail for good when called before the engine runs.
    private static void EnsureObject()
    {
        if (IsAlive(_instance))
            return;
        var go = new GameObject(nameof(StatusBarWrapper));
        _instance = go.AddComponent<StatusBarWrapper>();
        DontDestroyOnLoad(go);
    }

    internal static void ResetForTests()
    {
        if (IsAlive(_instance))
            Destroy(_instance!.GameObject);
        _instance = null;
        _statusBar = null;
        _isInitialized = false;
        _active = true;
        _theme = StatusBarTheme.Light;
    }
}
