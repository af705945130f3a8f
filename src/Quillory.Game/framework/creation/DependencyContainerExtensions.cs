using Quillory.Platform.DI;

namespace Talvorn.DependencyInjection;

public static class DependencyContainerExtensions
{
    /// <summary>Registers the type as a singleton, resolvable as itself and as every interface it implements.</summary>
    public static Registration RegisterSingleton(this ScopeBuilder builder, Type type)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.Register(type, Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }

    public static Registration RegisterSingleton<T>(this ScopeBuilder builder)
        where T : class => RegisterSingleton(builder, typeof(T));
}
