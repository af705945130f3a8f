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
    private static readonly EngineLocal<StatusBarWrapper?> _instance = new();
    private static readonly EngineLocal<IStatusBar?> _statusBar = new();
    private static readonly EngineLocal<bool> _isInitialized = new();
    private static readonly EngineLocal<bool> _active = new(static () => true);
    private static readonly EngineLocal<StatusBarTheme> _theme = new(static () => StatusBarTheme.Light);

    public static bool IsInitialized => _isInitialized.Value;

    /// <summary>Installs the device's bar once; later calls do nothing.</summary>
    public static void Initialize()
    {
        EnsureObject();
        if (_isInitialized.Value)
            return;
        _statusBar.Value = new StatusBarAndroid();
        _isInitialized.Value = true;
    }

    public static void SetActive(bool active, StatusBarTheme theme)
    {
        EnsureObject();
        _active.Value = active;
        _theme.Value = theme;
        _statusBar.Value?.SetActive(active, theme);
    }

    public static void SetTheme(StatusBarTheme theme)
    {
        EnsureObject();
        _statusBar.Value?.SetTheme(theme);
    }

    /// <summary>The bar's height in pixels; 0 before <see cref="Initialize"/>.</summary>
    public static int BarHeight()
    {
        EnsureObject();
        return _statusBar.Value?.BarHeight() ?? 0;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!ReferenceEquals(_instance.Value, this))
            return;
        _statusBar.Value?.SetActive(hasFocus && _active.Value, _theme.Value);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }

    // Every entry makes the wrapper's object when it is missing, so it exists from the class's first use; a type
    // initialiser would do the same but fail for good when called before the engine runs.
    private static void EnsureObject()
    {
        if (IsAlive(_instance.Value))
            return;
        var go = new GameObject(nameof(StatusBarWrapper));
        _instance.Value = go.AddComponent<StatusBarWrapper>();
        DontDestroyOnLoad(go);
    }
}
