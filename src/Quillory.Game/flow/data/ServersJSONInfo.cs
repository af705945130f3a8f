using System.Text.Json.Serialization;

namespace Client.Data;

/// <summary>The content hosts as the main host lists them: {"servers": [...]}.</summary>
public sealed class ServersJSONInfo
{
    [JsonPropertyName("servers")]
    [JsonInclude]
    public List<string>? _servers;

    [JsonIgnore]
    public List<string>? ServersList => _servers;

    public ServerUrls ToServerUrls()
    {
        var urls = new ServerUrls();
        if (_servers is { Count: > 0 })
            urls.ServersList.Add(_servers);
        return urls;
    }
}
