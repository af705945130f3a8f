using System.Text.Json;
using System.Text.Json.Serialization;

namespace Core.Data;

/// <summary>
/// What the packaged "FallbackLevelsData" resource holds, as JSON: the built-in level layouts
/// and the texts of every level (each keyed by the level id in decimal).
/// </summary>
public sealed class FallbackLevelsContent
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    [JsonPropertyName("_levels")]
    public List<LevelInfo> Levels { get; set; } = [];

    [JsonPropertyName("_levelTexts")]
    public List<LevelText> LevelTexts { get; set; } = [];

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The content of the text, or null when it is not such a document.</summary>
    public static FallbackLevelsContent? FromJson(string json)
    {
        try
        {
            var content = JsonSerializer.Deserialize<FallbackLevelsContent>(json, Options);
            if (content != null)
            {
                content.Levels ??= [];
                content.LevelTexts ??= [];
            }

            return content;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
