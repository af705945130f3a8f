/*
 * Drives the leaderboard window inside ArenaWindowsRun and covers its rows, pinned player row,
 * prize tooltip, play button, events and closing. A typical test seeds the standings with
 * run.Table, opens the window, waits in UntilListed until rows exist, and then advances frames or
 * seconds before asserting, because list, pin and tooltip change over later frames. The seeding
 * has to come before the opening. Row views are looked up by zero-based index, so place N is found
 * at index N − 1.
 */
using Client.Arena;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaLeaderboardWindowTests
{
    [Fact]
    public void Opened_while_the_plan_is_made_it_shows_the_player_alone_then_every_visible_bot_once_merged()
    {
        using var run = new ArenaWindowsRun();
        using var gate = new ManualResetEventSlim();
        // The planner is held at the gate so the window can be opened while the plan is still
        // unfinished. The 20-second limit bounds the wait if the gate is never set.
        run.Arena.BuildPlan = input =>
        {
            gate.Wait(TimeSpan.FromSeconds(20));
            return ArenaTournamentPlanner.Build(input);
        };
        run.Arena.TryStartTournamentInBackground();
        Assert.True(run.Arena.IsTournamentStarting);

        var window = run.OpenLeaderboard();
        run.UntilListed(window);

        var alone = Assert.Single(window._dynamicLibrary!.Infos!);
        Assert.True(alone.IsCurrentUser);
        // Until the merge the player is the only participant, so the row sits at index 0.
        Assert.Equal(0, window.UserIndex);

        gate.Set();
        // The merged bots reach the list over later frames, so the count is polled before the
        // final state is checked.
        run.Until(() => window._dynamicLibrary.Infos!.Count > 1);
        run.Frames(5);

        Assert.False(run.Arena.IsTournamentStarting);
        Assert.InRange(run.Arena.VisibleBotsCount, 30, 40);
        // Only bots visible at the run's clock are listed, plus the player: 35 visible bots would
        // give 36 rows. The next check wants places 1 to 36 in list order, which rules out a bot
        // listed twice or a gap.
        Assert.Equal(run.Arena.VisibleBotsCount + 1, window._dynamicLibrary.Infos!.Count);
        Assert.Equal(Enumerable.Range(1, window._dynamicLibrary.Infos.Count), window._dynamicLibrary.Infos.Select(i => i.Place));
    }

    [Fact]
    public void Two_refreshes_in_one_frame_move_the_list_to_its_top_once()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 60, playerPlace: 30);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Frames(10);
        // Opening may already have moved the list, so the count is a baseline and the check below
        // is relative to it.
        var moves = window.MovesToTop;
        var scroll = window._dynamicLibrary!.ScrollRect!;
        // Half way down, so that a real move to the top can be told from a list that was there
        // already.
        scroll.VerticalNormalizedPosition = 0.5f;
        run.Frames(5);

        // No frame runs between the two calls, so both requests are pending together and have to
        // collapse into one move.
        window.RefreshView();
        window.RefreshView();
        run.Frames(10);

        Assert.Equal(moves + 1, window.MovesToTop);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_pinned_row_shows_exactly_while_the_players_row_is_below_the_visible_list()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 99, playerPlace: 50);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Frames(5);
        var library = window._dynamicLibrary!;
        // The normalised position runs from 1 at the top of the list to 0 at its end.
        var scroll = library.ScrollRect!;

        // Place 50 is index 49. With the list still at its top that row lies below the visible
        // part, which is the one situation that shows the pin.
        Assert.Equal(49, window.UserIndex);
        Assert.True(window.StickyShown);
        Assert.Equal("50", window._stickyUserView!._place!.Value);
        Assert.Equal("Me", window._stickyUserView._name!.Value);

        // Scrolled down until the real row is in the middle of the list: no pin.
        library.CenterOnIndex(49);
        run.Frames(10);
        // A view exists for index 49 only while the list has built that row, so this proves the
        // real row is on screen when the pin goes away.
        Assert.NotNull(library.GetView(49));
        Assert.False(window.StickyShown);

        // Scrolled past it to the end: the real row is above, still no pin.
        scroll.VerticalNormalizedPosition = 0f;
        run.Frames(10);
        Assert.False(window.StickyShown);

        // Back up to the top: it is below again.
        scroll.VerticalNormalizedPosition = 1f;
        run.Frames(10);
        Assert.True(window.StickyShown);
    }

    [Fact]
    public void First_place_shows_a_cup_and_the_prize_background_in_place_of_its_number()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 20, playerPlace: 1);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Frames(5);

        var first = window._dynamicLibrary!.GetView(0)!;
        var look = ArenaLook.Default;
        Assert.True(first.Info!.IsCurrentUser);
        // The number's object is switched off and the cup's switched on; the two are never active
        // together on a row.
        Assert.False(first._place!.GameObject.ActiveSelf);
        Assert.True(first._cup!.GameObject.ActiveSelf);
        Assert.Equal(look.FirstCup, first._cup.Color);
        Assert.Equal(look.UserPrizeBg, first._bg!.Color);
        Assert.Equal(look.UserBorder, first._border!.OutlineColor);
        // The player's own row is the top one and visible, so there is nothing to pin.
        Assert.False(window.StickyShown);
    }

    /// <summary>
    /// The cases sit on both sides of the podium limit, places 3 and 4, for player and bot. The
    /// last string only labels a case in the test report; the method discards it.
    /// </summary>
    [Theory]
    [InlineData(1, true, "place 1 user")]
    [InlineData(1, false, "place 1 bot")]
    [InlineData(2, false, "place 2 bot")]
    [InlineData(3, true, "place 3 user")]
    [InlineData(4, false, "place 4 bot")]
    [InlineData(57, true, "place 57 user")]
    public void A_row_shows_its_place_by_number_or_cup_with_the_background_and_border_of_its_kind(int place, bool user, string _)
    {
        using var run = new ArenaWindowsRun();
        var look = ArenaLook.Default;
        // The row is made from the template alone, without window or tournament, so any place can
        // be paired with either kind of participant.
        var row = ArenaLeaderboardWindowTemplate.Row(look).Instantiate();
        row.Init(new LeaderboardPlayerView.PlayerInfo(place, place, "Name", 42, user), place - 1, null);

        var podium = place <= 3;
        Assert.Equal(!podium, row._place!.GameObject.ActiveSelf);
        // The number is written even when its object is hidden, so this holds for places 1 to 3 as
        // well.
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), row._place.Value);
        Assert.Equal("42", row._score!.Value);
        Assert.Equal(podium, row._cup!.GameObject.ActiveSelf);
        if (podium)
            Assert.Equal(new[] { look.FirstCup, look.SecondCup, look.ThirdCup }[place - 1], row._cup.Color);
        // On the podium the player gets one background whatever the place, while bots get one per
        // place. Place 3 as the player gives UserPrizeBg, place 2 as a bot gives SecondBg, and
        // place 57 as the player gives UserDefaultBg.
        var background = (podium, user) switch
        {
            (true, true) => look.UserPrizeBg,
            (true, false) => new[] { look.FirstBg, look.SecondBg, look.ThirdBg }[place - 1],
            (false, true) => look.UserDefaultBg,
            _ => look.DefaultBg,
        };
        Assert.Equal(background, row._bg!.Color);
        Assert.Equal(user ? look.UserBorder : look.BotBorder, row._border!.OutlineColor);
    }

    [Theory]
    [InlineData(1, "150", "3", "240m")]
    [InlineData(2, "100", "2", "120m")]
    [InlineData(3, "75", "1", "60m")]
    public void A_podium_rows_prize_button_shows_that_places_rewards_for_two_point_six_seconds(int place, string coins, string undo, string unlimited)
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 20, playerPlace: 10);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Frames(5);
        var prompt = window._dynamicLibrary!._prompt!;

        run.Tap(window._dynamicLibrary.GetView(place - 1)!._promptButton);

        Assert.True(prompt.IsShowing);
        // Reward views that are not in use stay inactive and are filtered out, so the titles
        // compare in the order coins, undo, unlimited.
        var shown = prompt._rewardViews.Where(v => v.GameObject.ActiveSelf).Select(v => v._title!.Value).ToArray();
        Assert.Equal([coins, undo, unlimited], shown);
        Assert.True(prompt._rewardViews[0]._coinIcon!.ActiveSelf);
        Assert.True(prompt._rewardViews[2]._unlimIcon!.ActiveSelf);
        // The two waits bracket the 2.6 seconds: at 2.45 the tooltip must still be up, and at 2.45
        // + 0.2 = 2.65 it must be gone with its alpha back at 0.
        run.Seconds(2.45f);
        Assert.True(prompt.IsShowing);
        Assert.True(prompt._canvasGroup!.Alpha > 0f);
        run.Seconds(0.2f);
        Assert.False(prompt.IsShowing);
        Assert.Equal(0f, prompt._canvasGroup.Alpha);
    }

    [Fact]
    public void Place_four_has_no_prize_and_a_second_tap_on_a_podium_row_starts_the_tooltip_over()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 20, playerPlace: 10);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Frames(5);
        var prompt = window._dynamicLibrary!._prompt!;

        // Index 3 is place four, which has no rewards, so the tap must leave the tooltip closed.
        run.Tap(window._dynamicLibrary.GetView(3)!._promptButton);
        Assert.False(prompt.IsShowing);

        run.Tap(window._dynamicLibrary.GetView(0)!._promptButton);
        run.Seconds(1.5f);
        run.Tap(window._dynamicLibrary.GetView(1)!._promptButton);
        // The coins of second place, so the second tap replaced the first place's rewards as well.
        Assert.Equal("100", prompt._rewardViews[0]._title!.Value);
        // This is 1.5 + 2.4 = 3.9 seconds after the first tap, past its 2.6, so the tooltip can
        // only be up if the second tap restarted the time. Another 0.3 makes 2.7 after the second
        // tap, and it closes.
        run.Seconds(2.4f);
        Assert.True(prompt.IsShowing);
        run.Seconds(0.3f);
        Assert.False(prompt.IsShowing);
    }

    [Fact]
    public void Offline_it_shows_no_rows_and_no_countdown_but_the_steps_and_play_still_starts_the_level()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 20, playerPlace: 10);
        // One step up, so that the index of 1 checked below must come from the arena and cannot be
        // a default of 0.
        run.Arena.IncreaseMultiplier();
        run.Online = false;
        var window = run.OpenLeaderboard();
        // UntilListed would wait in vain here, since no rows arrive offline; a fixed number of
        // frames is run instead.
        run.Frames(30);

        Assert.False(window._normalStateRoot!.ActiveSelf);
        Assert.True(window._noInternetStateRoot!.ActiveSelf);
        Assert.Null(window._dynamicLibrary!.Infos);
        Assert.Null(window._timerView!.EndTime);
        Assert.False(window._timerView._root!.ActiveSelf);
        Assert.True(window._multiplierView!.GameObject.ActiveSelf);
        Assert.Equal(1, window._multiplierView.CurrentIndex);
        Assert.False(window.StickyShown);
        Assert.True(window._playButton!.Interactable);

        run.Tap(window._playButton);
        // The level starts some frames after the tap, so the start is polled for.
        run.Until(() => run.Menu.Machine.Starts.Count > 0);

        var start = Assert.Single(run.Menu.Machine.Starts);
        Assert.Equal(26, start.LevelId);
        Assert.Equal("newgame", start.OpenFrom);
        Assert.Equal("continue", run.Param("arena_progress_popup_action", "action"));
    }

    [Fact]
    public void Play_is_off_while_the_tournament_is_not_active()
    {
        // A Sunday evening inside the closed stretch at the end of the week, with no tournament
        // running; the state check below confirms that before the button is examined.
        using var run = new ArenaWindowsRun(now: new DateTimeOffset(2027, 1, 10, 21, 0, 0, TimeSpan.Zero));
        run.Arena.RefreshState();
        Assert.Equal(ArenaState.Inactive, run.Arena.State);
        var window = run.OpenLeaderboard();
        run.Frames(10);

        Assert.False(window._playButton!.Interactable);
    }

    [Fact]
    public void Without_lives_play_opens_the_out_of_lives_window_and_starts_the_level_once_they_are_restored()
    {
        // Written before the run is built, so the game starts with no lives left.
        using var run = new ArenaWindowsRun(before: _ => Prefs.SetInt("lcc", 0));
        run.Table(bots: 5, playerPlace: 3);
        run.Menu.Coins.Add(500, true);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);

        run.Tap(window._playButton);
        run.Frames(30);
        // The tap must not start a level yet. After the restore the start follows by itself, with
        // no second tap on play.
        Assert.Empty(run.Menu.Machine.Starts);
        var lives = Assert.IsType<NotEnoughLivesWindow>(run.Manager.TopWindow);

        run.Tap(lives._restoreAllLives);
        run.Until(() => run.Menu.Machine.Starts.Count > 0);

        Assert.Equal(26, Assert.Single(run.Menu.Machine.Starts).LevelId);
    }

    [Fact]
    public void Without_a_level_play_opens_the_oops_window_whose_retry_tries_again_and_whose_close_gives_input_back()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 5, playerPlace: 3);
        var window = run.OpenLeaderboard();
        var loads = 0;
        // Yields no level, which sends play to the oops window, and counts the attempts so the
        // retry can be recognised.
        window.LoadLevelOverride = _ =>
        {
            loads++;
            return Task.FromResult<LevelInfo?>(null);
        };
        run.UntilListed(window);

        run.Tap(window._playButton);
        run.Until(() => run.Manager.TopWindow is OopsWindow);
        // The leaderboard gives up input once play is tapped. Closing the oops window has to hand
        // it back, or the leaderboard would stay on screen without reacting.
        Assert.False(window.TakesInput);
        var oops = (OopsWindow)run.Manager.TopWindow!;
        Assert.Equal("no_levels", oops.Reason);

        run.Tap(oops._tryAgainButton);
        // Both conditions are needed: right after the tap the first oops window may still be on
        // top, and only the second load proves the retry ran.
        run.Until(() => loads == 2 && run.Manager.TopWindow is OopsWindow);
        run.Seconds(0.5f);
        // The top window is read again, since the retry may have brought up another instance.
        run.Tap(((OopsWindow)run.Manager.TopWindow!)._closeBtn);
        run.Frames(30);

        Assert.True(window.TakesInput);
        Assert.Empty(run.Menu.Machine.Starts);
    }

    [Fact]
    public void Its_events_carry_the_multiplier_value_and_the_place_and_close_rules_open_their_windows()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 20, playerPlace: 7);
        run.Arena.IncreaseMultiplier();
        run.Arena.IncreaseMultiplier();
        var window = run.OpenLeaderboard();
        run.UntilListed(window);

        // Two increases lead to step 2, whose multiplier is 3. The event carries that value and
        // not the step index.
        Assert.Equal(3, run.Param("arena_progress_popup_show", "multiplier"));
        Assert.Equal(7, run.Param("arena_progress_popup_show", "place"));

        run.Tap(window._tutorialButton);
        run.Seconds(0.5f);
        var rules = Assert.IsType<TutorialArenaWindow>(run.Manager.TopWindow);
        Assert.Equal(TutorialArenaWindow.FromLeaderboard, rules.MovedFrom);
        Assert.Equal("info", run.Param("arena_progress_popup_action", "action"));
        run.Tap(rules._gotItButton);
        run.Seconds(0.5f);

        run.Tap(window._closeBtn);
        run.Seconds(0.5f);
        // The trailing 1 picks the second event of this name; the first, at index 0, was the info
        // tap.
        Assert.Equal("close", run.Param("arena_progress_popup_action", "action", 1));
        Assert.Equal(3, run.Param("arena_progress_popup_action", "multiplier", 1));
        Assert.False(run.Manager.IsOpened<ArenaLeaderboardWindow>());
        Assert.IsType<MenuWindow>(run.Manager.TopWindow);
    }

    [Fact]
    public void A_close_callback_runs_once_the_window_has_closed_in_place_of_the_menu()
    {
        using var run = new ArenaWindowsRun();
        run.Table(bots: 5, playerPlace: 2);
        var closed = 0;
        // The play callback throws, so a close that called it by mistake would fail the test.
        var window = run.OpenLeaderboard(onPlay: () => throw new InvalidOperationException("play is not handed on"), onClose: () => closed++);
        run.UntilListed(window);

        run.Escape();
        run.Seconds(0.5f);

        Assert.Equal(1, closed);
        Assert.False(run.Manager.IsOpened<MenuWindow>());
    }

    [Fact]
    public void A_steady_frame_of_the_open_leaderboard_allocates_nothing()
    {
        using var run = new ArenaWindowsRun();
        // Place 50 of 100 keeps the pinned row showing, so its upkeep is part of what is measured.
        // The second of running that follows lets one-time allocations happen first.
        run.Table(bots: 99, playerPlace: 50);
        var window = run.OpenLeaderboard();
        run.UntilListed(window);
        run.Seconds(1f);
        // Right after the countdown's once-a-second text, so the frames measured hold none.
        var refreshes = window._timerView!.Refreshes;
        run.Until(() => window._timerView.Refreshes != refreshes);

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // 20 frames have to end before the countdown writes its next text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
