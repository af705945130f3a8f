using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;

namespace Core.Data;

/// <summary>A stored cell: position, kind, stack (bottom first) and block pieces.</summary>
public sealed class Cell
{
    [JsonPropertyName("Pos")]
    public VectorInt2? Pos { get; set; }

    [JsonPropertyName("Type")]
    public int Type { get; set; }

    [JsonPropertyName("Cards")]
    public List<Card>? Cards { get; set; }

    [JsonPropertyName("Blocks")]
    public List<Block>? Blocks { get; set; }

    public CellProto ToProto()
    {
        var proto = new CellProto { Pos = Pos?.ToProto(), Type = Type };
        // A null entry of a stored list is skipped, as the conversion to the rules model skips it.
        foreach (var card in Cards ?? [])
        {
            if (card != null)
            {
                proto.Cards.Add(card.ToProto());
            }
        }

        foreach (var block in Blocks ?? [])
        {
            if (block != null)
            {
                proto.Blocks.Add(block.ToProto());
            }
        }

        return proto;
    }
}
