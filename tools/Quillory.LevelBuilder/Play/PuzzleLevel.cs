namespace Quillory.LevelBuilder.Play;

/// <summary>
/// A compiled level in the numbers the rules use: cell kinds by grid index (row * columns +
/// column), the starting stacks as card codes (group * 4 + word), the keys of each card and the
/// block pieces of each cell.
/// </summary>
public sealed class PuzzleLevel
{
    public PuzzleLevel(int rows, int columns, int handSize, int lockedSlots, int[] cellTypes,
        List<int>[] stacks, List<BlockPiece>[] blocks, int[][] cardKeys, int groupCount)
    {
        Rows = rows;
        Columns = columns;
        HandSize = handSize;
        LockedSlots = lockedSlots;
        CellTypes = cellTypes;
        Stacks = stacks;
        Blocks = blocks;
        CardKeys = cardKeys;
        GroupCount = groupCount;
    }

    public int Rows { get; }

    public int Columns { get; }

    public int HandSize { get; }

    public int LockedSlots { get; }

    /// <summary>Cell kind values: 0 empty, 1 simple, 2..5 generators feeding below, above, left, right.</summary>
    public int[] CellTypes { get; }

    public List<int>[] Stacks { get; }

    public List<BlockPiece>[] Blocks { get; }

    /// <summary>Key items of each card code, in order.</summary>
    public int[][] CardKeys { get; }

    public int GroupCount { get; }

    public int CardCount => GroupCount * 4;
}
