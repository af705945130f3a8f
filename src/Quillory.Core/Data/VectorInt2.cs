using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;

namespace Core.Data;

/// <summary>A pair of integers: a grid size (rows, columns) or a position (row, column).</summary>
public sealed class VectorInt2
{
    public VectorInt2()
    {
    }

    public VectorInt2(int x, int y)
    {
        X = x;
        Y = y;
    }

    [JsonPropertyName("X")]
    public int X { get; set; }

    [JsonPropertyName("Y")]
    public int Y { get; set; }

    public Com.Talvorn.Quillory.VectorInt2 ToProto() => new() { X = X, Y = Y };
}
