/*
 * Checks the pieces around the daily mission window one at a time: the progress bar, the tooltip,
 * the menu banner, the stamp claim with its reward window, and the link that passes level results
 * to the bonus mission. The view tests open a window or menu through DailyWindowRun, wait until it
 * takes input, then drive one view and step frames. The link tests work on the lifetime scope or
 * directly on a DailyRun's manager. The stamp count and the current scope are static state, so
 * they are set before the code that reads them runs.
 */
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Meta;
using Client.Windows;
using Quillory.Game.Tests.Meta.DailyMissions;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.DI;
using Quillory.Platform.Tweening;
using Talvorn.DependencyInjection;

namespace Quillory.Game.Tests.Meta.DailyWindow;

public sealed class DailyWindowPartsTests : GameTest
{
    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2. Then the count
    /// is held between 0 and the target, so 6 of 2 reads 2/2 and -1 of 4 reads 0/4. A target of 0
    /// is allowed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, "0/3")]
    [InlineData(1.5f, 3, "2/3")]
    [InlineData(2.5f, 3, "2/3")]
    [InlineData(6f, 2, "2/2")]
    [InlineData(-1f, 4, "0/4")]
    [InlineData(0f, 0, "0/0")]
    public void The_counter_rounds_halves_to_even_and_stays_within_its_target(float count, int max, string expected) =>
        Assert.Equal(expected, ProgressView.CounterText(count, max));

    [Fact]
    public void A_claim_not_yet_reached_reads_dimmed_with_its_label_at_3_to_1()
    {
        using var run = new DailyWindowRun();
        var window = run.Open();
        run.UntilTakesInput(window);
        var waiting = run.Row(0)._inProgressState!.Transform.Find("Claim later")!;
        var face = waiting.GameObject.GetComponent<Quillory.Platform.UI.Image>()!.Color;
        var label = waiting.GameObject.GetComponentInChildren<Quillory.Platform.UI.Text>()!;

        Assert.True(run.Row(0)._inProgressState!.ActiveSelf);
        Assert.Equal("Claim", label.Value);
        // The face colour is laid over the card's first, so the contrast is measured on the colour
        // that is seen.
        var pill = Quillory.Game.Tests.UI.LayoutRects.Over(face, Client.UI.Palette.CardFace);
        // 21 is the ratio of black on white, the highest there is, so in effect only the lower
        // bound of 3 is tested.
        Assert.InRange(Quillory.Game.Tests.UI.LayoutRects.Contrast(label.Color, pill), 3f, 21f);
        // Dimmed: paler than the pill a reached task shows.
        Assert.True(Quillory.Game.Tests.UI.LayoutRects.Contrast(pill, Client.UI.Palette.CardFace) < Quillory.Game.Tests.UI.LayoutRects.Contrast(Client.UI.Palette.Primary, Client.UI.Palette.CardFace));
    }

