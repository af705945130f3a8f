/*
 * Searches for a winnable level by dealing at random and testing each deal. The public Generate
 * gets a plan and calls the private one, which deals, compiles, solves and scores up to Attempts
 * candidates; if none can be won it tries again with one group less. Deal places holes,
 * generators, stacks and cards, then locks, then hidden areas, and each step relies on the cells
 * the earlier ones have taken. All chance in a deal comes from one Random, so adding, removing or
 * moving a draw changes the designs that existing seeds give.
 */
using System.Globalization;
using Quillory.LevelBuilder.Play;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Designs;

/// <summary>
/// Makes level designs from a <see cref="LevelPlan"/>: deals the cards of the chosen groups
/// over a grid with the planned features, keeps only deals the solver can win with taps alone,
/// and among those the one whose share of hasty wins is nearest the plan's target. The same
/// seed always gives the same design.
/// </summary>
public static class LevelGenerator
{
    private const int Attempts = 100;
    private const int Playouts = 120;

    public static LevelDesign Generate(WordBank bank, long id, int seed)
    {
        // Level ids start above 1000, so id 1007 takes the plan for number 7.
        var number = (int)(id - 1000);
        var plan = LevelPlan.For(number);
        for (var easing = 0; ; easing++)
        {
            var design = Generate(bank, id, seed, plan);
            if (design != null)
            {
                return design;
            }

            // At most four passes run: a plan of 8 groups is tried with 8, 7, 6 and 5. Only the
            // group count changes between them, so the grid and features stay and fewer cards are
            // dealt.
            if (plan.Groups <= 3 || easing == 3)
            {
                throw new WordBankException(string.Create(CultureInfo.InvariantCulture,
                    $"level {id}: no winnable deal in {Attempts} attempts"));
            }

            // Nothing winnable: the same level with one group less.
            plan = plan with { Groups = plan.Groups - 1 };
        }
    }

    /// <summary>
    /// Returns the winnable deal whose hasty win rate lies nearest the target, or null when no
    /// attempt could be won.
    /// </summary>
    private static LevelDesign? Generate(WordBank bank, long id, int seed, LevelPlan plan)
    {
        var number = plan.Number;
        LevelDesign? best = null;
        var bestScore = double.MaxValue;
        var bestRate = 0.0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Each attempt has its own seed. Attempts stay below the step of 131, so neighbouring
            // levels do not share seeds: level 1 adds 131 to 230, level 2 adds 262 to 361. The sum
            // may overflow and simply wraps.
            var random = new Random(unchecked((seed * 1_000_003) + (number * 131) + attempt));
            var design = Deal(bank, id, plan, random);
            var compiled = LevelCompiler.Compile(design, bank);
            var solved = Solver.Solve(compiled.Puzzle, 40_000);
            // Running out of budget counts as not won, even if a win might exist.
            if (!solved.Solved)
            {
                if (Environment.GetEnvironmentVariable("QUILLORY_GEN_TRACE") == "1")
                {
                    Console.Error.WriteLine($"level {id}: deal {attempt} not won ({solved.StatesVisited} states, budget {solved.OutOfBudget})");
                }

                continue;
            }

            if (!WinsOnField(compiled, solved.Taps))
            {
                Console.Error.WriteLine($"level {id}: deal {attempt} set aside, the rules model does not take its win");
                continue;
            }

            var rate = Solver.HastyWinRate(compiled.Puzzle, Playouts, number);
            // The score is the distance from the target in either direction. With a target of
            // 0.80, a rate of 0.77 scores 0.03 and ends the search; 0.70 scores 0.10 and is kept
            // only until a nearer one turns up.
            var score = Math.Abs(rate - plan.TargetWinRate);
            if (score < bestScore)
            {
                (best, bestScore, bestRate) = (design, score, rate);
                if (score < 0.04)
                {
                    break;
                }
            }
        }

        if (best == null)
        {
            return null;
        }

