/*
 * Matches the seams named in the game's sources against the filler attributes on its assembly, in
 * both directions. Each name asked for is resolved to an interface and really looked up through
 * Seams.Find; each filler must serve a name that was asked for. Problems are gathered so that one
 * run can report several.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Talvorn.Tools;

namespace Quillory.Game.Tests.Layering;

/// <summary>A seam a lower folder asks for is filled on first use, so a missing or wrong filler would only show at run time.</summary>
public sealed partial class SeamTests
{
    [Fact]
    public void Every_seam_the_game_asks_for_has_one_filler_and_every_filler_is_asked_for()
    {
        var assembly = typeof(Seams).Assembly;
        var asked = SourceTree.Load().Files
            .SelectMany(f => SeamAsk().Matches(f.Text))
            .Select(m => m.Groups["name"].Value)
            .ToHashSet(StringComparer.Ordinal);
        var fillers = assembly.GetCustomAttributes<SeamFillerAttribute>().ToList();
        // The interface is known only at run time, so the generic method is closed over it by
        // reflection.
        var find = typeof(Seams).GetMethod(nameof(Seams.Find))!;
        var problems = new List<string>();

        foreach (var name in asked.Order(StringComparer.Ordinal))
        {
            // SingleOrDefault gives null for no match but throws if two interfaces share the
            // simple name.
            var seam = assembly.GetTypes().SingleOrDefault(t => t.IsInterface && t.Name == name);
            if (seam is null)
            {
                problems.Add($"{name}: no such interface in the game");
                continue;
            }
            try
            {
                Assert.IsAssignableFrom(seam, find.MakeGenericMethod(seam).Invoke(null, null));
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps whatever Find throws, so the useful message is in the inner
                // exception.
                problems.Add($"{name}: {e.InnerException!.Message}");
            }
        }
        problems.AddRange(fillers.Where(a => !asked.Contains(a.Seam.Name)).Select(a => $"{a.Filler.Name} fills {a.Seam.Name}, which nothing asks for"));

        // With no names found the loop would check nothing, so an outdated pattern has to fail
        // here.
        Assert.True(asked.Count > 0, "No seam found: the pattern no longer matches the sources.");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [GeneratedRegex(@"\bSeams\.Find<(?<name>\w+)>")]
    private static partial Regex SeamAsk();
}
