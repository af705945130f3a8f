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
    private const int MaxKnownUpwardEdges = 12;

    /// <summary>File, the higher folder it uses, and why.</summary>
    private static readonly (string File, string UsesFolder, string Reason)[] KnownUpwardEdges =
    [
        ("framework/device/NativeDialogView.cs", "ui", "the system dialog stand-in is drawn in the game's palette"),
        ("framework/prefs/SecurePrefsValue.cs", "data", "the encrypted preference is a kind of the data manager's stored value"),
        ("framework/network/GeoTool.cs", "data", "the country lookup is a server request through the data manager"),
        ("framework/localization/LocalizationManager.cs", "data", "language tables and the fonts system load through the data manager"),
        ("framework/localization/RuntimeLocalizationTool.cs", "data", "the text sheet is fetched through the data manager"),
        ("framework/localization/LocalizationExtensions.cs", "data", "reads its JSON with the data manager's parser"),
        ("framework/network/LocaleTool.cs", "services", "a failed locale read is reported to crash reporting"),
        ("data/provider/ServerProvider.cs", "services", "server requests are traced as network metrics"),
        ("flow/gameloop/TutorialGameLoopState.cs", "ads", "the tutorial's end asks the consent module for its form and lets the banner show from then on"),
        ("meta/shop/ShopWindow.cs", "ads", "the shop's coins are offered for a rewarded ad, asked of the ads facade"),
        ("meta/shop/ShopWindowTemplate.cs", "ads", "the coins shop places the ads' rewarded-ad tile, built by its own template"),
        ("meta/settings/ConsentEntry.cs", "ads", "the settings' privacy-choices row asks the consent module for its region and its privacy-options form"),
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
