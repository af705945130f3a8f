using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Core;

namespace Quillory.Benchmarks.Rules;

/// <summary>The model's work for one tap (path query, move with its undo snapshot and has-moves test) and for one
/// undo. Each iteration starts from a fresh field and plays the next taps of a fixed, always legal order.</summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(Taps)]
public class RulesBenchmarks
{
    private const int Taps = 64;

    private LevelInfo _level = null!;
    private List<Position> _order = null!;
    private Field _field = null!;
    private int _next;

    [Params("5x6 stacks 3", "10x10 stacks 5")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void BuildLevel()
    {
        (_level, _order) = Level.StartsWith("10x10", StringComparison.Ordinal) ? Build(10, 10, 5) : Build(5, 6, 3);

        // Iterations here are short; play for a while first so the measured code is fully compiled, not the
        // first-tier code the runtime starts with.
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1500)
        {
            PlayedField();
            for (var i = 0; i < Taps; i++)
            {
                Undo();
            }
        }
    }

    [IterationSetup(Target = nameof(Tap))]
    public void FreshField()
    {
        _field = new Field(new Random(1), new Random(2));
        _field.Initialize(_level);
        _next = 0;
    }

    [IterationSetup(Target = nameof(Undo))]
    public void PlayedField()
    {
        FreshField();
        for (var i = 0; i < Taps; i++)
        {
            Tap();
        }
    }

    [Benchmark]
    public bool Tap()
    {
        var position = _order[_next++];
        var path = _field.CanMoveCardToHand(position);
        return _field.MoveCard(position, path);
    }

    [Benchmark]
    public bool Undo()
    {
        _field.UndoLastMove();
        return _field.HasMoves;
    }

    /// <summary>All simple cells with full stacks. Cards are numbered in the order they will be tapped (row 0 first,
    /// each stack from the top), four to a group, so the hand only ever collects one group at a time.</summary>
    private static (LevelInfo, List<Position>) Build(int rows, int columns, int depth)
    {
        var order = new List<Position>();
        var cells = new List<Cell>();
        var next = 0;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var stack = new List<Card>();
                for (var k = 0; k < depth; k++)
                {
                    order.Add(new Position(x, y));
                    stack.Insert(0, new Card(next / 4, next % 4, null));
                    next++;
                }
                cells.Add(new Cell(new Position(x, y), CellType.Simple, stack, null));
            }
        }
        return (new LevelInfo(new Position(rows, columns), new Hand(7, 0, 2), cells, 0), order);
    }
}
