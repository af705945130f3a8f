using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Device;
using Quillory.Platform.Vendors;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Statics;

/// <summary>
/// The game's run-long static state, found by reflection: every class in Quillory.Game with a static field that can
/// change has an <c>internal static void ResetForTests()</c>, and <see cref="ResetAll"/> calls them all. A new class
/// joins by declaring that method (a generic one also hands it to <c>GenericStaticResets.Track</c> from its static
/// constructor); nothing here needs an edit. State kept in an <c>EngineLocal</c> belongs to the running engine, so
/// each test's fresh engine starts it over and it needs no reset.
/// </summary>
internal static class StaticState
{
    public const string ResetMethodName = "ResetForTests";

    private const BindingFlags StaticMembers =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lazy<Action[]> Resets = new(FindResets);

    public static Assembly GameAssembly { get; } = typeof(MainTimer).Assembly;

    /// <summary>Every static facade back to the state of a fresh process, the platform's kits and plugins and the shipped resources too.</summary>
    public static void ResetAll()
    {
        foreach (var reset in Resets.Value)
            reset();
        PackagedAssets.RemoveAll();
        VendorKits.Uninstall();
        DevicePlugins.ResetToDesktop();
    }

    /// <summary>The types of the game's own code, without what the compiler or the protobuf generator writes.</summary>
    public static IEnumerable<Type> GameTypes() =>
        GameAssembly.GetTypes().Where(t => !IsCompilerMade(t));

    /// <summary>Static fields whose value, or whose collection's contents, can change while the process runs.</summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type type) =>
        type.GetFields(StaticMembers).Where(IsMutable);

    public static MethodInfo? ResetMethod(Type type) =>
        type.GetMethod(ResetMethodName, StaticMembers, Type.EmptyTypes);

    // Closed generic classes are reset through the one tracker, which is itself found here like any other class.
    private static Action[] FindResets() =>
        GameTypes()
            .Where(t => !t.ContainsGenericParameters)
            .Select(ResetMethod)
            .OfType<MethodInfo>()
            .Where(m => m.ReturnType == typeof(void))
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .Select(m => m.CreateDelegate<Action>())
            .ToArray();

    private static bool IsMutable(FieldInfo field)
    {
        if (field.IsLiteral)
            return false;
        var type = field.FieldType;
        // Generated message descriptors and parsers are made once by their static constructor.
        if (type.Namespace?.StartsWith("Google.Protobuf", StringComparison.Ordinal) == true)
            return false;
        if (!field.IsInitOnly)
            return true;
        // A read-only field of a list, set or map still holds state that changes, unless the collection is frozen.
        if (type.IsArray || type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable" or "System.Collections.ObjectModel")
            return false;
        return typeof(IDictionary).IsAssignableFrom(type) || typeof(IList).IsAssignableFrom(type) ||
            type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
                return true;
        }

        return false;
    }
}
