using Core;
using Core.Data;

namespace Com.Talvorn.Quillory;

public sealed partial class LevelData
{
    /// <summary>
    /// The rules model of this layout, or null: without a grid size, a hand or a cell position
    /// (as the level flow expects), and, with the reason logged, for values the rules could not
    /// play safely (see <see cref="LevelCheck"/>).
    /// </summary>
    public Core.LevelInfo? GetLevelInfo()
    {
        if (Field == null || Hand == null)
        {
            return null;
        }

        foreach (var cell in Cells)
        {
            if (cell.Pos == null)
            {
                return null;
            }
        }

        var refused = Check();
        if (refused != null)
        {
            CoreLog.Warning("[LevelData.GetLevelInfo] level refused: " + refused);
            return null;
        }

        var hand = Hand.Get();
        var cells = new List<Core.Cell>(Cells.Count);
        foreach (var cell in Cells)
        {
            cells.Add(cell.GetCell());
        }

        return new Core.LevelInfo(new Position(Field.X, Field.Y), hand, cells, Difficulty);
    }

    private string? Check()
    {
        var check = new LevelCheck();
        var refused = check.Size(Field.X, Field.Y) ?? LevelCheck.Hand(Hand.Size, Hand.Blocked);
        foreach (var cell in Cells)
        {
            if (refused != null)
            {
                return refused;
            }

            var (x, y) = (cell.Pos.X, cell.Pos.Y);
            refused = check.Cell(x, y, cell.Type);
            foreach (var card in cell.Cards)
            {
                foreach (var item in card.Items)
                {
                    refused ??= LevelCheck.Key(x, y, item);
                }
            }

            foreach (var block in cell.Blocks)
            {
                refused ??= LevelCheck.Block(x, y, cell.Type, block.Type);
            }
        }

        return refused;
    }
}
