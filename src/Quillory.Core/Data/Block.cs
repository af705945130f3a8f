/*
 * Carries one block piece as bare numbers between JSON, the rules model and protobuf.
 */
using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;

namespace Core.Data;

/// <summary>A stored lock or hidden-area piece.</summary>
public sealed class Block
{
    [JsonPropertyName("Id")]
    public int Id { get; set; }

    /// <summary>
    /// A BlockType number; LevelCheck.Block refuses values outside 0..14.
    /// </summary>
    [JsonPropertyName("Type")]
    public int Type { get; set; }

    public BlockProto ToProto() => new() { Id = Id, Type = Type };
}
