/*
 * Drives the level window through the shared fixture and checks what it shows and when it lets
 * input through: mistake marks, score, win animation, hidden row, taps and undo. A test binds a
 * field, calls the window directly and then steps time, since animations and timed locks are
 * judged at set moments. The field model and the window are changed by separate calls, model
 * first, so a test can hold the moment between the two. The input lock is read from static state
 * shared by the whole process, not from the window.
 */
using Client;
using Client.Windows;
using Core;
using Quillory.Platform.UI;
using Talvorn.Blocking;

namespace Quillory.Game.Tests.Game;

public sealed class GameWindowTests : IDisposable
{
    private readonly GameScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GameLivesView Lives => _f.Window._gameLivesView!;

    private static bool Blocked => Blocker<UiSystem>.IsBlocked;

    /// <summary>
    /// Marks are used up from the last one down: with three marks, mark i has the active colour
    /// when i &gt;= remaining, so 2 left colours only mark 2 and 0 left colours all three. A
    /// remaining of -1 hides the view, and the colours given in that row are not compared.
    /// </summary>
    [Theory]
    [InlineData(-1, false, new[] { false, false, false })]
    [InlineData(0, true, new[] { true, true, true })]
    [InlineData(2, true, new[] { false, false, true })]
    [InlineData(3, true, new[] { false, false, false })]
    public void The_mistakes_marks_follow_the_remaining_mistakes(int remaining, bool shown, bool[] used)
    {
        _f.Bind(GameScreenFixture.Row(2), mistakes: 3);
        _f.Window.UpdateMistakes(remaining, animate: false);

        Assert.Equal(shown, Lives.GameObject.ActiveSelf);
        if (shown)
            Assert.Equal(used, Lives._icons.Select(i => i.Color == Lives._activeColor));
    }

