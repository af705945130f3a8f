/*
 * Checks the index of packaged streaming files from two sides. One test reads the
 * StreamingConfig.json in the output folder and compares its keys with the files on disk; the
 * other fills an index by hand and tries the path forms that IsFileExits accepts.
 */
using System.Text.Json;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class StreamingConfigTests
{
    // The build writes the index beside the packaged folder of this very test assembly.
    [Fact]
    public void The_built_index_lists_every_packaged_streaming_file_by_its_relative_path()
    {
        var streaming = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var index = JsonSerializer.Deserialize<StreamingConfig>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "StreamingConfig.json")))!;

        // Brought to the form of the keys, relative with forward slashes. Both sides are sorted
        // ordinally because neither the file system nor the dictionary promises an order.
        var packaged = Directory.GetFiles(streaming, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(streaming, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

        Assert.Equal(packaged, index.EmbeddedPathDictionary.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("embedded/levels/v2_library_s.bin", index.EmbeddedPathDictionary.Keys);
    }

    /// <summary>
    /// With isFullPath the root and the slash after it are cut off and backslashes count as
    /// slashes. A relative path is looked up as given, so a leading slash makes it miss, and so
    /// does a different letter case.
    /// </summary>
    [Theory]
    [InlineData("file:///game/StreamingAssets/embedded/levels/1001.bin", true, true)]
    [InlineData("file:///game/StreamingAssets\\embedded\\levels\\1001.bin", true, true)]
    [InlineData("embedded/levels/1001.bin", false, true)]
    [InlineData("/embedded/levels/1001.bin", false, false)]
    [InlineData("file:///other/embedded/levels/1001.bin", true, false)]
    [InlineData("file:///game/StreamingAssets", true, false)]
    [InlineData("file:///game/StreamingAssets/Embedded/levels/1001.bin", true, false)]
    public void A_full_path_loses_the_root_and_its_slash_before_the_lookup(string path, bool isFullPath, bool listed)
    {
        var index = new StreamingConfig();
        index.EmbeddedPathDictionary["embedded/levels/1001.bin"] = 0;

        Assert.Equal(listed, index.IsFileExits(path, isFullPath, "file:///game/StreamingAssets"));
    }
}
