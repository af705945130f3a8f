namespace Quillory.Platform.Device;

/// <summary>An id kept in a file of its own: made once, then read back on every later start.</summary>
internal static class StoredId
{
    /// <summary>
    /// The id in the file, or, when there is none or it is blank, a new one written there through a temporary
    /// file so a killed run never leaves half an id. Callers serialise their own calls.
    /// </summary>
    public static string ReadOrCreate(string path, Func<string> make)
    {
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0)
                return stored;
        }
        var id = make();
        // After an erase the id lives for the rest of the run only.
        if (Storage.DataFolderSeal.Blocks(path))
            return id;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, id);
        File.Move(temporary, path, overwrite: true);
        return id;
    }
}
