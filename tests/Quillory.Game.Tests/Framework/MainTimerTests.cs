/*
 * Checks MainTimer's three services: periodic events, alarms due at a wall-clock time, and waiters
 * that count down by frame time. Tests register callbacks through its static members, move time
 * with Harness.StepFrame and compare what has fired. Alarms and waiters are held under string
 * keys, and using a key again replaces what was there. Periodic events and waiters exist in game
 * time and in real time, and a Time.TimeScale of zero tells the two apart.
 */
using Quillory.Platform.Timing;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Framework;

public sealed class MainTimerTests : FrameworkTest
{
    /// <summary>
    /// Raises the cap on one frame's game time, so that steps of several seconds, up to the 5 used
    /// here, count in full.
    /// </summary>
    public MainTimerTests() => Time.MaximumDeltaTime = 10f;

    private sealed class Counts
    {
        public int Second;
        public int RealSecond;
        public int Quarter;
        public int RealQuarter;
        public int Ticks;

        /// <summary>
        /// The order is game second, real second, game quarter, real quarter, and the expected
        /// tuples below follow it. Ticks stay outside because they count frames, not periods.
        /// </summary>
        public (int, int, int, int) Periods => (Second, RealSecond, Quarter, RealQuarter);
    }

    private static Counts Listen()
    {
        // The handlers capture this object, so the caller sees its numbers grow after the method
        // has returned.
        var counts = new Counts();
        MainTimer.EverySecondTime += () => counts.Second++;
        MainTimer.EveryRealtimeSecondTime += () => counts.RealSecond++;
        MainTimer.EveryQuoterSecondTime += () => counts.Quarter++;
        MainTimer.EveryRealtimeQuoterSecondTime += () => counts.RealQuarter++;
        MainTimer.OnTick += () => counts.Ticks++;
        return counts;
    }

    [Fact]
    public void The_first_frame_raises_all_but_the_game_second_which_waits_one_second()
    {
        var counts = Listen();

        // The real second and both quarters start with nothing left to wait, so any time passed
        // sets them off. The game second starts with a full second: 0.1 + 0.85 = 0.95 is too
        // short, and the last 0.1 takes it past 1.
        Harness.StepFrame(0.1f);
        Assert.Equal((0, 1, 1, 1), counts.Periods);
        Assert.Equal(1, counts.Ticks);

        Harness.StepFrame(0.85f);
        Assert.Equal(0, counts.Second);
        Harness.StepFrame(0.1f);
        Assert.Equal(1, counts.Second);
    }

    [Fact]
    public void A_long_frame_raises_an_event_once_for_every_period_passed_and_carries_the_rest()
    {
        var counts = Listen();

        Harness.StepFrame(0.5f); // real second left at 0.5, quarters at 0
        Assert.Equal((0, 1, 2, 2), counts.Periods);

        // Both seconds have 0.5 left, and 0.5 - 2.75 = -2.25 takes three periods, leaving 0.75.
        // The quarters fall from 0 to -2.75, which is eleven periods, so 2 + 11 = 13.
        Harness.StepFrame(2.75f);
        Assert.Equal((3, 4, 13, 13), counts.Periods);

        Harness.StepFrame(0.75f); // real second now exactly 0: nothing more this frame
        Assert.Equal(4, counts.RealSecond);
        Harness.StepFrame(0.001f);
        Assert.Equal(5, counts.RealSecond);
    }

    [Fact]
    public void A_quarter_left_at_exactly_zero_fires_on_the_next_frame()
    {
        var counts = Listen();

        // Steps of 0.125 and 0.625 are exact in binary, so the remainder below is truly 0 and not
        // a rounding error on either side of it.
        Harness.StepFrame(0.125f);
        Assert.Equal(1, counts.Quarter);
        Harness.StepFrame(0.625f); // 0.125 - 0.625 = -0.5: two periods, leaving exactly 0
        Assert.Equal(3, counts.Quarter);
        // A period is raised only when the time left falls below zero. At exactly 0 it waits for
        // the next frame, however short that is.
        Harness.StepFrame(0.01f);
        Assert.Equal(4, counts.Quarter);
    }

    [Fact]
    public void Within_one_long_frame_a_handler_removed_by_a_raise_misses_the_repeats_and_one_added_joins_them()
    {
        var calls = new List<string>();
        Action? late = null;
        late = () => calls.Add("late");
        // Declared before it is assigned, so that the lambda can name itself when it unsubscribes.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            MainTimer.EveryQuoterSecondTime -= once!;
            MainTimer.EveryQuoterSecondTime += late;
        };
        MainTimer.EveryQuoterSecondTime += once;

        Harness.StepFrame(0.75f); // three quarters in one frame

