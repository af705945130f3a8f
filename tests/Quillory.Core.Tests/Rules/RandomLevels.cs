/*
 * Builds a small level from a seed alone: the same seed repeats the same draws and so the same
 * level. Make fixes the grid in layers, each limited by the ones before it: cell types, then
 * generators with their targets, then locks and hidden pieces on what is left, and last the cards.
 * The reserved grid and the Free check carry those limits from layer to layer. One Random serves
 * all the draws in a fixed order, so an added or moved draw changes what is drawn after it.
 */
using Core;

namespace Quillory.Core.Tests.Rules;

/// <summary>Seeded random levels that are well formed: groups of four distinct cards, generators with at least two
/// cards feeding a simple cell, locks (one or two cells) with their keys somewhere on the field, hidden areas,
/// and no piece on a generator or on a generator's target.</summary>
internal static class RandomLevels
{
    public static LevelInfo Make(int seed)
    {
        var random = new Random(seed);
        var rows = random.Next(2, 7);
        var columns = random.Next(2, 7);
        var types = new CellType[rows, columns];
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                types[x, y] = random.Next(10) == 0 ? CellType.Empty : CellType.Simple;
            }
        }

        // Generators first, so that locks and hidden areas can keep off them and their targets.
        var reserved = new bool[rows, columns];
        for (var tries = random.Next(0, 3); tries > 0; tries--)
        {
            var x = random.Next(rows);
            var y = random.Next(columns);
            var type = (CellType)random.Next(2, 6);
            // A throwaway cell is built only to ask where a generator of this type would deliver,
            // which leaves the direction rule in Cell.
            var target = new Cell(new Position(x, y), type, null, null).GetTargetPosition();
            // A try that fails is dropped and not repeated, so a level may get fewer generators
            // than tries.
            if (reserved[x, y] || target.X < 0 || target.Y < 0 || target.X >= rows || target.Y >= columns
                || types[target.X, target.Y] != CellType.Simple || reserved[target.X, target.Y])
            {
                continue;
            }
            types[x, y] = type;
            reserved[x, y] = true;
            reserved[target.X, target.Y] = true;
        }

        var blocks = new List<Block>?[rows, columns];
        var nextId = 1;
        var keysNeeded = new List<CardItem>();
        for (var tries = random.Next(0, 4); tries > 0; tries--)
        {
            var x = random.Next(rows);
            var y = random.Next(columns);
            var shape = random.Next(3);
            var second = shape switch { 1 => (x, y + 1), 2 => (x + 1, y), _ => (x, y) };
            if (!Free(x, y) || (shape > 0 && !Free(second.Item1, second.Item2)))
            {
                continue;
            }
            var hidden = random.Next(3) == 0;
            var key = random.Next(4);
            // Each key owns three consecutive values, one per shape: key 2 with shape 1 gives 2 *
            // 3 + 1 = 7. Locks thus fill 0 to 11 and hidden pieces 12 to 14.
            var type = hidden ? (BlockType)(12 + shape) : (BlockType)(key * 3 + shape);
            // Both halves of a two-cell piece carry this one id, which is what ties them together.
            var id = nextId++;
            (blocks[x, y] ??= []).Add(new Block(type, id));
            if (shape > 0)
            {
                (blocks[second.Item1, second.Item2] ??= []).Add(new Block(type, id));
            }
            if (!hidden)
            {
                keysNeeded.Add((CardItem)key);
            }
        }

        bool Free(int x, int y) => x >= 0 && y >= 0 && x < rows && y < columns
            && types[x, y] == CellType.Simple && !reserved[x, y] && blocks[x, y] is null;

        // Deal groups of four into the stacks and the generators.
        var stacks = new List<Card>[rows, columns];
        var places = new List<(int X, int Y)>();
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                stacks[x, y] = [];
                if (types[x, y] != CellType.Empty)
                {
                    places.Add((x, y));
                }
            }
        }
        // The upper bound is exclusive: 10 places give 10 * 3 / 4 = 7, so 1 to 7 groups.
        var groups = random.Next(1, Math.Max(2, places.Count * 3 / 4) + 1);
        var cards = new List<Card>();
        for (var g = 0; g < groups; g++)
        {
            for (var id = 0; id < 4; id++)
            {
                cards.Add(new Card(g, id, random.Next(12) == 0 ? [CardItem.None] : null));
            }
        }
        foreach (var key in keysNeeded)
        {
            cards[random.Next(cards.Count)].Items.Add(key);
        }
        cards = [.. cards.OrderBy(_ => random.Next())];
        var generators = places.Where(p => types[p.X, p.Y] != CellType.Simple).ToList();
        var next = 0;
        foreach (var (x, y) in generators)
        {
            // There are at most two generators and at least four cards, so two from the front for
            // each cannot run out.
            for (var k = 0; k < 2 && next < cards.Count; k++)
            {
                stacks[x, y].Add(cards[next++]);
            }
        }
        while (next < cards.Count)
        {
            var (x, y) = places[random.Next(places.Count)];
            stacks[x, y].Add(cards[next++]);
        }

        var cells = new List<Cell>();
        foreach (var (x, y) in places)
        {
            cells.Add(new Cell(new Position(x, y), types[x, y], stacks[x, y], blocks[x, y]));
        }
        var size = random.Next(2, 6);
        // The second argument stays below the size: a size of 2 allows 0 or 1, larger sizes 0 to
        // 2.
        return new LevelInfo(new Position(rows, columns), new Hand(size, random.Next(0, Math.Min(2, size - 1) + 1), 2), cells, 0);
    }
}
