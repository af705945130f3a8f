using Core;

namespace Com.Talvorn.Quillory;

public sealed partial class CellProto
{
    /// <summary>The rules model's cell with its stack in order (the last card on top) and its pieces.</summary>
    public Core.Cell GetCell()
    {
        var cards = new List<Core.Card>(Cards.Count);
        foreach (var card in Cards)
        {
            cards.Add(card.Get());
        }

        var blocks = new List<Core.Block>(Blocks.Count);
        foreach (var block in Blocks)
        {
            blocks.Add(block.Get());
        }

        return new Core.Cell(new Position(Pos?.X ?? 0, Pos?.Y ?? 0), (CellType)Type, cards, blocks);
    }
}
