/*
 * Follows the daily quest through its life: the first launch, wins, claims, the midnight reset, a
 * later launch, a remote config fetch and a damaged record. The tests drive the manager through
 * DailyRun and check its state together with the stored JSON, the analytics events and the coins.
 * The record is first written at the first win, and several tests rest on that: before it a
 * successful fetch draws a new mission, after it the record decides. Comparing the stored text
 * before and after a call is how they show that nothing was saved differently.
 */
using System.Text.Json.Nodes;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Quillory.Platform.Storage;
using Talvorn.Logging;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.DailyMissions;

public sealed class DailyQuestTests
{
    [Fact]
    public void A_fresh_install_stores_today_as_the_reset_day_and_no_record_until_the_first_win()
    {
        using var run = new DailyRun();

        Assert.True(Prefs.HasKey(DailyMissionsManager.DAILY_LAST_RESET_KEY));
        Assert.Equal(run.Today, PrefsExtensions.GetDate(DailyMissionsManager.DAILY_LAST_RESET_KEY, DateTime.MinValue));
        // The reset day is stored at once, but the quest and the drawn mission live only in memory
        // until a win is saved.
        Assert.Null(run.StoredText);
        Assert.Equal(0, run.Manager.GetCurrent!.Quest.Id);
        Assert.Equal(0, run.Manager.CurrentTaskIndex);
        Assert.True(MainTimer.ExistSubscription(DailyMissionsManager.DAY_RESET_TIMER_KEY));

        run.Wins(1);

        var stored = JsonNode.Parse(run.StoredText!)!.AsObject();
        // Compared as a sequence, so the names and the order of the stored fields are both fixed.
        // Renaming a field would break records already on disk.
        Assert.Equal(
            ["Id", "Finish", "Claimed", "LevelsCountCompleted", "MissionId", "MissionFinishTime", "MissionCollectCount", "MissionRewardClaimed", "RerollCount"],
            stored.Select(p => p.Key));
        Assert.Equal(3, (int)stored["RerollCount"]!);
        Assert.Equal(1, (int)stored["LevelsCountCompleted"]!);
        // The day ends at the next local midnight, written with the zone's offset. The mission's
        // finish time is still the minimum date, without an offset, because no mission has
        // started.
        Assert.Equal("2026-12-27T00:00:00+03:00", (string)stored["Finish"]!);
        Assert.Equal("0001-01-01T00:00:00", (string)stored["MissionFinishTime"]!);
        Assert.Equal(run.Manager.GetCurrent.MissionId, (int)stored["MissionId"]!);
    }

    [Fact]
    public void Wins_two_four_and_six_complete_the_goals_and_a_seventh_counts_nothing_also_after_a_relaunch()
    {
        using var folder = new TempFolder();
        var completed = new List<int>();
        using (var run = new DailyRun(dataPath: folder.Path))
        {
            run.Manager.OnTaskCompleted += completed.Add;
            var goalsAfterWin = new List<int>();
            for (var win = 1; win <= 6; win++)
            {
                run.Wins(1);
                // The running total is noted after each win. With tasks at 2, 4 and 6 wins it goes
                // 0, 1, 1, 2, 2, 3.
                goalsAfterWin.Add(run.Count("daily_goal_completed"));
                Assert.Equal(win == 6 ? 1 : 0, run.Count("daily_goals_all_completed"));
            }

            Assert.Equal([0, 1, 1, 2, 2, 3], goalsAfterWin);
            // The event passes task indexes from 0, while the analytics below number the goals
            // from 1 and add the wins each one needed.
            Assert.Equal([0, 1, 2], completed);
            var goals = run.Analytics.Events.Where(e => e.Name == "daily_goal_completed")
                .Select(e => ((int)e.Parameters[0].Value!, (int)e.Parameters[1].Value!)).ToList();
            Assert.Equal([(1, 2), (2, 4), (3, 6)], goals);
            Assert.Equal(6, (int)run.Analytics.Value("daily_goals_all_completed", "levels_target")!);

            var before = run.StoredText;
            // A seventh win is past the last task, so progress stays at 6 and the record is not
            // changed.
            run.Wins(1);
            Assert.Equal(before, run.StoredText);
            Assert.Equal(6, run.Manager.CurrentProgress);
            Assert.Equal(3, run.Count("daily_goal_completed"));
        }

        using (var next = new DailyRun(dataPath: folder.Path))
        {
            Assert.Equal(6, next.Manager.CurrentProgress);
            // An index equal to the number of tasks means that all of them are reached.
            Assert.Equal(3, next.Manager.CurrentTaskIndex);
            var before = next.StoredText;
            var changed = 0;
            next.Manager.OnDailyProgressChanged += _ => changed++;

            next.Wins(1);

            Assert.Equal(before, next.StoredText);
            Assert.Equal(0, changed);
            Assert.Equal(0, next.Count("daily_goal_completed"));
        }
    }

