using Com.Talvorn.Quillory;
using Core;

namespace Quillory.LevelBuilder.Play;

/// <summary>
/// Proves a level winnable with the game's own rules model: depth-first over <see cref="Field"/>
/// with taps a player can make (a card shown free whose path the field gives), never running
/// out of space on the way. States known to lose are remembered by a hash of the grid and the
/// hand; going back rebuilds the field by replaying the taps, so every state is one the game
/// itself reaches. Every win plays every card once, so the win found is a shortest one.
/// </summary>
public sealed class FieldSolver
{
    private readonly LevelData _level;
    private readonly HashSet<ulong> _dead = [];
    private readonly List<Position> _taps = [];
    private readonly int _budget;
    private Field _field = null!;
    private int _visited;

    private FieldSolver(LevelData level, int budget)
    {
        _level = level;
        _budget = budget;
    }

    public static FieldSolveResult Solve(LevelData level, int stateBudget = 100_000)
    {
        ArgumentNullException.ThrowIfNull(level);
        var solver = new FieldSolver(level, stateBudget);
        solver._field = solver.Replay([]) ?? throw new ArgumentException("the level does not convert", nameof(level));
        var solved = solver._field.IsLevelComplete() || solver.Search();
        return new FieldSolveResult(solved, solved ? [.. solver._taps] : [], solver._visited, solver._visited >= stateBudget);
    }

    /// <summary>Plays the taps on a fresh field; null when one of them is not a legal tap.</summary>
    public static Field? Play(LevelData level, IEnumerable<Position> taps)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new FieldSolver(level, 0).Replay(taps);
    }

    /// <summary>Cells whose top card the player can tap and the hand can take.</summary>
    public static List<(Position Cell, List<Position> Path)> LegalTaps(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var result = new List<(Position, List<Position>)>();
        var size = field.FieldSize;
        for (var x = 0; x < size.X; x++)
        {
            for (var y = 0; y < size.Y; y++)
            {
                var cell = field.Cells[x, y];
                if (cell.Cards.Count == 0 || cell.Cards[^1].Blocked)
                {
                    continue;
                }

                var path = field.CanMoveCardToHand(cell.Position);
                if (path.Count > 0)
                {
                    result.Add((cell.Position, path));
                }
            }
        }

        return result;
    }

    private Field? Replay(IEnumerable<Position> taps)
    {
        var info = _level.GetLevelInfo();
        if (info == null)
        {
            return null;
        }

        var field = new Field();
        field.Initialize(info);
        foreach (var tap in taps)
        {
            var legal = LegalTaps(field).Where(t => t.Cell == tap).Select(t => t.Path).FirstOrDefault();
            if (legal == null || !field.MoveCard(tap, legal) || (!field.IsLevelComplete() && !field.HasMoves))
            {
                return null;
            }
        }

        return field;
    }

    private bool Search()
    {
        if (_visited >= _budget)
        {
            return false;
        }

        var hash = StateHash(_field);
        if (_dead.Contains(hash))
        {
            return false;
        }

        _visited++;
        var moves = LegalTaps(_field);
        var hand = _field.Hand!;
        moves.Sort((a, b) => CardsWaiting(hand, b.Cell) - CardsWaiting(hand, a.Cell));
        var first = true;
        foreach (var (cell, path) in moves)
        {
            if (!first)
            {
                // The previous try changed the field: rebuild this state exactly as the game reaches it.
                _field = Replay(_taps)!;
            }

            first = false;
            _field.MoveCard(cell, path);
            _taps.Add(cell);
            if (_field.IsLevelComplete())
            {
                return true;
            }

            if (_field.HasMoves && Search())
            {
                return true;
            }

            _taps.RemoveAt(_taps.Count - 1);
            if (_visited >= _budget)
            {
                return false;
            }
        }

        _dead.Add(hash);
        return false;

        int CardsWaiting(Hand h, Position p)
        {
            var group = _field.Cells[p.X, p.Y].Cards[^1].GroupId;
            var slot = h.GetSlotIndexByGroupId(group);
            return slot < 0 || slot >= h.Size ? 0 : h.MainSlots[slot].Count;
        }
    }

    private static ulong StateHash(Field field)
    {
        var h = 14695981039346656037UL;
        void Mix(int v)
        {
            h ^= (uint)v;
            h *= 1099511628211UL;
        }

        foreach (var cell in field.Cells)
        {
            Mix(1000 + cell.Cards.Count);
            foreach (var card in cell.Cards)
            {
                Mix((card.GroupId * 8) + card.Id);
            }

            if (cell.Cards.Count > 0)
            {
                Mix(cell.Cards[^1].Blocked ? 1 : 0);
            }

            foreach (var block in cell.Blocks)
            {
                Mix(5000 + block.Id);
            }
        }

        foreach (var slot in field.Hand!.MainSlots)
        {
            Mix(9000 + slot.GroupId);
            Mix(slot.Count);
            Mix(slot.IsBlocked ? 1 : 0);
        }

        return h;
    }
}
