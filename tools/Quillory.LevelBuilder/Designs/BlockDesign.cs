using System.Text.Json.Serialization;

namespace Quillory.LevelBuilder.Designs;

/// <summary>A lock or hidden-area piece; pieces sharing an id form one block.</summary>
public sealed class BlockDesign
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("type")]
    public string Type { get; set; } = "";
}
