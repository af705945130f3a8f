using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Meta.Menu;

public sealed class MenuWindowTests : GameTest
{
    [Fact]
    public void With_nothing_pending_the_menu_takes_taps_a_fiftieth_of_a_second_after_its_show()
    {
        using var run = new MenuRun();
        var menu = run.Open(tryShowDailyReward: true);
        run.Frames(1);
        Assert.False(menu.TakesInput);

        // The show fades in over 0.3 s; taps come 0.02 s of game time after (to the frame).
        var opened = Time.TimeSinceStart;
        run.Until(() => menu.TakesInput);
        Assert.InRange(Time.TimeSinceStart - opened, 0.3f + MenuWindow.InputDelay - (1f / 60f), 0.3f + MenuWindow.InputDelay + (2f / 60f));
        Assert.Equal(["top MenuWindow", "menu takes taps"], run.Journal);
        Assert.Equal("Play", menu._playButLevelTitle!.Value);
        run.Frames(60);
        Assert.Equal(["top MenuWindow", "menu takes taps"], run.Journal);
    }

    [Fact]
    public void The_arena_reward_then_its_welcome_open_each_after_the_previous_closes_and_closing_the_welcome_ends_the_chain()
    {
        using var run = new MenuRun();
        run.Arena.PendingReward = new ArenaPendingRewardSnapshot(2, new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 100 });
        run.Arena.WelcomeToShow = true;
        var menu = run.Open(tryShowDailyReward: true);
        run.Until(() => run.Manager.TopWindow is ArenaRewardStandIn);
        var updates = menu.ViewUpdates;

        run.Top<ArenaRewardStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is ArenaWelcomeStandIn);
        Assert.Equal(updates + 1, menu.ViewUpdates);
        run.Top<ArenaWelcomeStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is MenuWindow);
        run.Frames(30);

        Assert.Equal(
            ["top MenuWindow", "top ArenaRewardStandIn", "top MenuWindow", "welcome marked shown", "top ArenaWelcomeStandIn", "top MenuWindow"],
            run.Journal.Where(l => !l.StartsWith("menu takes", StringComparison.Ordinal)));
    }

    [Fact]
    public void Playing_from_the_arena_welcome_leads_to_the_leaderboard_not_to_a_level()
    {
        using var run = new MenuRun();
        run.Arena.WelcomeToShow = true;
        run.Open();
        run.Until(() => run.Manager.TopWindow is ArenaWelcomeStandIn);

        run.Top<ArenaWelcomeStandIn>().Play();
        run.Until(() => run.Manager.TopWindow is ArenaLeaderboardStandIn);
        run.Frames(30);

        Assert.Empty(run.Machine.Starts);
    }

    [Fact]
    public void Play_with_no_lives_left_starts_nothing_and_leaves_the_menu_taking_taps()
    {
        using var run = new MenuRun(before: _ => Prefs.SetInt("lcc", 0));
        var menu = run.Open();
        run.Until(() => menu.TakesInput);

        UiSystem.Current.Input.Tap((RectTransform)menu._playButton!.Transform);
        run.Frames(30);

        Assert.Empty(run.Machine.Starts);
        Assert.True(menu.TakesInput);
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_starts_the_next_level_from_either_play_button(bool front)
    {
        using var run = new MenuRun(displayedLevel: 3);
        var menu = run.Open();
        run.Until(() => menu.TakesInput);

        var button = front ? menu._playButton2! : menu._playButton!;
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        run.Until(() => run.Machine.Starts.Count > 0);
        run.Frames(10);

        var start = Assert.Single(run.Machine.Starts);
        Assert.Equal(3, start.LevelId);
        Assert.Equal("newgame", start.OpenFrom);
        Assert.Equal(3, start.LoadedLevel!.Meta.Id);
        Assert.True(menu.TakesInput);
    }

    [Fact]
    public void A_stored_full_stamp_card_is_consumed_by_the_first_show_that_may_show_it()
    {
        using var run = new MenuRun();
        PrefsExtensions.SetBool("stamp_reward_wnd", true);
        var menu = run.Open(tryShowDailyReward: false);
        run.Until(() => menu.TakesInput);
        Assert.True(PrefsExtensions.GetBool("stamp_reward_wnd", false));

        run.Manager.CloseAllFast();
        menu = run.Open(tryShowDailyReward: true);
        run.Until(() => menu.TakesInput);
        run.Frames(30);
        Assert.False(PrefsExtensions.GetBool("stamp_reward_wnd", true));
    }

    [Fact]
    public void A_steady_menu_with_its_pulse_counters_and_ten_slots_allocates_nothing()
    {
        using var run = new MenuRun(displayedLevel: 2);
        var menu = run.Open();
        run.Until(() => menu.TakesInput);
        // Past the first wave of every pulse ring.
        run.Flow.Harness.StepFrames(400);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Flow.Harness.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, menu._menuLevelProgress!.LevelViews.Count);
    }
}
