/*
 * Scans the C# files of the repository's code folders for two naming rules: no globally qualified
 * Core names in the text, and no generic brackets or backticks in file names. CodeFiles supplies
 * paths relative to the repository root, and each test lists all offenders in its failure message.
 */
namespace Quillory.Game.Tests.Layering;

/// <summary>Names that keep the three record families apart and the file names tools can read.</summary>
public sealed class NamingTests
{
    private static readonly string[] CodeFolders = ["src", "tests", "tools", "bench"];

    // Put together so this file does not name it.
    private static readonly string GlobalCore = "global" + "::Core.";

    [Fact]
    public void No_file_escapes_a_name_clash_with_global_Core()
    {
        // The raw text is searched, comments and strings included, so even a mention there counts.
        // The relative path is joined to the root again for reading.
        var offenders = CodeFiles()
            .Where(f => File.ReadAllText(Path.Combine(SourceTree.RepositoryRoot(), f)).Contains(GlobalCore, StringComparison.Ordinal))
            .ToList();

        Assert.True(offenders.Count == 0,
            "Import one family and alias the other (using LevelRecord = Core.Data.LevelInfo;):\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Generic_files_are_named_in_the_OfT_form()
    {
        var offenders = CodeFiles()
            .Where(f => Path.GetFileName(f).IndexOfAny(['{', '}', '<', '>', '`']) >= 0)
            .ToList();

        Assert.True(offenders.Count == 0, "Name generic files TemplateOfT.cs:\n" + string.Join("\n", offenders));
    }

    private static IEnumerable<string> CodeFiles()
    {
        var root = SourceTree.RepositoryRoot();
        // Folders that do not exist are skipped, because enumerating a missing one would throw.
        // Build output under obj and bin is left out.
        return CodeFolders
            .Select(f => Path.Combine(root, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f));
    }
}