    [Fact]
    public void A_lost_attempt_leaves_the_tasks()
    {
        using var run = new DailyRun();
        run.Wins(1);

        run.Manager.OnLevelCompleted(false);

        Assert.Equal(1, run.Manager.CurrentProgress);
        Assert.Equal(1, run.Stored.LevelsCountCompleted);
    }

    [Fact]
    public void A_claim_pays_stored_coins_once_and_only_for_a_reached_task()
    {
        using var run = new DailyRun();
        var coins = run.Meta.Coins;
        // Counts starts of the bonus mission, which must come exactly once, with the last open
        // claim.
        var started = 0;
        run.Manager.OnSpecialMissionStarted += () => started++;
        run.Wins(2);
        var visible = coins.Data.GetVisibleValue();
        var stored = coins.Get();

        Assert.True(run.Manager.ClaimTaskReward(0));

        // The 5 coins go to the stored balance only. The visible one stays behind until something
        // shows them.
        Assert.Equal(stored + 5, coins.Get());
        Assert.Equal(visible, coins.Data.GetVisibleValue());
        Assert.Equal([1, 0, 0], run.Stored.Claimed);
        var source = Assert.Single(run.Sources("ss_value_get"));
        Assert.Contains("\"product_id\":\"coins_daily_1\"", source, StringComparison.Ordinal);
        Assert.Contains("\"amount\":5", source, StringComparison.Ordinal);
        Assert.Equal(1, (int)run.Analytics.Value("ss_value_get", "level")!);
        Assert.Equal("daily_quest_progress", run.Analytics.Value("ss_value_get", "placement"));

        var text = run.StoredText;
        // Four refusals: a task already claimed, one not reached yet (2 wins of 4), an index just
        // past the end and a negative one. Each returns false and leaves the record, the coins and
        // the analytics alone.
        Assert.False(run.Manager.ClaimTaskReward(0));
        Assert.False(run.Manager.ClaimTaskReward(1));
        Assert.False(run.Manager.ClaimTaskReward(3));
        Assert.False(run.Manager.ClaimTaskReward(-1));
        Assert.Equal(text, run.StoredText);
        Assert.Equal(stored + 5, coins.Get());
        Assert.Single(run.Sources("ss_value_get"));

        run.Wins(4);
        // Claims may come out of order. With tasks 0 and 2 claimed, task 1 still holds back the
        // bonus mission and keeps a reward waiting.
        Assert.True(run.Manager.ClaimTaskReward(2));
        Assert.Equal(0, started);
        Assert.False(run.Manager.HasSpecialMissionStarted);
        Assert.True(run.Manager.HasNonClaimedReward);

        Assert.True(run.Manager.ClaimTaskReward(1));

        Assert.Equal(1, started);
        Assert.True(run.Manager.HasSpecialMissionStarted);
        Assert.False(run.Manager.HasNonClaimedReward);
        // The three tasks pay 35 together: 5 from the first and 30 from the other two.
        Assert.Equal(stored + 35, coins.Get());
        Assert.Equal(visible, coins.Data.GetVisibleValue());
    }

    [Fact]
    public void Crossing_midnight_resets_the_day_to_the_next_quest_and_wraps()
    {
        // The quests have one and two tasks, so the list of claims has to change its length at the
        // reset, and two midnights are enough to see the quests wrap round.
        var quests = "[{\"i\":0,\"tk\":[{\"lc\":1,\"rw\":{\"1\":5}}]},{\"i\":1,\"tk\":[{\"lc\":2,\"rw\":{\"1\":5}},{\"lc\":3,\"rw\":{\"1\":5}}]}]";
        using var run = new DailyRun(DailyRun.Remote("quest_list", quests));
        var resets = 0;
        run.Manager.OnResetDaily += () => resets++;
        run.StartMission();
        // With a reroll made before midnight, the count of 3 checked below is that of a new day
        // and not just an untouched one.
        run.Manager.ReRollMission(false);
        AppData.StampsCount = 7;
        var missionBefore = run.Manager.GetCurrent!.MissionId;
        // The log lines checked at the end are read at debug level.
        DDebug.LogLevelType = DDebug.LogLevel.Debug;

        // One second past midnight is enough for the reset to run while the game is open, without
        // a new launch.
        run.Meta.AdvanceTo(run.Today.AddDays(1).AddSeconds(1));

        Assert.Equal(1, resets);
        var current = run.Manager.GetCurrent!;
        Assert.Equal(1, current.Quest.Id);
        Assert.NotEqual(missionBefore, current.MissionId);
        Assert.Equal(0, run.Manager.CurrentProgress);
        Assert.Equal(0, run.Manager.CurrentTaskIndex);
        Assert.False(run.Manager.HasSpecialMissionStarted);
        var stored = run.Stored;
        Assert.Equal(1, stored.Id);
        // Two zeros, one for each task of the new quest, where the old quest had one claimed task.
        Assert.Equal([0, 0], stored.Claimed);
        Assert.Equal(3, stored.RerollCount);
        Assert.Equal(0, stored.MissionRewardClaimed);
        Assert.Equal(DateTime.MinValue, stored.MissionFinishTime);
        // Stamps belong to no single day, so they outlive the reset. Having seven at that moment
        // also sets the flag that lets the reward window show next session.
        Assert.Equal(7, AppData.StampsCount);
        Assert.True(AppData.StampRewardWndCanShowNextSession);
        Assert.Equal(run.Today, PrefsExtensions.GetDate(DailyMissionsManager.DAILY_LAST_RESET_KEY, DateTime.MinValue));
        var lines = run.Meta.Services.LogLines.ToList();
        Assert.Contains("[DailyMissions] Reset Progress: last reset was on 12/26/2026 00:00:00, current date is 12/27/2026 00:00:00", lines);
        Assert.Contains("[DailyMissions] Day reset: mission reset to quest 1", lines);
        Assert.Contains("[DailyMissions] Saved JSON: " + run.StoredText, lines);

        // Today is read from the clock again, so this is the second midnight. After the last quest
        // the list starts over at quest 0.
        run.Meta.AdvanceTo(run.Today.AddDays(1).AddSeconds(1));

        Assert.Equal(2, resets);
        Assert.Equal(0, run.Manager.GetCurrent!.Quest.Id);
    }

