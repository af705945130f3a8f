using Client.Develop;
using Client.FileManager;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.Windows;

namespace Client;

/// <summary>
/// The two scenes of the app as registered builders: "Boot" (first) with the boot object, its splash and the
/// app-scope template, and "Main" (loaded on top) with the game manager, the developer panel and the main scene's scope.
/// The main scene is registered by its loader, which hands it the app scope it builds under.
/// </summary>
public static class BootScenes
{
    public const string BootSceneName = "Boot";
    public const string MainSceneName = "Main";

    /// <summary>Registers both scenes and loads the boot scene in place of the engine's empty first one.</summary>
    public static void Start()
    {
        Register();
        SceneManager.LoadScene(BootSceneName);
    }

    public static void Register() => SceneManager.Register(BootSceneName, static _ => BuildBoot());

    /// <summary>Loads the main scene on top, its scope a child of the app scope; once a run.</summary>
    public static SceneOperation LoadMainAsync(LifetimeScope appScope)
    {
        ArgumentNullException.ThrowIfNull(appScope);
        SceneManager.Register(MainSceneName, _ => BuildMain(appScope));
        return SceneManager.LoadSceneAsync(MainSceneName, LoadSceneMode.Additive);
    }

    private static void BuildBoot()
    {
        var windowsConfig = WindowTemplates.RegisterAll(typeof(WindowsManager).Assembly);
        var paths = Resources.Load<ScriptablePaths>(ScriptablePaths.ResourcePath) ?? new ScriptablePaths();
        var embedded = Resources.Load<StreamingConfig>("StreamingConfig") ?? new StreamingConfig();

        // The boot object wakes once its fields are set, so it is made inactive.
        var host = new GameObject(nameof(PreInitializeManager));
        host.SetActive(false);
        var boot = host.AddComponent<PreInitializeManager>();
        boot._sceneContext = ClientLifetimeScope.Template(windowsConfig, paths, embedded);
        boot._splashWindow = SplashWindow.Build(host.Transform);
        host.SetActive(true);
    }

    private static void BuildMain(LifetimeScope appScope)
    {
        var gameManager = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        var developPanel = DevelopPanelTemplate.Create().Instantiate();
        var scopeHost = new GameObject(nameof(MainSceneLifetimeScope));
        scopeHost.SetActive(false);
        var scope = scopeHost.AddComponent<MainSceneLifetimeScope>();
        scope._gameManager = gameManager;
        scope._developController = developPanel;
        scope._parent = appScope;
        scopeHost.SetActive(true);
    }
}
