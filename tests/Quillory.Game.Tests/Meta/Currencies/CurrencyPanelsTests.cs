/*
 * Drives the coin, life and reward widgets on a test canvas and reads back their text and the
 * state of their parts. Each test starts a MetaRun, instantiates a panel template, hands it its
 * manager and only then activates it. From there the panel must follow its manager through events
 * and stepped frames, until it is deactivated. The last test measures that idle counters allocate
 * no memory.
 */
using Client.UI;
using Quillory.Platform.Tweening;
using Talvorn.Timing;
using Talvorn.Core.Currencies;

namespace Quillory.Game.Tests.Meta.Currencies;

public sealed class CurrencyPanelsTests
{
    /// <summary>
    /// Takes out the fixed-width tags that wrap the digits, so that the tests compare only what a
    /// player reads.
    /// </summary>
    private static string Plain(string text) => text.Replace("<mspace=0.6em>", "", StringComparison.Ordinal).Replace("</mspace>", "", StringComparison.Ordinal);

    [Fact]
    public void The_coins_counter_follows_the_visible_coins_only_while_active()
    {
        using var run = new MetaRun().Start();
        run.Coins.Set(1250, true);
        var panel = CoinsPanel.Template("menu", plusEnabled: true).Instantiate(run.Canvas().Transform);
        panel.Construct(run.Coins);
        // The text is already filled after one frame, before OnActivate; activation is needed only
        // for following later changes.
        run.StepFrames(1);
        Assert.Equal("1.3K", Plain(panel.TextValue));

        panel.OnActivate();
        run.Coins.Set(100, true);
        Assert.Equal("100", Plain(panel.TextValue));
        // The stored count is now 150, but the panel follows the visible count, which stays 100
        // until UpdateVisible.
        run.Coins.Add(50, false);
        Assert.Equal("100", Plain(panel.TextValue));
        run.Coins.UpdateVisible();
        Assert.Equal("150", Plain(panel.TextValue));
        Assert.True(panel.PlusObject!.ActiveSelf);

        panel.OnDeactivate();
        // A visible change raised after deactivation must leave the text alone, although the coins
        // themselves go up to 160.
        run.Coins.Add(10, true);
        Assert.Equal("150", Plain(panel.TextValue));
    }

    /// <summary>
    /// Without the plus the counter is display only: the same tap must raise no click.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_coins_counter_with_the_plus_takes_taps(bool plus, int expected)
    {
        using var run = new MetaRun().Start();
        var panel = CoinsPanel.Template("game", plus).Instantiate(run.Canvas().Transform);
        panel.Construct(run.Coins);
        var taps = 0;
        panel.OnClickEvent += () => taps++;
        run.StepFrames(1);

        Assert.Equal(plus, panel.PlusObject!.ActiveSelf);
        UiSystemTap(run, panel.RectTransform);
        Assert.Equal(expected, taps);
    }

    private static void UiSystemTap(MetaRun run, Quillory.Platform.UI.RectTransform target)
    {
        // The frames after the tap let the UI process it before the caller counts clicks.
        Quillory.Platform.UI.UiSystem.Current.Input.Tap(target);
        run.StepFrames(3);
    }

    [Fact]
    public void The_lives_counter_shows_the_time_to_the_next_life_and_counts_it_down()
    {
        using var run = new MetaRun(texts: true);
        // A life takes 30 minutes to restore. Setting the last restore 17m 20s back leaves the 12m
        // 40s expected below.
        run.Stored(lives: 3, lastRestore: run.Now - (TimeSpan.FromMinutes(30) - new TimeSpan(0, 12, 40)));
        run.Start();
        var panel = LivesCurrencyPanel.Template(plusEnabled: true).Instantiate(run.Canvas().Transform);
        panel.LivesController = run.Lives;

        panel.OnActivate();

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("3", panel.TextOnIcon!.Value);
        Assert.Equal("12m 40s", Plain(panel.TextValue));
        Assert.True(panel.PlusObject!.ActiveSelf);
        Assert.False(panel.UnlimitedIcon!.ActiveSelf);
        // These frames may cross one or two second ticks, so both 39s and 38s are accepted.
        run.StepFrames(61);
        Assert.Matches("^12m 3[89]s$", Plain(panel.TextValue));
    }

