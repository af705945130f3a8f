/*
 * Holds the generator's fast play model against the game's own rules model. One test plays random
 * games on PlayState and Field in lockstep, picking taps from the fast side and applying them to
 * both. The other compiles a small unwinnable design and asks both solvers about it.
 */
using Core;
using Quillory.LevelBuilder.Designs;
using Quillory.LevelBuilder.Play;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Tests;

/// <summary>
/// The generator judges deals with a fast copy of the tap rules; if it drifted from the rules
/// model it would keep levels the game cannot win, or throw good ones away.
/// </summary>
public sealed class FastModelTests : IClassFixture<ShippedLevelsFixture>
{
    private readonly ShippedLevelsFixture _content;

    public FastModelTests(ShippedLevelsFixture content) => _content = content;

    [Fact]
    public void Along_random_games_of_every_level_both_models_offer_the_same_taps()
    {
        // The fixed seed makes a mismatch repeat on the next run, as long as the levels stay the
        // same.
        var random = new Random(7);
        foreach (var level in _content.Levels)
        {
            var columns = level.Puzzle.Columns;
            for (var game = 0; game < 5; game++)
            {
                var fast = new PlayState(level.Puzzle);
                var field = new Field();
                field.Initialize(level.Info.Data.GetLevelInfo()!);
                while (true)
                {
                    var fastTaps = fast.LegalTaps();
                    // Cell X is the row and Y the column, so with 4 columns cell (1, 3) becomes 1
                    // * 4 + 3 = 7, the fast model's index. The comparison below is by sequence, so
                    // both models must also list their taps in the same order.
                    var fieldTaps = FieldSolver.LegalTaps(field).Select(t => (t.Cell.X * columns) + t.Cell.Y).ToList();
                    Assert.Equal(fieldTaps, fastTaps);
                    Assert.Equal(field.IsLevelComplete(), fast.IsWon);
                    // No legal tap ends the game, won or stuck; both models have agreed on which
                    // by now.
                    if (fastTaps.Count == 0)
                    {
                        break;
                    }

                    var tap = fastTaps[random.Next(fastTaps.Count)];
                    fast.Tap(tap);
                    var position = new Position(tap / columns, tap % columns);
                    // The second argument is worked out before the card moves, so it reflects the
                    // same position the tap was chosen from.
                    field.MoveCard(position, field.CanMoveCardToHand(position));
                    Assert.Equal(field.HasMoves, fast.HasMoves);
                }
            }
        }
    }

    [Fact]
    public void A_key_under_its_own_lock_is_found_out()
    {
        var bank = WordBank.FromCategories([WordBank.Parse("t.txt", ["category: T", "A: a1, a2, a3, a4"])]);
        var design = new LevelDesign
        {
            Id = 1001, Category = "T", Groups = ["A"], Rows = 1, Columns = 2,
            Hand = new HandDesign { Size = 4 },
            Cells =
            [
                new CellDesign { At = [0, 0], Cards = ["a1+key0", "a2", "a3", "a4"], Blocks = [new BlockDesign { Id = 1, Type = "Lock_0" }] },
                new CellDesign { At = [0, 1] },
            ],
        };

        var level = LevelCompiler.Compile(design, bank);

        Assert.False(Solver.Solve(level.Puzzle).Solved);
        Assert.False(FieldSolver.Solve(level.Info.Data).Solved);
        // Without the block the same cards can be won, which shows that the lock alone made the
        // design unwinnable.
        design.Cells[0].Blocks = null;
        Assert.True(FieldSolver.Solve(LevelCompiler.Compile(design, bank).Info.Data).Solved);
    }
}
