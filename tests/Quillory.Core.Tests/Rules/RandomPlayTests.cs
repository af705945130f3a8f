/*
 * Runs the real field beside a simple model of its undo history. Play builds a level from the
 * seed, then lets a weighted roll choose one operation per step: a move, an undo, a shuffle, the
 * magnet, a hand expansion or a hidden slot. Capture turns the field into text before a move, and
 * the undo branch compares the field with the newest of those snapshots. Check recomputes flags,
 * paths and counters from the grid after each operation. A new operation in Play must also keep
 * the snapshot stack in step with the field's own history.
 */
using System.Text;
using Core;

namespace Quillory.Core.Tests.Rules;

/// <summary>Plays many seeded random levels step by step with every operation, checking after each step the things
/// that must always hold: no card lost or doubled, counters that agree with the grid and the hand, flags, paths and
/// the has-moves answer that agree with an independent search, and undo that gives back the exact earlier state.</summary>
public sealed class RandomPlayTests
{
    /// <summary>
    /// The parts are compared one by one because record equality would compare the Locked arrays by
    /// reference, and because undo treats locks by a different rule than cards.
    /// </summary>
    private sealed record State(string Grid, string HandCards, bool[] Locked);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_keeps_the_model_consistent(int batch)
    {
        // Each batch owns a hundred seeds of its own: batch 2 plays 200 to 299.
        for (var seed = batch * 100; seed < batch * 100 + 100; seed++)
        {
            Play(seed);
        }
    }

    private static void Play(int seed)
    {
        var info = RandomLevels.Make(seed);
        // The offset gives the player a different sequence from the one that built the level, so
        // its choices do not echo the level's draws.
        var random = new Random(seed + 7919);
        var field = new Field(new Random(seed), new Random(seed + 1));
        field.Initialize(info);
        var allCards = info.Cells!.SelectMany(c => c.Cards).Select(c => (c.GroupId, c.Id)).ToHashSet();
        var undoStates = new Stack<State>();
        Check(field, allCards, seed, hasMovesFresh: false);

        for (var step = 0; step < 120 && !field.IsLevelComplete(); step++)
        {
            var context = $"seed {seed} step {step}";
            var roll = random.Next(100);
            // Tells Check whether the has-moves answer must be up to date after this operation;
            // branches that do not demand it set this to false.
            var fresh = true;
            if (roll < 60)
            {
                var movable = AllPositions(field).Where(p => field.CanMoveCardToHand(p).Count > 0).ToList();
                if (movable.Count == 0)
                {
                    // With no movable card the step is used up without a check, and a later roll
                    // may still shuffle, undo or use the magnet.
                    continue;
                }
                var position = movable[random.Next(movable.Count)];
                // The snapshot and the top card must be taken before the move, which changes both.
                var state = Capture(field);
                var card = field.Cells[position.X, position.Y].Cards[^1];
                var path = field.CanMoveCardToHand(position);
                var moved = new List<(Card Card, List<Position> Path, int Slot, bool Completed)>();
                void OnMoved(Card c, List<Position> p, int s, bool done, List<Block> _) => moved.Add((c, p, s, done));
                field.OnCardMoved += OnMoved;
                Assert.True(field.MoveCard(position, path), context);
                field.OnCardMoved -= OnMoved;

                var report = Assert.Single(moved);
                Assert.Same(card, report.Card);
                Assert.Same(path, report.Path);
                if (!report.Completed)
                {
                    // A completed group leaves its slot at once, so only an unfinished one can be
                    // looked up there.
                    Assert.Contains(card, field.Hand!.GetSlot(report.Slot)!.Cards);
                }
                if (undoStates.Count == 100)
                {
                    // The model keeps the newest 100 snapshots. A stack enumerates from the top,
                    // so Reverse puts the oldest first, Skip drops it, and pushing the rest in
                    // that order leaves the newest on top again.
                    undoStates = new Stack<State>(undoStates.Reverse().Skip(1));
                }
                undoStates.Push(state);
            }
            else if (roll < 78)
            {
                var lockedBefore = field.Hand!.MainSlots.Select(s => s.IsBlocked).ToArray();
                var undone = false;
                // The variable is new in each pass, so handlers still attached from earlier undo
                // steps write to their own copies. It stays false if no event comes.
                field.OnUndoLastMove += (u, _) => undone = u;
                field.UndoLastMove();
                Assert.Equal(undoStates.Count > 0, undone);
                if (undoStates.Count > 0)
                {
                    var expected = undoStates.Pop();
                    var actual = Capture(field);
                    Assert.Equal(expected.Grid, actual.Grid);
                    Assert.Equal(expected.HandCards, actual.HandCards);
                    // Undo brings cards back but does not lock a slot again that was opened after
                    // the move: locked then and open now must stay open.
                    Assert.Equal(expected.Locked.Zip(lockedBefore, (was, now) => was && now), actual.Locked);
                }
                else
                {
                    fresh = false;
                }
            }
            else if (roll < 84)
            {
                field.Shuffle();
                // A shuffle must also end the field's history: an undo right after it is expected
                // to report false.
                undoStates.Clear();
            }
            else if (roll < 92)
            {
                var plan = field.Magnet();
                var made = field.MoveCardsByMagnet(plan, new HashSet<int>());
                Assert.Equal(plan.Count, made.Count);
                if (made.Count > 0)
                {
                    // A magnet with an empty plan changes nothing, so the history must survive it;
                    // only a real move of cards ends it.
                    undoStates.Clear();
                }
                fresh = made.Count > 0;
            }
            else if (roll < 96)
            {
                // The draw runs from -1 up to and including Size. The snapshots are kept, so a
                // later undo can cross an expansion.
                field.ExpandHand(random.Next(-1, field.Hand!.Size + 1));
                fresh = false;
            }
            else
            {
                if (field.OpenNextHiddenSlot())
                {
                    // Both histories are emptied together, so no snapshot from before the opening
                    // is compared with a later hand.
                    field.ClearUndoHistory();
                    undoStates.Clear();
                }
                fresh = false;
            }
            Check(field, allCards, seed, fresh);
        }
    }

