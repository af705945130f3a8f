namespace Core;

/// <summary>The play state of one level and the only owner of its rules. Built once per attempt:
/// construct, <see cref="Initialize"/>, then only call its operations. Events are raised synchronously from
/// inside the operation that causes them; handlers must not call back into operations that change the field.</summary>
public sealed partial class Field
{
    private const int HISTORY_DEPTH = 100;
    private const int HIDDEN_SLOTS = 2;

    private static readonly Position[] _neighborDirs = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private Cell[,] _cells = new Cell[0, 0];
    private Hand? _hand;
    private Position _fieldSize;
    private History? _history;
    private readonly List<Block> _blocks;
    private readonly HashSet<int> _countedBlockIds = [];

    private readonly Random? _shuffleRandom;
    private readonly Random _magnetRandom;

    public Field()
        : this(FieldRandom.Create(), FieldRandom.Create())
    {
    }

    /// <param name="shuffleRandom">Source for every shuffle; null gives each shuffle a new, unpredictably seeded one.</param>
    /// <param name="magnetRandom">Source for the magnet's random group; null uses the shared one.</param>
    public Field(Random? shuffleRandom, Random? magnetRandom)
    {
        _blocks = [];
        _shuffleRandom = shuffleRandom;
        _magnetRandom = magnetRandom ?? Random.Shared;
    }

    /// <summary>The four neighbour offsets in the order every search and neighbour list uses.</summary>
    public static IReadOnlyList<Position> NeighborDirs => _neighborDirs;

    /// <summary>The grid, indexed [row, column]; every position holds a cell after <see cref="Initialize"/>.</summary>
    public Cell[,] Cells => _cells;

    public Hand? Hand => _hand;

    public Position FieldSize => _fieldSize;

    public int GroupCountCurrent { get; private set; }

    public int GroupCountTotal { get; private set; }

    public int GeneratorsCount { get; private set; }

    public int GeneratorsLeft { get; private set; }

    public int BlockLockCount { get; private set; }

    public int BlockLockLeftCount { get; private set; }

    public int BlockHiddenCount { get; private set; }

    public int BlockHiddenLeftCount { get; private set; }

    /// <summary>Whether some free top card can go into the hand; false until a move, undo, shuffle or magnet computes it.</summary>
    public bool HasMoves { get; private set; }

    public bool CanUndo => _history is not null && _history.CanUndo;

    /// <summary>The field has just written the card's blocked flag.</summary>
    public event Action<Card>? OnCardChanged;

    /// <summary>Card, path, slot index, group completed, lock pieces its keys opened.</summary>
    public event Action<Card, List<Position>, int, bool, List<Block>>? OnCardMoved;

    /// <summary>Card (null for a hidden area), key item, piece.</summary>
    public event Action<Card?, CardItem, Block>? OnBlockUnlocked;

    /// <summary>Card, generator position, target position.</summary>
    public event Action<Card, Position, Position>? OnCardMovedFromGenerator;

    /// <summary>Undone, hidden slots were open in the restored state.</summary>
    public event Action<bool, bool>? OnUndoLastMove;

    public event Action? OnShuffle;

    /// <summary>Slot index of the main slot just unlocked.</summary>
    public event Action<int>? OnExpandHand;

    internal Random MagnetRandom => _magnetRandom;

    internal List<Block> Blocks => _blocks;

    internal History? History => _history;

    public void Initialize(LevelInfo info)
    {
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[Field.Initialize] infoNull={0} size={1}x{2} cells={3} handNull={4}",
                info is null, info?.Size.X ?? 0, info?.Size.Y ?? 0, info?.Cells?.Count ?? -1, info?.Hand is null));
        }
        ArgumentNullException.ThrowIfNull(info);

        // A negative size from a damaged level file gives an empty grid instead of a crash.
        var rows = Math.Max(info.Size.X, 0);
        var columns = Math.Max(info.Size.Y, 0);
        _fieldSize = new Position(rows, columns);
        _cells = new Cell[rows, columns];
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                _cells[x, y] = new Cell(new Position(x, y), CellType.Empty, null, null);
            }
        }
        EnsureScratch();

        var groups = new HashSet<int>();
        var generators = 0;
        foreach (var listed in info.Cells ?? [])
        {
            var position = listed.Position;
            if (position.X < 0 || position.Y < 0 || position.X >= rows || position.Y >= columns)
            {
                if (CoreLog.IsEnabled(CoreLogLevel.Warning))
                {
                    CoreLog.Warning(LogText.Format("Ячейка с координатами ({0}, {1}) выходит за пределы поля {2}x{3}. Ячейка пропущена.",
                        position.X, position.Y, rows, columns));
                }
                continue;
            }
            if (listed.IsGenerator())
            {
                generators++;
            }
            var cards = new List<Card>(listed.Cards.Count);
            foreach (var card in listed.Cards)
            {
                var items = card.ItemsOrNull;
                cards.Add(new Card(card.GroupId, card.Id, items is { Count: > 0 } ? new List<CardItem>(items) : null));
                groups.Add(card.GroupId);
            }
            var blocks = new List<Block>(listed.Blocks.Count);
            foreach (var block in listed.Blocks)
            {
                blocks.Add(new Block(block.BlockType, block.Id) { Position = position });
            }
            _cells[position.X, position.Y] = new Cell(position, listed.Type, cards, blocks);
            _blocks.AddRange(blocks);
        }

        if (info.Hand is not null)
        {
            _hand = new Hand(info.Hand.Size, info.Hand.BlockedSlots, HIDDEN_SLOTS);
        }

        UpdateAllCardsBlockedStatus();
        // The pass walks the grid once, so a generator fed late in it can leave an earlier verdict stale.
        RefreshBlockedFlags();

        _history = new History(HISTORY_DEPTH);
        GroupCountTotal = groups.Count;
        GeneratorsCount = generators;
        GeneratorsLeft = generators;
        CountBlocks(out var locks, out var hidden);
        BlockLockCount = BlockLockLeftCount = locks;
        BlockHiddenCount = BlockHiddenLeftCount = hidden;

        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[Field.Initialize] done cellsArray={0}x{1} groups={2} generators={3} blocks={4} handSize={5}",
                _cells.GetLength(0), _cells.GetLength(1), GroupCountTotal, GeneratorsCount, _blocks.Count, _hand?.Size ?? -1));
        }
    }

    /// <summary>The cell at the position, or null outside the grid.</summary>
    public Cell? GetCell(Position position)
    {
        if (position.X < 0 || position.Y < 0 || position.X >= _fieldSize.X || position.Y >= _fieldSize.Y)
        {
            return null;
        }
        return _cells[position.X, position.Y];
    }

    /// <summary>Counts block ids once each, by the type of the first piece met.</summary>
    private void CountBlocks(out int locks, out int hidden)
    {
        locks = 0;
        hidden = 0;
        var seen = _countedBlockIds;
        seen.Clear();
        foreach (var block in _blocks)
        {
            if (!seen.Add(block.Id))
            {
                continue;
            }
            if (block.IsInvisible)
            {
                hidden++;
            }
            else
            {
                locks++;
            }
        }
    }

    private void RaiseCardChanged(Card card) => OnCardChanged?.Invoke(card);
}
