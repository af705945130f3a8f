/*
 * Checks how the daily missions hold up when remote values and the stored record don't match each
 * other or the usual shape. Most tests start a DailyRun with remote JSON, play through its helpers
 * and then read the manager, the coins and AppData. Where a relaunch matters, a first run is
 * disposed and a second one opens the same TempFolder, so the stored record is all that links the
 * two. The second run may get a different quest list or mission pool, which leaves the stored ids
 * pointing at something that is gone.
 */
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.Meta;
using Quillory.Platform.Storage;
using Talvorn.DataManager;

namespace Quillory.Game.Tests.Meta.DailyMissions;

public sealed class DailyMendsTests
{
    [Fact]
    public void Remote_quest_ids_that_are_not_list_positions_keep_the_day_across_a_relaunch()
    {
        // Shared by both runs and declared first, so it is disposed last, after the second run has
        // closed.
        using var folder = new TempFolder();
        // Three quests with ids 10, 11 and 12 at positions 0, 1 and 2, each with tasks at 2 and 4
        // wins. No id is a valid position, so mixing up the two can't pass unnoticed.
        var quests = "[" + string.Join(",", new[] { 10, 11, 12 }.Select(id => $"{{\"i\":{id},\"tk\":[{{\"lc\":2,\"rw\":{{\"1\":5}}}},{{\"lc\":4,\"rw\":{{\"1\":10}}}}]}}")) + "]";
        var remote = DailyRun.Remote("quest_list", quests);
        using (var run = new DailyRun(remote, dataPath: folder.Path))
        {
            // The second day's quest.
            run.Meta.AdvanceTo(run.Today.AddDays(1).AddHours(9));
            Assert.Equal(11, run.Manager.GetCurrent!.Quest.Id);
            // Three wins pass the first task (2) but not the second (4), which gives the progress
            // of 3 and task index 1 expected after the relaunch.
            run.Wins(3);
            Assert.True(run.Manager.ClaimTaskReward(0));
        }

        // Initialize is held back because a new run starts its clock on the first day. The clock
        // has to reach the stored day first, here an hour after the first run's time, so that the
        // manager sees the same day and keeps the record.
        using var next = new DailyRun(remote, dataPath: folder.Path, initialize: false);
        next.Meta.AdvanceTo(next.Today.AddDays(1).AddHours(10));
        next.Manager.Initialize();

        Assert.Equal(11, next.Manager.GetCurrent!.Quest.Id);
        Assert.Equal(3, next.Manager.CurrentProgress);
        Assert.Equal(1, next.Manager.CurrentTaskIndex);
        Assert.True(next.Manager.IsTaskClaimed(0));
        // The claim made before the relaunch still counts, so the same task can't pay twice.
        Assert.False(next.Manager.ClaimTaskReward(0));
    }

    [Fact]
    public void A_stored_quest_no_longer_listed_gives_the_first_quest()
    {
        using var folder = new TempFolder();
        // Stores a record for quest 0 of the default list, with one win.
        using (var run = new DailyRun(dataPath: folder.Path))
            run.Wins(1);

        using var next = new DailyRun(DailyRun.Remote("quest_list", "[{\"i\":5,\"tk\":[{\"lc\":3,\"rw\":{\"1\":5}}]}]"), dataPath: folder.Path);

        Assert.Equal(5, next.Manager.GetCurrent!.Quest.Id);
        // Only the quest is replaced. The win counted under the old quest carries over to the new
        // one.
        Assert.Equal(1, next.Manager.CurrentProgress);
    }

    [Fact]
    public void A_pool_shrunk_under_the_stored_mission_reads_its_first_entry()
    {
        using var folder = new TempFolder();
        using (var run = new DailyRun(DailyRun.Remote("quest_list", DailyRun.OneTaskQuest), dataPath: folder.Path, seed: 3))
        {
            run.StartMission();
            // Draws until the stored index is 8 or more. The built-in pool has indexes 0 to 10 and
            // the pool of the next launch only 0 to 2, so the stored index is sure to lie past its
            // end.
            while (run.Manager.GetCurrent!.MissionId < 8)
                run.Manager.ReRollMission(true);
            Assert.True(run.Manager.GetCurrent!.MissionId >= 8);
        }

        var pool = DailyRun.Pool((5, 3, ""), (6, 3, ""), (7, 3, ""));
        using var next = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", pool)), dataPath: folder.Path);

        Assert.True(next.Manager.IsSpecialMissionActive);
        // Type 5 is Shuffle, the first of the three entries. The mission that was running stays
        // active and takes on that entry.
        Assert.Equal(SpecialMissionType.Shuffle, next.Manager.ActiveMission!.MissionType);
        Assert.Equal(SpecialMissionType.Shuffle, next.Manager.GetCurrent!.Mission!.MissionType);
        Assert.False(next.Manager.MissionCompletedSuccess);
        // The mission is also playable: 3 is the full count of the first entry, and completing it
        // brings its stamp.
        next.Manager.OnCollect(SpecialMissionType.Shuffle, 3);
        Assert.Equal(1, AppData.StampsCount);
    }

