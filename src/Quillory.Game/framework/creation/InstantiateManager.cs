using System.Numerics;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.DependencyInjection;

/// <summary>
/// The one way to make objects that need injection after start-up: clone a template or make a plain object,
/// inject it from the current scope and call its initialize entry point. A singleton of the app scope; the boot
/// switches it to the main scene's scope once that has loaded. Main thread only.
/// </summary>
public sealed class InstantiateManager : IInitializable
{
    private static readonly EngineLocal<InstantiateManager?> s_instance = new();

    private LifetimeScope _lifetimeScope;

    public InstantiateManager(LifetimeScope lifetimeScope)
    {
        ArgumentNullException.ThrowIfNull(lifetimeScope);
        _lifetimeScope = lifetimeScope;
    }

    public static InstantiateManager? Instance => s_instance.Value;

    /// <summary>The scope injections come from.</summary>
    public LifetimeScope LifetimeScope => _lifetimeScope;

    private static InstantiateManager Current =>
        Instance ?? throw new InvalidOperationException("InstantiateManager is used before the app scope was built.");

    public void Initialize() => s_instance.Value = this;

    /// <summary>Points later injections at another scope (the main scene's, once it has loaded).</summary>
    public static void SetLifetimeScope(LifetimeScope lifetimeScope)
    {
        ArgumentNullException.ThrowIfNull(lifetimeScope);
        Current._lifetimeScope = lifetimeScope;
    }

    /// <summary>Injects a plain object, then calls its initialize entry point when it has one.</summary>
    public static void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Current._lifetimeScope.Inject(target);
        (target as IInitializable)?.Initialize();
    }

    /// <summary>
    /// Injects the component, then every marked component on its object and active descendants (each followed by its
    /// initialize entry point), then calls the component's own initialize entry point.
    /// </summary>
    public static void Inject(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var scope = Current._lifetimeScope;
        scope.Inject(component);

        foreach (var view in component.GameObject.GetComponentsInChildren<IAutoInjectable>(includeInactive: false))
        {
            scope.Inject(view);
            (view as IInitializable)?.Initialize();
        }

        (component as IInitializable)?.Initialize();
    }

    public static T InstantiateAndInject<T>(Template<T> template)
        where T : Component => Injected(Checked(template).Instantiate());

    public static T InstantiateAndInject<T>(Template<T> template, Transform? parent)
        where T : Component => Injected(Checked(template).Instantiate(parent));

    public static T InstantiateAndInject<T>(Template<T> template, Transform? parent, bool worldPositionStays)
        where T : Component => Injected(Checked(template).Instantiate(parent, worldPositionStays));

    /// <summary>Made under the parent, then moved to the position.</summary>
    public static T InstantiateAndInject<T>(Template<T> template, Transform? parent, Vector3 position)
        where T : Component
    {
        var clone = Checked(template).Instantiate(parent);
        clone.Transform.Position = position;
        return Injected(clone);
    }

    /// <summary>Made under the parent, then moved to the position and rotated.</summary>
    public static T InstantiateAndInject<T>(Template<T> template, Transform? parent, Vector3 position, Quaternion rotation)
        where T : Component
    {
        var clone = Checked(template).Instantiate(parent);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        return Injected(clone);
    }

    public static T InstantiateAndInject<T>(Template<T> template, Vector3 position, Quaternion rotation)
        where T : Component => Injected(Checked(template).Instantiate(position, rotation));

    public static T NewAndInject<T>()
        where T : class, new()
    {
        _ = Current;
        var made = new T();
        Inject(made);
        return made;
    }

    public static T NewAndInject<T>(Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        _ = Current;
        var made = factory();
        Inject(made);
        return made;
    }

    private static Template<T> Checked<T>(Template<T> template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        _ = Current;
        return template;
    }

    private static T Injected<T>(T clone)
        where T : Component
    {
        Inject(clone);
        return clone;
    }
}