    private static IEnumerable<Position> AllPositions(Field field)
    {
        for (var x = 0; x < field.FieldSize.X; x++)
        {
            for (var y = 0; y < field.FieldSize.Y; y++)
            {
                yield return new Position(x, y);
            }
        }
    }

    private static void Check(Field field, HashSet<(int, int)> allCards, int seed, bool hasMovesFresh)
    {
        var hand = field.Hand!;
        var slots = hand.MainSlots.Concat(hand.HiddenSlotsList).ToList();
        var cells = field.Cells.Cast<Cell>().ToList();
        var present = cells.SelectMany(c => c.Cards).Concat(slots.SelectMany(s => s.Cards)).ToList();

        // No card lost or doubled: a group is either complete and gone, or all four of its cards are somewhere.
        Assert.Equal(present.Count, present.Distinct(ReferenceEqualityComparer.Instance).Count());
        // Undo hands the dropped cells' and slots' lists on to the restored ones: never one list to two owners.
        var lists = cells.Select(c => (object)c.Cards).Concat(cells.Select(c => c.Blocks)).Concat(slots.Select(s => s.Cards)).ToList();
        // Empty lists count too: two cells without pieces must not share one list. The cast to
        // object lets card and block lists stand in one sequence.
        Assert.Equal(lists.Count, lists.Distinct(ReferenceEqualityComparer.Instance).Count());
        var keys = present.Select(c => (c.GroupId, c.Id)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Subset(allCards, keys.ToHashSet());
        var groups = keys.GroupBy(k => k.GroupId).ToList();
        Assert.All(groups, g => Assert.Equal(4, g.Count()));
        // The current count is the number of finished groups: with 7 in total and 5 still present
        // it must be 2.
        Assert.Equal(field.GroupCountTotal - groups.Count, field.GroupCountCurrent);
        Assert.Equal(present.Count == 0, field.IsLevelComplete());

        // The hand at rest: locked slots empty, one group per slot and per hand, no full slot left behind.
        Assert.All(hand.MainSlots.Where(s => s.IsBlocked), s => Assert.True(s.IsEmpty));
        Assert.All(slots, s => Assert.True(s.Count < 4 && s.Cards.All(c => c.GroupId == s.GroupId)));
        var slotGroups = slots.Where(s => !s.IsEmpty).Select(s => s.GroupId).ToList();
        Assert.Equal(slotGroups.Count, slotGroups.Distinct().Count());
        Assert.Equal(hand.MainSlots.Count(s => s.IsBlocked), hand.BlockedSlots);

        // Counters against the grid.
        Assert.Equal(cells.Count(c => c.IsGenerator() && c.Cards.Count > 0), field.GeneratorsLeft);
        var pieces = cells.SelectMany(c => c.Blocks).ToList();
        // A two-cell piece appears once in each of its cells, so distinct ids are counted, not
        // entries.
        Assert.Equal(pieces.Where(b => b.GetKeyItem() != CardItem.None).Select(b => b.Id).Distinct().Count(), field.BlockLockLeftCount);
        Assert.Equal(pieces.Where(b => b.GetKeyItem() == CardItem.None).Select(b => b.Id).Distinct().Count(), field.BlockHiddenLeftCount);
        Assert.Equal(field.Blocks.Where(b => b.GetKeyItem() != CardItem.None).OrderBy(b => b.Id), pieces.Where(b => b.GetKeyItem() != CardItem.None).OrderBy(b => b.Id));

        // Flags, paths and the has-moves answer against a search of our own.
        var anyMove = false;
        foreach (var cell in cells)
        {
            if (cell.Type == CellType.Empty || cell.IsGenerator() || cell.Cards.Count == 0)
            {
                continue;
            }
            var top = cell.Cards[^1];
            // A covered cell is blocked wherever it lies, even in row 0, so the search is asked
            // only for uncovered cells.
            var distance = cell.Blocks.Count > 0 ? -1 : DistanceToFirstRow(field, cell.Position);
            Assert.True(top.Blocked == (distance < 0), $"seed {seed}: flag of {cell.Position}");
            var path = field.CanMoveCardToHand(cell.Position);
            if (distance < 0 || !hand.CanAddCard(top.GroupId))
            {
                Assert.Empty(path);
                // A refused move is the hand's fault only if the card could have reached row 0.
                Assert.Equal(distance >= 0, field.IsHandOverflowMistake(cell.Position));
                // Has-moves is held to the slot search and not to CanAddCard, so a card refused
                // here may still count as a move.
                anyMove |= distance >= 0 && hand.FindAvailableSlotForCard(top.GroupId) >= 0;
                continue;
            }
            // The path includes the start cell: a card in row 2 with a clear column has distance 2
            // and a path of three positions. Only the length is compared, since several shortest
            // ways may exist.
            Assert.Equal(distance + 1, path.Count);
            Assert.Equal(cell.Position, path[0]);
            Assert.Equal(0, path[^1].X);
            // Starts at 1 because the first position still holds the card that is to move.
            for (var i = 1; i < path.Count; i++)
            {
                Assert.Equal(1, Math.Abs(path[i].X - path[i - 1].X) + Math.Abs(path[i].Y - path[i - 1].Y));
                var step = field.Cells[path[i].X, path[i].Y];
                Assert.True(step.Type == CellType.Simple && step.Cards.Count == 0 && step.Blocks.Count == 0);
            }
            anyMove |= hand.FindAvailableSlotForCard(top.GroupId) >= 0;
        }
        if (hasMovesFresh)
        {
            Assert.True(anyMove == field.HasMoves, $"seed {seed}: has moves");
        }
    }

    /// <summary>Steps from the cell to row 0 through empty, uncovered simple cells; -1 when there is no way.</summary>
    private static int DistanceToFirstRow(Field field, Position start)
    {
        if (start.X == 0)
        {
            return 0;
        }
        // Searches in waves, each one step further out, so the first arrival in row 0 gives the
        // shortest distance. The start's own contents are not examined.
        var seen = new HashSet<Position> { start };
        var frontier = new List<Position> { start };
        for (var distance = 1; frontier.Count > 0; distance++)
        {
            var next = new List<Position>();
            foreach (var p in frontier)
            {
                foreach (var d in Field.NeighborDirs)
                {
                    var n = p + d;
                    var cell = field.GetCell(n);
                    // Outside the field GetCell gives null, which counts as a wall. The seen test
                    // comes last, so only passable cells are recorded, and each joins the next
                    // wave once.
                    if (cell is null || cell.Type != CellType.Simple || cell.Cards.Count > 0 || cell.Blocks.Count > 0 || !seen.Add(n))
                    {
                        continue;
                    }
                    if (n.X == 0)
                    {
                        return distance;
                    }
                    next.Add(n);
                }
            }
            frontier = next;
        }
        return -1;
    }

    /// <summary>
    /// Writes the state out as text because undo may reuse the live lists, and held references
    /// would change along with the field.
    /// </summary>
    private static State Capture(Field field)
    {
        var grid = new StringBuilder();
        foreach (var cell in field.Cells)
        {
            grid.Append(cell.Position).Append((int)cell.Type).Append('[');
            foreach (var card in cell.Cards)
            {
                grid.Append(Describe(card)).Append(' ');
            }
            grid.Append('|');
            foreach (var block in cell.Blocks)
            {
                grid.Append((int)block.BlockType).Append(':').Append(block.Id).Append(' ');
            }
            grid.Append(']');
        }
        grid.Append($" groups={field.GroupCountCurrent} generators={field.GeneratorsLeft} locks={field.BlockLockLeftCount} hidden={field.BlockHiddenLeftCount}");
        var hand = field.Hand!;
        // An empty slot leaves an empty stretch between slashes, so cards that return to the wrong
        // slot show up as a difference.
        var handCards = string.Join("/", hand.MainSlots.Concat(hand.HiddenSlotsList).Select(s => string.Join(" ", s.Cards.Select(Describe))));
        return new State(grid.ToString(), handCards, [.. hand.MainSlots.Select(s => s.IsBlocked)]);
    }

    /// <summary>
    /// The blocked flag is part of the text, so undo must restore the flags as well as the cards.
    /// </summary>
    private static string Describe(Card card) => $"{card}{(card.Blocked ? "b" : "f")}{string.Concat(card.Items.Select(i => (int)i))}";
}
