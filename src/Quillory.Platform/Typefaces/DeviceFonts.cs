namespace Quillory.Platform.Typefaces;

/// <summary>The font files installed on this desktop, in a fixed order: the user's folders, then the system's.</summary>
public static class DeviceFonts
{
    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc"];

    /// <summary>Where to look; a test may point it at folders of its own.</summary>
    public static Func<IReadOnlyList<string>> Folders { get; set; } = DefaultFolders;

    public static IReadOnlyList<string> GetPaths()
    {
        var paths = new List<string>();
        foreach (var folder in Folders())
        {
            if (!Directory.Exists(folder))
                continue;
            try
            {
                paths.AddRange(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                    .Where(p => Extensions.Contains(Path.GetExtension(p), StringComparer.OrdinalIgnoreCase))
                    .Order(StringComparer.Ordinal));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not read holds no fonts for us.
            }
        }

        return paths;
    }

    private static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(home, ".local", "share");
        return [Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts"), "/usr/local/share/fonts", "/usr/share/fonts"];
    }
}
