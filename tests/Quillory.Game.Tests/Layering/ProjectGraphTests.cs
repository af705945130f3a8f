using System.Reflection;
using System.Xml.Linq;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Layering;

/// <summary>
/// The projects stack one way: the rules know nothing of the engine, only the Raylib project touches Raylib, the
/// game sits on the rules and the platform, and the executable on top of everything.
/// </summary>
public sealed class ProjectGraphTests
{
    /// <summary>Each project under src/ with the projects it may reference.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new(StringComparer.Ordinal)
    {
        ["Quillory.Core"] = [],
        ["Quillory.Platform"] = ["Quillory.Core"],
        ["Quillory.Platform.Raylib"] = ["Quillory.Core", "Quillory.Platform"],
        ["Quillory.Game"] = ["Quillory.Core", "Quillory.Platform"],
        ["Quillory.App"] = ["Quillory.Core", "Quillory.Platform", "Quillory.Platform.Raylib", "Quillory.Game"],
    };

    [Fact]
    public void Every_project_references_only_the_projects_below_it()
    {
        var src = Path.Combine(SourceTree.RepositoryRoot(), "src");
        var faults = new List<string>();
        foreach (var csproj in Directory.EnumerateFiles(src, "*.csproj", SearchOption.AllDirectories))
        {
            var name = Path.GetFileNameWithoutExtension(csproj);
            if (!Allowed.TryGetValue(name, out var allowed))
            {
                faults.Add(name + " is not in the project table");
                continue;
            }

            var references = XDocument.Load(csproj).Descendants("ProjectReference")
                .Select(r => Path.GetFileNameWithoutExtension(((string?)r.Attribute("Include") ?? "").Replace('\\', '/')));
            faults.AddRange(references.Where(r => !allowed.Contains(r)).Select(r => $"{name} references {r}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_game_is_built_without_Raylib()
    {
        var referenced = typeof(MainTimer).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        Assert.Contains("Quillory.Core", referenced);
        Assert.DoesNotContain(referenced, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) || n == "Quillory.Platform.Raylib");
        Assert.DoesNotContain(Assembly.Load("Quillory.Platform").GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
