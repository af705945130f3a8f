namespace Talvorn.Extensions;

public static class FileExtensions
{
    /// <summary>Creates the folder and its missing parents; an existing folder is left as it is.</summary>
    public static void CreateDirectoryIfNull(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }
}
