namespace Core;

/// <summary>A level as the rules take it. Only the listed cells are given; the field fills the rest with holes.</summary>
public sealed class LevelInfo
{
    public LevelInfo(Position size, Hand? hand, List<Cell>? cells, int difficulty)
    {
        Size = size;
        Hand = hand;
        Cells = cells;
        Difficulty = difficulty;
    }

    /// <summary>Only its number of main slots and of locked slots are used.</summary>
    public Hand? Hand { get; }

    public List<Cell>? Cells { get; }

    /// <summary>Rows, columns.</summary>
    public Position Size { get; }

    /// <summary>Carried for the level flow; the rules do not use it.</summary>
    public int Difficulty { get; }
}
