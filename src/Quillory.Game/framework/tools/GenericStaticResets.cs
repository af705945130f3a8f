namespace Talvorn.Tools;

/// <summary>
/// Each closed form of a generic class keeps its own static state, and nothing can list the closed forms a run has
/// made, so a generic class with static state hands its reset here from its static constructor.
/// </summary>
internal static class GenericStaticResets
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    public static void Track(Action reset)
    {
        lock (Gate)
            Resets.Add(reset);
    }

    /// <summary>Whether the closed class has handed in its reset.</summary>
    internal static bool IsTracked(Type closedType)
    {
        lock (Gate)
            return Resets.Exists(r => r.Method.DeclaringType == closedType);
    }

    /// <summary>Resets every closed generic class used so far; the list itself stays, as its static constructors ran.</summary>
    internal static void ResetForTests()
    {
        Action[] resets;
        lock (Gate)
            resets = [.. Resets];
        foreach (var reset in resets)
            reset();
    }
}
