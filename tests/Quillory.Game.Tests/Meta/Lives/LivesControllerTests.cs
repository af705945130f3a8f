using Client.DataManger.AppDataProvider;
using Quillory.Platform.Storage;
using Talvorn.Core.Lives;
using Quillory.Platform.Timing;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.Lives;

public sealed class LivesControllerTests
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1800);

    [Fact]
    public void A_spend_from_full_starts_an_interval_and_its_alarm_brings_the_life_back_after_it()
    {
        using var run = new MetaRun();
        run.Start();
        var t0 = run.Now;

        Assert.True(run.Lives.TryUse(1, true));

        Assert.Equal(4, run.Lives.Count);
        Assert.Equal(t0, run.Data.LastRestoreTime);
        Assert.True(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
        Assert.Equal(Interval, run.Lives.RestoreTimer);

        run.AdvanceTo(t0 + Interval - TimeSpan.FromSeconds(1));
        Assert.Equal(4, run.Lives.Count);
        run.AdvanceTo(t0 + Interval - TimeSpan.FromMilliseconds(1));
        Assert.Equal(4, run.Lives.Count);
        run.StepFrames(1);

        Assert.Equal(5, run.Lives.Count);
        Assert.Equal(LivesDataModel.NoDate, run.Data.LastRestoreTime);
        Assert.Null(run.Lives.RestoreTimer);
        Assert.False(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
    }

    [Fact]
    public void A_second_spend_keeps_the_running_interval()
    {
        using var run = new MetaRun();
        run.Start();
        var t0 = run.Now;
        var restored = 0;
        run.Lives.OnRestore += () => restored++;
        run.Lives.TryUse(1, true);

        run.AdvanceTo(t0.AddMinutes(10));
        run.Lives.TryUse(1, true);
        Assert.Equal(3, run.Lives.Count);
        Assert.Equal(t0, run.Data.LastRestoreTime);
        Assert.Equal(20 * 60, run.Lives.RestoreTimer!.Value.TotalSeconds, 0.001);

        run.AdvanceTo(t0.AddMinutes(30).AddMilliseconds(-1));
        Assert.Equal(3, run.Lives.Count);
        run.StepFrames(1);
        Assert.Equal(4, run.Lives.Count);
        Assert.Equal(1, restored);
        run.AdvanceTo(t0.AddMinutes(60).AddMilliseconds(-1));
        Assert.Equal(4, run.Lives.Count);
        run.StepFrames(1);

        Assert.Equal(5, run.Lives.Count);
        Assert.Equal(2, restored);
    }

    [Theory]
    [InlineData(1, 95, 1800, 4, 5)]
    [InlineData(4, 90, 1800, 5, null)]
    [InlineData(2, 600, 0, 2, null)]
    public void Start_up_catches_up_on_the_lives_earned_while_closed(int lives, int minutesAgo, int interval, int expected, int? carriedMinutes)
    {
        using var run = new MetaRun($"\"lives_restore_time\":\"{interval}\"");
        var now = run.Now;
        run.Stored(lives: lives, lastRestore: now.AddMinutes(-minutesAgo));

        run.Start();

        Assert.Equal(expected, run.Lives.Count);
        Assert.Equal(expected, Prefs.GetInt("lcc"));
        if (carriedMinutes is { } carried)
        {
            Assert.Equal(now.AddMinutes(-carried), run.Data.LastRestoreTime);
            Assert.Equal(TimeSpan.FromMinutes(30 - carried), run.Lives.RestoreTimer);
        }
        else if (expected == 5)
        {
            Assert.Equal(LivesDataModel.NoDate, run.Data.LastRestoreTime);
            Assert.Null(run.Lives.RestoreTimer);
        }
    }

    [Fact]
    public void An_interval_of_zero_never_restores_even_when_its_alarm_fires()
    {
        using var run = new MetaRun("\"lives_restore_time\":\"0\"");
        run.Start();
        run.Lives.TryUse(1, true);

        for (var i = 0; i < 5; i++)
            run.Advance(TimeSpan.FromHours(1));

        Assert.Equal(4, run.Lives.Count);
    }

    // The spend arms the countdown from now; the interval then takes the deposit's time, so this run's alarm comes
    // 40 minutes after the deposit while a relaunch would plan it at 30.
    [Fact]
    public void A_killed_run_with_a_young_deposit_costs_a_life_with_the_alarm_one_interval_from_now()
    {
        using var run = new MetaRun();
        var start = run.Now;
        var deposit = start.AddMinutes(-10);
        run.Stored(lives: 5, deposit: deposit);

        run.Start(totalLevel: 2);

        Assert.Equal(4, run.Lives.Count);
        Assert.Equal(1, run.SpendEvents("lives_app_close"));
        var spend = run.Analytics.Single("ss_value_spend");
        Assert.Equal("game_screen", spend.Parameters.Single(p => p.Key == "placement").Value);
        Assert.Equal(3, spend.Parameters.Single(p => p.Key == "level").Value);
        Assert.Equal(deposit, run.Data.LastRestoreTime);
        Assert.Equal(0, Prefs.GetInt(LivesDataModel.HasLiveOnDepositeKey));
        Assert.Equal(LivesDataModel.NoDate, run.Data.DepositDateTime);
        Assert.Equal(Interval, run.Lives.RestoreTimer);

        run.AdvanceTo(start + Interval - TimeSpan.FromSeconds(1));
        Assert.Equal(4, run.Lives.Count);
        run.AdvanceTo(start + Interval + TimeSpan.FromSeconds(1));
        Assert.Equal(5, run.Lives.Count);
    }

    [Theory]
    [InlineData(31, false)]
    [InlineData(10, true)]
    public void A_killed_run_costs_nothing_when_the_deposit_is_old_or_lives_are_unlimited(int minutesAgo, bool unlimited)
    {
        using var run = new MetaRun();
        run.Stored(lives: 5, deposit: run.Now.AddMinutes(-minutesAgo), unlimitedEnd: unlimited ? run.Now.AddMinutes(20) : null);

        run.Start();

        Assert.Equal(5, run.Lives.Count);
        Assert.Equal(0, run.SpendEvents("lives_app_close"));
        Assert.False(run.Data.HasLiveOnDeposit);
        Assert.Equal(LivesDataModel.NoDate, run.Data.DepositDateTime);
    }

    [Fact]
    public void A_level_puts_a_life_on_deposit_and_its_end_takes_it_back()
    {
        using var run = new MetaRun();
        run.Start();

        run.Lives.OnLevelStart();
        Assert.True(run.Data.HasLiveOnDeposit);
        Assert.Equal(run.Now, run.Data.DepositDateTime);

        run.Lives.OnLevelEnd();
        Assert.False(run.Data.HasLiveOnDeposit);
        Assert.Equal(LivesDataModel.NoDate, run.Data.DepositDateTime);
    }

    [Fact]
    public void Unlimited_time_granted_while_unlimited_extends_the_end_without_a_second_start()
    {
        using var run = new MetaRun();
        run.Stored(unlimitedEnd: run.Now.AddMinutes(10));
        run.Start();
        var started = 0;
        run.Lives.OnUnlimitedActivated += () => started++;

        run.Lives.ActivateUnlimited(30);

        Assert.Equal(run.Now.AddMinutes(40), run.Data.UnlimitedEndTime);
        Assert.Equal(0, started);
    }

    [Fact]
    public void Unlimited_time_after_the_end_starts_a_new_period_refills_and_spends_nothing_until_it_ends()
    {
        using var run = new MetaRun();
        run.Stored(lives: 2, unlimitedEnd: run.Now.AddMinutes(-5));
        run.Start();
        var started = 0;
        var finished = 0;
        var ticks = new List<TimeSpan>();
        run.Lives.OnUnlimitedActivated += () => started++;
        run.Lives.OnFinishedUnlimitedEvent += () => finished++;
        run.Lives.OnUpdateUnlimitedTimer += ticks.Add;
        Assert.True(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));

        run.Lives.ActivateUnlimited(30);

        Assert.Equal(1, started);
        Assert.Equal(run.Now.AddMinutes(30), run.Data.UnlimitedEndTime);
        Assert.True(run.Lives.IsUnlimited);
        Assert.Equal(5, run.Lives.Count);
        Assert.Equal(LivesDataModel.NoDate, run.Data.LastRestoreTime);
        Assert.False(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
        Assert.True(run.Lives.TryUse(1, true));
        Assert.Equal(5, run.Lives.Count);
        Assert.False(run.Lives.IsTimeToShowNotEnough(6));

        run.StepFrames(70);
        Assert.NotEmpty(ticks);
        Assert.True(ticks[^1] < TimeSpan.FromMinutes(30));

        run.Advance(TimeSpan.FromMinutes(30));
        run.StepFrames(1);
        Assert.Equal(1, finished);
        Assert.False(run.Lives.IsUnlimited);
        var count = ticks.Count;
        run.StepFrames(70);
        Assert.Equal(count, ticks.Count);

        Assert.True(run.Lives.TryUse(1, true));
        Assert.Equal(4, run.Lives.Count);
        Assert.True(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
    }

    [Fact]
    public void Unlimited_lives_stored_by_an_earlier_run_resume_with_their_alarm()
    {
        using var run = new MetaRun();
        var end = run.Now.AddMinutes(15);
        run.Stored(unlimitedEnd: end);
        run.Start();
        var finished = 0;
        run.Lives.OnFinishedUnlimitedEvent += () => finished++;

        Assert.True(MainTimer.ExistSubscription(LivesConstants.LifeUnlimitedFinsihedTimerKey));
        run.Advance(TimeSpan.FromMinutes(15));
        run.StepFrames(1);

        Assert.Equal(1, finished);
    }

    [Fact]
    public void No_minutes_of_unlimited_lives_change_nothing()
    {
        using var run = new MetaRun();
        run.Stored(lives: 3);
        run.Start();
        var started = 0;
        run.Lives.OnUnlimitedActivated += () => started++;

        run.Lives.ActivateUnlimited(0);

        Assert.False(run.Lives.IsUnlimited);
        Assert.Equal(3, run.Lives.Count);
        Assert.Equal(0, started);
        Assert.False(MainTimer.ExistSubscription(LivesConstants.LifeUnlimitedFinsihedTimerKey));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("2")]
    public void Lives_switched_off_never_limit_play_nor_store_a_deposit(string enable)
    {
        using var run = new MetaRun($"\"lives_enable\":\"{enable}\"");
        run.Stored(lives: 1);
        run.Start();

        Assert.False(run.Lives.IsEnabled);
        Assert.False(run.Lives.IsActivated);
        Assert.Equal(0, run.Lives.Count);
        Assert.Equal(0, run.Lives.MaxLives);
        run.Lives.OnLevelStart();
        Assert.True(run.Lives.TryUse(1, true));
        run.Lives.OnLevelEnd();
        Assert.False(run.Lives.IsTimeToShowNotEnough(1));
        run.Lives.ActivateUnlimited(30);
        Assert.False(run.Lives.IsUnlimited);

        Assert.Equal(1, Prefs.GetInt("lcc"));
        Assert.False(Prefs.HasKey(LivesDataModel.HasLiveOnDepositeKey));
        Assert.False(Prefs.HasKey(LivesDataModel.DepositDateTimeKey));
        Assert.False(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
    }

    [Fact]
    public void The_level_gate_opens_at_the_next_level_start()
    {
        using var run = new MetaRun("\"lives_start_level\":\"3\"");
        run.Start(totalLevel: 1);

        Assert.False(run.Lives.IsActivated);
        Assert.True(run.Lives.TryUse(1, true));
        Assert.Equal(5, run.Lives.Count);
        run.Lives.OnLevelStart();
        Assert.False(run.Data.HasLiveOnDeposit);

        AppData.CurrentLevel.Set(2, true);
        Assert.False(run.Lives.IsActivated);
        run.Lives.OnLevelStart();

        Assert.True(run.Lives.IsActivated);
        Assert.True(run.Data.HasLiveOnDeposit);
        Assert.True(run.Lives.TryUse(1, true));
        Assert.Equal(4, run.Lives.Count);
    }

    [Fact]
    public void Regaining_focus_tells_the_countdowns_at_once_and_dispose_stops_them()
    {
        using var run = new MetaRun();
        run.Start();
        run.Lives.TryUse(1, true);
        var restore = new List<TimeSpan>();
        run.Lives.OnUpdateRestoreTimer += restore.Add;

        // Game time stands still, so only the focus event can tell the countdown.
        Time.TimeScale = 0f;
        run.Services.Harness.Engine.SetFocus(false);
        run.StepFrames(2);
        Assert.Empty(restore);
        run.Services.Harness.Engine.SetFocus(true);
        run.StepFrames(1);
        Assert.Single(restore);

        Time.TimeScale = 1f;
        run.StepFrames(70);
        Assert.True(restore.Count > 1);
        var count = restore.Count;

        run.Lives.Dispose();
        Assert.False(run.Lives.IsInitialized);
        Assert.False(MainTimer.ExistSubscription(LivesConstants.LifeRestoreTimerKey));
        run.StepFrames(130);
        Assert.Equal(count, restore.Count);
    }

    [Fact]
    public void The_stored_dates_default_to_no_date()
    {
        using var run = new MetaRun();
        var data = new LivesDataModel();

        Assert.Equal(DateTime.MinValue, data.LastRestoreTime);
        Assert.Equal(DateTime.MinValue, data.UnlimitedEndTime);
    }
}
