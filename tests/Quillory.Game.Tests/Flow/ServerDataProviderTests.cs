/*
 * Covers where the content host list comes from: the cached file if there is one, otherwise the
 * packaged defaults, and the JSON form turned into the protobuf message. The file tests work in a
 * FlowRun's data folder, and the JSON test needs no host at all.
 */
using System.Text.Json;
using Client.Data;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Google.Protobuf;

namespace Quillory.Game.Tests.Flow;

public sealed class ServerDataProviderTests
{
    [Fact]
    public void The_local_host_list_is_the_cached_file_else_the_packaged_defaults()
    {
        using var run = new FlowRun();
        var paths = new ScriptablePaths { ServerDefaultUrls = ["https://content.example/"] };
        var provider = new ServerDataProvider(paths);

        Assert.Equal(["https://content.example/"], run.Run(provider.LoadServersLocal()));

        var cached = new ServerUrls();
        cached.ServersList.Add("https://a.example/");
        // The file is written after the provider has already loaded once, so the second load must
        // look at the disk again instead of repeating its first answer.
        LevelFiles.Write(Path.Combine(run.DataPath, "LocalContainer", "cache", ServerDataProvider.CACHE_SERVER_URLS), cached);
        Assert.Equal(["https://a.example/"], run.Run(provider.LoadServersLocal()));
    }

    [Theory]
    [InlineData("""{"servers":["https://a.example/","https://b.example/"]}""", 2)]
    [InlineData("""{"servers":[]}""", 0)]
    [InlineData("""{}""", 0)]
    public void The_json_host_list_becomes_the_host_message(string json, int count)
    {
        var info = JsonSerializer.Deserialize<ServersJSONInfo>(json)!;

        var urls = info.ToServerUrls();

        Assert.Equal(count, urls.ServersList.Count);
        Assert.Null(urls.LastUpdate);
        // An empty object leaves ServersList null, whereas "servers":[] gives an empty list. Both
        // have to convert to zero hosts.
        Assert.Equal(count, info.ServersList?.Count ?? 0);
    }

    [Fact]
    public void The_store_makes_the_host_loader_and_starts_nothing()
    {
        using var run = new FlowRun();
        var data = run.StartAppData();

        Assert.NotNull(data.ServerData);
        Assert.False(File.Exists(Path.Combine(run.DataPath, "LocalContainer", "cache", ServerDataProvider.CACHE_SERVER_URLS)));
    }
}
