using Client;
using Client.Develop;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;

namespace Talvorn.DependencyInjection;

/// <summary>
/// The main scene's scope, a child of the app scope, which the scene's loader hands it. Built when its object wakes,
/// as the main scene loads and before any of its objects start; the game manager then has its injected fields.
/// </summary>
public sealed class MainSceneLifetimeScope : Behaviour
{
    // Set on the scene object.
    public GameManager? _gameManager;

    public DevelopController? _developController;

    /// <summary>The app scope, set by whoever loads the main scene.</summary>
    public LifetimeScope? _parent;

    public LifetimeScope? Container { get; private set; }

    protected override void Awake()
    {
        var app = _parent ?? throw new InvalidOperationException("The main scene loaded without the app scope.");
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
