/*
 * Checks the shop window: coins paid for watching an ad, the remote amount per ad, the reports on
 * closing and the show animation. Most tests open the shop through LivesWindowsRun, which supplies
 * the ad answer, the coin balance and the recorded events. The animation test opens it on the
 * manager and steps the frames itself, because it has to see the states in between.
 */
using Client.Scripts.UI;
using Client.Windows;
using Quillory.Game.Tests.Meta.LivesWindows;
using Quillory.Game.Tests.Statics;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Meta.Shop;

public sealed class ShopWindowTests : GameTest
{
    [Theory]
    [MemberData(nameof(LivesWindowsRun.AdAnswers), MemberType = typeof(LivesWindowsRun))]
    public void Coins_for_an_ad_are_given_only_for_a_finished_ad_and_the_shop_stays_open(RewardResult answer, string? reason)
    {
        // A start of 10 makes the sums plain: one finished ad at the default 100 gives 110 and a
        // second gives 210.
        using var run = new LivesWindowsRun(coins: 10);
        run.Answer = answer;
        var shop = run.Open<ShopWindow>(w => w.Initialize("undo", null));

        run.Tap(((ShopAdItemView)shop._shopAdItemView!)._button);

        Assert.Equal([("get_coins", false)], run.Requests);
        // The window must take input again once the ad has answered, whatever the answer was.
        Assert.False(shop.IsBlocked);
        Assert.Equal("coins_ad", run.Param("shop_action", "action"));
        Assert.True(run.Manager.IsOpened<ShopWindow>());
        if (answer == RewardResult.Finished)
        {
            Assert.Equal(110, run.Menu.Coins.Get());
            Assert.Contains("110", shop._coinsPanel!.TextValue, StringComparison.Ordinal);
            Assert.Contains("coins_ad", (string)run.Param("ss_value_get", "source")!, StringComparison.Ordinal);
            // A second tap proves that the offer can be used again without reopening the shop.
            run.Tap(((ShopAdItemView)shop._shopAdItemView!)._button);
            Assert.Equal(210, run.Menu.Coins.Get());
            return;
        }

        Assert.Equal(10, run.Menu.Coins.Get());
        // An answer without a reason leaves the shop on top, with no coins and no message.
        if (reason == null)
        {
            Assert.IsType<ShopWindow>(run.Top);
            return;
        }

        var oops = Assert.IsType<OopsWindow>(run.Top);
        Assert.Equal(reason, oops.Reason);
        run.Tap(oops._tryAgainButton);
        // Trying again asks for another ad, so the count of requests goes from 1 to 2.
        Assert.Equal(2, run.Requests.Count);
    }

    /// <summary>
    /// The second value is not valid JSON, and the amount then falls back to 100.
    /// </summary>
    [Theory]
    [InlineData("{\"shop_config_2\":\"{\\\"ad\\\":250}\"}", 250)]
    [InlineData("{\"shop_config_2\":\"{ad:\"}", 100)]
    public void The_coins_per_ad_come_from_the_remote_shop_configuration(string remote, int expected)
    {
        using var run = new LivesWindowsRun(remote: remote);
        var shop = run.Open<ShopWindow>(w => w.Initialize("main_screen_shop", null));

        Assert.Equal(expected, shop.CoinsPerAd);
        Assert.Equal("+" + expected, ((ShopAdItemView)shop._shopAdItemView!)._gems!.Value);
    }

    [Fact]
    public void Closing_reports_the_source_and_then_runs_the_openers_callback()
    {
        using var run = new LivesWindowsRun();
        // The callback writes a marker into the list of analytics events, so one list shows that
        // it ran after the close was reported.
        var shop = run.Open<ShopWindow>(w => w.Initialize("undo", () => run.Analytics.Events.Add(("opener closed", []))));

        run.Tap(shop._closeButton);

        Assert.Equal(["shop_open", "shop_action", "opener closed"], run.EventNames.Where(n => n.StartsWith("shop", StringComparison.Ordinal) || n == "opener closed"));
        Assert.Equal("undo", run.Param("shop_open", "moved_from"));
        Assert.Equal("close", run.Param("shop_action", "action"));
        Assert.Equal("undo", run.Param("shop_action", "moved_from"));
    }

    [Fact]
    public void The_show_fades_the_window_then_springs_the_offer_in()
    {
        using var run = new LivesWindowsRun();
        var shop = run.Manager.Open<ShopWindow>(null);
        shop.Initialize("main_screen_shop", null);
        var offer = (ShopAdItemView)shop._shopAdItemView!;

        // The shadow comes first; the window's own show starts when its group starts to fade in.
        run.Menu.Until(() => shop._canvasGroup!.Alpha > 0f);
        // As the window begins to fade in, the offer is still invisible and slightly shrunk, at
        // 0.95 of its size.
        Assert.Equal(0f, offer._canvasGroup!.Alpha);
        Assert.Equal(0.95f, offer.Transform.LocalScale.X, 3);
        run.Menu.Frames(9); // 0.15 s: the window is in, the offer waits its 0.05 s
        Assert.Equal(1f, shop._canvasGroup!.Alpha, 3);
        Assert.Equal(0f, offer._canvasGroup.Alpha, 3);
        run.Menu.Frames(7); // the offer is fading in and springing
        // A value strictly between 0 and 1 shows that the offer fades and does not jump.
        Assert.InRange(offer._canvasGroup.Alpha, 0.01f, 0.99f);
        // At 60 frames a second this is a third of a second, enough for the fade and the spring to
        // come to rest at 1.
        run.Menu.Frames(20);
        Assert.Equal(1f, offer._canvasGroup.Alpha, 3);
        Assert.Equal(1f, offer.Transform.LocalScale.X, 3);
    }
}
