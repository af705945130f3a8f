/*
 * Checks the level window's queue of unlock prompts and the flight that brings magnet cards into
 * the hand. The prompt tests set the number of completed levels and then bind a level, which fills
 * the queue; starting the queue shows the prompts in turn. The flight tests hand the window cards
 * grouped by slot, and it animates them, holds taps off through a static blocker and calls back at
 * the end.
 */
using Client;
using Client.GameLifecycle;
using Core;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Blocking;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Game;

public sealed class GameWindowBoostersTests : IDisposable
{
    private readonly FlowRun _run = new();
    private readonly GameScreenFixture _f;

    public GameWindowBoostersTests() => _f = new GameScreenFixture(_run.Harness);

    public void Dispose()
    {
        _f.Dispose();
        _run.Dispose();
    }

    private static bool Blocked => Blocker<UiSystem>.IsBlocked;

    private void Bind(Field field) => _f.Window.SetLevel(_f.Callbacks, null, field, null, new GameBoostersData(), true, 1001, 3);

    private static bool Flag(string key) => Prefs.GetInt(key, 0) == 1;

    [Fact]
    public void The_level_a_booster_unlocks_at_queues_its_prompt_once_and_a_restart_queues_none()
    {
        // Constructed only for its effect on the completed levels the window reads, so it has to
        // come before the level is bound.
        _ = new FakeBoosterStock(completedLevels: 2);
        var field = GameScreenFixture.Row(2);

        Bind(field);
        Assert.Equal(1, _f.Window.QueuedBoosterPrompts);
        // The flag is stored when the prompt is queued, before it has shown. That is why the
        // second bind below finds nothing to queue, even though this prompt never appeared.
        Assert.True(Flag(GameConstants.PrefsKeys.UndoBoosterPromptShownPrefsKey));
        Assert.False(Flag(GameConstants.PrefsKeys.MagnetBoosterPromptShownPrefsKey));

        _f.Window.ClearScene();
        Bind(field);
        Assert.Equal(0, _f.Window.QueuedBoosterPrompts);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_fifth_slot_prompt_is_queued_only_over_a_locked_main_slot_4(int lockedSlots, bool queued)
    {
        // With 20 levels completed no booster adds a prompt of its own, so the count below is the
        // slot's alone.
        _ = new FakeBoosterStock(completedLevels: 20);
        Bind(GameScreenFixture.Row(2, mainSlots: 5, lockedSlots: lockedSlots));

        Assert.Equal(queued ? 1 : 0, _f.Window.QueuedBoosterPrompts);
        Assert.Equal(queued, Flag(GameConstants.PrefsKeys.FifthSlotPromptShownPrefsKey));
    }

    [Fact]
    public void The_prompts_show_one_after_another_and_a_start_while_one_shows_does_nothing()
    {
        _ = new FakeBoosterStock(completedLevels: 2);
        // Two completed levels and a locked slot 4 queue two prompts, the undo's first and the
        // slot's second.
        Bind(GameScreenFixture.Row(2, mainSlots: 5, lockedSlots: 1));
        var undo = _f.Window._boosterViews[0]._prompt!;
        var slot = _f.Main(4)._prompt!;

        _f.Window.StartBoosterUnlockPromptsQueue();
        _f.Step();
        Assert.True(undo.IsShowing);
        _f.Window.StartBoosterUnlockPromptsQueue();
        _f.Seconds(3f);
        Assert.False(slot.IsShowing);
        // Had the second start taken effect, the slot's prompt would have left the queue by now.
        Assert.Equal(1, _f.Window.QueuedBoosterPrompts);

        // The undo's prompt gives way between 3 s and 4 s after the start. The queue counts as
        // showing until its last prompt has ended.
        _f.Seconds(1f);
        Assert.False(undo.IsShowing);
        Assert.True(slot.IsShowing);
        Assert.True(_f.Window.IsShowingBoosterPromptsQueue);
        _f.Seconds(4f);
        Assert.False(_f.Window.IsShowingBoosterPromptsQueue);
    }

    [Fact]
    public void A_prompt_without_its_bubble_completes_at_once_so_the_ones_after_it_still_show()
    {
        _ = new FakeBoosterStock(completedLevels: 2);
        Bind(GameScreenFixture.Row(2, mainSlots: 5, lockedSlots: 1));
        // Removed after binding, so both prompts are already queued. Starting then has to run
        // through them without a frame being stepped.
        _f.Window._boosterViews[0]._prompt = null;
        _f.Main(4)._prompt = null;

        _f.Window.StartBoosterUnlockPromptsQueue();

        Assert.Equal(0, _f.Window.QueuedBoosterPrompts);
        Assert.False(_f.Window.IsShowingBoosterPromptsQueue);
    }

    [Fact]
    public void A_magnet_flight_holds_taps_off_for_0_8_s_and_completes_when_its_last_card_has_landed()
    {
        var field = GameScreenFixture.Row(2, mainSlots: 5);
        Bind(field);
        _f.Seconds(1f);
        // One card already in the hand, so the magnet brings the other three of its group.
        GameScreenFixture.Play(field, 0, 0);
        _f.Window.RefreshHandState(field);
        var made = field.MoveCardsByMagnet(field.Magnet(), new HashSet<int>());
        Assert.Equal(3, made.Count);
        // The window takes the cards by slot. All three go to the slot that already holds their
        // group, which Single below relies on.
        var bySlot = made.GroupBy(m => m.SlotIndex).ToDictionary(g => g.Key, g => g.Select(m => m.Card).ToList());
        var done = 0;

        _f.Window.MoveCardsToHandDirect(bySlot, () => done++);

        // Taps wait 0.8 s (lifted on the next quarter-second check); the cards are released by 1.81 s and each then
        // takes the slot's 0.3 s flight.
        _f.Seconds(0.78f);
        Assert.True(Blocked);
        _f.Seconds(0.27f);
        Assert.False(Blocked);
        // Brings the total to 2.0 s. The last card is released by 1.81 s and lands 0.3 s later, at
        // about 2.11 s, so the callback is still due here and has come at 2.15 s.
        _f.Seconds(2.0f - 1.05f);
        Assert.Equal(0, done);
        _f.Seconds(0.15f);
        Assert.Equal(1, done);
        // The lists passed in still hold their three cards after the flight, and the slot shows
        // these and the one it had before.
        Assert.Equal(3, bySlot.Values.Sum(v => v.Count));
        Assert.Equal(4, _f.Main(bySlot.Keys.Single()).CardViews.Count);
    }

    [Fact]
    public void A_magnet_result_with_no_cards_completes_at_once_and_locks_nothing()
    {
        Bind(GameScreenFixture.Row(2));
        var done = 0;

        // Slot 0 is present but its list is empty. With no last card to wait for, the callback has
        // to come from the call itself.
        _f.Window.MoveCardsToHandDirect(new Dictionary<int, List<Card>> { [0] = [] }, () => done++);

        Assert.Equal(1, done);
        Assert.False(Blocked);
    }
}
