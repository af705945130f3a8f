using System.Text.Json.Serialization;

namespace Quillory.LevelBuilder.Designs;

/// <summary>One listed cell: row and column, kind, its stack (bottom first) and its blocks.</summary>
public sealed class CellDesign
{
    /// <summary>Row (0 is next to the hand) and column.</summary>
    [JsonPropertyName("at")]
    public int[] At { get; set; } = [0, 0];

    [JsonPropertyName("type")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Type { get; set; }

    [JsonPropertyName("cards")]
    public List<string> Cards { get; set; } = [];

    [JsonPropertyName("blocks")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<BlockDesign>? Blocks { get; set; }
}
