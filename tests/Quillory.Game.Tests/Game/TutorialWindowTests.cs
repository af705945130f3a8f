/*
 * Checks the tutorial window's prompt text and its pointing hand. Each test binds a row of two
 * cards to a fixture opened in tutorial mode, then calls ShowTutorialPromptStep. The hand tests
 * also play a card in the rules and tell the window to move it, which must hide the hand or shift
 * it to the next free card.
 */
using Client.Windows;
using Talvorn.Extensions;

namespace Quillory.Game.Tests.Game;

public sealed class TutorialWindowTests : IDisposable
{
    private readonly GameScreenFixture _f = new(tutorial: true);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cast holds only because the fixture is created with tutorial: true.
    /// </summary>
    private TutorialWindow Window => (TutorialWindow)_f.Window;

    /// <summary>
    /// Steps are held to the range of prompts: -2 falls back to the first and 7 to the fourth.
    /// </summary>
    [Theory]
    [InlineData(-2, "tutor_wnd_prompt1")]
    [InlineData(1, "tutor_wnd_prompt1")]
    [InlineData(3, "tutor_wnd_prompt3")]
    [InlineData(7, "tutor_wnd_prompt4")]
    public void A_step_shows_its_prompt_and_steps_past_the_ends_the_nearest_one(int step, string key)
    {
        _f.Bind(GameScreenFixture.Row(2));

        Window.ShowTutorialPromptStep(step);

        // Without this check, an empty translation would match an empty prompt and the test would
        // pass on nothing.
        Assert.NotEmpty(Window._promptText!.Value);
        Assert.Equal(key.Translate(false), Window._promptText.Value);
    }

    [Fact]
    public void The_hand_points_at_the_first_free_card_only_at_the_first_step()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        _f.Seconds(1f);
        var hand = Window._tutorialHand!;

        Window.ShowTutorialPromptStep(1);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(Window.TryGetFirstAvailableCellWorldPosition(out var first));
        Assert.Equal(first, hand.Position);

        foreach (var step in new[] { 2, 3, 4 })
        {
            Window.ShowTutorialPromptStep(step);
            Assert.False(hand.GameObject.ActiveSelf);
        }

        // The first card has gone; step 1 again shows the hand over the next one.
        GameScreenFixture.Play(field, 0, 0);
        // The rules play the card first, since the card handed to the window is read from the hand
        // slot that the play filled.
        _f.Window.MoveCardToHand(field.Hand!.MainSlots[0].Cards[0], [new Core.Position(0, 0)], 0, null);
        _f.Seconds(1f);
        Window.ShowTutorialPromptStep(1);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(Window.TryGetFirstAvailableCellWorldPosition(out var next));
        Assert.NotEqual(first, next);
        Assert.Equal(next, hand.Position);
    }

    [Fact]
    public void The_hand_goes_as_soon_as_a_card_leaves_its_cell_not_when_it_lands()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        _f.Seconds(1f);
        Window.ShowTutorialPromptStep(1);
        var hand = Window._tutorialHand!;

        GameScreenFixture.Play(field, 0, 0);
        var landed = false;
        // No frames are stepped after this call, so the checks below see the moment the card
        // leaves: the landing callback has not run, yet the hand is already hidden.
        _f.Window.MoveCardToHand(field.Hand!.MainSlots[0].Cards[0], [new Core.Position(0, 0)], 0, () => landed = true);

        Assert.False(landed);
        Assert.False(hand.GameObject.ActiveSelf);
    }
}