    [Fact]
    public void Binding_without_mistakes_hides_the_marks()
    {
        _f.Bind(GameScreenFixture.Row(2), mistakes: -1);

        Assert.False(Lives.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_marks_recolour_one_after_another()
    {
        _f.Bind(GameScreenFixture.Row(2), mistakes: 3);
        _f.Window.UpdateMistakes(1, animate: true);

        // Mark 0 stays spare (its step runs first, to the colour it has); marks 1 and 2 turn in turn, 0.2 s each.
        _f.Seconds(0.3f);
        // At 0.3 s mark 1 is halfway through its turn, which runs from 0.2 s to 0.4 s, so its
        // colour matches neither end.
        Assert.False(Near(Lives._activeColor, Lives._icons[1].Color));
        Assert.False(Near(Lives._deactiveColor, Lives._icons[1].Color));
        Assert.True(Near(Lives._deactiveColor, Lives._icons[2].Color));
        _f.Seconds(0.1f);
        Assert.True(Near(Lives._activeColor, Lives._icons[1].Color));
        Assert.True(Near(Lives._deactiveColor, Lives._icons[2].Color));
        // Brings the total to 0.6 s, the end of the third and last turn.
        _f.Seconds(0.2f);
        Assert.True(Near(Lives._activeColor, Lives._icons[2].Color));
        Assert.True(Near(Lives._deactiveColor, Lives._icons[0].Color));
    }

    /// <summary>
    /// The tolerance applies to the sum of the differences over the four channels, so four small
    /// errors can fail together.
    /// </summary>
    private static bool Near(Quillory.Platform.Rendering.Color a, Quillory.Platform.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.004f;

    [Fact]
    public void The_score_reads_with_spaces_when_bound_and_without_after_a_completion()
    {
        var field = GameScreenFixture.Row(5);
        // Twelve plays finish three groups of four before the window has seen the field, so
        // binding has to take the 3 from the model.
        for (var y = 0; y < 12; y++)
            GameScreenFixture.Play(field, 0, y);
        _f.Bind(field);

        Assert.Equal("3 / 5", _f.Window._levelScoreText!.Value);
        Assert.Equal("Lvl 1", _f.Window._levelNumberText!.Value);
        Assert.Equal("General", _f.Window._levelNameText!.Value);

        // Finishes group 3 in the model; the label is then checked after CompleteSlot, which
        // writes it without the spaces.
        for (var y = 12; y < 16; y++)
            GameScreenFixture.Play(field, 0, y);
        _f.Window.CompleteSlot(0, 3, null);
        Assert.Equal("4/5", _f.Window._levelScoreText!.Value);
    }

    [Fact]
    public void Without_rewards_the_win_animation_waits_for_the_field_and_locks_input_a_little_longer()
    {
        _f.Bind(GameScreenFixture.Row(2));
        // One frame gets the field's tweens going. The check on wait below keeps the test from
        // passing when there is nothing to wait for.
        _f.Step();
        var wait = _f.FieldView.GetMaxActiveTweenDuration();
        Assert.True(wait > 0f);

        var duration = _f.Window.ShowWinAnimation(null);

        Assert.Equal(wait + GameWindow.WinWaveDuration, duration, 0.001f);
        Assert.True(Blocked);
        // W is the wait measured above. W + 1.7 s falls just short of the lock's end; the next
        // step reaches W + 2.05 s, past the latest possible tick at W + 2.01 s.
        _f.Seconds(wait + 1.7f);
        Assert.True(Blocked);
        // The lock ends on the first quarter-second tick after W + 1.76 s.
        _f.Seconds(0.35f);
        Assert.False(Blocked);
    }

    [Fact]
    public void A_hidden_slot_completion_keeps_the_hidden_row_until_it_ends()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        Assert.False(_f.Window.IsHiddenRowVisible);
        var hidden = field.Hand!.HiddenSlotsList[0];
        hidden.UnHide([.. Enumerable.Range(0, 4).Select(w => new Card(1, w, null))]);
        _f.Window.RefreshHandState(field);
        Assert.True(_f.Window.IsHiddenRowVisible);
        Assert.Equal(TextAnchor.MiddleRight, _f.Window._gameScreenSlotsLayout!.ChildAlignment);
        Assert.Equal(GameWindow.SpacingWithHiddenSlots, _f.Window._gameScreenSlotsLayout.Spacing);

        // The model empties the slot as it completes the group; the row stays while the animation runs.
        hidden.Clear();
        var done = false;
        // Indexes run on past the main slots, so 4 means the first hidden slot.
        _f.Window.CompleteSlot(4, 1, () => done = true);
        // The slot is already empty in the model, so only the pending completion keeps this call
        // from hiding the row.
        _f.Window.UpdateHiddenSlotsVisibility();
        Assert.True(_f.Window.IsHiddenRowVisible);
        _f.Seconds(0.7f);
        Assert.True(_f.Window.IsHiddenRowVisible);
        _f.Seconds(0.15f);

        Assert.True(done);
        Assert.False(_f.Window.IsHiddenRowVisible);
        Assert.Equal(0, _f.Window.PendingHiddenCompleteAnimations);
        Assert.Equal(GameWindow.SpacingWithoutHiddenSlots, _f.Window._gameScreenSlotsLayout.Spacing);
    }

    [Fact]
    public void A_rebuilt_hand_forgets_the_hidden_completions_it_killed()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        var hidden = field.Hand!.HiddenSlotsList[0];
        hidden.UnHide([.. Enumerable.Range(0, 4).Select(w => new Card(1, w, null))]);
        _f.Window.RefreshHandState(field);
        hidden.Clear();
        _f.Window.CompleteSlot(4, 1, null);
        Assert.Equal(1, _f.Window.PendingHiddenCompleteAnimations);

        // Rebuilding the hand kills the running completion, whose end would have lowered the
        // count. The count has to be reset here, since a leftover 1 would keep the row on screen.
        _f.Window.RefreshHandState(field);
        _f.Seconds(1f);

        Assert.Equal(0, _f.Window.PendingHiddenCompleteAnimations);
        Assert.False(_f.Window.IsHiddenRowVisible);
        // Bound again in the same window, the row hides as soon as no hidden slot holds cards.
        _f.Bind(field);
        _f.Window.UpdateHiddenSlotsVisibility();
        Assert.False(_f.Window.IsHiddenRowVisible);
    }

    [Fact]
    public void Taps_while_a_lock_is_held_or_with_no_level_bound_reach_no_callback()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        _f.Seconds(1f);
        var card = _f.FieldView.CardViews.Single(v => ReferenceEquals(v.GetCardInfo(), field.Cells[0, 0].Cards[^1]));

        Blocker<UiSystem>.AddBlocker(GameConstants.Game.UndoBlocker, 0f, true);
        _f.Tap(card.RTrance);
        _f.Tap((RectTransform)_f.Window._homeButton!.Transform);
        Assert.Empty(_f.Callbacks.Calls);

        // The same tap now gets through, which shows that the blocker stopped it before and not
        // the place tapped.
        Blocker<UiSystem>.RemoveBlocker(GameConstants.Game.UndoBlocker);
        _f.Tap(card.RTrance);
        Assert.Equal(["move 0,0"], _f.Callbacks.Calls);

        _f.Window.ClearScene();
        _f.Bind(field);
        _f.Seconds(1f);
        _f.Window.ClearScene();
        _f.Tap((RectTransform)_f.Window._homeButton!.Transform);
        // Calls keeps growing through the test, so an unchanged list means the home tap after
        // ClearScene added nothing.
        Assert.Equal(["move 0,0"], _f.Callbacks.Calls);
    }

    [Fact]
    public void A_locked_slots_buy_reaches_the_callbacks_even_while_input_is_locked()
    {
        _f.Bind(GameScreenFixture.Row(2, mainSlots: 5, lockedSlots: 1));
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.UndoBlocker, 0f, true);

        // Slot 4 is the one locked slot of the five. Its buy button works under the same blocker
        // that stops cards and the home button in the test above.
        _f.Tap((RectTransform)_f.Main(4)._buyButton!.Transform);

        Assert.Equal(["expand 4"], _f.Callbacks.Calls);
    }

    [Fact]
    public void An_undo_rebuilds_the_field_and_hand_and_locks_input_for_half_a_second()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        _f.Seconds(1f);
        GameScreenFixture.Play(field, 0, 0);
        // The model goes back first; the window then rebuilds from the field it is handed.
        field.UndoLastMove();

        _f.Window.OnUndoLastMove(field);

        Assert.True(Blocked);
        // Two groups of four: the played card is on the field again.
        Assert.Equal(8, _f.FieldView.CardViews.Count);
        Assert.All(_f.Hand.SlotViews.Take(4), s => Assert.Empty(s.CardViews));
        _f.Seconds(0.8f);
        Assert.False(Blocked);

        // With the scene cleared, an undo must not lock input.
        _f.Window.ClearScene();
        _f.Window.OnUndoLastMove(field);
        Assert.False(Blocked);
    }
}
