using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Talvorn.Dispatch;
using Talvorn.Windows;

namespace Talvorn.DependencyInjection;

/// <summary>
/// Base of the app scope: an object that, when made, is kept across scene loads and builds its container, whose
/// build runs the initialize entry points in registration order. Its registrations: the object creator, the windows
/// manager from its packaged template and the pause hook, the last two kept across scene loads.
/// </summary>
public abstract class GameLifetimeScope : Behaviour
{
    /// <summary>The container; null until the object woke.</summary>
    public LifetimeScope? Container { get; private set; }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Container = LifetimeScope.CreateRoot(Configure, GetType().Name);
    }

    protected override void OnDestroy()
    {
        // The dispose entry points run only here, at shutdown.
        Container?.Dispose();
        Container = null;
    }

    /// <summary>The registrations, in order; subclasses add theirs after these.</summary>
    protected virtual void Configure(ScopeBuilder builder)
    {
        // The screen facts are a static facade here (Talvorn.Screens.Screen), so there is nothing to register.
        builder.RegisterSingleton<InstantiateManager>();
        builder.Register(static scope =>
            WindowsManager.Create(scope.TryResolve<WindowsConfig>(out var config) ? config : null));
        builder.Register(static _ =>
        {
            var host = new GameObject(nameof(ApplicationPauseExecute));
            DontDestroyOnLoad(host);
            return host.AddComponent<ApplicationPauseExecute>();
        });
    }
}
