using System.Text.Json.Serialization;

namespace Quillory.LevelBuilder.Designs;

/// <summary>Main slots of the hand and how many of the last ones start locked.</summary>
public sealed class HandDesign
{
    [JsonPropertyName("size")]
    public int Size { get; set; } = 4;

    [JsonPropertyName("locked")]
    public int Locked { get; set; }
}
