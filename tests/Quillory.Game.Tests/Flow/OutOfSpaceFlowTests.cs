/*
 * Plays small levels until no card fits, then follows what the loop offers: a one-time prompt, the
 * add-space window, and the confirmation or failed window. The layouts are chosen so that a known
 * number of taps fills the hand, and accepting the offer moves a slot's cards into its hidden slot
 * to make room. Flags in AppData decide whether the prompt appears and whether the offer is free,
 * so tests set them before playing to start at the step they need.
 */
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Platform.UI;
using Talvorn.Core.Lives;
using ReviveFlow = Client.Windows.ConfirmLoseGameWindow.ReviveFlow;

namespace Quillory.Game.Tests.Flow;

/// <summary>Running out of space on the real game loop: the one-time prompt, the add-space offer, restoring a hidden slot and the failed window.</summary>
public sealed class OutOfSpaceFlowTests
{
    // One card of each of four groups in the row next to a two-slot hand: two cards fill the hand, and the other two
    // fit nowhere until a slot's cards go down into its hidden slot.
    private static Com.Talvorn.Quillory.LevelData TwoSlots() => GameLoopRun.Layout(2, 0, ["0.0", "1.0", "2.0", "3.0"]);

    // A one-slot hand: one restore is all it has.
    private static Com.Talvorn.Quillory.LevelData OneSlot() => GameLoopRun.Layout(1, 0, ["0.0", "1.0", "2.0"]);

    /// <summary>Fills the two slots; the second card's landing leaves no move.</summary>
    private static void FillTwoSlots(LoseFlowRun run)
    {
        // The wait lets the first card land before the second is tapped. There is no wait after
        // the second, so the caller can watch what its landing sets off.
        run.Tap(0, 0);
        run.Seconds(1f);
        run.Tap(0, 1);
    }

    /// <summary>
    /// Two seconds suffice only when the prompt has been shown before, since the prompt alone takes
    /// 3.1 s. Callers therefore set FirstAddSpacePromptShown first.
    /// </summary>
    private static AddSpaceWindow Offer(LoseFlowRun run)
    {
        run.Seconds(2f);
        return Assert.IsType<AddSpaceWindow>(run.Top);
    }

    [Fact]
    public void The_first_time_the_prompt_shows_for_3_1_seconds_before_the_offer_and_the_second_time_the_offer_opens_at_once()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(TwoSlots());
        FillTwoSlots(run);
        var prompt = run.Window!._firstMistakesLosePromptCanvasGroup!;
        // Starts timing at the first frame in which the prompt is visible, so the card's flight
        // doesn't count towards the 3.1 seconds.
        run.Run.Flow.Harness.RunUntil(() => prompt.Alpha > 0f, 600);

        Assert.True(AppData.FirstAddSpacePromptShown);
        Assert.True(loop.IsLoseFlowWindowOpen);
        Assert.False(run.Window._canvasGroup!.Interactable);
        // Checks both sides of the limit: at 2.9 s the game window is still on top, and at 3.2 s
        // the offer has opened and the prompt has faded out.
        run.Seconds(2.9f);
        Assert.IsType<GameWindow>(run.Top);
        Assert.False(prompt.Interactable || prompt.BlocksRaycasts);
        run.Seconds(0.3f);
        var offer = Assert.IsType<AddSpaceWindow>(run.Top);
        Assert.Equal(0f, prompt.Alpha, 3);
        Assert.Single(run.Events("onboarding_out_of_space_action"));

        // Accepting frees one main slot, so the third card at (0, 2) fills the hand again and
        // causes the second shortage with the fourth card still left over.
        run.Press(offer._continueBtn);
        run.Seconds(1.5f);
        run.Tap(0, 2);
        run.Seconds(1f);

