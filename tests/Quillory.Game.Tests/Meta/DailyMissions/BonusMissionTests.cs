/*
 * Follows the daily bonus mission from start to finish: its end time, expiry, progress, reward,
 * letter targets and rerolls. Each test feeds a small mission pool through remote values into a
 * DailyRun, calls StartMission to reach the state in which the mission counts, and then reports
 * wins or collected items to the manager. Results are read both from the manager and from the
 * stored record, which must agree. In the pool tuples the first number is the mission type, the
 * second the count to reach and the text its target.
 */
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.Meta;
using Quillory.Platform.Vendors;
using Talvorn.Localizations;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.DailyMissions;

public sealed class BonusMissionTests
{
    /// <summary>
    /// A fixed local midnight, so that the cases near the end of a day do not depend on when the
    /// tests run.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 27, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// 22:30 plus 240 minutes would be 02:30 the next day, so it is cut to midnight, 1440 minutes.
    /// 10:00 plus 240 gives 14:00, 840 minutes. A duration of zero or less sets no limit of its
    /// own: the mission lasts until midnight and no alarm is subscribed. An end that falls exactly
    /// on midnight still gets one.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Ends => new()
    {
        // start hour, start minute, duration in minutes, expected end as minutes after the start day's 00:00, alarm
        { 22, 30, 240, 24 * 60, true },
        { 10, 0, 240, 14 * 60, true },
        { 10, 0, 0, 24 * 60, false },
        { 10, 0, -5, 24 * 60, false },
        { 20, 0, 240, 24 * 60, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_mission_ends_after_its_minutes_but_never_past_midnight(int hour, int minute, int duration, int endMinutes, bool alarm)
    {
        // The pool is written out as JSON because this test varies tm, the duration in minutes.
        // Doubled braces stand for single ones in the interpolated string.
        var pool = $"[{{\"tp\":2,\"ct\":3,\"tg\":\"\",\"tm\":{duration},\"rw\":{{\"25\":1}}}}]";
        using var run = new DailyRun(
            DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", pool)),
            at: Day.AddHours(hour).AddMinutes(minute));

        run.StartMission();

        var end = Day.AddMinutes(endMinutes);
        // The frame runs a fraction of a step after the start time.
        Assert.Equal(end, run.Stored.MissionFinishTime, TimeSpan.FromSeconds(1));
        Assert.Equal(alarm, MainTimer.ExistSubscription(DailyMissionsManager.SPECIAL_MISSION_TIMER_KEY));
        Assert.Equal(run.Stored.MissionFinishTime - run.Now, run.Manager.GetSpecialMissionLeftTime());
    }

    [Fact]
    public void An_unfinished_mission_expires_keeps_its_progress_and_counts_nothing_more()
    {
        using var folder = new TempFolder();
        var pool = DailyRun.Pool((0, 5, ""));
        var remote = DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", pool));
        DateTime end;
        using (var run = new DailyRun(remote, dataPath: folder.Path))
        {
            var expired = 0;
            run.Manager.OnSpecialMissionExpired += () => expired++;
            run.StartMission();
            run.Manager.OnCollect(SpecialMissionType.Themes, 2);
            // Words do not count towards a themes mission, so progress stays at 2 and not 4.
            run.Manager.OnCollect(SpecialMissionType.Words, 2);
            Assert.Equal(2, run.Manager.SpecialMissionProgress);
            end = run.Stored.MissionFinishTime;

            // One second past the end makes sure that the alarm has fired.
            run.Meta.AdvanceTo(end.AddSeconds(1));

            Assert.Equal(1, expired);
            Assert.False(run.Manager.IsSpecialMissionActive);
            Assert.True(run.Manager.IsTimeExpiredMission);
            // Once the mission has expired, the time left is counted to the next midnight and no
            // longer to the mission's own end.
            Assert.Equal(run.Today.AddDays(1) - run.Now, run.Manager.GetSpecialMissionLeftTime());
            run.Manager.OnCollect(SpecialMissionType.Themes, 2);
            Assert.Equal(2, run.Stored.MissionCollectCount);
        }

        // The end read back from the record is the same wall-clock time.
        using var next = new DailyRun(remote, dataPath: folder.Path, initialize: false);
        next.Meta.AdvanceTo(end.AddMinutes(-30));
        next.Manager.Initialize();
        Assert.Equal(end, next.Manager.CurrentDailyQuestProgress!.MissionFinishTime);
        Assert.True(next.Manager.IsSpecialMissionActive);
        Assert.True(MainTimer.ExistSubscription(DailyMissionsManager.SPECIAL_MISSION_TIMER_KEY));
        // The mission resumes from the record with its progress, not from zero.
        Assert.Equal(2, next.Manager.SpecialMissionProgress);
    }

    [Fact]
    public void A_lost_attempt_with_a_themes_mission_adds_its_groups_and_leaves_the_tasks()
    {
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((0, 5, "")))));
        run.StartMission();

