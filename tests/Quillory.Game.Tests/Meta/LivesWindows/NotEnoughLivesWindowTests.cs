/*
 * Drives the out-of-lives window, and its restore variant, through refill, ad and close, and
 * checks lives, coins, callbacks and recorded analytics. Each test builds a LivesWindowsRun with
 * its starting lives and coins, opens the window with counting callbacks, taps one button and
 * reads the outcome. Tap waits for the windows to settle, so the asserts see the state after every
 * show and hide. Rewarded ads are answered by the run's script, except in the last test, which
 * removes it.
 */
using Client.Windows;
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Game.Tests.Statics;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Meta.LivesWindows;

public sealed class NotEnoughLivesWindowTests : GameTest
{
    /// <summary>
    /// The price stays 100 however many lives are missing: starting from 2, the refill adds 5 - 2 =
    /// 3 lives, so the convert event has 3 as its source and 100 as its sink.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, int, int?> Refills => new()
    {
        // lives, coins, as the restore window, unlimited -> coins, lives after, convert's source amount (null: none)
        { 0, 100, false, false, 0, 5, 5 },
        { 2, 100, true, false, 0, 5, 3 },
        { 4, 100, true, false, 100, 5, null }, // the last countdown ends while the window is open: nothing is missing
        { 0, 100, false, true, 100, 5, null }, // unlimited lives fill the counter themselves
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void The_refill_pays_for_what_is_missing_closes_and_then_runs_the_restore_callback(
        int lives, int coins, bool restoreWindow, bool unlimited, int coinsAfter, int livesAfter, int? converted)
    {
        using var run = new LivesWindowsRun(lives, coins);
        // Unlimited lives must start before the window opens, so that the refill meets a counter
        // that is already full.
        if (unlimited)
            run.Menu.Lives.ActivateUnlimited(30);
        var restored = 0;
        NotEnoughLivesWindow window = restoreWindow
            ? run.Open<RestoreLivesWindow>(w => w.Initialize(() => restored++, null))
            : run.Open<NotEnoughLivesWindow>(w => w.Initialize(() => restored++, null));
        Assert.Equal("100", window._restoreAllCost!.Value);
        // Only the third row starts with 4 lives. The fifth arrives after the window has shown its
        // price of 100, so the tap must go by the count at that moment and charge nothing.
        if (lives == 4)
            run.Menu.Lives.Add(1, true);

        run.Tap(window._restoreAllLives);

        Assert.Equal(coinsAfter, run.Menu.Coins.Get());
        Assert.Equal(livesAfter, run.Menu.Lives.Count);
        // The callback runs once even when nothing was missing and nothing was paid.
        Assert.Equal(1, restored);
        Assert.False(run.Manager.IsOpened<NotEnoughLivesWindow>() || run.Manager.IsOpened<RestoreLivesWindow>());
        Assert.Equal("restore_all", run.Param("out_of_lives_popup_action", "action"));
        if (converted is { } amount)
        {
            // Source and sink are recorded as JSON text, so the checks look for fragments of it.
            var source = (string)run.Param("ss_value_convert", "source")!;
            Assert.Contains("\"amount\":" + amount, source, StringComparison.Ordinal);
            Assert.Contains("restore_all_lives", source, StringComparison.Ordinal);
            Assert.Contains("\"amount\":100", (string)run.Param("ss_value_convert", "sink")!, StringComparison.Ordinal);
        }
        else
        {
            Assert.DoesNotContain("ss_value_convert", run.EventNames);
        }
    }

    [Fact]
    public void Too_few_coins_open_the_shop_on_top_and_change_nothing()
    {
        // 99 coins are one short of the price, the nearest case that must be refused.
        using var run = new LivesWindowsRun(0, 99);
        var restored = 0;
        var window = run.Open<NotEnoughLivesWindow>(w => w.Initialize(() => restored++, null));

        run.Tap(window._restoreAllLives);

        Assert.IsType<ShopWindow>(run.Top);
        Assert.Equal("out_of_lives_restore_all", run.Param("shop_open", "moved_from"));
        // The lives window stays open beneath the shop, and its restore callback has not run.
        Assert.True(run.Manager.IsOpened<NotEnoughLivesWindow>());
        Assert.Equal(99, run.Menu.Coins.Get());
        Assert.Equal(0, run.Menu.Lives.Count);
        Assert.Equal(0, restored);
    }

    [Theory]
    [MemberData(nameof(LivesWindowsRun.AdAnswers), MemberType = typeof(LivesWindowsRun))]
    public void A_life_for_an_ad_is_given_only_for_a_finished_ad_and_a_failure_offers_a_retry(RewardResult answer, string? reason)
    {
        using var run = new LivesWindowsRun(lives: 0);
        run.Answer = answer;
        var restored = 0;
        var window = run.Open<NotEnoughLivesWindow>(w => w.Initialize(() => restored++, null));

        run.Tap(window._restoreOneLife);

        // The false is noted while the ad is being requested: by then the asking window had
        // already stopped taking taps, so a second tap could not ask for another ad.
        Assert.Equal([("restore_1_life", false)], run.Requests);
        Assert.Equal("restore_1_life", run.Param("out_of_lives_popup_action", "action"));
        if (answer == RewardResult.Finished)
        {
            Assert.Equal(1, run.Menu.Lives.Count);
            Assert.Equal(1, restored);
            Assert.False(run.Manager.IsOpened<NotEnoughLivesWindow>());
            Assert.Contains("lives_ad", (string)run.Param("ss_value_get", "source")!, StringComparison.Ordinal);
            return;
        }

        Assert.Equal(0, run.Menu.Lives.Count);
        Assert.Equal(0, restored);
        // Input was switched off for the request, so an ad without a reward has to switch it back
        // on or the window would be stuck.
        Assert.True(window.TakesInput);
        Assert.True(run.Manager.IsOpened<NotEnoughLivesWindow>());
        // Of the answers that get this far, only Canceled has no reason: the player stays on the
        // same window with no oops window over it.
        if (reason == null)
        {
            Assert.IsType<NotEnoughLivesWindow>(run.Top);
            return;
        }

        var oops = Assert.IsType<OopsWindow>(run.Top);
        Assert.Equal(reason, oops.Reason);
        // The scripted answer is unchanged, so the retry fails as well; what counts is that it
        // sends a second request.
        run.Tap(oops._tryAgainButton);
        Assert.Equal(2, run.Requests.Count);
    }

    [Fact]
    public void Show_and_close_report_the_level_being_reached_and_close_runs_the_close_callback()
    {
        using var run = new LivesWindowsRun(lives: 0);
        var closed = 0;
        var window = run.Open<NotEnoughLivesWindow>(w => w.Initialize(null, () => closed++));

        run.Tap(window._closeBtn);

        Assert.Equal(1, closed);
        // The level_id is a long and the level an int. The types matter here, because boxed
        // numbers of different types are not equal.
        Assert.Equal(1L, run.Param("out_of_lives_popup_show", "level_id"));
        Assert.Equal(1, run.Param("out_of_lives_popup_show", "level"));
        Assert.Equal("close", run.Param("out_of_lives_popup_action", "action"));
        Assert.Equal(1L, run.Param("out_of_lives_popup_action", "level_id"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Finished", true)]
    [InlineData("Shown", false)]
    public void Without_an_ad_network_the_ad_is_not_ready_unless_the_settings_file_names_an_answer(string? named, bool granted)
    {
        using var run = new LivesWindowsRun(lives: 0);
        // The run's constructor installed a scripted answer, so it can be removed only after the
        // run exists.
        ScriptedRewardedAds.Remove();
        if (named != null)
            Quillory.Platform.Vendors.VendorKits.Settings.Write(RewardedAnswerSetting.Section, new System.Text.Json.Nodes.JsonObject { [RewardedAnswerSetting.Key] = named });
        var window = run.Open<NotEnoughLivesWindow>(w => w.Initialize(null, null));

        run.Tap(window._restoreOneLife);

        // Only "Finished" grants the life. "Shown" ends in the same "no_ad" window as having no
        // setting at all.
        Assert.Equal(granted ? 1 : 0, run.Menu.Lives.Count);
        if (!granted)
            Assert.Equal("no_ad", Assert.IsType<OopsWindow>(run.Top).Reason);
    }
}
