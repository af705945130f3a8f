namespace Quillory.App.Tests;

/// <summary>The checkout these tests were built from, found from the test's own folder.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quillory.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("no Quillory.sln above " + AppContext.BaseDirectory);
    }
}
