using System.Text.Json.Serialization;
using Quillory.Platform.Storage;

namespace Client.FileManager;

/// <summary>
/// A list of packaged streaming files by their path relative to the streaming folder, kept by tools; the running
/// game asks the packaged-file index instead.
/// </summary>
public sealed class EmbeddedPath
{
    [JsonPropertyName("_embeddedPath")]
    public List<string>? Paths { get; set; } = [];

    public void SetPaths(IEnumerable<string> paths) => Paths = [.. paths.Select(StripRoot)];

    public void AddPaths(IEnumerable<string> paths)
    {
        Paths ??= [];
        Paths.AddRange(paths.Select(StripRoot));
    }

    public void Clear() => Paths = [];

    public void Edit()
    {
        if (Paths is null)
            return;
        for (var i = 0; i < Paths.Count; i++)
            Paths[i] = StripRoot(Paths[i]);
    }

    public bool IsFileExist(string path) => Paths?.Contains(StripRoot(path)) ?? false;

    private static string StripRoot(string path)
    {
        foreach (var root in new[] { AppPaths.StreamingAssetsDirectory, AppPaths.StreamingAssetsPath })
        {
            var prefix = root.TrimEnd('/', '\\') + "/";
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                return path[prefix.Length..];
        }

        return path;
    }
}
