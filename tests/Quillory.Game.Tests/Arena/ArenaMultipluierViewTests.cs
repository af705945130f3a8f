/*
 * Checks the row of multiplier steps: which step is lit, and how the highlight and the scale move
 * over time. Make builds the row on a UiFixture canvas with step 1 lit, and the tests start a
 * tween and step the fixture's time to chosen moments inside and after it. During an animation the
 * step is moved under _frontParent, so the tests also check that it leaves that parent again.
 */
using System.Numerics;
using Client.Arena;
using Quillory.Game.Tests.UI;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaMultipluierViewTests
{
    private static ArenaMultipluierView Make(UiFixture ui)
    {
        var view = ArenaViewsTemplates.MultiplierSteps(UiNodes.Placed("Steps", ui.Canvas.Transform, Vector2.Zero, new Vector2(700f, 110f)));
        view.UpdateView(1);
        return view;
    }

    private static float Alpha(MultiView step) => step._activeBg!.Color.A;

    [Fact]
    public void Updating_highlights_exactly_the_current_step()
    {
        using var ui = new UiFixture();
        var view = Make(ui);
        view.UpdateView(3);

        // Indices count from zero, so 3 lights the fourth of the five steps.
        Assert.Equal([0f, 0f, 0f, 1f, 0f], view._multiViews.Select(Alpha));
        Assert.Equal(ArenaLook.Default.StepTitleActive, view._multiViews[3]._title!.Color);
        Assert.Equal(ArenaLook.Default.StepTitleInactive, view._multiViews[0]._title!.Color);
    }

    /// <summary>
    /// The last valid index is 4. Step 1 must stay lit in both cases, even when the old index
    /// passed in is 4.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 7)]
    public void A_change_past_the_last_step_is_an_empty_tween(int oldIndex, int newIndex)
    {
        using var ui = new UiFixture();
        var view = Make(ui);

        var tween = view.ChangeIndexAnimation(oldIndex, newIndex);

        Assert.Equal(0f, tween.Duration);
        ui.Step(30);
        Assert.Equal(1f, Alpha(view._multiViews[1]));
    }

    [Fact]
    public void A_change_moves_the_highlight_and_lifts_the_new_step_while_it_grows_then_puts_it_back()
    {
        using var ui = new UiFixture();
        var view = Make(ui);
        var step = view._multiViews[2];
        var home = step.Transform.Parent;
        var sibling = step.Transform.SiblingIndex;

        var tween = view.ChangeIndexAnimation(1, 2);
        Assert.Equal(0.3f + 0.4f + 0.15f, tween.Duration, 3);

        // At 0.3 s the growth has just ended: scale 1.2, highlight handed over. Another 0.6 s
        // makes 0.9 s, past the full 0.85 s, so the step must be home again.
        ui.Seconds(0.3f);
        Assert.Same(view._frontParent, step.Transform.Parent);
        Assert.Equal(1.2f, step.Transform.LocalScale.X, 2);
        Assert.Equal(1f, Alpha(step), 2);
        Assert.Equal(0f, Alpha(view._multiViews[1]), 2);

        ui.Seconds(0.6f);
        Assert.Same(home, step.Transform.Parent);
        Assert.Equal(sibling, step.Transform.SiblingIndex);
        Assert.Equal(1f, step.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_pulse_grows_for_half_the_time_rests_a_tenth_and_shrinks_for_the_other_half()
    {
        using var ui = new UiFixture();
        var view = Make(ui);
        var step = view._multiViews[1];

        var tween = view.ScaleAnimation(1, 0.6f);
        // Half of 0.6 growing, 0.1 resting and half of 0.6 shrinking make 0.7 s. The check at 0.35
        // s falls in the rest, between 0.3 and 0.4 s, and the one at 0.75 s after the end.
        Assert.Equal(0.7f, tween.Duration, 3);

        ui.Seconds(0.35f);
        Assert.Equal(1.2f, step.Transform.LocalScale.X, 2);
        Assert.Same(view._frontParent, step.Transform.Parent);
        ui.Seconds(0.4f);
        Assert.Equal(1f, step.Transform.LocalScale.X, 3);
        Assert.NotSame(view._frontParent, step.Transform.Parent);
    }
}
