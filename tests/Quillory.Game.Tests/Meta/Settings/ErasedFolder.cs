namespace Quillory.Game.Tests.Meta.Settings;

/// <summary>
/// A data folder seeded as a run leaves it, with company: files, nested folders, a link to a folder outside and a
/// link to a file outside, and a sibling folder beside it. Only the data folder's own entries may go.
/// </summary>
internal sealed class ErasedFolder : IDisposable
{
    private readonly TempFolder _root = new();

    public ErasedFolder()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        Directory.CreateDirectory(Sibling);
        File.WriteAllText(Path.Combine(Outside, "keep.txt"), "outside");
        File.WriteAllText(Path.Combine(Sibling, "keep.txt"), "sibling");
        File.WriteAllText(Path.Combine(Data, "level_progress.json"), "{}");
        Directory.CreateDirectory(Path.Combine(Data, "LocalContainer", "Saves", "deeper"));
        File.WriteAllBytes(Path.Combine(Data, "LocalContainer", "Saves", "1001.bytes"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(Data, "LocalContainer", "Saves", "deeper", "stuck.bin"), [4]);
        Directory.CreateSymbolicLink(Path.Combine(Data, "linked-folder"), Outside);
        File.CreateSymbolicLink(Path.Combine(Data, "linked-file"), Path.Combine(Outside, "keep.txt"));
    }

    public string Data => Path.Combine(_root.Path, "data");

    public string Outside => Path.Combine(_root.Path, "outside");

    public string Sibling => Path.Combine(_root.Path, "sibling");

    /// <summary>What is left in the data folder, relative and sorted.</summary>
    public List<string> Left() => Directory.Exists(Data)
        ? [.. Directory.EnumerateFileSystemEntries(Data, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(p => Path.GetRelativePath(Data, p)).Order(StringComparer.Ordinal)]
        : [];

    public bool OutsideAndSiblingKept =>
        File.ReadAllText(Path.Combine(Outside, "keep.txt")) == "outside" && File.ReadAllText(Path.Combine(Sibling, "keep.txt")) == "sibling";

    public void Dispose() => _root.Dispose();
}
