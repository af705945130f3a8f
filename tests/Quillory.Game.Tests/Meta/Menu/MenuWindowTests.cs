/*
 * Checks in which order the menu opens its pop-ups, when it takes taps and what its play buttons
 * start, on the headless host. A test sets the scripted arena or stored preferences, opens the
 * menu through MenuRun, then steps frames until the awaited window or state appears. The evidence
 * comes from the journal, which notes changes of the top window and of the menu's input as frames
 * pass, and from the recording machine, which lists level starts instead of playing them. Where
 * nothing should happen there is no condition to wait for, so a test runs a fixed count of frames,
 * 30 being half a second, and then looks.
 */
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
        // One frame must pass before the first check, and it also makes the journal note the menu
        // as top window.
        run.Frames(1);
        Assert.False(menu.TakesInput);

        // The show fades in over 0.3 s; taps come 0.02 s of game time after (to the frame).
        var opened = Time.TimeSinceStart;
        run.Until(() => menu.TakesInput);
        // With a delay of 0.02 s the bounds are about 0.303 s and 0.353 s: one frame early,
        // because the start is read after the first frame, and two frames late, because input can
        // only change on a frame.
        Assert.InRange(Time.TimeSinceStart - opened, 0.3f + MenuWindow.InputDelay - (1f / 60f), 0.3f + MenuWindow.InputDelay + (2f / 60f));
        Assert.Equal(["top MenuWindow", "menu takes taps"], run.Journal);
        Assert.Equal("Play", menu._playButLevelTitle!.Value);
        // Another second must add no journal line, which rules out a late pop-up as well as input
        // that flickers off and on.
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
        // Read while the reward covers the menu, so the check below counts only the refresh caused
        // by its closing.
        var updates = menu.ViewUpdates;

        run.Top<ArenaRewardStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is ArenaWelcomeStandIn);
        // Exactly one refresh is expected on the return from the reward; a second one would fail
        // here as surely as none.
        Assert.Equal(updates + 1, menu.ViewUpdates);
        run.Top<ArenaWelcomeStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is MenuWindow);
        run.Frames(30);

        // Input lines are dropped so that only the window order counts. The menu must be noted on
        // top between two pop-ups, so opening the welcome straight over the reward would fail. The
        // mark is written at once but a new top window only when a frame is noted, hence the mark
        // comes first.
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
        // The stored life count has to be in place before MenuRun creates and initializes the
        // lives, so it is written in the callback that runs ahead of them.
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
        // Displayed level 3 means two completed levels and list index 2; as the list holds ids 1
        // to 30 in order, the level to start has id 3.
        using var run = new MenuRun(displayedLevel: 3);
        var menu = run.Open();
        run.Until(() => menu.TakesInput);

        var button = front ? menu._playButton2! : menu._playButton!;
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        run.Until(() => run.Machine.Starts.Count > 0);
        // Ten more frames let a second start from the same tap arrive, which the single-item check
        // would then reject.
        run.Frames(10);

        var start = Assert.Single(run.Machine.Starts);
        Assert.Equal(3, start.LevelId);
        Assert.Equal("newgame", start.OpenFrom);
        // The start must carry the level already loaded from its packaged file, not just its id.
        Assert.Equal(3, start.LoadedLevel!.Meta.Id);
        // The recording machine leaves the menu open, so the menu itself must have given its input
        // back after the load.
        Assert.True(menu.TakesInput);
    }

    [Fact]
    public void A_full_stamp_card_opens_the_reward_first_then_the_arena_reward_and_welcome_each_after_the_previous_closes()
    {
        // This flag alone is not enough: the menu must also be opened with tryShowDailyReward, as
        // the test with a waiting card shows.
        using var run = new MenuRun(before: _ => PrefsExtensions.SetBool("stamp_reward_wnd", true));
        run.Arena.PendingReward = new ArenaPendingRewardSnapshot(1, new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 300 });
        run.Arena.WelcomeToShow = true;
        var menu = run.Open(tryShowDailyReward: true);
        run.Until(() => run.Manager.TopWindow is RewardWindow);
        // Cleared as the reward window opens, so a killed run does not show it twice.
        Assert.False(PrefsExtensions.GetBool("stamp_reward_wnd", true));
        var updates = menu.ViewUpdates;

        run.Frames(120);
        run.Top<RewardWindow>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is ArenaRewardStandIn);
        // Closing the stamp reward refreshes the menu once, just as closing the arena reward does,
        // before the next pop-up opens.
        Assert.Equal(updates + 1, menu.ViewUpdates);
        run.Top<ArenaRewardStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is ArenaWelcomeStandIn);
        run.Top<ArenaWelcomeStandIn>().OnCloseButtonClicked();
        run.Until(() => run.Manager.TopWindow is MenuWindow);
        run.Frames(30);

        Assert.Equal(
            ["top MenuWindow", "top RewardWindow", "top MenuWindow", "top ArenaRewardStandIn", "top MenuWindow",
                "welcome marked shown", "top ArenaWelcomeStandIn", "top MenuWindow"],
            run.Journal.Where(l => !l.StartsWith("menu takes", StringComparison.Ordinal)));
        Assert.True(menu.TakesInput);
    }

    [Fact]
    public void A_full_stamp_card_waits_for_a_show_that_may_show_it()
    {
        using var run = new MenuRun(before: _ => PrefsExtensions.SetBool("stamp_reward_wnd", true));
        var menu = run.Open(tryShowDailyReward: false);
        run.Until(() => menu.TakesInput);
        run.Frames(30);

        Assert.IsType<MenuWindow>(run.Manager.TopWindow);
        // The fallback is false, so true can only come from the store: a show that may not open
        // the reward must leave the flag for a later one.
        Assert.True(PrefsExtensions.GetBool("stamp_reward_wnd", false));
    }

    [Fact]
    public void After_winning_level_9_the_path_plays_first_the_bonus_notice_opens_last_and_its_play_starts_level_10()
    {
        // Displayed level 10 stands for nine wins, the state right after level 9 is won.
        using var run = new MenuRun(displayedLevel: 10);
        var menu = run.Open(tryShowDailyReward: false, isTryShowBonusLvlWnd: true, animateProgressOnShow: true);
        var path = menu._menuLevelProgress!;
        // With animation asked for, the path first shows the layout from before the win, so its
        // first view still reads 9 although the counter has moved on.
        Assert.Equal("9", path.LevelViews[0]._levelTitle!.Value);
        run.Until(() => path.Transition != null);
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);

        run.Until(() => run.Manager.TopWindow is BonusLevelWindow);
        // The transition must be over and the first view renumbered by the time the notice is up;
        // a notice opened over a moving path fails here.
        Assert.Null(path.Transition);
        Assert.Equal("10", path.LevelViews[0]._levelTitle!.Value);
        run.Frames(30);
        UiSystem.Current.Input.Tap((RectTransform)run.Top<BonusLevelWindow>()._btn!.Transform);
        run.Until(() => run.Machine.Starts.Count > 0);

        Assert.Equal(10, Assert.Single(run.Machine.Starts).LevelId);
    }

    [Fact]
    public void After_a_win_before_a_plain_level_the_bonus_notice_stays_armed_and_a_plain_return_disarms_it()
    {
        // Level 9 comes next here, which has no bonus notice, so the menu must stay on top even
        // though the notice is allowed.
        using var run = new MenuRun(displayedLevel: 9);
        var menu = run.Open(tryShowDailyReward: false, isTryShowBonusLvlWnd: true, animateProgressOnShow: true);
        run.Until(() => menu.TakesInput);
        run.Frames(30);
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);

        // Level 9 won from elsewhere: the next show may open the notice only when armed again.
        PathRun.SetDisplayedLevel(10);
        run.Manager.CloseAllFast();
        // The defaults pass false for the bonus notice. Level 10 is displayed, as in the test
        // where the notice does open, so the argument is what keeps it away.
        menu = run.Open();
        run.Until(() => menu.TakesInput);
        run.Frames(30);
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);
    }

    [Fact]
    public void A_missing_level_file_opens_the_oops_window_and_its_retry_starts_the_level_once_the_file_exists()
    {
        // The range covers ids 2 to 30, while the list still names level 1: the menu finds an
        // entry for it but no file to load.
        using var run = new MenuRun(packagedLevels: Enumerable.Range(2, 29).Select(i => (long)i));
        var menu = run.Open();
        run.Until(() => menu.TakesInput);

        UiSystem.Current.Input.Tap((RectTransform)menu._playButton!.Transform);
        run.Until(() => run.Manager.TopWindow is OopsWindow);
        var oops = run.Top<OopsWindow>();
        Assert.Equal("no_levels", oops.Reason);
        Assert.False(menu.TakesInput);
        Assert.Empty(run.Machine.Starts);

        // Writing the file while the window is open lets the retry succeed, which shows that it
        // loads again instead of reusing the failed result.
        Quillory.Game.Tests.Flow.LevelFiles.WritePackagedLevel(run.Flow, 1, 1);
        run.Frames(30);
        UiSystem.Current.Input.Tap((RectTransform)oops._tryAgainButton!.Transform);
        run.Until(() => run.Machine.Starts.Count > 0);

        Assert.Equal(1, Assert.Single(run.Machine.Starts).LevelId);
        Assert.True(menu.TakesInput);
    }

    [Fact]
    public void A_level_load_that_throws_is_logged_and_treated_as_no_level_and_closing_the_oops_gives_the_menu_its_taps_back()
    {
        using var run = new MenuRun();
        var menu = run.Open();
        run.Until(() => menu.TakesInput);
        // The exception replaces the file read, so this takes the failure path even though the
        // packaged file for level 1 exists.
        menu.LoadLevelOverride = _ => throw new IOException("disk gone");

        UiSystem.Current.Input.Tap((RectTransform)menu._playButton!.Transform);
        run.Until(() => run.Manager.TopWindow is OopsWindow);
        Assert.Equal("no_levels", run.Top<OopsWindow>().Reason);
        // The player sees the same reason as for a missing file, so the log is the place where the
        // real cause must survive.
        Assert.Contains(run.Flow.Harness.Log, e => e.Message.Contains("disk gone", StringComparison.Ordinal));
        run.Frames(30);

        UiSystem.Current.Input.Tap((RectTransform)run.Top<OopsWindow>()._closeBtn!.Transform);
        run.Until(() => menu.TakesInput);
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);
        Assert.Empty(run.Machine.Starts);
    }

    [Fact]
    public void A_steady_menu_with_its_pulse_counters_and_ten_slots_allocates_nothing()
    {
        using var run = new MenuRun(displayedLevel: 2);
        var menu = run.Open();
        run.Until(() => menu.TakesInput);
        // Past the first wave of every pulse ring.
        run.Flow.Harness.StepFrames(400);

        // The counter covers this thread only, so work done on other threads is not part of the
        // zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Flow.Harness.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards the result: a path without its ten views would allocate nothing either.
        Assert.Equal(10, menu._menuLevelProgress!.LevelViews.Count);
    }
}