    [Fact]
    public void An_empty_remote_pool_gives_the_built_in_pool()
    {
        using var run = new DailyRun(DailyRun.Remote("quest_missions", "[]"));

        var current = run.Manager.GetCurrent!;
        Assert.InRange(current.MissionId, 0, 10);
        Assert.NotNull(current.Mission);
        Assert.Equal(240, current.Mission.DurationMinutes);
        var seen = new HashSet<int> { current.MissionId };
        // With the first draw this makes up to 41 looks at the pool. More than three different
        // indexes show that a whole pool is in use and not one fallback mission.
        for (var i = 0; i < 40; i++)
        {
            run.Manager.ReRollMission(true);
            seen.Add(run.Manager.GetCurrent!.MissionId);
        }
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void Negative_remote_amounts_grant_nothing()
    {
        var quest = "[{\"i\":0,\"tk\":[{\"lc\":1,\"rw\":{\"1\":-5}}]}]";
        using var run = new DailyRun(DailyRun.Remote(("quest_list", quest), ("quest_reward", "{\"1\":-30,\"21\":-10,\"22\":-2,\"23\":-1,\"24\":-1}")));
        // The balances are noted before any claim, so that they can be compared exactly
        // afterwards.
        var coins = run.Meta.Coins;
        var stored = coins.Get();
        var (undo, shuffle, magnet) = (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount);
        run.Wins(1);

        // The claim itself succeeds and is recorded although it pays nothing. As this is the
        // quest's only task, it also starts the bonus mission, checked at the end.
        Assert.True(run.Manager.ClaimTaskReward(0));
        AppData.StampsCount = 7;
        // Seven stamps are enough to claim. The stamps are spent even though every amount in the
        // reward is negative.
        run.Manager.ClaimStampsReward();

        Assert.Equal(stored, coins.Get());
        Assert.Equal(stored, coins.Data.GetVisibleValue());
        Assert.Equal((undo, shuffle, magnet), (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount));
        Assert.False(Prefs.HasKey("un"));
        Assert.False(run.Meta.Lives.IsUnlimited);
        Assert.Equal(0, run.Count("ss_value_get"));
        Assert.Equal(0, AppData.StampsCount);
        Assert.True(run.Manager.HasSpecialMissionStarted);
    }

    [Fact]
    public void A_reroll_of_a_completed_mission_changes_nothing()
    {
        // Either mission may be drawn, so the type is read from the active mission and 30 is
        // collected, enough for a count of 1 as well as 30.
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((0, 1, ""), (3, 30, "")))));
        run.StartMission();
        run.Manager.OnCollect(run.Manager.ActiveMission!.MissionType, 30);
        Assert.Equal(1, run.Stored.MissionRewardClaimed);
        var text = run.StoredText;
        var mission = run.Manager.GetCurrent!.MissionId;

        // Both kinds of reroll are tried. The stored text is compared as a whole, so a change to
        // any stored field would show.
        run.Manager.ReRollMission(false);
        run.Manager.ReRollMission(true);

        Assert.Equal(text, run.StoredText);
        Assert.Equal(mission, run.Manager.GetCurrent!.MissionId);
        Assert.True(run.Manager.MissionCompletedSuccess);
    }

    [Fact]
    public void Remote_records_read_their_short_names_and_currency_numbers()
    {
        // Type 4 reads as WordsLetters, and the reward keys 25 and 1 as Stamps and Gems, in the
        // order written. Serializing gives back the same text, so short names, numbers and order
        // all survive a round trip.
        var mission = DataJson.DeserializeOrDefault<SpecialMissionDay>("{\"tp\":4,\"ct\":10,\"tg\":\"en-h\",\"tm\":90,\"rw\":{\"25\":1,\"1\":3}}")!;

        Assert.Equal(SpecialMissionType.WordsLetters, mission.MissionType);
        Assert.Equal((10, "en-h", 90), (mission.Count, mission.Target, mission.DurationMinutes));
        Assert.Equal([Talvorn.Core.Currencies.CurrencyType.Stamps, Talvorn.Core.Currencies.CurrencyType.Gems], mission.Rewards.Keys);
        Assert.Equal("{\"tp\":4,\"ct\":10,\"tg\":\"en-h\",\"tm\":90,\"rw\":{\"25\":1,\"1\":3}}", DataJson.Serialize(mission));
        // Reward keys must be currency numbers. A name such as coins makes the whole record
        // unreadable instead of being skipped.
        Assert.False(DataJson.TryDeserialize<SpecialMissionDay>("{\"rw\":{\"coins\":1}}", out _));
    }
}
