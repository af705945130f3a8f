/*
 * Checks how the path's tiles look for each difficulty, for bonus levels and for empty slots, and
 * how the idle pulse is built and stopped. PathRun supplies the current level and a difficulty for
 * each level id, Initialize(false) draws the path without a transition, and View gives the tile in
 * a slot. Look reads the look from the objects that are really active, and AssertGold checks the
 * parts of a gold tile. Some tests change the displayed level and call Initialize again on the
 * same run, so they also cover reused views.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Meta.Menu;

public sealed class MenuLevelViewTests : GameTest
{
    [Fact]
    public void A_bonus_level_of_difficulty_2_shows_gold_and_hard_and_super_hard_levels_their_own_looks()
    {
        // Level 8: slots hold 8..17; 10 and 17 are bonus levels.
        using var run = new PathRun(8, difficulty: id => id switch { 9 or 10 => 2, 11 => 3, _ => 1 });
        // Slots 1 and 2 hold levels 9 and 10, both of difficulty 2. Only 9 looks hard, because
        // being a bonus level outranks difficulty. Level 17 in slot 9 is gold at difficulty 1.
        run.Progress.Initialize(false);

        Assert.Equal(MenuLevelState.Default, Look(run, 0));
        Assert.Equal(MenuLevelState.Hard, Look(run, 1));
        Assert.Equal(MenuLevelState.Gold, Look(run, 2));
        Assert.Equal(MenuLevelState.SuperHard, Look(run, 3));
        Assert.Equal(MenuLevelState.Gold, Look(run, 9));
        Assert.Equal("9", run.View(1)._levelTitle!.Value);
    }

    [Fact]
    public void Levels_without_a_catalogue_entry_show_the_plain_look()
    {
        using var run = new PathRun(1, listLength: 0);
        run.Progress.Initialize(false);

        // Slot 9 is left out because from level 1 it holds bonus level 10.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(MenuLevelState.Default, Look(run, i)));
    }

    // The key's own validator takes 1 to 3, so a remote 5 falls back to its default 2.
    [Theory]
    [InlineData("5", "x2")]
    [InlineData("3", "x3")]
    [InlineData("2", "x2")]
    [InlineData("1", null)]
    public void A_hard_level_carries_its_reward_multiplier_badge_and_none_for_1(string remote, string? badge)
    {
        // Only level 1 is hard, and it sits in the front slot, where the full information is
        // shown.
        using var run = new PathRun(1, "{\"hard_level_reward_multiplier\":\"" + remote + "\"}", id => id == 1 ? 2 : 1);
        run.Progress.Initialize(false);

        var view = run.View(0);
        Assert.Equal(MenuLevelState.Hard, Look(run, 0));
        var image = view._hardImage!;
        // ActiveInHierarchy also takes the parents into account, so a badge under a hidden parent
        // counts as absent.
        Assert.Equal(badge != null, image.GameObject.ActiveInHierarchy);
        if (badge != null)
            Assert.Equal(badge, image.GameObject.GetComponentInChildren<Text>(true)!.Value);
        // The front slot shows its number and its extra information, not the compact mark.
        Assert.True(view._levelTitle!.GameObject.ActiveSelf);
        Assert.True(view._hardShowInfoObj!.ActiveSelf);
        Assert.False(view._hardLines!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gold_at_slot_3_shows_its_lights_without_a_title_and_at_slot_9_neither()
    {
        // Level 7: 7, 8, 9 in front and the bonus level 10 at slot 3. Level 8: 17 at slot 9.
        using var run = new PathRun(7);
        run.Progress.Initialize(false);
        AssertGold(run.View(3), title: false, lights: true);

        // The displayed level is changed outside the run's views, so Initialize has to be called
        // again to redraw them.
        PathRun.SetDisplayedLevel(8);
        run.Progress.Initialize(false);
        AssertGold(run.View(9), title: false, lights: false);
        // 10 in a front slot: title, information and lights.
        AssertGold(run.View(2), title: true, lights: true);
        Assert.True(run.View(2)._goldShowInfoObj!.ActiveSelf);
    }

    [Fact]
    public void An_empty_slot_is_hidden_and_keeps_its_recorded_look()
    {
        // From level 1, slot 6 holds level 7, which is made hard here so that the view has a look
        // to remember.
        using var run = new PathRun(1, difficulty: id => id == 7 ? 2 : 1);
        run.Progress.Initialize(false);
        Assert.Equal(MenuLevelState.Hard, run.View(6).CurrentState);

        // Level 6: slots 4 to 8 are empty.
        PathRun.SetDisplayedLevel(6);
        run.Progress.Initialize(false);

        Assert.False(run.View(6).GameObject.ActiveSelf);
        Assert.Equal(0f, run.View(6).CanvasGroup!.Alpha);
        // CurrentState is read directly, since Look would answer TurnOff for a hidden view. Hiding
        // a slot leaves the last recorded state in place.
        Assert.Equal(MenuLevelState.Hard, run.View(6).CurrentState);
    }

    [Fact]
    public void The_idle_pulse_is_made_once_as_three_copies_beside_the_background_and_stopping_hides_them()
    {
        using var run = new PathRun(1);
        run.Progress.Initialize(false);
        var view = run.View(0);

        view.StartIdlePulse();
        // The copy keeps the first images, so the second start can be compared with them and would
        // fail if it had made new ones.
        var first = view.PulseImages.ToList();
        Assert.Equal(["PulseWave1", "PulseWave2", "PulseWave3"], first.Select(i => i.GameObject.Name));
        var template = view._defaultState!.Transform.Find("Bg")!;
        Assert.All(first, i => Assert.Same(template.Parent, i.Transform.Parent));
        // The waves are no raycast targets, so they cannot take a tap meant for the tile.
        Assert.All(first, i => Assert.False(i.RaycastTarget));
        run.StepFrames(10);

        view.StartIdlePulse();
        Assert.Equal(first, view.PulseImages);

        view.StopIdlePulse();
        // Stopping drops the sequence but keeps the images, which are left both inactive and fully
        // transparent.
        Assert.Null(view.PulseSequence);
        Assert.All(first, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.All(first, i => Assert.Equal(0f, i.Color.A));
    }

    /// <summary>
    /// Answers TurnOff for a hidden tile and null when no look, or more than one, is active. A tile
    /// with two looks at once therefore fails any comparison with a state.
    /// </summary>
    private static MenuLevelState? Look(PathRun run, int slot)
    {
        var view = run.View(slot);
        if (!view.GameObject.ActiveSelf)
            return MenuLevelState.TurnOff;
        (MenuLevelState State, Quillory.Platform.Objects.GameObject? Look)[] looks =
        [
            (MenuLevelState.Default, view._defaultState),
            (MenuLevelState.Hard, view._hardState),
            (MenuLevelState.SuperHard, view._superHardState),
            (MenuLevelState.Gold, view._goldState),
        ];
        var shown = looks.Where(l => l.Look!.ActiveSelf).ToList();
        return shown.Count == 1 ? shown[0].State : null;
    }

    /// <summary>
    /// The title and the lights are checked separately because they follow the slot: a front slot
    /// has both, slot 3 only the lights and slot 9 neither.
    /// </summary>
    private static void AssertGold(MenuLevelView view, bool title, bool lights)
    {
        Assert.True(view._goldState!.ActiveSelf);
        Assert.Equal(title, view._levelTitle!.GameObject.ActiveSelf);
        Assert.All(view._goldLightShadowCanvasGroups, g => Assert.Equal(lights, g.GameObject.ActiveSelf));
    }
}
