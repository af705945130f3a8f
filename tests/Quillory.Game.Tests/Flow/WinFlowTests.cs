/*
 * Plays the end of a level through the real game loop and checks what a win counts, grants,
 * reports and shows. Scenario tests build a run, enter a small layout, let two seconds pass, tap
 * the cards and then step frames until a counter or window changes. Assertions read three records
 * the run gathers: the sent events, the coin balance with its separate visible value, and a
 * journal of navigation. The remaining tests call static resolvers and coin-flight maths directly
 * with tables of numbers. Order matters in the scenarios, since the win is stored before its
 * window opens and reported only with that window.
 */
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Game.Tests.Ads.Fakes;
using Talvorn.Ads;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Flow;

/// <summary>The win: counters, rewards and their granting, the win window's continue and offer, and the coin flight.</summary>
public sealed class WinFlowTests
{
    // One group of four free cards in the row next to the hand.
    private static Com.Talvorn.Quillory.LevelData OneGroup() => Layout(1, 0, ["0.0", "0.1", "0.2", "0.3"]);

    /// <summary>
    /// Each step of difficulty adds ten coins, so difficulty 3 gives 30.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    public void Coins_for_a_win_follow_the_difficulty(int difficulty, int coins)
    {
        using var run = new FlowRun();
        Assert.Equal(coins, GameLoopState.ResolveBaseCoinsReward(difficulty));
    }

