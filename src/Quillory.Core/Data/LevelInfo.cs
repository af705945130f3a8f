using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;
using RulesBlock = Core.Block;
using RulesCard = Core.Card;
using RulesCell = Core.Cell;
using RulesHand = Core.Hand;
using RulesLevel = Core.LevelInfo;

namespace Core.Data;

/// <summary>A built-in level as stored in the packaged levels asset.</summary>
public sealed class LevelInfo
{
    [JsonPropertyName("Id")]
    public int Id { get; set; }

    /// <summary>Grid size: X rows, Y columns.</summary>
    [JsonPropertyName("_field")]
    public VectorInt2? Field { get; set; }

    [JsonPropertyName("Cells")]
    public List<Cell>? Cells { get; set; }

    [JsonPropertyName("Hand")]
    public Hand? Hand { get; set; }

    [JsonPropertyName("Difficulty")]
    public int Difficulty { get; set; }

    /// <summary>The layout as a level message; the id belongs to the message's head, not here.</summary>
    public LevelData ToProto()
    {
        var data = new LevelData
        {
            Field = Field?.ToProto(),
            Hand = Hand?.ToProto(),
            Difficulty = Difficulty,
        };
        foreach (var cell in Cells ?? [])
        {
            if (cell != null)
            {
                data.Cells.Add(cell.ToProto());
            }
        }

        return data;
    }

    /// <summary>
    /// The rules model straight from the record, with defaults for absent parts (a 0 x 0 grid,
    /// a hand of five open slots, cells at (0, 0)); null, with the reason logged, for a record
    /// the rules could not play safely.
    /// </summary>
    public RulesLevel? ToCoreLevel()
    {
        var check = new LevelCheck();
        var rows = Field?.X ?? 0;
        var columns = Field?.Y ?? 0;
        var refused = check.Size(rows, columns) ?? (Hand == null ? null : LevelCheck.Hand(Hand.Size, Hand.Blocked));
        var cells = new List<RulesCell>();
        foreach (var cell in Cells ?? [])
        {
            if (refused != null)
            {
                break;
            }

            if (cell == null)
            {
                continue;
            }

            var x = cell.Pos?.X ?? 0;
            var y = cell.Pos?.Y ?? 0;
            refused = check.Cell(x, y, cell.Type);
            var cards = new List<RulesCard>();
            foreach (var card in cell.Cards ?? [])
            {
                if (card == null || refused != null)
                {
                    continue;
                }

                var items = new List<CardItem>();
                foreach (var item in card.Items ?? [])
                {
                    refused ??= LevelCheck.Key(x, y, item);
                    items.Add((CardItem)item);
                }

                cards.Add(new RulesCard(card.GroupId, card.Id, items));
            }

            var blocks = new List<RulesBlock>();
            foreach (var block in cell.Blocks ?? [])
            {
                if (block == null || refused != null)
                {
                    continue;
                }

                refused = LevelCheck.Block(x, y, cell.Type, block.Type);
                blocks.Add(new RulesBlock((BlockType)block.Type, block.Id));
            }

            cells.Add(new RulesCell(new Position(x, y), (CellType)cell.Type, cards, blocks));
        }

        if (refused != null)
        {
            CoreLog.Warning("[LevelInfo.ToCoreLevel] level " + Id.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " refused: " + refused);
            return null;
        }

        var hand = Hand == null
            ? new RulesHand(5, 0, 2)
            : new RulesHand(Hand.Size, Hand.Blocked, 2);
        return new RulesLevel(new Position(rows, columns), hand, cells, Difficulty);
    }
}
