/*
 * Collects cells, covering pieces and hand sizes through chained calls, then turns them into a
 * LevelInfo with Build or an initialized Field with Field. A cell must be listed before Block can
 * cover it.
 */
using Core;

namespace Quillory.Core.Tests.Rules;

/// <summary>Builds small levels for tests: every cell listed is simple unless told otherwise.</summary>
internal sealed class LevelBuilder
{
    private readonly int _rows;
    private readonly int _columns;
    private readonly List<Cell> _cells = [];
    private int _handSize = 4;
    private int _lockedSlots;

    public LevelBuilder(int rows, int columns)
    {
        _rows = rows;
        _columns = columns;
    }

    public static Card C(int group, int id, params CardItem[] items) => new(group, id, [.. items]);

    /// <summary>A simple cell; cards bottom first, so the last is the top.</summary>
    public LevelBuilder Simple(int x, int y, params Card[] cards) => Add(x, y, CellType.Simple, cards);

    /// <summary>Every position not yet listed becomes an empty simple cell.</summary>
    public LevelBuilder FillOpen()
    {
        // Call this after listing the other cells; a position listed later would get a second
        // entry.
        for (var x = 0; x < _rows; x++)
        {
            for (var y = 0; y < _columns; y++)
            {
                if (!_cells.Exists(c => c.Position == new Position(x, y)))
                {
                    Simple(x, y);
                }
            }
        }
        return this;
    }

    public LevelBuilder Add(int x, int y, CellType type, params Card[] cards)
    {
        // Neither bounds nor duplicates are checked, so tests can list faulty levels on purpose.
        _cells.Add(new Cell(new Position(x, y), type, [.. cards], null));
        return this;
    }

    public LevelBuilder Block(int x, int y, BlockType type, int id)
    {
        // If a position is listed twice, the piece goes to the latest entry.
        var cell = _cells.FindLast(c => c.Position == new Position(x, y))
            ?? throw new InvalidOperationException("list the cell first");
        cell.Blocks.Add(new Block(type, id));
        return this;
    }

    public LevelBuilder Hand(int size, int locked = 0)
    {
        _handSize = size;
        _lockedSlots = locked;
        return this;
    }

    /// <summary>
    /// The cell list is handed over itself, not copied. The hand gets two hidden slots.
    /// </summary>
    public LevelInfo Build() => new(new Position(_rows, _columns), new Hand(_handSize, _lockedSlots, 2), _cells, 0);

    public Field Field(Random? shuffle = null, Random? magnet = null)
    {
        // Passing a Random lets a test fix the outcome of a shuffle or magnet.
        var field = new Field(shuffle, magnet);
        field.Initialize(Build());
        return field;
    }
}
