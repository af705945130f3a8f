using System.Text.Json.Serialization;
using Talvorn.DataManager;

namespace Client.FileManager;

/// <summary>
/// The packaged paths configuration (resource "Configs/ScriptablePaths"): where saves and caches live, and the
/// content-host addresses. The addresses are settings of the package; a build without hosts leaves them empty.
/// </summary>
public sealed class ScriptablePaths : IScriptablePaths
{
    public const string ResourcePath = "Configs/ScriptablePaths";

    public string MainFolder => "LocalContainer";

    public string SavesSubfolder => "Saves";

    [JsonPropertyName("_phrasmGoogleUrl")]
    public string PhrasmGoogleUrl { get; set; } = string.Empty;

    [JsonPropertyName("_hexagonsProgressSavePath")]
    public string HexagonsProgressSavePath { get; set; } = "ph";

    [JsonPropertyName("_hexagonsProgressSaveFilename")]
    public string HexagonsProgressSaveFilename { get; set; } = "ph.json";

    [JsonPropertyName("_serverDefaultUrls")]
    public List<string> ServerDefaultUrls { get; set; } = [];

    [JsonPropertyName("_serverMainHostUrl")]
    public string ServerMainHostUrl { get; set; } = string.Empty;

    [JsonPropertyName("_serversPath")]
    public string ServersPath { get; set; } = "servers.json";

    [JsonPropertyName("_additionalPhrasmGoogleUrlList")]
    public List<string> AdditionalPhrasmGoogleUrlList { get; set; } = [];

    public string GetAdjustTokensUrl(string platform, int page) => string.Empty;
}
