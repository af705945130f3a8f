using Client;
using Client.Develop;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;

namespace Talvorn.DependencyInjection;

/// <summary>
/// The main scene's scope, a child of the app scope. Built when its object wakes, as the main scene loads and before
/// any of its objects start; the game manager then has its injected fields.
/// </summary>
public sealed class MainSceneLifetimeScope : Behaviour
{
    // Set on the scene object.
    public GameManager? _gameManager;

    public DevelopController? _developController;

    public LifetimeScope? Container { get; private set; }

    protected override void Awake()
    {
        var app = FindObjectOfType<ClientLifetimeScope>()?.Container
            ?? throw new InvalidOperationException("The main scene loaded before the app scope was built.");
        var gameManager = _gameManager ?? throw new InvalidOperationException("The main scene's scope has no game manager.");
        Container = app.CreateChild(builder =>
        {
            builder.RegisterInstance(gameManager);
            if (_developController != null)
                builder.RegisterInstance(_developController);
        }, nameof(MainSceneLifetimeScope));
    }

    protected override void OnDestroy()
    {
        Container?.Dispose();
        Container = null;
    }
}
