using System.Text.Json.Serialization;

namespace Quillory.Platform.Video;

/// <summary>
/// The small JSON record at the start of a frame sequence: the frames' size, how many there are and how fast they
/// play. Frame i is the PNG entry <see cref="FrameSequence.FrameEntryName"/>(i).
/// </summary>
public sealed record FrameSequenceManifest(
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("frame_rate")] float FrameRate,
    [property: JsonPropertyName("frame_count")] int FrameCount)
{
    /// <summary>Seconds the whole sequence plays.</summary>
    [JsonIgnore]
    public double Duration => FrameCount / (double)FrameRate;
}
