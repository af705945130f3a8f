/*
 * Plays the tutorial level through WinFlowRun, with the real level machine and windows. The tests
 * cover which groups are pinned to which slots, what happens when a pinned slot is taken, and
 * which prompts and events a first run or a replay produces. Waits after entering and between taps
 * let the opening and the card flights finish.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Talvorn.Extensions;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Flow;

/// <summary>The tutorial level: its pinned slots, its prompts and events, and its end without a win window.</summary>
public sealed class TutorialGameLoopStateTests
{
    /// <summary>
    /// The first four belong to a first run and the last two to a replay from the settings. A first
    /// run is compared with the first four, in this order.
    /// </summary>
    private static readonly string[] TutorialEvents =
        ["onboarding_tutorial_start", "onboarding_tutorial_step1_end", "onboarding_tutorial_step2_end", "onboarding_tutorial_end",
         "settings_tutorial_start", "settings_tutorial_end"];

    /// <summary>
    /// Pins read as group:slot. The first cell holds group 1 under group 0, so group 1 gets slot 0
    /// and group 0 gets slot 1, while group 2 in the next cell stays free. With a single slot, only
    /// group 1 is pinned.
    /// </summary>
    [Theory]
    [InlineData(4, "1:0,0:1")]
    [InlineData(1, "1:0")]
    public void The_first_groups_found_in_cell_order_bottom_card_first_are_pinned_to_the_first_slots(int hand, string pins)
    {
        using var run = new WinFlowRun();
        var loop = run.EnterTutorial(Layout(hand, 0, ["1.0 0.0", "2.0", "0.1"]));

        Assert.Equal(pins, string.Join(',', loop.TutorialGroupSlots.Select(p => $"{p.Key}:{p.Value}")));
        Assert.All(loop.Field!.Hand!.MainSlots, s => Assert.False(s.IsBlocked));
    }

    [Fact]
    public void A_pinned_card_whose_slot_cannot_take_it_is_rejected_and_goes_nowhere_else()
    {
        using var run = new WinFlowRun();
        // Group 2 is pinned to slot 0 and group 0 to slot 1; group 1 is free and the model puts it in slot 0.
        var loop = run.EnterTutorial(Layout(3, 0, ["2.0", "0.0", "1.0"]));
        run.Seconds(2f);
        // Plays the free group 1 card into slot 0, which takes the slot that group 2 is pinned to.
        run.Tap(0, 2);
        run.Seconds(1f);

        run.Tap(0, 0);
        run.Seconds(1f);

        Assert.Single(loop.Field!.GetCell(new Core.Position(0, 0))!.Cards);
        // The count of 1 is the first tap; the rejected one does not count as a move.
        Assert.Equal(1, loop.LevelAttemptState.MovesCount);
    }

    [Fact]
    public void A_first_run_shows_the_four_prompts_sends_its_events_and_opens_no_win_window()
    {
        using var run = new WinFlowRun();
        run.EnterTutorial(Layout(4, 0, ["0.0", "0.1", "0.2", "0.3"]));
        var window = (TutorialWindow)run.Window!;
        Assert.Equal(Prompt(1), window._promptText!.Value);
        run.Seconds(2f);

        run.Tap(0, 0);
        run.Seconds(1f);
        Assert.Equal(Prompt(2), window._promptText.Value);
        // Taps the remaining three cards, in cells 1 to 3, to complete the group.
        run.TapRowFrom(1, 3);
        Assert.True(run.RunUntil(() => run.EventNames().Contains("onboarding_tutorial_end"), 5f));
        Assert.Equal(Prompt(4), window._promptText.Value);
        run.Seconds(4f);

        Assert.Equal(TutorialEvents[..4], run.EventNames().Where(TutorialEvents.Contains));
        Assert.False(run.Manager.IsOpened<WinWindow>());
        Assert.False(run.Manager.IsOpened<TutorialWindow>());
        Assert.True(AppData.TutorialCompleted);
        // Nothing of the level's counters moved; the next level was asked for.
        Assert.Equal(10, AppData.CurrentLevel.GetValue());
        Assert.Empty(run.Events("game_win"));
        Assert.True(run.RunUntil(() => run.Events("game_start").Count > 0, 5f));
    }

    /// <summary>
    /// The source decides which events a replay sends: "how_to_play" gives the settings pair,
    /// "deeplink" none. The onboarding events must be missing in both cases.
    /// </summary>
    [Theory]
    [InlineData("how_to_play", "settings_tutorial_start,settings_tutorial_end")]
    [InlineData("deeplink", "")]
    public void A_replay_sends_only_the_settings_events_from_the_settings_and_none_from_elsewhere(string source, string events)
    {
        using var run = new WinFlowRun();
        run.EnterTutorial(Layout(4, 0, ["0.0", "0.1", "0.2", "0.3"]), source, replay: true);
        run.Seconds(2f);
        run.TapRowFrom(0, 4);
        run.Seconds(5f);

        Assert.Equal(events, string.Join(',', run.EventNames().Where(TutorialEvents.Contains)));
        Assert.False(run.Manager.IsOpened<TutorialWindow>());
    }

    /// <summary>
    /// Steps count from 1 and the keys from 0, so step 1 reads key 0.
    /// </summary>
    private static string Prompt(int step) => TutorialWindow.PromptKeys[step - 1].Translate(false);
}