        best.Note = string.Create(CultureInfo.InvariantCulture,
            $"{plan.Note}; hasty players win {bestRate:P0} (aim {plan.TargetWinRate:P0})");
        return best;
    }

    /// <summary>One candidate: grid, features and a random deal of the cards.</summary>
    public static LevelDesign Deal(WordBank bank, long id, LevelPlan plan, Random random)
    {
        // At least one category must have enough groups, or the remainder below divides by zero.
        // The category follows from the level number, not from chance: number 7 with 5 fitting
        // categories takes index 77 % 5 = 2.
        var categories = bank.Categories.Where(c => c.Groups.Count >= plan.Groups).ToList();
        var category = categories[(plan.Number * 11) % categories.Count];
        // ToList fixes the shuffle. The groups are read again for their names at the end, and a
        // lazy query would draw new numbers and choose others.
        var groups = category.Groups.OrderBy(_ => random.Next()).Take(plan.Groups).ToList();
        var words = groups.SelectMany(g => g.Words).OrderBy(_ => random.Next()).ToList();

        var rows = plan.Rows;
        var columns = plan.Columns;
        var cells = new Dictionary<(int X, int Y), CellDesign>();
        var holes = new HashSet<(int, int)>();
        for (var h = 0; h < plan.Holes; h++)
        {
            // Holes in the top row's corners keep the shape balanced.
            var y = h % 2 == 0 ? 0 : columns - 1;
            holes.Add((rows - 1 - (h / 2), y));
        }

        var generators = new List<(int X, int Y)>();
        var targets = new HashSet<(int, int)>();
        for (var g = 0; g < plan.Generators; g++)
        {
            var options = new List<((int X, int Y) At, string Type, (int X, int Y) Target)>();
            for (var y = 0; y < columns; y++)
            {
                options.Add(((rows - 1, y), "GeneratorBottom", (rows - 2, y)));
            }

            options.Add(((0, 0), "GeneratorRight", (0, 1)));
            options.Add(((0, columns - 1), "GeneratorLeft", (0, columns - 2)));
            // A generator and the cell it feeds must both be free, and it may not stand on a cell
            // another one feeds. Two may feed the same cell: with three columns both bottom
            // corners point at (0, 1).
            options.RemoveAll(o => holes.Contains(o.At) || holes.Contains(o.Target) || cells.ContainsKey(o.At)
                || cells.ContainsKey(o.Target) || targets.Contains(o.At) || generators.Contains(o.Target));
            if (options.Count == 0)
            {
                break;
            }

            var pick = options[random.Next(options.Count)];
            cells[pick.At] = new CellDesign { At = [pick.At.X, pick.At.Y], Type = pick.Type };
            generators.Add(pick.At);
            targets.Add(pick.Target);
        }

        var stacks = new List<(int X, int Y)>();
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                if (!holes.Contains((x, y)) && !cells.ContainsKey((x, y)))
                {
                    cells[(x, y)] = new CellDesign { At = [x, y] };
                    stacks.Add((x, y));
                }
            }
        }

        // Generators take two to four cards each, the stacks the rest, one card a cell first.
        var next = 0;
        foreach (var g in generators)
        {
            // The second limit holds back one word for each stack. With 16 words and 14 stacks the
            // first generator gets 2 and a second gets none; a limit below zero also gives none.
            var supply = Math.Min(2 + random.Next(3), words.Count - next - stacks.Count);
            for (var i = 0; i < supply; i++)
            {
                cells[g].Cards.Add(words[next++]);
            }
        }

        var heights = new int[stacks.Count];
        var remaining = words.Count - next;
        // The random order decides which cells stay empty when there are fewer words than stacks.
        var order = Enumerable.Range(0, stacks.Count).OrderBy(_ => random.Next()).ToList();
        foreach (var i in order)
        {
            if (remaining == 0)
            {
                break;
            }

            heights[i] = 1;
            remaining--;
        }

        // Heights are only counted here and the words dealt afterwards. The words not yet dealt
        // equal remaining plus the sum of the heights, so a card handed out at once must move next
        // and lower remaining together.
        while (remaining > 0)
        {
            var open = Enumerable.Range(0, stacks.Count).Where(i => heights[i] < plan.MaxStack).ToList();
            if (open.Count == 0)
            {
                // No room left under the stack limit: the generators take the rest.
                var g = generators.Count > 0 ? generators[random.Next(generators.Count)] : stacks[random.Next(stacks.Count)];
                cells[g].Cards.Add(words[next++]);
                remaining--;
                continue;
            }

            heights[open[random.Next(open.Count)]]++;
            remaining--;
        }

        for (var i = 0; i < stacks.Count; i++)
        {
            for (var k = 0; k < heights[i]; k++)
            {
                cells[stacks[i]].Cards.Add(words[next++]);
            }
        }

        var covered = new HashSet<(int, int)>();
        // Only a plain cell with cards can be covered, once, and not one a generator feeds. The
        // lookup fails for holes and for places off the grid, so callers may ask about a neighbour
        // without checking bounds.
        bool Coverable((int X, int Y) at) =>
            cells.TryGetValue(at, out var c) && c.Type == null && c.Cards.Count > 0 && !covered.Contains(at) && !targets.Contains(at);

        for (var l = 0; l < plan.Locks; l++)
        {
            var candidates = stacks.Where(Coverable).ToList();
            if (candidates.Count == 0)
            {
                break;
            }

            var at = candidates[random.Next(candidates.Count)];
            var key = l % 4;
            var wide = random.Next(3) == 0 && Coverable((at.X, at.Y + 1));
            var type = wide ? $"Lock_{key}_H" : $"Lock_{key}";
            AddBlock(cells[at], 100 + l, type);
            covered.Add(at);
            if (wide)
            {
                AddBlock(cells[(at.X, at.Y + 1)], 100 + l, type);
                covered.Add((at.X, at.Y + 1));
            }

            // The key goes to a cell outside this lock and the earlier ones. A later lock may
            // still cover it, but never the reverse, so locks cannot wait for each other in a
            // circle. Generators can hold keys, and one card can collect several.
            var keyHolders = cells.Where(c => !covered.Contains(c.Key) && c.Value.Cards.Count > 0).ToList();
            var holder = keyHolders[random.Next(keyHolders.Count)].Value;
            var card = random.Next(holder.Cards.Count);
            holder.Cards[card] += "+key" + key.ToString(CultureInfo.InvariantCulture);
        }

        for (var h = 0; h < plan.HiddenAreas; h++)
        {
            // Row 0 lies next to the hand and is left out, so no hidden area starts there.
            var candidates = stacks.Where(s => s.X >= 1 && Coverable(s)).ToList();
            if (candidates.Count == 0)
            {
                break;
            }

            var at = candidates[random.Next(candidates.Count)];
            var shape = random.Next(3);
            var partner = shape == 1 ? (at.X, at.Y + 1) : (at.X + 1, at.Y);
            // A two-cell shape whose partner cannot be covered shrinks to a single cell. Ids from
            // 200 keep these areas apart from the locks, which count from 100, since a shared id
            // means one block.
            var type = shape == 0 || !Coverable(partner) ? "Invisible" : shape == 1 ? "InvisibleH" : "InvisibleV";
            AddBlock(cells[at], 200 + h, type);
            covered.Add(at);
            if (type != "Invisible")
            {
                AddBlock(cells[partner], 200 + h, type);
                covered.Add(partner);
            }
        }

        return new LevelDesign
        {
            Id = id,
            Difficulty = plan.Difficulty,
            Category = category.Name,
            Groups = [.. groups.Select(g => g.Name)],
            Rows = rows,
            Columns = columns,
            Hand = new HandDesign { Size = plan.HandSize, Locked = plan.LockedSlots },
            Cells = [.. cells.Values.OrderBy(c => c.At[0]).ThenBy(c => c.At[1])],
        };
    }

    /// <summary>The win the fast model found must also be a win of the game's own rules model.</summary>
    private static bool WinsOnField(CompiledLevel level, IReadOnlyList<int> taps)
    {
        // A tap is a cell index, row times columns plus column, so with 4 columns tap 9 is row 2,
        // column 1. A null field counts as no win.
        var columns = level.Puzzle.Columns;
        var field = FieldSolver.Play(level.Info.Data, taps.Select(c => new Core.Position(c / columns, c % columns)));
        return field != null && field.IsLevelComplete();
    }

    /// <summary>
    /// The list is created with the first block, so a cell without blocks keeps null and its JSON
    /// omits the property.
    /// </summary>
    private static void AddBlock(CellDesign cell, int id, string type) =>
        (cell.Blocks ??= []).Add(new BlockDesign { Id = id, Type = type });
}
