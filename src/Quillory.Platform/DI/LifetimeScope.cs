using Autofac;
using Autofac.Builder;

namespace Quillory.Platform.DI;

/// <summary>
/// A dependency scope: its own registrations, falling back to its parent's. Building it fills the [Inject] members
/// of its instances and then calls the initialize entry points of its singletons and instances in registration
/// order; disposing it ends its children first, then disposes what it made.
/// </summary>
public sealed class LifetimeScope : IDisposable
{
    private readonly List<LifetimeScope> _children = [];
    private ILifetimeScope _scope = null!;

    private LifetimeScope(LifetimeScope? parent, string name)
    {
        Parent = parent;
        Name = name;
    }

    public LifetimeScope? Parent { get; }

    public string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The singletons whose initialize entry point ran when this scope was built, in the order they ran.</summary>
    public IReadOnlyList<Type> Initialized => _initialized;

    private readonly List<Type> _initialized = [];

    /// <summary>Builds a root scope.</summary>
    public static LifetimeScope CreateRoot(Action<ScopeBuilder> configure, string name = "Root")
    {
        ArgumentNullException.ThrowIfNull(configure);
        var builder = new ScopeBuilder();
        configure(builder);
        var scope = new LifetimeScope(null, name);
        var containerBuilder = new ContainerBuilder();
        scope.Apply(containerBuilder, builder);
        scope._scope = containerBuilder.Build();
        scope.Start(builder);
        return scope;
    }

    /// <summary>
    /// Builds and drops a small scope on the thread pool, so that the container's first build (loading and
    /// compiling its code, a frame's worth of work) is done off the frames before the first real scope is built.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        using var scope = CreateRoot(static builder =>
        {
            builder.Register<WarmUpService>();
            builder.Register<WarmUpUser>(Lifetime.Transient);
            builder.RegisterInstance(new WarmUpValue());
            builder.Register(static s => new WarmUpMade(s.Resolve<WarmUpService>()));
        }, "WarmUp");
        scope.Resolve<WarmUpUser>();
        scope.Resolve<WarmUpMade>();
    });

    /// <summary>Builds a child scope with registrations of its own.</summary>
    public LifetimeScope CreateChild(Action<ScopeBuilder> configure, string name = "Child")
    {
        ArgumentNullException.ThrowIfNull(configure);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var builder = new ScopeBuilder();
        configure(builder);
        var child = new LifetimeScope(this, name);
        child._scope = _scope.BeginLifetimeScope(cb => child.Apply(cb, builder));
        _children.Add(child);
        child.Start(builder);
        return child;
    }

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <exception cref="Autofac.Core.DependencyResolutionException">The type or one of its dependencies cannot be made.</exception>
    public object Resolve(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return _scope.Resolve(type);
    }

    public bool TryResolve<T>(out T? value) where T : class
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var found = _scope.TryResolve(typeof(T), out var obj);
        value = found ? (T)obj! : null;
        return found;
    }

    public bool IsRegistered<T>() where T : notnull => !IsDisposed && _scope.IsRegistered<T>();

    /// <summary>Fills the [Inject] members of an object made elsewhere from this scope.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Injector.Inject(target, Resolve);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        foreach (var child in _children.ToArray())
        {
            child.Dispose();
        }

        IsDisposed = true;
        Parent?._children.Remove(this);
        _scope.Dispose();
    }

    private void Apply(ContainerBuilder cb, ScopeBuilder builder)
    {
        cb.RegisterInstance(this).As<LifetimeScope>().ExternallyOwned();
        foreach (var r in builder.Registrations)
        {
            if (r.Instance is not null)
            {
                cb.RegisterInstance(r.Instance).As(r.Services.ToArray()).Keyed(r.Key, r.ImplementationType).ExternallyOwned();
            }
            else if (r.Factory is not null)
            {
                var factory = r.Factory;
                Configure(cb.Register(_ => factory(this)), r);
            }
            else
            {
                Configure(cb.RegisterType(r.ImplementationType), r);
            }
        }
    }

    private void Configure<TData, TStyle>(IRegistrationBuilder<object, TData, TStyle> rb, Registration r)
        where TStyle : SingleRegistrationStyle
    {
        rb.As(r.Services.ToArray()).Keyed(r.Key, r.ImplementationType);
        if (r.Lifetime == Lifetime.Singleton)
        {
            rb.SingleInstance();
        }
        else
        {
            rb.InstancePerDependency();
        }

        if (Injector.HasMembers(r.ImplementationType))
        {
            rb.OnActivated(e => Injector.Inject(e.Instance, Resolve));
        }
    }

    private void Start(ScopeBuilder builder)
    {
        foreach (var r in builder.Registrations)
        {
            if (r.Instance is not null)
            {
                Inject(r.Instance);
            }
        }

        foreach (var r in builder.Registrations)
        {
            if (r.Lifetime == Lifetime.Singleton && typeof(IInitializable).IsAssignableFrom(r.ImplementationType))
            {
                ((IInitializable)_scope.ResolveKeyed(r.Key, r.ImplementationType)).Initialize();
                _initialized.Add(r.ImplementationType);
            }
        }
    }
}

internal sealed class WarmUpValue;

internal sealed class WarmUpService(WarmUpValue value) : IInitializable
{
    public WarmUpValue Value { get; } = value;

    public void Initialize()
    {
    }
}

internal sealed class WarmUpUser
{
    [Inject]
    private readonly WarmUpService _service = null!;

    public WarmUpService Service => _service;
}

internal sealed record WarmUpMade(WarmUpService Service);