        run.Manager.OnLevelCompleted(false);
        // Items found in a lost level still count for the mission, while the loss itself must add
        // no task.
        run.Manager.OnCollect(SpecialMissionType.Themes, 3);

        Assert.Equal(3, run.Manager.GetMissionProgress());
        Assert.Equal(1, run.Manager.CurrentProgress);
    }

    [Fact]
    public void A_mission_does_not_move_before_it_starts()
    {
        using var run = new DailyRun(DailyRun.Remote("quest_missions", DailyRun.Pool((0, 5, ""))));

        run.Manager.OnCollect(SpecialMissionType.Themes, 3);

        Assert.Equal(0, run.Manager.SpecialMissionProgress);
        // An ignored collect must not even create a stored record.
        Assert.Null(run.StoredText);
    }

    [Fact]
    public void A_win_mission_counts_wins_also_past_the_last_task()
    {
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((2, 2, "")))));
        var completed = 0;
        run.Manager.OnSpecialMissionCompleted += () => completed++;
        run.StartMission();

        // The mission needs two wins; after the first it must be still open, at 1.
        run.Wins(1);
        Assert.Equal(1, run.Manager.SpecialMissionProgress);
        run.Wins(1);

        Assert.Equal(1, completed);
        // No claim is made in the test: completing the mission pays the stamp and marks the reward
        // as claimed by itself.
        Assert.Equal(1, run.Stored.MissionRewardClaimed);
        Assert.Equal(1, AppData.StampsCount);
        Assert.Equal("2_levels", run.Analytics.Value("bonus_task_completed", "bonus_task"));
        Assert.False(MainTimer.ExistSubscription(DailyMissionsManager.SPECIAL_MISSION_TIMER_KEY));
        Assert.False(run.Manager.IsSpecialMissionActive);

        // The task and the mission are both done, so another win must neither pay a second stamp
        // nor log the event again.
        run.Wins(1);
        Assert.Equal(1, AppData.StampsCount);
        Assert.Equal(1, run.Count("bonus_task_completed"));
    }

    [Theory]
    [InlineData(SystemLanguageTalvorn.English, 'h', 2)]
    [InlineData(SystemLanguageTalvorn.Spanish, ' ', 0)]
    public void A_letter_mission_counts_the_words_that_begin_with_the_letter_of_the_language(SystemLanguageTalvorn language, char letter, int counted)
    {
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((4, 10, "en-h")))));
        run.StartMission();
        // The language is set after the mission has started, so the letter has to be looked up
        // when asked for and not fixed at the start. The target has only an English pair, which
        // leaves Spanish with a blank.
        _ = LocalizationManager.Initialize(language, false);

        Assert.Equal(letter, run.Manager.GetTargetLetter());
        // Case is ignored, so Hat and hello both count for h. The word ash only contains the
        // letter, and the empty word must be passed over without an error.
        run.Manager.OnTargetCollected(["Hat", "hello", "ash", ""]);

        Assert.Equal(counted, run.Manager.SpecialMissionProgress);
    }

    [Fact]
    public void A_letter_mission_takes_the_pair_of_its_language()
    {
        // The English pair stands last, so taking simply the first pair would give x.
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((4, 10, "ru-x,es-j,en-k")))));
        run.StartMission();

        Assert.Equal('k', run.Manager.GetTargetLetter());
    }

    /// <summary>
    /// The first target has no dash and the second has an English pair without a letter.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es-j,en-")]
    public void A_malformed_target_is_reported_once_and_gives_a_blank(string target)
    {
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((4, 10, target)))));
        run.StartMission();

        // The blank word begins with the same character as the blank letter, yet must not be
        // counted as a match.
        run.Manager.OnTargetCollected(["Hat", " ", "ash"]);

        // Several words are checked against the bad target, but only one report may be written.
        var report = Assert.Single(VendorKits.Crashlytics.ReadReports());
        Assert.Equal("non_fatal", (string?)report["kind"]);
        Assert.StartsWith("Error mission wordsLetter target ", (string?)report["message"], StringComparison.Ordinal);
        Assert.Equal(0, run.Manager.SpecialMissionProgress);
    }

    [Fact]
    public void A_completed_letter_mission_is_labelled_with_its_letter()
    {
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool((4, 2, "en-h")))));
        run.StartMission();

        run.Manager.OnTargetCollected(["hat", "hen"]);

        // The label is built from the count to reach and the letter.
        Assert.Equal("2_h_words", run.Analytics.Value("bonus_task_completed", "bonus_task"));
    }

    [Fact]
    public void Rerolls_spend_the_free_count_then_the_ad_keeps_it_and_the_end_time_stays()
    {
        using var run = new DailyRun(DailyRun.Remote("quest_list", DailyRun.OneTaskQuest));
        run.StartMission();
        // No pool is given here, so the mission type is not known beforehand and is taken from the
        // active mission.
        run.Manager.OnCollect(run.Manager.ActiveMission!.MissionType, 1);
        var end = run.Stored.MissionFinishTime;

        // Three free rerolls are available. Each must bring a different mission and lower the
        // count by one, down to 0.
        for (var i = 0; i < 3; i++)
        {
            var before = run.Manager.GetCurrent!.MissionId;
            run.Manager.ReRollMission(false);
            Assert.NotEqual(before, run.Manager.GetCurrent!.MissionId);
        }
        Assert.Equal(0, run.Stored.RerollCount);

        // True marks a reroll paid for with an ad: it works with no free rerolls left and does not
        // push the count below 0.
        run.Manager.ReRollMission(true);

        var stored = run.Stored;
        Assert.Equal(0, stored.RerollCount);
        // A reroll clears the progress but not the clock, so it cannot be used to gain time.
        Assert.Equal(end, stored.MissionFinishTime);
        Assert.Equal(0, stored.MissionCollectCount);
        Assert.Equal(0, run.Manager.SpecialMissionProgress);
        Assert.Equal(run.Manager.GetCurrent!.MissionId, stored.MissionId);
        Assert.Same(run.Manager.GetCurrent!.Mission, run.Manager.ActiveMission);
        Assert.True(run.Manager.IsSpecialMissionActive);
    }

    [Fact]
    public void A_reroll_in_a_pool_of_one_keeps_its_mission()
    {
        using var run = new DailyRun(DailyRun.Remote("quest_missions", DailyRun.Pool((3, 30, ""))));

        // Rerolling also works before the mission has started. With nothing else to draw the same
        // mission stays, yet the reroll is spent, taking the count from 3 to 2.
        run.Manager.ReRollMission(false);

        Assert.Equal(0, run.Manager.GetCurrent!.MissionId);
        Assert.Equal(SpecialMissionType.Words, run.Manager.ActiveMission!.MissionType);
        Assert.Equal(2, run.Stored.RerollCount);
    }
}