    [Fact]
    public void Full_lives_say_so_without_a_plus_and_unlimited_lives_show_their_time_and_mark()
    {
        using var run = new MetaRun(texts: true).Start();
        var panel = LivesCurrencyPanel.Template(plusEnabled: true).Instantiate(run.Canvas().Transform);
        panel.LivesController = run.Lives;
        panel.OnActivate();

        Assert.Equal("Full", panel.TextValue);
        Assert.Equal("5", panel.TextOnIcon!.Value);
        Assert.False(panel.PlusObject!.ActiveSelf);

        // The argument is in minutes, as 90 reads 1h 30m. The time replaces the count, so the
        // number on the icon is hidden while the unlimited mark is on.
        run.Lives.ActivateUnlimited(90);

        Assert.Equal("1h 30m", Plain(panel.TextValue));
        Assert.False(panel.TextOnIcon.GameObject.ActiveSelf);
        Assert.True(panel.UnlimitedIcon!.ActiveSelf);
        Assert.False(panel.PlusObject.ActiveSelf);

        run.Lives.DisableUnlimited();
        Assert.Equal("Full", panel.TextValue);
        Assert.True(panel.TextOnIcon.GameObject.ActiveSelf);
        Assert.False(panel.UnlimitedIcon.ActiveSelf);
    }

    [Fact]
    public void A_restored_life_pulses_the_counter_but_not_while_unlimited()
    {
        using var run = new MetaRun(texts: true);
        // With 29 of the 30 minutes gone, the one-minute advance below restores exactly the fourth
        // life.
        run.Stored(lives: 3, lastRestore: run.Now - TimeSpan.FromMinutes(29));
        run.Start();
        var panel = LivesCurrencyPanel.Template(plusEnabled: false).Instantiate(run.Canvas().Transform);
        panel.LivesController = run.Lives;
        panel.OnActivate();

        run.Advance(TimeSpan.FromMinutes(1));
        run.StepFrames(1);
        Assert.Equal("4", panel.TextOnIcon!.Value);
        Assert.NotNull(panel.Animation);
        Assert.Equal(0.5f, panel.Animation!.Duration, 3);
        // The scale is sampled part way through the half-second pulse, where it must be clearly
        // raised; Z stays at 1. The 30 frames that follow outlast the pulse, which must clear
        // Animation and bring the scale back to 1.
        run.StepFrames(15);
        Assert.True(panel.Transform.LocalScale.X > 1.05f);
        Assert.Equal(1f, panel.Transform.LocalScale.Z);
        run.StepFrames(30);
        Assert.Null(panel.Animation);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        run.Lives.ActivateUnlimited(10);
        // Called directly, so that the refusal is seen to come from the unlimited state and not
        // from a missing restore event.
        panel.RestoreAnimation();
        Assert.Null(panel.Animation);
    }

