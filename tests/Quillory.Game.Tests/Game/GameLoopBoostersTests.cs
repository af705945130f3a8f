/*
 * Plays levels through the game loop and checks what boosters and a locked slot cost, which events
 * they send and how the screen follows. A test sets its stock and coins, enters a level through
 * the shared run, taps cards where it needs them and then calls the loop's handler directly. Model
 * changes can be asserted right after that call, while flights and completions need simulated
 * seconds first. The constructor registers the windows in advance, so the shop can come up as the
 * top window when coins run short.
 */
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Storage;
using Talvorn.Windows;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Game;

public sealed class GameLoopBoostersTests : IDisposable
{
    private readonly GameLoopRun _run = new();

    public GameLoopBoostersTests() =>
        _run.Manager.SetWindowsConfig(new WindowsConfig([GameWindowTemplate.Create(), PreGameTutorialWindowTemplate.Create(), ShopWindowTemplate.Create()]));

    public void Dispose() => _run.Dispose();

    // Two groups of four in two rows: row 0 holds 0.0 1.0 0.1 1.1, row 1 the rest, each card free on its own cell.
    private static Com.Talvorn.Quillory.LevelData TwoGroups(int handSize = 4, int lockedSlots = 0) => GameLoopRun.Layout(handSize, lockedSlots,
        ["0.0", "1.0", "0.1", "1.1"],
        ["0.2", "1.2", "0.3", "1.3"]);

    /// <summary>
    /// Gives the exact text an event carries for a resource. The comparison is by string, so the
    /// key order here matters as much as the values.
    /// </summary>
    private static string Sink(string type, string product, int amount) =>
        $"{{\"resource_type\":\"{type}\",\"product_id\":\"{product}\",\"amount\":{amount},\"currency\":\"unit\"}}";

