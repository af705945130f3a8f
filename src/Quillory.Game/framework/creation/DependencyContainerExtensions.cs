using Quillory.Platform.DI;

namespace Talvorn.DependencyInjection;

/// <summary>The registration shorthand of the app's scopes.</summary>
public static class DependencyContainerExtensions
{
    /// <summary>
    /// Registers the type as a singleton, resolvable as itself and as every interface it implements, its initialize
    /// and dispose entry points included; the container still calls those entry points as for any singleton.
    /// </summary>
    public static Registration RegisterSingleton(this ScopeBuilder builder, Type type)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(type);
        var registration = builder.Register(type, Lifetime.Singleton);
        foreach (var service in type.GetInterfaces())
        {
            registration.As(service);
        }

        return registration;
    }

    public static Registration RegisterSingleton<T>(this ScopeBuilder builder)
        where T : class => RegisterSingleton(builder, typeof(T));
}
