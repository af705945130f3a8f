namespace Core.Data;

/// <summary>
/// The limits a level must keep before the rules model is built from it: a sane grid size,
/// a hand of sane size, every cell inside the grid and listed once, known cell, block and key values, and no lock
/// piece on a hole (a key would open that piece instead of the lock the player sees, and the
/// level could not be won). Each check answers the reason for refusing, or null.
/// </summary>
internal sealed class LevelCheck
{
    /// <summary>Largest number of rows or columns a level may have.</summary>
    public const int MaxSide = 64;

    private readonly HashSet<(int, int)> _listed = [];
    private int _rows;
    private int _columns;

    public string? Size(int rows, int columns)
    {
        _rows = rows;
        _columns = columns;
        if (rows < 0 || columns < 0 || rows > MaxSide || columns > MaxSide)
        {
            return LogText.Format("size {0}x{1} is outside 0..{2}", rows, columns, MaxSide);
        }

        return null;
    }

    /// <summary>A hand of at most <see cref="MaxSide"/> main slots, of which 0 to all start locked: a larger
    /// count from a damaged file would make the hand build millions of slots.</summary>
    public static string? Hand(int size, int blocked)
    {
        if (size < 0 || size > MaxSide || blocked < 0 || blocked > size)
        {
            return LogText.Format("a hand of {0} slots with {1} locked is outside 0..{2}", size, blocked, MaxSide);
        }

        return null;
    }

    public string? Cell(int x, int y, int type)
    {
        if (x < 0 || y < 0 || x >= _rows || y >= _columns)
        {
            return LogText.Format("cell ({0}, {1}) lies outside the {2}x{3} grid", x, y, _rows, _columns);
        }

        if (!_listed.Add((x, y)))
        {
            return LogText.Format("cell ({0}, {1}) is listed twice", x, y);
        }

        if (type < (int)CellType.Empty || type > (int)CellType.GeneratorRight)
        {
            return LogText.Format("cell ({0}, {1}) has the unknown type {2}", x, y, type);
        }

        return null;
    }

    public static string? Key(int x, int y, int item)
    {
        if (item < (int)CardItem.Key_0 || item > (int)CardItem.None)
        {
            return LogText.Format("a card on ({0}, {1}) carries the unknown key {2}", x, y, item);
        }

        return null;
    }

    public static string? Block(int x, int y, int cellType, int blockType)
    {
        if (blockType < (int)BlockType.Lock_0 || blockType > (int)BlockType.InvisibleV)
        {
            return LogText.Format("cell ({0}, {1}) has the unknown block type {2}", x, y, blockType);
        }

        if (cellType == (int)CellType.Empty && blockType <= (int)BlockType.Lock_3_V)
        {
            return LogText.Format("cell ({0}, {1}) is a hole with a lock piece no key should open", x, y);
        }

        return null;
    }
}