    [Fact]
    public void One_undo_spends_an_owned_booster_and_takes_the_move_back()
    {
        var loop = _run.Enter(TwoGroups());
        _run.Tap(0, 0);
        _run.Seconds(1f);
        Assert.True(loop.CanUseBooster(BoosterType.Undo));

        loop.OnBoosterClickHandler(BoosterType.Undo);

        // The default of -1 keeps a missing key from passing as a real count.
        Assert.Equal(2, Prefs.GetInt("un", -1));
        var spend = Assert.Single(_run.Events("ss_value_spend"));
        Assert.Equal(Sink("boosters", "undo", 1), spend["sink"]);
        Assert.Equal(11, Convert.ToInt32(spend["level"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, loop.LevelAttemptState.GetBoosterUsageCount(BoosterType.Undo));
        Assert.Single(loop.Field!.Cells[0, 0]!.Cards);
        // Two undos are still owned, but the only move has been taken back, so there is nothing to
        // undo.
        Assert.False(loop.CanUseBooster(BoosterType.Undo));
    }

    [Fact]
    public void A_shuffle_bought_with_coins_is_converted_from_its_price()
    {
        AppData.ShuffleBoostersCount = 0;
        // Exactly the price of one shuffle, so the balance must end at 0. A booster paid for with
        // coins is reported as a conversion and not as a spend.
        _run.Coins.Set(50, true);
        var loop = _run.Enter(TwoGroups());

        loop.OnBoosterClickHandler(BoosterType.Shuffle);

        Assert.Equal(0, _run.Coins.Get());
        var convert = Assert.Single(_run.Events("ss_value_convert"));
        Assert.Equal(Sink("coins", "coins", 50), convert["sink"]);
        Assert.Equal(Sink("boosters", "shuffle", 1), convert["source"]);
        Assert.Empty(_run.Events("ss_value_spend"));
    }

    [Fact]
    public void A_booster_neither_owned_nor_affordable_opens_the_shop_at_its_placement()
    {
        AppData.ShuffleBoostersCount = 0;
        // Ten coins are below the shuffle's price of 50, so the handler opens the shop and neither
        // reports nor counts a use.
        _run.Coins.Set(10, true);
        var loop = _run.Enter(TwoGroups());

        loop.OnBoosterClickHandler(BoosterType.Shuffle);

        var shop = Assert.IsType<ShopWindow>(_run.Manager.TopWindow);
        Assert.Equal("shuffle", shop.Source);
        Assert.Empty(_run.Events("ss_value_convert"));
        Assert.Equal(0, loop.LevelAttemptState.TotalBoosterUsages);
    }

    [Fact]
    public void A_tap_after_the_magnets_lock_goes_into_the_slot_the_magnet_completes_and_counts_alone()
    {
        // The last assertion searches the log, so the level is set here and not left to whatever
        // the static held before.
        Talvorn.Logging.DDebug.LogLevelType = Talvorn.Logging.DDebug.LogLevel.Warning;
        var loop = _run.Enter(TwoGroups());
        _run.Tap(0, 0);
        _run.Seconds(0.7f);
        AppData.MagnetBoostersCount = 1;
        loop.OnBoosterClickHandler(BoosterType.Magnet);
        var hand = loop.Field!.Hand!;
        // The card in the hand and the three the magnet brings complete the group, so the model
        // empties slot 0 at once, while on screen the cards have yet to fly in.
        Assert.True(hand.MainSlots[0].IsEmpty);

        _run.Seconds(0.78f);
        Assert.True(Talvorn.Blocking.Blocker<Quillory.Platform.UI.UiSystem>.IsBlocked);
        // Taps are held off for some time between 0.78 s and 1.05 s after the booster, so the tap
        // below would be lost if it came before this wait.
        _run.Seconds(0.27f);
        Assert.False(Talvorn.Blocking.Blocker<Quillory.Platform.UI.UiSystem>.IsBlocked);

        // The magnet's cards still fly into slot 0 when the model puts the tapped card of the other group there.
        _run.Tap(0, 1);
        Assert.Equal(1, hand.MainSlots[0].GroupId);
        var slot = _run.Window!._handView!._slotViews[0];
        var seen = new List<string>();
        // Samples four seconds frame by frame and stores a text only when it changes, so even a
        // wrong label shown for a single frame would end up in the list.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _run.Frames(1);
            var shown = slot._counter!.Value + " " + slot._group!.Value;
            if (seen.Count == 0 || seen[^1] != shown)
                seen.Add(shown);
        }

        // The slot counts its one card of the completed group until the tapped card is in, then that card alone,
        // while the magnet's cards land and clear.
        Assert.Equal(["1/4 Cooking tools", "1/4 Cleaning kit"], seen);
        Assert.Single(_run.Events("game_answer"));
        Assert.Equal(1, Assert.Single(slot.Cards).GroupId);
        Assert.DoesNotContain(_run.Flow.Harness.Log, e => e.Message.Contains("UI mismatch", StringComparison.Ordinal) || e.Message.Contains("Ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_magnet_completing_two_groups_runs_both_animations_before_the_out_of_space_check()
    {
        // Three of each group in the hand already; the magnet brings both fourth cards, and nothing is left after.
        var loop = _run.Enter(GameLoopRun.Layout(2, 0,
            ["0.0", "1.0", "0.1", "1.1"],
            ["0.2", "1.2", "0.3", "1.3"]));
        // The taps take 0.0, 1.0, 0.1, 1.1, 0.2 and 1.2 in turn, which leaves 0.3 and 1.3 on the
        // field. Each wait lets one move play out before the next tap.
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 0), (1, 1) })
        {
            _run.Tap(x, y);
            _run.Seconds(0.7f);
        }
        AppData.MagnetBoostersCount = 1;
        Assert.True(loop.CanUseBooster(BoosterType.Magnet));

        loop.OnBoosterClickHandler(BoosterType.Magnet);

        Assert.Single(_run.Events("ss_value_spend"));
        Assert.Equal(2, loop.Field!.GroupCountCurrent);
        // Both cards land at about 2.03 s; then both slots play their 0.8 s completion.
        _run.Seconds(1.8f);
        // No answer is sent while the cards are in flight. Both come between 1.8 s and 2.3 s, and
        // the win has to wait for the completions, which end at about 2.03 + 0.8 = 2.83 s.
        Assert.Empty(_run.Events("game_answer"));
        _run.Seconds(0.5f);
        Assert.Equal(2, _run.Events("game_answer").Count);
        Assert.DoesNotContain("win", _run.Journal);
        _run.Seconds(1f);
        Assert.Contains("win", _run.Journal);
    }

    [Fact]
    public void A_shuffle_that_leaves_no_move_opens_the_out_of_space_flow()
    {
        // Both slots hold a group of their own; the two cards left belong to a third group no slot can take.
        var loop = _run.Enter(GameLoopRun.Layout(2, 0, ["0.0", "1.0", "2.0", "2.1"]));
        _run.Tap(0, 0);
        _run.Seconds(0.7f);
        _run.Tap(0, 1);
        _run.Seconds(0.7f);
        // Emptied so that the comparison below sees only what the shuffle causes.
        _run.Journal.Clear();

        loop.OnBoosterClickHandler(BoosterType.Shuffle);

        Assert.Equal(["out of space after group"], _run.Journal);
        // The shuffle is still spent although it leaves no move.
        Assert.Single(_run.Events("ss_value_spend"));
    }

    /// <summary>
    /// The exact price and one coin less, the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void A_locked_slot_costs_150_coins_and_short_of_them_the_shop_opens(int coins, bool bought)
    {
        _run.Coins.Set(coins, true);
        // Of the five slots the locked one is the last, index 4, which is the slot the handler is
        // asked to open.
        var loop = _run.Enter(TwoGroups(handSize: 5, lockedSlots: 1));

        loop.OnExpandHand(4);

        Assert.Equal(!bought, loop.Field!.Hand!.MainSlots[4].IsBlocked);
        if (bought)
        {
            Assert.Equal(0, _run.Coins.Get());
            var convert = Assert.Single(_run.Events("ss_value_convert"));
            Assert.Equal(Sink("slots", "add_slot", 1), convert["source"]);
            Assert.Equal(1, loop.LevelAttemptState.MainScreenSlotAdditions);
            Assert.False(_run.Window!._handView!._slotViews[4].IsBlocked);
        }
        else
        {
            Assert.Equal("unblock_slot", Assert.IsType<ShopWindow>(_run.Manager.TopWindow).Source);
            // Opening the shop takes no coins.
            Assert.Equal(149, _run.Coins.Get());
        }
    }
}
