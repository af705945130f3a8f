namespace Quillory.Game.Tests.Layering;

/// <summary>
/// The folders of Quillory.Game depend downward only: each may use the folders before it in <see cref="Order"/>.
/// Where a lower folder must hear from a higher one it exposes an event or a seam the higher one fills. The edges
/// that still point up are listed with the reason they stay; mend one and its line goes.
/// </summary>
public sealed class LayeringTests
{
    private static readonly string[] Order = ["framework", "data", "services", "ui", "game", "flow", "meta", "arena", "ads"];

    /// <summary>The composition root builds the scopes and so may name every folder.</summary>
    private const string CompositionRoot = "flow/boot/";

    /// <summary>The known list may shrink, never grow: a new upward use needs a seam, not a line here.</summary>
    private const int MaxKnownUpwardEdges = 0;

    /// <summary>File, the higher folder it uses, and why.</summary>
    private static readonly (string File, string UsesFolder, string Reason)[] KnownUpwardEdges =
    [
    ];

    [Fact]
    public void The_known_upward_edges_do_not_grow()
    {
        Assert.True(KnownUpwardEdges.Length <= MaxKnownUpwardEdges,
            $"{KnownUpwardEdges.Length} known upward uses, at most {MaxKnownUpwardEdges}: give the new one a seam the higher folder fills.");
    }

    [Fact]
    public void Every_folder_of_the_game_is_in_the_order()
    {
        var unknown = SourceTree.Load().Files
            .Where(f => Array.IndexOf(Order, f.Folder) < 0)
            .Select(f => f.Path)
            .ToList();

        Assert.True(unknown.Count == 0, "Files outside the ordered folders (add the folder to the order):\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void Folders_use_only_the_folders_before_them()
    {
        var upward = UpwardEdges();
        var unexpected = upward
            .Where(e => !KnownUpwardEdges.Any(k => k.File == e.File && k.UsesFolder == e.UsesFolder))
            .Select(e => $"{e.File} uses {e.UsesFolder} ({e.Type})")
            .ToList();

        Assert.True(unexpected.Count == 0,
            "Upward uses (invert them with an event or seam the higher folder fills):\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void Every_known_upward_edge_is_still_there()
    {
        var upward = UpwardEdges();
        var gone = KnownUpwardEdges
            .Where(k => !upward.Any(e => e.File == k.File && e.UsesFolder == k.UsesFolder))
            .Select(k => $"{k.File} -> {k.UsesFolder}")
            .ToList();

        Assert.True(gone.Count == 0, "Mended, so take them off the known list:\n" + string.Join("\n", gone));
    }

    private static List<(string File, string UsesFolder, string Type)> UpwardEdges()
    {
        var tree = SourceTree.Load();
        var edges = new List<(string, string, string)>();
        foreach (var file in tree.Files)
        {
            var from = Array.IndexOf(Order, file.Folder);
            foreach (var (folder, type) in tree.UsesOf(file))
            {
                var to = Array.IndexOf(Order, folder);
                if (from >= 0 && to > from && !file.Path.StartsWith(CompositionRoot, StringComparison.Ordinal))
                    edges.Add((file.Path, folder, type));
            }
        }

        return edges;
    }
}
