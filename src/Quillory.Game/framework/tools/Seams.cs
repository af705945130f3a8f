using System.Reflection;

namespace Talvorn.Tools;

/// <summary>
/// How a lower folder reaches what a higher one provides: the higher one names its class with
/// <see cref="SeamFillerAttribute"/> and the lower one makes it once, on first use, so nothing depends on the
/// order things start in. Fillers forward to their owner's facades and keep no state of their own.
/// </summary>
public static class Seams
{
    /// <summary>A new instance of the class named for <typeparamref name="T"/>; misuse (none named, two, or not a T) throws.</summary>
    public static T Find<T>()
        where T : class
    {
        var named = typeof(Seams).Assembly.GetCustomAttributes<SeamFillerAttribute>()
            .Where(a => a.Seam == typeof(T))
            .ToList();
        if (named.Count != 1)
            throw new InvalidOperationException($"{named.Count} fillers of {typeof(T).Name} are named on the game's assembly; one is needed.");
        return Activator.CreateInstance(named[0].Filler, nonPublic: true) as T
            ?? throw new InvalidOperationException($"{named[0].Filler.Name} does not implement {typeof(T).Name}.");
    }
}
