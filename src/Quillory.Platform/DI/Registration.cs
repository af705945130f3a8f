namespace Quillory.Platform.DI;

/// <summary>One registration of a scope, refined by its fluent calls before the scope is built.</summary>
public sealed class Registration
{
    private readonly List<Type> _services = [];

    internal Registration(Type implementationType, Lifetime lifetime, object? instance, Func<LifetimeScope, object>? factory)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
        Instance = instance;
        Factory = factory;
    }

    public Type ImplementationType { get; }

    public Lifetime Lifetime { get; }

    internal object? Instance { get; }

    internal Func<LifetimeScope, object>? Factory { get; }

    internal IReadOnlyList<Type> Services => _services;

    internal object Key { get; } = new();

    /// <summary>Also resolvable as this service type.</summary>
    public Registration As<TService>() => As(typeof(TService));

    public Registration As(Type service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!service.IsAssignableFrom(ImplementationType))
        {
            throw new ArgumentException($"{ImplementationType} is not a {service}.", nameof(service));
        }

        if (!_services.Contains(service))
        {
            _services.Add(service);
        }

        return this;
    }

    public Registration AsSelf() => As(ImplementationType);

    /// <summary>Resolvable as every interface the type implements (not the disposal and entry-point ones).</summary>
    public Registration AsImplementedInterfaces()
    {
        foreach (var i in ImplementationType.GetInterfaces())
        {
            if (i != typeof(IDisposable) && i != typeof(IAsyncDisposable) && i != typeof(IInitializable))
            {
                As(i);
            }
        }

        return this;
    }
}