    /// <summary>
    /// Both 0 and 2 for lives_enable hide the counter at level 0. In the last row lives are held
    /// back until level 3, and total level 1 is still below that.
    /// </summary>
    [Theory]
    [InlineData("\"lives_enable\":\"0\"", 0)]
    [InlineData("\"lives_enable\":\"2\"", 0)]
    [InlineData("\"lives_start_level\":\"3\"", 1)]
    public void The_lives_counter_hides_while_lives_do_not_limit_play(string remote, int totalLevel)
    {
        using var run = new MetaRun(remote).Start(totalLevel);
        var panel = LivesCurrencyPanel.Template(plusEnabled: true).Instantiate(run.Canvas().Transform);
        panel.LivesController = run.Lives;

        panel.OnActivate();

        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Both_counters_switch_on_and_off_together()
    {
        using var run = new MetaRun().Start();
        var pair = CurrenciesPanel.Template("menu", plusEnabled: true, menuLives: true).Instantiate(run.Canvas().Transform);
        pair.CoinsPanel!.Construct(run.Coins);
        pair.LivesCurrencyPanel!.LivesController = run.Lives;
        Assert.IsType<LivesMenuCurrencyPanel>(pair.LivesCurrencyPanel);

        pair.OnActivate();
        run.Coins.Add(5, true);
        run.Lives.TryUse(1, true);
        // The starting 250 coins plus 5, and the starting 5 lives less one.
        Assert.Equal("255", Plain(pair.CoinsPanel.TextValue));
        Assert.Equal("4", pair.LivesCurrencyPanel.TextOnIcon!.Value);

        pair.OnDeactivate();
        // Both managers change again, yet the texts must stay at 255 and 4, which shows that the
        // pair passes deactivation on to both panels.
        run.Coins.Add(5, true);
        run.Lives.TryUse(1, true);
        Assert.Equal("255", Plain(pair.CoinsPanel.TextValue));
        Assert.Equal("4", pair.LivesCurrencyPanel.TextOnIcon.Value);
    }

    /// <summary>
    /// A null text marks a kind the widgets have no picture for. The two widgets then differ: the
    /// first stays active with an empty count, the second hides itself. Unlim counts are minutes
    /// and carry the unit.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Gems, 25, "25", true)]
    [InlineData(CurrencyType.Magnet, 2, "2", true)]
    [InlineData(CurrencyType.Unlim, 30, "30m", true)]
    [InlineData(CurrencyType.Stamps, 3, null, false)]
    [InlineData(CurrencyType.None, 3, null, false)]
    public void Reward_widgets_show_a_count_for_the_kinds_they_know(CurrencyType type, int count, string? text, bool shown)
    {
        using var run = new MetaRun(texts: true);
        var canvas = run.Canvas();
        var one = RewardView.Template().Instantiate(canvas.Transform);
        var two = RewardView2.Template().Instantiate(canvas.Transform);

        one.Initialize(type, count);
        two.Initialize(type, count);

        Assert.True(one.GameObject.ActiveSelf);
        Assert.Equal(text ?? string.Empty, one.CountText);
        Assert.Equal(shown, two.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(text, two.CountText);
            Assert.Equal(type == CurrencyType.Gems, two.GemsObj!.ActiveSelf);
            Assert.Equal(type == CurrencyType.Unlim, two.UnlimObj!.ActiveSelf);
        }
    }

    [Fact]
    public void A_steady_screen_of_counters_allocates_nothing_between_the_seconds()
    {
        using var run = new MetaRun(texts: true).Start();
        // Using one life starts the restore countdown, so the lives panel shows a running time and
        // not the steady word Full.
        run.Lives.TryUse(1, true);
        var pair = CurrenciesPanel.Template("menu", plusEnabled: true, menuLives: false).Instantiate(run.Canvas().Transform);
        pair.CoinsPanel!.Construct(run.Coins);
        pair.LivesCurrencyPanel!.LivesController = run.Lives;
        pair.OnActivate();
        run.Renderer.Record = false;
        // Running the screen for a while first puts one-time costs, such as compiling methods and
        // first layouts, ahead of the measurement.
        run.StepFrames(150);
        // A pulse still running on the panel would change the screen within the measured frames.
        Tweens.Kill(pair.LivesCurrencyPanel.Transform);

        // Between two game seconds nothing changes on screen, so nothing may be made.
        var ticked = false;
        MainTimer.EverySecondTime += () => ticked = true;
        // Waiting for a tick places the measurement at the start of a game second, and two more
        // frames let the new countdown text settle. The 40 measured frames must end before the
        // next tick, which changes that text, so a larger number could fail without any leak.
        run.Services.Harness.RunUntil(() => ticked, 70);
        run.StepFrames(2);
        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.StepFrames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