    [Fact]
    public void A_task_and_a_mission_with_a_target_of_0_draw_their_bars_full()
    {
        var quest = DailyRun.Remote("quest_list", "[{\"i\":0,\"tk\":[{\"lc\":0,\"rw\":{\"1\":5}},{\"lc\":4,\"rw\":{\"1\":10}},{\"lc\":6,\"rw\":{\"1\":20}}]}]");
        using var run = new DailyWindowRun(missions: DailyRun.Pool((0, 0, "")), more: quest);
        var window = run.Open();
        run.UntilTakesInput(window);
        var bar = run.Row(0)._progressView!;
        // No win has been played, so this is 0 of 0; a plain division would give NaN, not a full
        // bar.
        Assert.Equal(1f, bar.Filled);
        Assert.Equal("0/0", bar.Counter);
        // A task with a real target of 4 and no wins stays empty, so the full bar belongs to the 0
        // target alone.
        Assert.Equal(0f, run.Row(1)._progressView!.Filled);

        // The bar's own fill: a 0 target reads full, and a run towards it ends full too.
        var tween = bar.DoProgress(0, 0, 0, 0.5f);
        run.Seconds(0.6f);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, bar.Filled);
        // A NaN fill could spoil the layout, so the width is checked as well as the fill value.
        Assert.False(float.IsNaN(((Quillory.Platform.UI.RectTransform)bar._progress!.Transform).Rect.Width));
    }

    [Fact]
    public void The_bar_runs_its_counter_with_its_fill()
    {
        using var run = new DailyWindowRun();
        var window = run.Open();
        run.UntilTakesInput(window);
        var bar = run.Row(2)._progressView!;
        bar.SetProgress(1, 6);
        bar.DoProgress(1, 4, 6, 1f);
        run.Seconds(0.5f);
        // Halfway through the run the fill must have left 1/6 and not yet reached 4/6; the 0.01
        // margins keep the end values out.
        Assert.InRange(bar.Filled, (1f / 6f) + 0.01f, (4f / 6f) - 0.01f);
        // The exact value depends on the easing. The counter rounds, so 4/6 can already show while
        // the fill is still short of it.
        Assert.Contains(bar.Counter, new[] { "2/6", "3/6", "4/6" });
        run.Seconds(0.6f);
        Assert.Equal("4/6", bar.Counter);
        Assert.Equal(4f / 6f, bar.Filled, 4);
    }

    [Fact]
    public void The_tooltip_shows_once_at_a_time_and_again_after_it_has_hidden()
    {
        using var run = new DailyWindowRun();
        var window = run.Open();
        run.UntilTakesInput(window);
        var tooltip = window._stampsRewardTooltip!;
        Assert.True(tooltip._gemsObject!.ActiveSelf);
        Assert.Equal("30", tooltip._gemsTitle!.Value);
        Assert.Equal("2", tooltip._undoTitle!.Value);
        Assert.False(tooltip._unlimObject!.ActiveSelf);
        Assert.Equal(0f, tooltip._tooltipCanvasGroup!.Alpha);

        run.Tap(tooltip._button);
        Assert.True(tooltip.IsShowing);
        run.Seconds(0.5f);
        Assert.Equal(1f, tooltip._tooltipCanvasGroup.Alpha);

        // A second tap during its display neither restarts nor prolongs it.
        run.Tap(tooltip._button);
        // Tap steps two frames, so a restarted fade would already show here as a lower alpha.
        Assert.Equal(1f, tooltip._tooltipCanvasGroup.Alpha);
        // The display is counted from the first tap, and 0.5 s of it have passed, which leaves 1.8
        // s. Had the second tap restarted it, the tooltip would still be visible now.
        run.Seconds(0.2f + 2f + 0.1f - 0.5f);
        Assert.Equal(0f, tooltip._tooltipCanvasGroup.Alpha, 3);
        Assert.False(tooltip.IsShowing);
        Assert.Equal(1f, tooltip._tooltipPanel!.LocalScale.X);

        run.Tap(tooltip._button);
        Assert.True(tooltip.IsShowing);
        run.Seconds(0.3f);
        Assert.Equal(1f, tooltip._tooltipCanvasGroup.Alpha);
    }

    /// <summary>
    /// With "0" the gate is open on the install day, with "5" it is still closed. Two wins complete
    /// the first task and leave its reward unclaimed. In the last case the badge is on though the
    /// banner is hidden: it follows the reward, not the gate.
    /// </summary>
    [Theory]
    [InlineData("0", false, true, false)]
    [InlineData("0", true, true, true)]
    [InlineData("5", true, false, true)]
    public void The_banner_shows_with_the_daily_gate_and_its_badge_while_a_reward_waits(string days, bool reward, bool shown, bool badge)
    {
        using var run = new DailyWindowRun(days: days);
        if (reward)
            run.Wins(2);
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);
        var banner = menu._bannerQuestView!;
        Assert.Equal(shown, banner.IsShown);
        Assert.Equal(badge, banner.IsBadgeShown);
    }

    [Fact]
    public void Seven_stamps_are_claimed_through_the_reward_window_which_opens_its_chest_under_the_same_shadow()
    {
        using var run = new DailyWindowRun();
        // Set before the window opens, so that the strip already offers its claim at seven stamps.
        AppData.StampsCount = 7;
        var window = run.Open();
        run.UntilTakesInput(window);
        Assert.True(run.Strip.IsClaimShown);

        run.Tap(run.Strip._claimButton);
        Assert.Equal(["claim_7_tasks"], run.Actions);
        var reward = Assert.IsType<RewardWindow>(run.Manager.TopWindow);
        var shadow = run.Manager._shadow!;
        // Looks at the shadow in 30 successive frames, half a second, so even a one-frame gap
        // while the windows change over is caught.
        for (var i = 0; i < 30; i++)
        {
            Assert.True(shadow.Color.A > 0.5f, "the shadow went away between the two windows");
            run.Frames(1);
        }
        run.Menu.Until(() => reward._canvasRaycaster!.Enabled);
        var chest = reward._box!;
        Assert.Equal(chest._openBoxLidPos!.AnchoredPosition.X, chest._lid!.AnchoredPosition.X, 2);
        Assert.Equal(chest._openBoxLidPos.AnchoredPosition.Y, chest._lid.AnchoredPosition.Y, 2);
        Assert.Equal(GiftChest.OpenTurn, TransformTweens.AngleZ(chest._lid.LocalRotation), 1f);
        Assert.Equal(1f, chest._parent!.LocalScale.Y, 3);
        // The daily window's continue action is held back until the reward is taken: 0 here, 1
        // after the tap below, when the stamps are also back at 0.
        Assert.Equal(0, run.Continues);

        run.Tap(reward._button);
        run.Seconds(1f);
        Assert.Equal(0, AppData.StampsCount);
        Assert.Equal(1, run.Continues);
    }

    [Fact]
    public void A_scope_with_the_daily_missions_gives_the_game_loop_its_daily_seam_and_one_without_leaves_it_empty()
    {
        using var run = new DailyWindowRun();
        // Kept so that the static scope can be put back at the end, before the child scope is
        // disposed.
        var app = InstantiateManager.Instance!.LifetimeScope;
        var without = new LoopProbe();
        without.Initalize();
        Assert.Null(without.Loop.DailyMissions);

        using var scope = app.CreateChild(builder => builder.RegisterSingleton<DailyWinProgress>(), "WithDaily");
        // Must come before the second probe is initialized, since the game loop gets its daily
        // link from the scope current at that moment.
        InstantiateManager.SetLifetimeScope(scope);
        var with = new LoopProbe();
        with.Initalize();
        Assert.IsType<DailyWinProgress>(with.Loop.DailyMissions);
        InstantiateManager.SetLifetimeScope(app);
    }

    /// <summary>
    /// Expected counts for the one report sent below. Words gives 3 for its three words; "en-h"
    /// gives 2, for "hat" and "Ham", so case does not matter and "kite" is left out. Win stays at 0
    /// because this report does not count as a win.
    /// </summary>
    public static TheoryData<SpecialMissionType, string, int> Collected => new()
    {
        { SpecialMissionType.Themes, "", 2 },
        { SpecialMissionType.BoostersCount, "", 5 },
        { SpecialMissionType.Words, "", 3 },
        { SpecialMissionType.WordsLetters, "en-h", 2 },
        { SpecialMissionType.Shuffle, "", 1 },
        { SpecialMissionType.Undo, "", 0 },
        { SpecialMissionType.Magnet, "", 4 },
        { SpecialMissionType.Win, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Collected))]
    public void The_game_loop_seam_gives_the_bonus_mission_the_one_count_of_its_kind(SpecialMissionType type, string target, int progress)
    {
        // The pool holds one mission of the tested kind with a target of 50, far above any count
        // in the report, so it cannot complete and no reward is claimed.
        using var run = new DailyRun(DailyRun.Remote(("quest_list", DailyRun.OneTaskQuest), ("quest_missions", DailyRun.Pool(((int)type, 50, target)))));
        run.StartMission();
        var seam = new DailyWinProgress(run.Manager);

        seam.CollectLevelProgress(new DailyAttemptReport(2, 5, ["hat", "kite", "Ham"], 1, 0, 4));

        Assert.Equal(progress, seam.SpecialMissionProgress);
        Assert.Equal(0, seam.MissionRewardClaimed);
    }

    /// <summary>
    /// Exposes the game loop state, looked up by its type, to the test. Initalize has to run before
    /// Loop is read.
    /// </summary>
    private sealed class LoopProbe : StateMachine
    {
        public GameLoopState Loop => (GameLoopState)States[typeof(GameLoopState)];
    }
}
