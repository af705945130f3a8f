using Quillory.Platform.Objects;

namespace Quillory.Platform.DI;

/// <summary>The registrations of one lifetime scope, in order. A type may be registered once per scope.</summary>
public sealed class ScopeBuilder
{
    private readonly List<Registration> _registrations = [];
    private readonly HashSet<Type> _types = [];

    internal IReadOnlyList<Registration> Registrations => _registrations;

    /// <summary>Registers a type made by the container (constructor injection, then its [Inject] members), as itself.</summary>
    public Registration Register<T>(Lifetime lifetime = Lifetime.Singleton) where T : class => Register(typeof(T), lifetime);

    public Registration Register(Type type, Lifetime lifetime = Lifetime.Singleton)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsAbstract || type.IsInterface)
        {
            throw new ArgumentException($"{type} cannot be made: it is abstract.", nameof(type));
        }

        return Add(new Registration(type, lifetime, null, null)).AsSelf();
    }

    /// <summary>An object made elsewhere, as itself and its interfaces; its [Inject] members are filled when the scope is built.</summary>
    public Registration RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new Registration(instance.GetType(), Lifetime.Singleton, instance, null)).AsSelf().AsImplementedInterfaces();
    }

    /// <summary>A type made by a function of the scope.</summary>
    public Registration Register<T>(Func<LifetimeScope, T> factory, Lifetime lifetime = Lifetime.Singleton) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(new Registration(typeof(T), lifetime, null, s => factory(s))).AsSelf();
    }

    /// <summary>A component singleton on a new game object of the given name, made when first resolved (or initialised).</summary>
    public Registration RegisterComponentOnNewGameObject<T>(string objectName) where T : Component, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        return Add(new Registration(typeof(T), Lifetime.Singleton, null, _ => new GameObject(objectName).AddComponent<T>())).AsSelf().AsImplementedInterfaces();
    }

    private Registration Add(Registration registration)
    {
        if (!_types.Add(registration.ImplementationType))
        {
            throw new InvalidOperationException($"{registration.ImplementationType} is already registered in this scope.");
        }

        _registrations.Add(registration);
        return registration;
    }
}
