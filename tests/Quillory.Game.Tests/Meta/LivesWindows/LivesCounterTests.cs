using Client.UI;
using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.UI;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Meta.LivesWindows;

public sealed class LivesCounterTests : GameTest
{
    [Fact]
    public void Play_without_a_life_opens_the_out_of_lives_window_and_a_life_from_an_ad_starts_the_level()
    {
        using var run = new LivesWindowsRun(lives: 0);
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);

        run.Tap(menu._playButton);
        var window = Assert.IsType<NotEnoughLivesWindow>(run.Top);
        Assert.True(menu.TakesInput);
        Assert.Empty(run.Menu.Machine.Starts);

        run.Tap(window._restoreOneLife);
        run.Menu.Until(() => run.Menu.Machine.Starts.Count > 0);
        Assert.Single(run.Menu.Machine.Starts);
    }

    [Fact]
    public void Play_without_a_life_then_the_refill_starts_the_level_and_reports_the_conversion()
    {
        using var run = new LivesWindowsRun(lives: 0, coins: 100);
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);

        run.Tap(menu._playButton);
        run.Tap(Assert.IsType<NotEnoughLivesWindow>(run.Top)._restoreAllLives);
        run.Menu.Until(() => run.Menu.Machine.Starts.Count > 0);

        Assert.Equal(5, run.Menu.Lives.Count);
        Assert.Equal(0, run.Menu.Coins.Get());
        Assert.Contains(run.Analytics.Events, e => e.Name == "out_of_lives_popup_action" && e.Parameters.Any(p => p.Key == "action" && (string?)p.Value == "restore_all"));
        Assert.Contains("ss_value_convert", run.EventNames);
    }

    public enum Moment
    {
        Unlimited,
        Restoring,
        Full,
    }

    [Theory]
    [InlineData(Moment.Unlimited, typeof(LivesUnlimWindow), "unlimited")]
    [InlineData(Moment.Restoring, typeof(RestoreLivesWindow), null)]
    [InlineData(Moment.Full, typeof(LivesFullWindow), "max")]
    public void The_menu_lives_counter_opens_the_window_of_the_moment(Moment moment, Type expected, string? type)
    {
        using var run = new LivesWindowsRun(lives: moment == Moment.Restoring ? 3 : null);
        if (moment == Moment.Unlimited)
            run.Menu.Lives.ActivateUnlimited(30);
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);
        if (moment == Moment.Restoring)
            Assert.True(run.Menu.Lives.RestoreTimer?.TotalSeconds > 0);

        run.Tap(menu._livesPanel!.LivesCurrencyPanel);

        Assert.IsType(expected, run.Top);
        if (type != null)
            Assert.Equal(type, run.Param("lives_full_popup_show", "type"));
        else
            Assert.Contains("out_of_lives_popup_show", run.EventNames);
    }

    [Fact]
    public void The_full_window_shows_the_maximum_and_its_play_closes_it_and_starts_the_next_level()
    {
        using var run = new LivesWindowsRun();
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);
        run.Tap(menu._livesPanel!.LivesCurrencyPanel);
        var full = Assert.IsType<LivesFullWindow>(run.Top);
        Assert.Equal("5", full._livesTitle!.Value);

        run.Tap(full._playBtn);
        run.Menu.Until(() => run.Menu.Machine.Starts.Count > 0);

        Assert.False(run.Manager.IsOpened<LivesFullWindow>());
        Assert.Equal("play", run.Param("lives_full_popup_action", "action"));
    }

    [Fact]
    public void The_unlimited_window_reports_its_type_and_its_close_does_not_play()
    {
        using var run = new LivesWindowsRun();
        run.Menu.Lives.ActivateUnlimited(30);
        var window = run.Open<LivesUnlimWindow>(w => w.Initialize(() => Assert.Fail("close must not play")));

        run.Tap(window._analyticsCloseBtn);

        Assert.False(run.Manager.IsOpened<LivesUnlimWindow>());
        Assert.Equal("close", run.Param("lives_full_popup_action", "action"));
        Assert.Equal("unlimited", run.Param("lives_full_popup_action", "type"));
    }

    [Fact]
    public void The_coins_counter_opens_the_shop_with_its_placement_and_the_menu_shop_button_with_its_own()
    {
        using var run = new LivesWindowsRun();
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);

        run.Tap(menu._livesPanel!.CoinsPanel);
        Assert.IsType<ShopWindow>(run.Top).OnCloseButtonClicked();
        run.Settle();
        run.Tap(menu._shopButton);

        Assert.Equal("main_screen", run.Param("shop_open", "moved_from", 0));
        Assert.Equal("main_screen_shop", run.Param("shop_open", "moved_from", 1));
    }

    [Fact]
    public void A_plain_lives_counter_opens_the_shop_from_lives()
    {
        using var run = new LivesWindowsRun(lives: 0);
        var window = run.Open<NotEnoughLivesWindow>(w => w.Initialize(null, null));

        window._livesPanel!.OnClick();
        run.Settle();

        Assert.IsType<ShopWindow>(run.Top);
        Assert.Equal("lives", run.Param("shop_open", "moved_from"));
    }
}
