using Quillory.Platform.Hosting;

namespace Quillory.Platform.Storage;

/// <summary>The folders of the running game: its own data folder and the packaged content beside the executable.</summary>
public static class AppPaths
{
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "QUILLORY_DATA_DIR";
    public const string AppFolderName = "Quillory";

    /// <summary>The folder where the game keeps what it writes.</summary>
    public static string PersistentDataPath => Engine.Current.Options.DataPath;

    /// <summary>
    /// The packaged streaming content as a <c>file://</c> address, the way a device hands it out: join relative
    /// paths onto it and read them through the web-request layer.
    /// </summary>
    public static string StreamingAssetsPath => new Uri(StreamingAssetsDirectory + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');

    /// <summary>The packaged streaming content as a plain folder.</summary>
    public static string StreamingAssetsDirectory => Path.Combine(Engine.Current.Options.PackagePath, "StreamingAssets");

    /// <summary>The packaged resources folder, read through the resources registry.</summary>
    public static string ResourcesPath => Path.Combine(Engine.Current.Options.PackagePath, "Resources");

    /// <summary>
    /// Makes the data folder when missing and checks a file can be written in it.
    /// </summary>
    /// <returns>Null when the folder is usable, else why not, in a few words.</returns>
    public static string? CheckDataDirectory(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (File.Exists(path))
        {
            return "it is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// Whether the settings kept in the data folder can be read; nothing is created or changed.
    /// </summary>
    /// <returns>Null when they can (or there are none yet), else why not, in a few words.</returns>
    public static string? CheckStoredSettings(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        return PrefsStore.CheckReadable(Path.Combine(dataFolder, PrefsFileName));
    }

    /// <summary>The settings database's name in the data folder.</summary>
    public const string PrefsFileName = "prefs.db";

    /// <summary>
    /// The data folder for a run: <c>--data-dir DIR</c>, else the variable <c>QUILLORY_DATA_DIR</c>,
    /// else <c>$XDG_DATA_HOME/Quillory</c>, else <c>~/.local/share/Quillory</c>.
    /// </summary>
    public static string ResolveDataDirectory(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        environment ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == DataDirOption && !string.IsNullOrWhiteSpace(args[i + 1]))
            {
                return Path.GetFullPath(args[i + 1]);
            }
        }

        var fromVariable = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