        Assert.IsType<AddSpaceWindow>(run.Top);
        // The onboarding event still appears once although the hand has filled twice, which shows
        // that the prompt was skipped the second time.
        Assert.Single(run.Events("onboarding_out_of_space_action"));
        Assert.Equal(2, run.Events("out_of_space_step1_popup_show").Count);
    }

    [Fact]
    public void The_free_offer_stores_its_flag_spends_nothing_and_restores_space_once_the_window_has_closed()
    {
        using var run = new LoseFlowRun();
        // Skips the one-time prompt while leaving the free offer unused, so the first offer of
        // this run is the free one.
        AppData.FirstAddSpacePromptShown = true;
        var loop = run.Enter(TwoSlots());
        var coins = run.Run.Coins.Get();
        FillTwoSlots(run);
        var offer = Offer(run);
        Assert.True(offer.IsFreeContinue);
        Assert.True(offer._freeContinueView!.ActiveSelf);
        Assert.False(offer._priceContinueView!.ActiveSelf);
        Assert.Equal("out_of_space_1", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);

        run.Press(offer._continueBtn);

        Assert.True(AppData.FreeAddSpaceContinueUsed);
        Assert.Equal(coins, run.Run.Coins.Get());
        Assert.Empty(run.Events("ss_value_convert"));
        // The continuation waits for the close.
        Assert.True(loop.Field!.Hand!.HiddenSlotsList[0].IsEmpty);
        run.Seconds(1.5f);

        // The first slot's card went down into the hidden row, on screen too; the level takes taps again.
        var hand = loop.Field.Hand!;
        // The slot held the card of group 0, tapped first. That card must now lie in the hidden
        // slot, and the main slot above it must be empty.
        Assert.Equal([0], hand.HiddenSlotsList[0].Cards.Select(c => c.GroupId));
        Assert.Equal(0, hand.MainSlots[0].Count);
        Assert.Single(run.Window!._handView!._slotHiddenViews[0].CardViews);
        Assert.True(run.Window.IsHiddenRowVisible);
        Assert.Equal(1, loop.LevelAttemptState.ReviveSlotAdditions);
        // Moves made before the restore can't be undone, because undoing one would have to reverse
        // a layout that has since changed.
        Assert.False(loop.Field.CanUndo);
        Assert.False(loop.IsLoseFlowWindowOpen);
        Assert.True(run.Window._canvasGroup!.Interactable);
        Assert.Equal("", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
        var action = Assert.Single(run.Events("out_of_space_step1_popup_action"));
        Assert.Equal("play", action["action"]);
    }

    /// <summary>
    /// With exactly 100 coins the price is paid down to 0 and the space restored. With 99 the coins
    /// and the hand stay as they were.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_paid_offer_takes_the_remote_price_and_one_coin_short_opens_the_shop_over_the_offer(int coins, bool accepted)
    {
        using var run = new LoseFlowRun();
        AppData.FirstAddSpacePromptShown = true;
        AppData.FreeAddSpaceContinueUsed = true;
        var loop = run.Enter(TwoSlots());
        run.Run.Coins.Set(coins, true);
        FillTwoSlots(run);
        var offer = Offer(run);
        Assert.False(offer.IsFreeContinue);
        Assert.True(offer._priceContinueView!.ActiveSelf);
        Assert.Equal("100", offer._cost!.Value);

        run.Press(offer._continueBtn);
        run.Seconds(1.5f);

        Assert.Equal(accepted ? 0 : coins, run.Run.Coins.Get());
        Assert.Equal(accepted, !loop.Field!.Hand!.HiddenSlotsList[0].IsEmpty);
        Assert.Equal(!accepted, offer.IsShowing);
        Assert.Equal(!accepted, loop.IsLoseFlowWindowOpen);
        if (!accepted)
        {
            // The shop is told which window sent the player there, so its source must be the
            // add-space one.
            Assert.Equal(AddSpaceWindow.ShopSource, Assert.IsType<ShopWindow>(run.Top).Source);
            Assert.Empty(run.Events("ss_value_convert"));
            return;
        }

        var convert = Assert.Single(run.Events("ss_value_convert"));
        // In this event the sink names what the player paid, 100 coins, and the source what was
        // received for it, a slot.
        Assert.Equal("out_of_space", convert["placement"]);
        Assert.Contains("\"coins\"", (string)convert["sink"]!);
        Assert.Contains("\"amount\":100", (string)convert["sink"]!);
        Assert.Contains("\"add_slot\"", (string)convert["source"]!);
    }

    /// <summary>
    /// Closing and giving up take the same path and differ only in the action name reported.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("give_up")]
    public void Declining_the_offer_leads_through_the_slots_confirmation_to_the_failed_window_with_one_life_spent(string action)
    {
        using var run = new LoseFlowRun();
        AppData.FirstAddSpacePromptShown = true;
        run.Enter(TwoSlots());
        var lives = run.Run.Lives.Count;
        FillTwoSlots(run);
        var offer = Offer(run);

        run.Press(action == "close" ? offer._closeBtn : offer._giveUpBtn);
        run.Seconds(1f);

        Assert.Equal(action, Assert.Single(run.Events("out_of_space_step1_popup_action"))["action"]);
        var confirm = Assert.IsType<ConfirmLoseGameWindow>(run.Top);
        Assert.Equal(ReviveFlow.AdditionalSlots, confirm.Flow);
        run.Press(confirm._giveUpBtn);
        run.Seconds(1f);

        Assert.IsType<FailedGameWindow>(run.Top);
        // Two windows were declined but only one life is gone: the offer itself costs nothing, and
        // the life is spent once for the whole loss.
        Assert.Equal(lives - 1, run.Run.Lives.Count);
        Assert.Equal("out_of_space", Assert.Single(run.Events("ss_value_spend"))["placement"]);
    }

    [Fact]
    public void A_long_hold_fades_the_offer_and_disables_its_buttons_and_hiding_mid_hold_gives_both_back()
    {
        using var run = new LoseFlowRun();
        AppData.FirstAddSpacePromptShown = true;
        run.Enter(TwoSlots());
        FillTwoSlots(run);
        var offer = Offer(run);
        var input = UiSystem.Current.Input;
        input.SetPointer(new Vector2(20f, 20f));

        input.SetMouseButton(MouseButton.Left, true);
        run.Seconds(0.2f);
        Assert.False(offer.IsLongHoldActive);
        Assert.Equal(1f, offer._longTapCanvasGroup!.Alpha, 3);
        run.Seconds(0.3f);
        Assert.True(offer.IsLongHoldActive);
        Assert.Equal(offer._hiddenAlpha, offer._longTapCanvasGroup.Alpha, 3);
        Assert.False(offer._continueBtn!.Interactable || offer._giveUpBtn!.Interactable || offer._closeBtn!.Interactable);

        // Closes the window with the button still down, so no release can restore it. Hiding has
        // to do that, or the next opening would start faded with dead buttons.
        offer.Close();
        run.Seconds(1f);

        Assert.False(offer.IsLongHoldActive);
        Assert.Equal(1f, offer._longTapCanvasGroup.Alpha, 3);
        Assert.True(offer._continueBtn.Interactable && offer._giveUpBtn!.Interactable && offer._closeBtn!.Interactable);
        // Releases the button only after the checks, so that the restored state can't be credited
        // to the release.
        input.SetMouseButton(MouseButton.Left, false);
    }

    /// <summary>
    /// The deposit and the defeat are handled alike in both cases; only the spent life and its
    /// event depend on lives being limited.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_hidden_slot_left_the_failed_window_opens_at_once_and_the_level_is_lost_with_a_life(bool unlimited)
    {
        using var run = new LoseFlowRun();
        AppData.FirstAddSpacePromptShown = true;
        var loop = run.Enter(OneSlot());
        if (unlimited)
            run.Run.Lives.ActivateUnlimited(30);
        var lives = run.Run.Lives.Count;
        // The first card fills the only slot and brings up the offer. Accepting moves it into the
        // hidden slot, so the second card fills the hand again with nowhere left to restore to.
        run.Tap(0, 0);
        var offer = Offer(run);
        run.Press(offer._continueBtn);
        run.Seconds(1.5f);

        run.Tap(0, 1);
        run.Seconds(1f);

        Assert.IsType<FailedGameWindow>(run.Top);
        // One show in the whole run means the second shortage went straight to the failed window
        // without another offer.
        Assert.Single(run.Events("out_of_space_step1_popup_show"));
        Assert.Equal("0;1", Assert.Single(run.Events("level_fail_popup_show"))["slots_added"]);
        Assert.True(loop.IsLoseFlowWindowOpen);
        Assert.Equal([true], run.Defeats);
        Assert.False(new LivesDataModel().HasLiveOnDeposit);
        if (unlimited)
        {
            Assert.Equal(lives, run.Run.Lives.Count);
            Assert.Empty(run.Events("ss_value_spend"));
            return;
        }

        Assert.Equal(lives - 1, run.Run.Lives.Count);
        var spend = Assert.Single(run.Events("ss_value_spend"));
        Assert.Equal("out_of_space", spend["placement"]);
        Assert.Contains("\"lives_fail\"", (string)spend["sink"]!);
    }
}
