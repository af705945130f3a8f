/*
 * Fills marked members through a resolve callback, so it needs no knowledge of the container
 * behind it. Plan reflects over a type's hierarchy, and its result is cached by runtime type for
 * both Inject and HasMembers. LifetimeScope asks HasMembers while registering a type, then has
 * Inject run on activated or supplied objects. The plan's order is the injection order, so a
 * marked method can use fields and properties that are already filled.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillory.Platform.DI;

/// <summary>Fills the [Inject] members of an object: fields, then properties, then methods, base classes first.</summary>
internal static class Injector
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Plans = new();

    public static void Inject(object target, Func<Type, object> resolve)
    {
        foreach (var member in Plans.GetOrAdd(target.GetType(), Plan))
        {
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(target, resolve(f.FieldType));
                    break;
                case PropertyInfo p:
                    p.SetValue(target, resolve(p.PropertyType));
                    break;
                case MethodInfo m:
                    var parameters = m.GetParameters();
                    var args = new object[parameters.Length];
                    for (var i = 0; i < args.Length; i++)
                    {
                        args[i] = resolve(parameters[i].ParameterType);
                    }

                    try
                    {
                        m.Invoke(target, args);
                    }
                    catch (TargetInvocationException ex) when (ex.InnerException is not null)
                    {
                        // Rethrows the method's own exception with its stack trace kept, so
                        // callers don't meet the reflection wrapper.
                        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException);
                    }

                    break;
            }
        }
    }

    public static bool HasMembers(Type type) => Plans.GetOrAdd(type, Plan).Length > 0;

    private static MemberInfo[] Plan(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front puts base types first. Members holds DeclaredOnly, so walking
            // each level is what finds a base class's private members.
            chain.Insert(0, t);
        }

        var fields = new List<MemberInfo>();
        var properties = new List<MemberInfo>();
        var methods = new List<MemberInfo>();
        foreach (var t in chain)
        {
            fields.AddRange(t.GetFields(Members).Where(f => f.IsDefined(typeof(InjectAttribute))));
            // A marked property without a setter is left out, as SetValue would throw on it.
            properties.AddRange(t.GetProperties(Members).Where(p => p.IsDefined(typeof(InjectAttribute)) && p.SetMethod is not null));
            methods.AddRange(t.GetMethods(Members).Where(m => m.IsDefined(typeof(InjectAttribute))));
        }

        return [.. fields, .. properties, .. methods];
    }
}
