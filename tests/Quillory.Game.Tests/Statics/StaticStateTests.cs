/*
 * Checks the contract that StaticState.ResetAll relies on: a class in the game assembly with
 * mutable static state must offer the reset method that reflection looks for.
 * StaticState.FindResets leaves open generic classes out, so a second test closes each such class
 * over sample types and asks whether its reset reached GenericStaticResets. The last test follows
 * the whole path for one closed generic, from a changed static through ResetAll back to empty.
 */
using System.Runtime.CompilerServices;
using Quillory.Game.Tests.Framework;
using Talvorn.Blocking;
using Talvorn.Tools;

namespace Quillory.Game.Tests.Statics;

public sealed class StaticStateTests : FrameworkTest
{
    [Fact]
    public void EveryClassWithMutableStaticStateHasOneResetForTests()
    {
        var missing = StaticState.GameTypes()
            .Where(t => StaticState.MutableStaticFields(t).Any())
            .Where(t => StaticState.ResetMethod(t) is not { IsAssembly: true, ReturnType: var r } || r != typeof(void))
            .Select(t => t.FullName + ": " + string.Join(", ", StaticState.MutableStaticFields(t).Select(f => f.Name)))
            .ToList();

        Assert.True(missing.Count == 0, "Without internal static void ResetForTests():\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryGenericClassWithMutableStaticStateHandsItsResetToTheTracker()
    {
        var untracked = new List<string>();
        foreach (var definition in StaticState.GameTypes().Where(t => t.IsGenericTypeDefinition && StaticState.MutableStaticFields(t).Any()))
        {
            var closed = Close(definition);
            if (closed == null)
            {
                untracked.Add(definition.FullName + " (no test type fits its constraints)");
                continue;
            }

            // Tracking happens in the static constructor, which has not run for a closed type that
            // nobody has touched; without this call a correct class would be listed as untracked.
            RuntimeHelpers.RunClassConstructor(closed.TypeHandle);
            if (!GenericStaticResets.IsTracked(closed))
                untracked.Add(definition.FullName!);
        }

        Assert.True(untracked.Count == 0, "Not tracked by GenericStaticResets:\n" + string.Join("\n", untracked));
    }

    [Fact]
    public void ResetAllClearsAClosedGenericClass()
    {
        // Each closed form has its own statics, so closing over this test class gives state that
        // is separate from other uses of Blocker.
        Blocker<StaticStateTests>.AddBlocker(1, 0f, false);
        Assert.True(Blocker<StaticStateTests>.IsBlocked);

        StaticState.ResetAll();

        Assert.False(Blocker<StaticStateTests>.IsBlocked);
        Assert.Equal(0, Blocker<StaticStateTests>.BlockersCount);
    }

    private enum Sample
    {
        One,
    }

    // A closed form over the first of a few plain types that meets each parameter's constraints.
    private static Type? Close(Type definition)
    {
        Type[] candidates = [typeof(Sample), typeof(object), typeof(int), typeof(string)];
        var parameters = definition.GetGenericArguments();
        var arguments = new Type[parameters.Length];
        return Fill(0);

        // Tries the candidates depth first. MakeGenericType throws ArgumentException when a
        // constraint is broken, and the null sends the caller's loop on to the next candidate: for
        // two parameters (Sample, Sample), then (Sample, object), and so on.
        Type? Fill(int index)
        {
            if (index == parameters.Length)
            {
                try
                {
                    return definition.MakeGenericType(arguments);
                }
                catch (ArgumentException)
                {
                    return null;
                }
            }

            foreach (var candidate in candidates)
            {
                arguments[index] = candidate;
                if (Fill(index + 1) is { } closed)
                    return closed;
            }

            return null;
        }
    }
}
