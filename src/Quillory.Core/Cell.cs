using Talvorn.Tabs;

namespace Core;

/// <summary>One grid cell: a stack of cards (the last is the top) and the block pieces lying on it.
/// A generator's list is its supply, given out from index 0.</summary>
public sealed class Cell
{
    public Cell(Position position, CellType type, List<Card>? cards, List<Block>? blocks)
    {
        Position = position;
        Type = type;
        Cards = cards ?? [];
        Blocks = blocks ?? [];
    }

    public CellType Type { get; }

    public Position Position { get; }

    public List<Card> Cards { get; }

    public List<Block> Blocks { get; }

    internal Card? TopCard => Cards.Count > 0 ? Cards[^1] : null;

    public bool IsGenerator() => Type is >= CellType.GeneratorBottom and <= CellType.GeneratorRight;

    /// <summary>The cell a generator feeds (generator names read with row 0 at the bottom); the own position otherwise.</summary>
    public Position GetTargetPosition() => Type switch
    {
        CellType.GeneratorBottom => new Position(Position.X - 1, Position.Y),
        CellType.GeneratorTop => new Position(Position.X + 1, Position.Y),
        CellType.GeneratorLeft => new Position(Position.X, Position.Y - 1),
        CellType.GeneratorRight => new Position(Position.X, Position.Y + 1),
        _ => Position,
    };

    public Side GetSideGenerator() => Type switch
    {
        CellType.GeneratorBottom => Side.Bottom,
        CellType.GeneratorTop => Side.Top,
        CellType.GeneratorLeft => Side.Left,
        CellType.GeneratorRight => Side.Right,
        _ => Side.Top,
    };

    public bool HasInvisibleBlock() => GetInvisibleBlock() is not null;

    public Block? GetInvisibleBlock()
    {
        foreach (var block in Blocks)
        {
            if (block.IsInvisible)
            {
                return block;
            }
        }
        return null;
    }

    /// <summary>Removes the first piece with this id; nothing when there is none.</summary>
    public void RemoveBlock(int id)
    {
        var index = Blocks.FindIndex(b => b.Id == id);
        if (index >= 0)
        {
            Blocks.RemoveAt(index);
        }
    }
}
