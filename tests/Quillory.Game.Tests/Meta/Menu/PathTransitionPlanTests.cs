/*
 * Checks the plan that turns the path's layout before a win into the one after it: which views
 * move, which fade and which spawn a level, and in what order. Layout builds both inputs from the
 * level numbers of LevelLayout with made-up positions, so no window or engine is needed. One test
 * compares chosen wins as text, one checks rules over many wins, and one pins the reveal order
 * that the spawns follow.
 */
using Client.Windows;
using LayoutSlot = MenuLevelProgress.LayoutSlot;

namespace Quillory.Game.Tests.Meta.Menu;

public sealed class PathTransitionPlanTests
{
    /// <summary>
    /// In the row for level 7, view 3 carries level 10 from slot 3 to slot 2. Slot 3 then needs
    /// level 11, which the freed view 0 takes: "0:11@3". Views 4 to 9 held no level before, yet
    /// they are listed as fades because they spawn one.
    /// </summary>
    public static TheoryData<int, string, string, string> Wins => new()
    {
        // won level (displayed before), moves "view:level:from>to", fades, spawns "view:level@slot" in order
        { 6, "1:7:1>0 2:8:2>1 3:9:3>2 9:10:9>3", "0", "" },
        { 7, "1:8:1>0 2:9:2>1 3:10:3>2", "0 4 5 6 7 8 9", "8:16@8 7:15@7 6:14@6 5:13@5 4:12@4 0:11@3 9:17@9" },
        { 13, "1:14:1>0 2:15:2>1 3:16:3>2 9:17:9>3", "0", "" },
        { 1, "1:2:1>0 2:3:2>1 3:4:3>2 4:5:4>3 5:6:5>4 6:7:6>5 7:8:7>6 8:9:8>7 9:10:9>9", "0", "" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_moves_the_kept_levels_fades_the_rest_and_reveals_new_slots_round_the_flower(int won, string moves, string fades, string spawns)
    {
        var plan = PathTransitionPlan.Create(Layout(won), Layout(won + 1));

        Assert.Equal(moves, string.Join(' ', plan.Moves.Select(m => $"{m.ViewIndex}:{m.Level}:{m.FromSlot}>{m.ToSlot}")));
        // Fades are sorted first since their order carries no meaning here, while moves and spawns
        // are compared in the plan's own order.
        Assert.Equal(fades, string.Join(' ', plan.Fades.Order()));
        Assert.Equal(spawns, string.Join(' ', plan.Spawns.Select(s => $"{s.ViewIndex}:{s.Slot.Level}@{s.Slot.SlotIndex}")));
        // One hex tap at the start when nothing appears, else one per appearance.
        Assert.Equal(spawns.Length == 0, plan.HexTapAtStart);
    }

    [Fact]
    public void Moves_carry_the_new_slot_placement_and_every_view_is_used_at_most_once()
    {
        for (var won = 1; won < 60; won++)
        {
            var current = Layout(won + 1);
            var plan = PathTransitionPlan.Create(Layout(won), current);

            Assert.All(plan.Moves, m => Assert.Equal(current[m.ToSlot].Position, m.Target));
            var claimed = plan.Moves.Select(m => m.ViewIndex).Concat(plan.Spawns.Select(s => s.ViewIndex)).ToList();
            // A view claimed by two moves, two spawns or one of each would appear twice and make
            // the counts differ.
            Assert.Equal(claimed.Count, claimed.Distinct().Count());
            // Every level of the new layout ends up on some view.
            Assert.Equal(current.Where(s => s.Level != -1).Select(s => s.Level).Order(),
                plan.Moves.Select(m => m.Level).Concat(plan.Spawns.Select(s => s.Slot.Level)).Order());
        }
    }

    [Fact]
    public void Reveal_order_puts_the_petals_first_then_the_centre_then_the_front_slots()
    {
        // The array is indexed by slot and holds its rank, lowest first: slot 8 has rank 0 and
        // slot 9 rank 6. Slots therefore appear as 8 7 6 5 4 3 9 0 1 2, which matches the spawns
        // after level 7.
        Assert.Equal([7, 8, 9, 5, 4, 3, 2, 1, 0, 6], Enumerable.Range(0, 10).Select(MenuLevelProgress.GetRevealOrder));
    }

    /// <summary>
    /// Each position is built from the slot index, so no two slots share one and a move aimed at
    /// the wrong slot can't pass. Level -1 marks an empty slot and gets the turned-off state.
    /// </summary>
    private static List<LayoutSlot> Layout(int level) =>
        LevelLayout.GetLevels(level)
            .Select((l, i) => new LayoutSlot(i, l, l == -1 ? MenuLevelState.TurnOff : MenuLevelState.Default,
                new PositionData(new System.Numerics.Vector3(0f, 0f, i), 1f, new System.Numerics.Vector2(i, 0f), new System.Numerics.Vector3(i * 10f, 0f, 0f))))
            .ToList();
}
