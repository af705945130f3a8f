/*
 * Searches the sources of the game and app projects for quoted hex colours and fails with the list
 * of files that hold one, the palette file excepted. Paths get forward slashes first, so the
 * exclusions match on every platform.
 */
using System.Text.RegularExpressions;

namespace Quillory.Game.Tests.Layering;

public sealed partial class PaletteUseTests
{
    private const string PaletteFile = "src/Quillory.Game/ui/Palette.cs";

    [Fact]
    public void Hex_colours_are_written_only_in_the_palette()
    {
        var root = SourceTree.RepositoryRoot();
        var offenders = new[] { "src/Quillory.Game", "src/Quillory.App" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal) && f != PaletteFile)
            .Where(f => HexColour().IsMatch(File.ReadAllText(Path.Combine(root, f))))
            .ToList();

        Assert.True(offenders.Count == 0, "Name a colour of Client.UI.Palette instead:\n" + string.Join("\n", offenders));
    }

    /// <summary>
    /// Takes six or eight digits between quotes: "#FFAA00" and "#FFAA0080" match, "#FFF" does not.
    /// </summary>
    [GeneratedRegex(@"""#[0-9A-Fa-f]{6}(?:[0-9A-Fa-f]{2})?""")]
    private static partial Regex HexColour();
}
