using System.Text.Json.Serialization;

namespace Quillory.LevelBuilder.Designs;

/// <summary>
/// One level as a designer writes it: the grid, the hand, the word groups it uses and the
/// cards of every listed cell named by their word ("apple", or "apple+key1" for a card that
/// carries key 1).
/// </summary>
public sealed class LevelDesign
{
    [JsonPropertyName("id")]
    public long Id { get; set; }

    [JsonPropertyName("difficulty")]
    public int Difficulty { get; set; }

    /// <summary>Why the level is there: what it teaches or asks (for the reader, not the game).</summary>
    [JsonPropertyName("note")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Note { get; set; }

    [JsonPropertyName("category")]
    public string Category { get; set; } = "";

    [JsonPropertyName("groups")]
    public List<string> Groups { get; set; } = [];

    [JsonPropertyName("rows")]
    public int Rows { get; set; }

    [JsonPropertyName("columns")]
    public int Columns { get; set; }

    [JsonPropertyName("hand")]
    public HandDesign Hand { get; set; } = new();

    [JsonPropertyName("cells")]
    public List<CellDesign> Cells { get; set; } = [];
}