    /// <summary>
    /// The cases change one condition at a time: a factor of 1 or a reward of zero coins and zero
    /// minutes withdraws the offer, while minutes alone are enough. The remote level is an
    /// inclusive threshold written as a JSON string: with "5", level 4 is refused and level 5
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("{}", 11, 10, 0, 3, true)]
    [InlineData("{}", 10, 0, 30, 3, true)]
    [InlineData("{}", 11, 10, 0, 1, false)]
    [InlineData("{}", 11, 0, 0, 3, false)]
    [InlineData("""{"win_multiplier_level":"5"}""", 4, 10, 0, 3, false)]
    [InlineData("""{"win_multiplier_level":"5"}""", 5, 10, 0, 3, true)]
    public void The_multiplier_is_offered_with_a_factor_of_two_something_to_multiply_and_a_late_enough_level(
        string remote, int level, int coins, int minutes, int multiplier, bool offered)
    {
        // The resolver is static and takes no settings, so the remote JSON reaches it only through
        // what the run sets up; the run must stay alive during the call.
        using var run = new FlowRun(remote);
        Assert.Equal(offered, GameLoopState.ResolveMultiplierAvailability(level, coins, minutes, multiplier));
    }

    /// <summary>
    /// The bonus flag outranks difficulty: difficulty 3 is SuperHard without it and Gold with it.
    /// </summary>
    [Theory]
    [InlineData(1, false, MenuLevelState.Default)]
    [InlineData(2, false, MenuLevelState.Hard)]
    [InlineData(3, false, MenuLevelState.SuperHard)]
    [InlineData(3, true, MenuLevelState.Gold)]
    public void The_look_follows_difficulty_and_a_bonus_level_is_gold(int difficulty, bool bonus, MenuLevelState look) =>
        Assert.Equal(look, GameLoopState.ResolveMenuLevelState(difficulty, bonus));

    [Fact]
    public void The_win_waits_for_the_last_group_while_an_earlier_group_animation_ends_during_its_flight()
    {
        using var run = new WinFlowRun();
        // Cards 0 to 3 form the first group and cards 4 to 7 the second.
        run.Enter(Layout(2, 0, ["0.0", "0.1", "0.2", "0.3", "1.0", "1.1", "1.2", "1.3"]), levelIndex: 10);
        run.Seconds(2f);
        // Three cards of the second group go first, so after the first group completes a single
        // tap on card 7 finishes the level.
        run.TapRowFrom(4, 3);
        run.TapRowFrom(0, 3);
        run.Tap(0, 3);
        Assert.True(run.RunUntil(() => run.Events("game_answer").Count == 1, 2f));
        // Group 0 starts its animation; the level's last card flies while that animation ends.
        run.Seconds(0.3f);
        run.Tap(0, 7);
        var winBeforeLastAnswer = false;
        // The cap of 180 frames turns a second answer that never comes into a failed count below
        // instead of an endless loop.
        for (var frame = 0; frame < 180 && run.Events("game_answer").Count < 2; frame++)
        {
            run.Run.Frames(1);
            // The flag is sticky, so a win flow that starts for even one frame ahead of the second
            // answer is caught.
            winBeforeLastAnswer |= run.Loop!.IsWinFlowStarted && run.Events("game_answer").Count < 2;
        }

        Assert.Equal(2, run.Events("game_answer").Count);
        Assert.False(winBeforeLastAnswer);
        Assert.True(run.RunUntil(() => run.WinWindow != null, 10f));
        var names = run.EventNames();
        // A missing game_win gives index -1 and fails here too, so this checks presence as well as
        // order.
        Assert.True(names.LastIndexOf("game_answer") < names.IndexOf("game_win"));
    }

    [Fact]
    public void A_win_stored_just_before_a_kill_is_reported_once_at_the_next_start_and_a_whole_win_once_at_its_window()
    {
        // The three runs share this folder, and each is disposed before the next opens, so only
        // what was stored carries over.
        using var folder = new TempFolder();
        using (var run = new WinFlowRun(dataPath: folder.Path))
        {
            run.Enter(OneGroup(), levelIndex: 10);
            run.Seconds(2f);
            run.TapRow(3);
            run.Tap(0, 3);
            // Polling stops as soon as the level counter moves from 10 to 11, which is the gap
            // between storing the win and opening its window.
            Assert.True(run.RunUntil(() => AppData.CurrentLevel.GetValue() == 11, 5f));
            // Killed here: the win and its report reached the store in the frame's flush, the window never opened.
            Assert.Null(run.WinWindow);
            Assert.Empty(run.Events("game_win"));
            Assert.True(PendingWinReport.IsPending);
        }

        using (var next = new GameLoopRun(dataPath: folder.Path, levelsCompleted: 11))
        {
            // The second call must find nothing pending; otherwise the Single below would see two
            // reports.
            PendingWinReport.SendLeftOver();
            PendingWinReport.SendLeftOver();

            var win = Assert.Single(next.Events("game_win"));
            // The reported level is the one just won, counted from one: level index 10 gives 11.
            Assert.Equal(11, Convert.ToInt32(win["level"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(1001L, Convert.ToInt64(win["level_id"], System.Globalization.CultureInfo.InvariantCulture));
            Assert.False(PendingWinReport.IsPending);
        }

        using (var again = new WinFlowRun(dataPath: folder.Path, levelsCompleted: 11))
        {
            // The report sent by the previous run must have been cleared in the store, not only in
            // memory.
            Assert.False(PendingWinReport.IsPending);
            again.Enter(OneGroup(), levelIndex: 11);
            again.Seconds(2f);
            again.TapRow(3);
            again.Tap(0, 3);
            Assert.True(again.RunUntil(() => again.WinWindow != null, 10f));
            // The window has already reported this win, so a leftover send now must add no second
            // event.
            PendingWinReport.SendLeftOver();

            Assert.Single(again.Events("game_win"));
            Assert.False(PendingWinReport.IsPending);
        }
    }

    [Fact]
    public void A_win_counts_grants_before_the_animation_ends_and_the_window_counts_the_coins_up_on_continue()
    {
        using var run = new WinFlowRun();
        // Rewards are compared with this opening balance, so the test doesn't depend on how many
        // coins a new player has.
        var start = run.Run.Coins.Get();
        run.Enter(OneGroup(), levelIndex: 10);
        run.Seconds(2f);
        run.TapRow(3);
        run.Tap(0, 3);
        // The win is counted when the group animation ends; the win animation then runs before the window opens.
        Assert.True(run.RunUntil(() => AppData.CurrentLevel.GetValue() == 11, 5f));
        Assert.Null(run.WinWindow);
        Assert.Equal(start + 10, run.Run.Coins.Get());
        // The balance is granted at once while the visible value stays behind; the window moves
        // the visible value later, on continue.
        Assert.Equal(start, run.Run.Coins.Data.GetVisibleValue());
        var data = run.Loop!.PendingWinFlowData!;
        Assert.Equal(11, data.LevelNumber);
        Assert.Equal(0, data.RestartsCount);
        // The flow data keeps the balance from before the reward, not the raised one.
        Assert.Equal(start, data.LevelRewards.CountGemsInTheEndgame);
        Assert.Equal(0, data.LevelRewards.ArenaStars);

        Assert.True(run.RunUntil(() => run.WinWindow != null, 5f));

        var window = run.WinWindow!;
        Assert.Equal(10, window.CoinsReward);
        Assert.Equal(start + 10, run.Run.Coins.Get());
        var names = run.EventNames();
        // IndexOf would also let a missing ss_value_get through as -1; the Single on the next line
        // rules that out.
        Assert.True(names.IndexOf("ss_value_get") < names.IndexOf("game_win"));
        Assert.Single(run.Events("ss_value_get"));
        Assert.Equal(start, run.Run.Coins.Data.GetVisibleValue());

        // Two clicks in a row stand for an impatient player; the single win_screen_action below
        // proves that the second one is ignored.
        window._continueButton!.OnClick.Invoke();
        window._continueButton.OnClick.Invoke();
        // Mid-flight the coins leave their coin; the plate and the amount won stay, no gap opens.
        run.Seconds(0.3f);
        Assert.Contains(window._flyCoins, c => c.GameObject.ActiveInHierarchy);
        Assert.False(window._rewardPanelRoot!.ActiveInHierarchy);
        Assert.True(window._coinsRewardView!.GameObject.ActiveInHierarchy);
        Assert.True(window._coinsRewardView.Transform.Parent!.Parent!.GameObject.ActiveInHierarchy);
        // Together with the 0.3 seconds above this makes three seconds, enough for the flight to
        // land, the count-up to finish and the menu to open.
        run.Seconds(2.7f);

        Assert.Single(run.Events("win_screen_action"));
        Assert.Equal(start + 10, run.Run.Coins.Data.GetVisibleValue());
        Assert.Contains("menu", run.Run.Journal);
        Assert.IsType<DisposeState>(run.Machine.ActiveState);
    }

    [Fact]
    public void A_bonus_level_gives_minutes_instead_of_coins_and_offers_the_multiplier_on_them()
    {
        // Nine completed levels and level index 9 make this level number 10, which is played as a
        // bonus level.
        using var run = new WinFlowRun(levelsCompleted: 9);
        run.Enter(OneGroup(), levelIndex: 9);
        var window = run.PlayToWinWindow(4);
        Assert.Equal(0, window.CoinsReward);
        Assert.Equal(30, window.UnlimMinutesReward);
        Assert.True(window.IsMultiplierEnabled);
        Assert.False(window._coinsRewardView!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The win has already granted 10 coins, so a finished ad adds 20 to reach three times the
    /// reward, 30. A cancelled or unavailable ad adds nothing and keeps the player on the window.
    /// </summary>
    [Theory]
    [InlineData(RewardResult.Finished, "multiply_win,continue", 20)]
    [InlineData(RewardResult.Canceled, "multiply_win,multiplier_cancel", 0)]
    [InlineData(RewardResult.NotReady, "multiply_win,multiplier_fail", 0)]
    public void The_multiplier_offer_answers_each_rewarded_result(RewardResult result, string actions, int extra)
    {
        using var run = new WinFlowRun();
        var start = run.Run.Coins.Get();
        run.Enter(OneGroup(), levelIndex: 10);
        var window = run.PlayToWinWindow(4);
        // The scripted answer has to be in place before the click, because the click asks for the
        // ad.
        ScriptedRewardedAds.Answer(_ => result);

        window._multiplierButton!.OnClick.Invoke();
        run.Seconds(3f);

        Assert.Equal(actions, string.Join(',', run.Events("win_screen_action").Select(e => e["action"])));
        Assert.Equal(start + 10 + extra, run.Run.Coins.Get());
        // The base reward also sends ss_value_get, so the source is what singles out the
        // multiplier's grant.
        var mult = run.Events("ss_value_get").Where(e => e["source"]!.ToString()!.Contains("coins_win_mult", StringComparison.Ordinal)).ToList();
        Assert.Equal(extra > 0 ? 1 : 0, mult.Count);
        // Cancelling is the player's own choice and opens no apology window; only the unavailable
        // ad does.
        Assert.Equal(result == RewardResult.NotReady, run.Manager.IsOpened<OopsWindow>());
        Assert.Equal(result == RewardResult.Finished, run.Run.Journal.Contains("menu"));
    }

    /// <summary>
    /// NotReady and NoRewardNoInter share one reason, and 42, which is no named result, checks the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(RewardResult.DisabledVideo, "disabled_video")]
    [InlineData(RewardResult.NotReady, "no_ad")]
    [InlineData(RewardResult.NoInternet, "no_internet")]
    [InlineData(RewardResult.NoRewardNoInter, "no_ad")]
    [InlineData((RewardResult)42, "unknown")]
    public void Each_failed_answer_has_its_oops_reason(RewardResult result, string reason) =>
        Assert.Equal(reason, WinWindow.OopsReason(result));

    [Fact]
    public void A_finished_ad_with_a_multiplier_of_one_grants_nothing_but_uses_the_offer_and_continues()
    {
        using var run = new WinFlowRun();
        var start = run.Run.Coins.Get();
        run.Enter(OneGroup(), levelIndex: 10);
        var window = run.PlayToWinWindow(4);
        // Initialising the open window again replaces its reward data and continue callback: 10
        // coins, no minutes, a factor of 1 and the offer still enabled.
        window.Initialize(11, MenuLevelState.Default, 10, 0, 1, true, () => run.Run.Journal.Add("continued"), 1001, 0, -1, -1, null);
        ScriptedRewardedAds.Answer(_ => RewardResult.Finished);

        window._multiplierButton!.OnClick.Invoke();
        run.Seconds(3f);

        // A factor of 1 leaves 10 × (1 − 1) = 0 extra coins, so only the 10 from the win itself
        // remain.
        Assert.Equal(start + 10, run.Run.Coins.Get());
        Assert.True(window.IsMultiplierRewardClaimed);
        Assert.Contains("continued", run.Run.Journal);
    }

    /// <summary>
    /// The base angle is index × 360 / count, for example 3 × 360 / 4 = 270, and the jitter of 5
    /// degrees is added on top. A single coin has a base of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(4, 1, 90f)]
    [InlineData(4, 3, 270f)]
    [InlineData(6, 2, 120f)]
    public void Coins_scatter_360_over_n_apart_and_a_single_coin_only_jitters(int count, int index, float angle) =>
        Assert.Equal(angle + 5f, WinCoinFlight.ScatterAngle(index, count, 5f), 3);

    [Fact]
    public void A_coin_path_passes_left_of_its_start_halfway_and_ends_on_the_target()
    {
        var p0 = new Vector3(100f, 200f, 0f);
        var p2 = new Vector3(500f, 1200f, 0f);
        var path = WinCoinFlight.BuildFlyArcPath(p0, p2);

        Assert.Equal(8, path.Length);
        // The straight line's midpoint is (300, 700), so the arc bulges 500 to the left of it and
        // passes x = -200, well left of the start at 100. Index 3 is the fourth of eight points.
        Assert.Equal(new Vector3(-200f, 700f, 0f), path[3]);
        Assert.Equal(p2, path[7]);
        // Coin 3 launches at 0.2 + 0.18 = 0.38 seconds and lands 0.32 later, at 0.70.
        Assert.Equal(0.2f + 0.06f * 3 + 0.32f, WinCoinFlight.LaunchTime(3) + WinCoinFlight.FlySeconds, 4);
        // With eight coins the last index is 7, so its landing ends the whole flight.
        Assert.Equal(WinCoinFlight.LaunchTime(7) + 0.32f, WinCoinFlight.LastLanding(8), 4);
    }

    /// <summary>
    /// Only tasks that turn from false to true count. In the first case tasks 1 and 2 both do and
    /// the higher id wins; in the last, task 0 was already done, so the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, new[] { false, true, true }, 2)]
    [InlineData(new[] { false, false, false }, new[] { true, false, false }, 0)]
    [InlineData(new[] { true, false, false }, new[] { true, false, false }, -1)]
    public void The_daily_animation_shows_the_highest_task_the_win_completed(bool[] before, bool[] after, int id) =>
        Assert.Equal(id, GameLoopState.ResolveCompletedTaskAnimationId(before, new Tasks(after)));

    /// <summary>
    /// Supplies the state after the win from a fixed array; the other members are neutral because
    /// the resolver under test is judged by task completion alone.
    /// </summary>
    private sealed class Tasks(bool[] completed) : IDailyWinProgress
    {
        public int MissionRewardClaimed => 0;

        public int SpecialMissionProgress => 0;

        public bool IsTaskCompleted(int index) => completed[index];

        public void OnLevelCompleted(bool win)
        {
        }

        public void CollectLevelProgress(DailyAttemptReport report)
        {
        }
    }
}
