/*
 * Walks up from the test binaries' folder to the one holding Quillory.sln, once per run, and
 * serves its content folder; with no such folder above, first use fails.
 */
namespace Quillory.LevelBuilder.Tests;

/// <summary>The repository's content folder, found from the test's own folder.</summary>
internal static class ContentRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // System.IO.Path is spelled out because the class's own Path property hides the short
            // name.
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quillory.sln")))
            {
                return System.IO.Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("no Quillory.sln above " + AppContext.BaseDirectory);
    }
}
