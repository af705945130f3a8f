using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.Tools;

/// <summary>
/// The scene singleton holding the scene's camera and UI event system; the first instance is kept across scenes,
/// a later copy destroys its own object. Every instance removes the debug console it references, so it never shows.
/// </summary>
public sealed class OnceOnScene : Behaviour
{
    private GameObject? _camera;
    private GameObject? _eventSystem;
    private DebugConsole? _debugConsole;

    private static readonly EngineLocal<OnceOnScene?> _instance = new();

    public static OnceOnScene? Instance => _instance.Value;

    public static GameObject? Camera => Instance?._camera;

    public static GameObject? EventSystem => Instance?._eventSystem;

    public static DebugConsole? DebugConsole => Instance?._debugConsole;

    /// <summary>Set by the scene builder before the object wakes.</summary>
    public void Configure(GameObject? camera, GameObject? eventSystem, DebugConsole? debugConsole)
    {
        _camera = camera;
        _eventSystem = eventSystem;
        _debugConsole = debugConsole;
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance.Value = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }

        if (_debugConsole is not null && IsAlive(_debugConsole.GameObject))
        {
            _debugConsole.GameObject.SetActive(false);
            Destroy(_debugConsole.GameObject);
        }
    }

    protected override void Start()
    {
        if (_debugConsole is null)
            return;
        _debugConsole.OnConsoleOpened += OnConsoleOpened;
        _debugConsole.OnConsoleClosed += OnConsoleClosed;
    }

    private static void OnConsoleOpened()
    {
        AdSignals.SetBannerActive(false);
    }

    private static void OnConsoleClosed()
    {
        AdSignals.SetBannerActive(true);
    }
}