    [Fact]
    public void A_later_launch_resets_during_initialisation_without_the_flag_below_seven_stamps()
    {
        using var folder = new TempFolder();
        using (var run = new DailyRun(dataPath: folder.Path))
        {
            run.Wins(3);
            // The next launch is on a later day.
            PrefsExtensions.SetDate(DailyMissionsManager.DAILY_LAST_RESET_KEY, run.Today.AddDays(-1));
            // One short of the seven that the reward needs, so the reset must leave the flag
            // unset.
            AppData.StampsCount = 6;
        }

        // Both runs start on the same fake day, so it is the reset day moved back above that makes
        // this launch look like a later one. The reset then happens inside Initialize.
        using var next = new DailyRun(dataPath: folder.Path);

        Assert.Equal(0, next.Manager.CurrentProgress);
        Assert.Equal(0, next.Stored.LevelsCountCompleted);
        Assert.False(AppData.StampRewardWndCanShowNextSession);
        Assert.Equal(6, AppData.StampsCount);
    }

    [Fact]
    public void A_fetch_before_the_first_save_draws_again_and_after_it_reloads_the_record()
    {
        using var run = new DailyRun(seed: 11);
        // A second generator with the same seed predicts the manager's draws, one Next(11) for
        // each draw over the eleven built-in missions. An extra draw inside the manager would put
        // the two out of step.
        var draws = new Random(run.Seed);
        var first = draws.Next(11);
        var second = draws.Next(11);
        // If the seed gave the same index twice, a new draw could not be told from none. Another
        // seed has to pass this check too.
        Assert.NotEqual(first, second);
        Assert.Equal(first, run.Manager.GetCurrent!.MissionId);

        // A failed fetch changes nothing, not even the unsaved draw.
        run.Manager.OnRemoteConfigFetch(false);
        Assert.Equal(first, run.Manager.GetCurrent!.MissionId);

        run.Manager.OnRemoteConfigFetch(true);
        Assert.Equal(second, run.Manager.GetCurrent!.MissionId);
        Assert.Null(run.StoredText);

        run.Wins(1);
        var saved = run.StoredText;

        // With a record stored, a successful fetch reads it back instead of drawing, so the
        // mission and the win are kept.
        run.Manager.OnRemoteConfigFetch(true);

        Assert.Equal(second, run.Manager.GetCurrent!.MissionId);
        Assert.Equal(1, run.Manager.CurrentProgress);
        Assert.Equal(saved, run.StoredText);
    }

    [Fact]
    public void A_damaged_record_is_told_and_the_day_starts_afresh()
    {
        using var folder = new TempFolder();
        // This run is never initialized. It only opens the folder so that a record cut off in the
        // middle of its JSON can be written there.
        using (var first = new DailyRun(dataPath: folder.Path, initialize: false))
        {
            Prefs.SetString(DailyMissionsManager.DAILY_MISSIONS_PROGRESS_KEY, "{\"Id\":0,\"Claimed\":[1,");
            Prefs.Save();
        }

        using var run = new DailyRun(dataPath: folder.Path);

        Assert.Contains(run.Meta.Services.LogLines, l => l.StartsWith("[DailyMissions] The stored progress is not readable", StringComparison.Ordinal));
        Assert.Equal(0, run.Manager.CurrentProgress);
        // The next win saves a readable record over the damaged one.
        run.Wins(1);
        Assert.Equal(1, run.Stored.LevelsCountCompleted);
    }
}
