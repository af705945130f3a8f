/*
 * Covers the stamps: how a completed bonus mission earns one, and how seven of them are turned
 * into the reward. The tests fix the pool to a single mission that one collect completes, so the
 * draw plays no part. They set AppData.StampsCount directly to start near the limit, then watch
 * the manager's events, the balances and the analytics.
 */
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.Meta;

namespace Quillory.Game.Tests.Meta.DailyMissions;

public sealed class StampsTests
{
    /// <summary>
    /// The rewards are the mission's reward JSON, put in as they are. One task needing one win and
    /// one mission of type 0 (Themes) with count 1 make the way to a stamp as short as possible.
    /// </summary>
    private static string OneStampMission(string rewards) => DailyRun.Remote(
        ("quest_list", DailyRun.OneTaskQuest),
        ("quest_missions", $"[{{\"tp\":0,\"ct\":1,\"tg\":\"\",\"tm\":240,\"rw\":{rewards}}}]"));

    /// <summary>
    /// Key 25 is the stamps entry. Its mere presence gives one stamp, so amounts of 2 and -3 count
    /// the same as 1, while a reward without that key gives none. The mission is reported as
    /// completed in each case.
    /// </summary>
    [Theory]
    [InlineData("{\"25\":1}", 1)]
    [InlineData("{\"25\":2}", 1)]
    [InlineData("{\"25\":-3}", 1)]
    [InlineData("{\"1\":50}", 0)]
    public void A_completed_mission_gives_one_stamp_per_stamps_entry_whatever_its_amount(string rewards, int stamps)
    {
        using var run = new DailyRun(OneStampMission(rewards));
        run.StartMission();

        run.Manager.OnCollect(SpecialMissionType.Themes, 1);

        Assert.Equal(stamps, AppData.StampsCount);
        Assert.Equal(1, run.Count("bonus_task_completed"));
        Assert.Equal(0, run.Count("bonus_tasks_7_completed"));
    }

    [Fact]
    public void The_seventh_stamp_is_told_and_the_claim_grants_the_reward_once()
    {
        using var run = new DailyRun(OneStampMission("{\"25\":1}"));
        var changed = new List<int>();
        var claimed = 0;
        run.Manager.OnStampsChanged += changed.Add;
        run.Manager.OnStampsRewardClaimed += () => claimed++;
        AppData.StampsCount = 6;
        // Six stamps are not enough, so this claim does nothing and raises no event.
        run.Manager.ClaimStampsReward();
        Assert.Equal(0, claimed);

        run.StartMission();
        run.Manager.OnCollect(SpecialMissionType.Themes, 1);

        Assert.Equal(7, AppData.StampsCount);
        Assert.Equal(1, run.Count("bonus_tasks_7_completed"));
        // Only the stamp from the mission raises the event. Setting the count to 6 through AppData
        // did not.
        Assert.Equal([7], changed);
        Assert.True(run.Manager.IsStampsRewardAvailable);
        Assert.True(run.Manager.HasNonClaimedReward);

        var coins = run.Meta.Coins;
        // The task's coins are stored but not yet shown; a visible grant shows them too.
        var stored = coins.Get();
        var (undo, shuffle, magnet) = (AppData.UndoBoostersCount, AppData.ShuffleBoostersCount, AppData.MagnetBoostersCount);
        // Claiming the task has already reported a reward, so the events counted so far are
        // skipped below.
        var gets = run.Count("ss_value_get");

        run.Manager.ClaimStampsReward();

        // Ends 30 above the stored balance and not 30 above the visible one: the task's 5 coins
        // come into view together with the reward.
        Assert.Equal(stored + 30, coins.Data.GetVisibleValue());
        Assert.Equal(stored + 30, coins.Get());
        Assert.Equal(undo + 2, AppData.UndoBoostersCount);
        Assert.Equal(shuffle + 1, AppData.ShuffleBoostersCount);
        Assert.Equal(magnet + 1, AppData.MagnetBoostersCount);
        Assert.Equal(0, AppData.StampsCount);
        Assert.Equal(1, claimed);
        var sources = run.Sources("ss_value_get").Skip(gets).ToList();
        Assert.Equal(4, sources.Count);
        Assert.Contains("\"product_id\":\"coins_7_tasks\"", sources[0], StringComparison.Ordinal);
        Assert.Contains("\"product_id\":\"undo_7_tasks\"", sources[1], StringComparison.Ordinal);
        Assert.Contains("\"product_id\":\"shuffle_7_tasks\"", sources[2], StringComparison.Ordinal);
        Assert.Contains("\"product_id\":\"magnet_7_tasks\"", sources[3], StringComparison.Ordinal);
        Assert.All(run.Analytics.Events.Where(e => e.Name == "ss_value_get").Skip(gets),
            e => Assert.Equal("bonus_tasks_gift", e.Parameters.Single(p => p.Key == "placement").Value));

        // The stamps are back at 0, so a second claim finds too few and grants nothing.
        run.Manager.ClaimStampsReward();
        Assert.Equal(stored + 30, coins.Get());
        Assert.Equal(1, claimed);
    }

    [Fact]
    public void Eight_stamps_grant_the_reward_once_and_drop_them_all()
    {
        // Replaces the built-in reward with 30 coins and 60 minutes of unlimited lives, which
        // makes two reported grants.
        using var run = new DailyRun(DailyRun.Remote("quest_reward", "{\"1\":30,\"21\":60}"));
        // One more than needed. The claim takes all eight and doesn't keep the spare one.
        AppData.StampsCount = 8;
        var visible = run.Meta.Coins.Data.GetVisibleValue();

        run.Manager.ClaimStampsReward();
        run.Manager.ClaimStampsReward();

        // No task was claimed here, so no hidden coins are added and the visible balance rises by
        // exactly 30.
        Assert.Equal(visible + 30, run.Meta.Coins.Data.GetVisibleValue());
        Assert.True(run.Meta.Lives.IsUnlimited);
        Assert.Equal(TimeSpan.FromMinutes(60), run.Meta.Lives.UnlimitedTimer);
        Assert.Equal(0, AppData.StampsCount);
        Assert.Contains(run.Sources("ss_value_get"), s => s.Contains("\"product_id\":\"lives_unlim_7_tasks\"", StringComparison.Ordinal));
        Assert.Equal(2, run.Count("ss_value_get"));
    }
}