        // The event is read afresh for each repeat. The first raise still runs the old handler
        // list, so "late" misses it and then gets the second and third.
        Assert.Equal(["once", "late", "late"], calls);
    }

    [Fact]
    public void Game_time_events_stand_still_while_game_time_does()
    {
        var counts = Listen();
        Time.TimeScale = 0f;

        Harness.StepFrame(3f);

        // In real time 3 seconds make 3 seconds and 12 quarters. The game quarter has 0 left but
        // nothing is subtracted, so even its usual first-frame raise stays out.
        Assert.Equal((0, 3, 0, 12), counts.Periods);
    }

    [Fact]
    public void Removing_a_handler_or_an_alarm_does_not_make_the_timer()
    {
        MainTimer.OnTick -= () => { };
        MainTimer.EverySecondTime -= () => { };
        Assert.False(MainTimer.Unsubscribe("none"));
        Assert.False(MainTimer.ExistSubscription("none"));
        MainTimer.RemoveWaiter("none");
        MainTimer.RemoveRealtimeWaiter("none");

        // Has to be read before Exists, which makes the timer when there is none and so raises the
        // count to 1.
        Assert.Equal(0, Harness.Engine.BehaviourCount);
        Assert.True(MainTimer.Exists());
        Assert.Equal(1, Harness.Engine.BehaviourCount);
    }

    [Fact]
    public void Subscribe_under_a_used_key_replaces_the_alarm_and_SubscribeNew_refuses()
    {
        var fired = new List<string>();
        MainTimer.Subscribe("life_restore", () => fired.Add("first"), LocalNow.AddSeconds(1));
        MainTimer.Subscribe("life_restore", () => fired.Add("second"), LocalNow.AddSeconds(2));
        Assert.False(MainTimer.SubscribeNew("life_restore", () => fired.Add("third"), LocalNow.AddSeconds(1)));
        Assert.True(MainTimer.SubscribeNew("dm_day_reset_timer", () => fired.Add("other"), LocalNow.AddSeconds(3)));

        Harness.StepFrame(1.5f);
        // At 1.5 seconds the replaced "first" and the refused "third", both due after 1, would
        // have fired; the empty list shows that neither is held.
        Assert.Empty(fired);
        Harness.StepFrame(1f);
        Assert.Equal(["second"], fired);
        Harness.StepFrame(1f);
        Assert.Equal(["second", "other"], fired);
        Assert.False(MainTimer.ExistSubscription("life_restore"));
    }

    [Fact]
    public void An_alarm_already_due_fires_on_the_next_frame_and_is_gone_inside_its_own_action()
    {
        bool? existedInside = null;
        MainTimer.Subscribe("arena_challenge_end", () => existedInside = MainTimer.ExistSubscription("arena_challenge_end"), LocalNow.AddMinutes(-5));

        // Subscribe does not run an action itself, even for a time already past; that is left to
        // the next frame.
        Assert.Null(existedInside);
        Harness.StepFrames(1);
        // A null would fail this as well, so the assertion also proves that the action ran. The
        // alarm is removed before its action is called.
        Assert.False(existedInside);
    }

    [Fact]
    public void Alarms_due_together_fire_in_the_order_set_and_one_removed_by_an_earlier_action_does_not()
    {
        var fired = new List<string>();
        var due = LocalNow.AddSeconds(0.5);
        // The removal of "c" happens while the due alarms are being walked. It must take effect at
        // once and must not make the walk skip "b" or "d".
        MainTimer.Subscribe("a", () => { fired.Add("a"); MainTimer.Unsubscribe("c"); }, due);
        MainTimer.Subscribe("b", () => fired.Add("b"), due);
        MainTimer.Subscribe("c", () => fired.Add("c"), due);
        MainTimer.Subscribe("d", () => fired.Add("d"), due);
        MainTimer.Subscribe("later", () => fired.Add("later"), LocalNow.AddHours(1));

        Harness.StepFrame(1f);

        Assert.Equal(["a", "b", "d"], fired);
        Assert.True(MainTimer.ExistSubscription("later"));
    }

    [Fact]
    public void An_action_re_arming_its_own_key_leaves_the_new_alarm_and_one_set_already_due_fires_in_the_same_walk()
    {
        var fired = new List<string>();
        MainTimer.Subscribe("no_ads_temporary_disabling_timer", () =>
        {
            fired.Add("expired");
            // Works because the expired alarm is already out of the table here; removing it after
            // its action would delete the new one.
            MainTimer.Subscribe("no_ads_temporary_disabling_timer", () => fired.Add("again"), LocalNow.AddMinutes(10));
            // Already due when it is added, and the running walk still picks it up. Waiters
            // differ: one added during their pass waits for the next frame.
            MainTimer.Subscribe("inter_expire_callback", () => fired.Add("chained"), LocalNow.AddMinutes(-1));
        }, LocalNow.AddSeconds(0.5));

        Harness.StepFrame(1f);

        Assert.Equal(["expired", "chained"], fired);
        Assert.True(MainTimer.ExistSubscription("no_ads_temporary_disabling_timer"));
        Assert.False(MainTimer.ExistSubscription("inter_expire_callback"));
    }

    [Fact]
    public void Alarms_compare_against_the_wall_clock_so_time_away_is_caught_up_in_one_frame()
    {
        var fired = 0;
        MainTimer.Subscribe("life_unlimited_finished", () => fired++, LocalNow.AddMinutes(30));

        // Moves the clock without running a frame, so nothing can fire yet. The alarm, then 90
        // minutes late, goes off once on the next frame.
        Harness.AdvanceClock(TimeSpan.FromHours(2));
        Assert.Equal(0, fired);
        Harness.StepFrames(1);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Waiting_again_under_a_key_restarts_it_and_the_old_callback_never_runs()
    {
        var fired = new List<string>();
        MainTimer.WaitAndCall(MainTimer.WAITER_START_INTER, 2f, () => fired.Add("old"));
        Harness.StepFrame(1.5f);
        // The old wait has 0.5 seconds left here, so the 0.75 step below would set it off if it
        // were still held.
        MainTimer.WaitAndCall(MainTimer.WAITER_START_INTER, 1f, () => fired.Add("new"));

        Harness.StepFrame(0.75f);
        Assert.Empty(fired);
        // The new wait comes to exactly 1 - 0.75 - 0.25 = 0 and fires. Unlike the periodic events,
        // a waiter is due at zero and not only below it.
        Harness.StepFrame(0.25f);
        Assert.Equal(["new"], fired);
        Harness.StepFrame(5f);
        Assert.Equal(["new"], fired);
    }

    [Fact]
    public void A_waiter_of_zero_fires_on_the_next_frame_and_real_time_waiters_run_while_game_time_stands()
    {
        var fired = new List<string>();
        MainTimer.WaitAndCall("now", 0f, () => fired.Add("game"));
        MainTimer.WaitRealtimeAndCall("revert_ios_music_after_pause", 0.1f, () => fired.Add("real"));
        Assert.Empty(fired);

        // Game time now adds nothing, but the zero wait is already at its due point and fires
        // anyway. The other needs the 0.2 seconds of real time.
        Time.TimeScale = 0f;
        Harness.StepFrame(0.2f);

        Assert.Equal(["game", "real"], fired);
    }

    [Fact]
    public void Waiters_added_during_the_pass_count_from_the_next_frame_and_a_removed_one_does_not_fire()
    {
        var fired = new List<string>();
        MainTimer.WaitAndCall("first", 0.1f, () =>
        {
            fired.Add("first");
            // This frame's 0.5 seconds would use up the 0.1 wait at once, so a wait begun during
            // the pass must not be charged for the frame that began it.
            MainTimer.WaitAndCall("added", 0.1f, () => fired.Add("added"));
            // "second" is due in this same pass but comes later in it, so the removal has to be
            // noticed before its turn.
            MainTimer.RemoveWaiter("second");
        });
        MainTimer.WaitAndCall("second", 0.1f, () => fired.Add("second"));

        Harness.StepFrame(0.5f);
        Assert.Equal(["first"], fired);
        Harness.StepFrame(0.5f);
        Assert.Equal(["first", "added"], fired);
    }

    [Fact]
    public void A_destroyed_timer_is_made_again_with_fresh_accumulators_and_keeps_its_handlers()
    {
        var counts = Listen();
        // Leaves 0.1 of the game second. If that rest survived the rebuild, the next 0.9 step
        // would raise the event.
        Harness.StepFrame(0.9f);
        Assert.Equal(0, counts.Second);

        var timer = Harness.Engine.BehaviourCount;
        Assert.Equal(1, timer);
        DestroyTimerObject();
        Harness.StepFrames(1);
        Assert.Equal(0, Harness.Engine.BehaviourCount);

        // Called for its side effect of making a new timer object, as the old one is gone.
        MainTimer.Exists();
        Harness.StepFrame(0.9f);
        Assert.Equal(0, counts.Second); // game second starts full again
        Harness.StepFrame(0.2f);
        // The handler was added before the timer was destroyed and not again since, so the event
        // subscriptions outlive the object.
        Assert.Equal(1, counts.Second);
    }

    private static void DestroyTimerObject()
    {
        var host = MainTimerHost();
        Quillory.Platform.Objects.EngineObject.Destroy(host);
    }

    /// <summary>
    /// Takes Instance as not null, so a timer has to be standing when this is called.
    /// </summary>
    private static Quillory.Platform.Objects.GameObject MainTimerHost() => MainTimer.Instance!.GameObject;
}
