/*
 * Checks three pop-up windows on the headless host: the oops window behind a failed rewarded ad,
 * the daily missions reward window and the pre-level explanation. A test creates its own
 * PopUpsRun, opens a window through the manager or RewardedAdAnswer, and calls Initialize before
 * any frame is stepped. It then steps simulated time with Seconds, presses buttons with Tap, and
 * reads the window's fields, the recorded analytics and its own callback counters. Opening and
 * closing take simulated time, so the waits between a tap and an assertion are part of what is
 * tested.
 */
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Core.Currencies;
using TutorialType = Client.Windows.PreGameTutorialWindow.TutorialType;

namespace Quillory.Game.Tests.Flow;

/// <summary>The oops window with the rewarded-ad answers, the reward window and the pre-level explanations.</summary>
public sealed class PopUpsTests
{
    /// <summary>
    /// A null reason means no window is expected. The last row's "null" is a four-letter string,
    /// the reason given for the value 99, so that row does expect the oops window.
    /// </summary>
    public static TheoryData<RewardResult, string?> Answers => new()
    {
        { RewardResult.Finished, null },
        { RewardResult.Canceled, null },
        { RewardResult.DisabledVideo, "disabled_video" },
        { RewardResult.NoInternet, "no_internet" },
        { RewardResult.NotReady, "no_ad" },
        { RewardResult.NoRewardNoInter, "no_ad" },
        { (RewardResult)99, "null" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_rewarded_ad_answer_grants_does_nothing_or_opens_the_oops_window_with_its_reason(RewardResult result, string? reason)
    {
        using var run = new PopUpsRun();
        var granted = 0;

        // The third argument is the grant and the fourth the retry. The retry is empty here
        // because the next test covers it.
        RewardedAdAnswer.Handle(result, run.Manager, () => granted++, () => { });
        run.Seconds(0.5f);

        Assert.Equal(reason, RewardedAdAnswer.OopsReason(result));
        Assert.Equal(result == RewardResult.Finished ? 1 : 0, granted);
        // Finished and Canceled both have no reason, so the window cannot tell them apart. The
        // grant count above does: 1 for Finished, 0 for Canceled.
        if (reason == null)
        {
            Assert.Null(run.Manager.TopWindow);
            return;
        }

        Assert.Equal(reason, Assert.IsType<OopsWindow>(run.Manager.TopWindow).Reason);
        Assert.Equal(reason, run.Analytics.Value("no_connection_show", "reason"));
    }

    [Fact]
    public void Try_again_repeats_the_request_only_once_the_oops_window_has_closed()
    {
        using var run = new PopUpsRun();
        var retries = 0;
        RewardedAdAnswer.Handle(RewardResult.NoInternet, run.Manager, () => { }, () => retries++);
        run.Seconds(0.5f);
        var oops = (OopsWindow)run.Manager.TopWindow!;

        // Tap itself steps two frames of 0.02 s. The checks below therefore fall about 0.04 s,
        // 0.24 s and 0.64 s after the press, and the retry has to run between the last two, once
        // the window has gone.
        run.Tap(oops._tryAgainButton!);
        Assert.Equal(0, retries);
        Assert.Equal("try", run.Analytics.Value("no_connection_action", "action"));
        run.Seconds(0.2f);
        Assert.Equal(0, retries);
        run.Seconds(0.4f);

        Assert.Equal(1, retries);
        Assert.False(run.Manager.IsOpened<OopsWindow>());
    }

    [Fact]
    public void Closing_the_oops_window_gives_up_after_the_close_and_without_callbacks_it_only_closes()
    {
        using var run = new PopUpsRun();
        var closed = 0;
        var oops = run.Manager.Open<OopsWindow>(null);
        // The second argument is the try-again callback and the third the close callback. With the
        // former null, a count of 1 can come only from closing.
        oops.Initialize("no_levels", null, () => closed++);
        run.Seconds(0.5f);

        run.Tap(oops._closeBtn!);
        run.Seconds(0.5f);

        Assert.Equal(1, closed);
        Assert.Equal("close", run.Analytics.Value("no_connection_action", "action"));
        var again = run.Manager.Open<OopsWindow>(null);
        // With both callbacks null, pressing try again must still close the window and must not
        // throw.
        again.Initialize("no_levels", null, null);
        run.Seconds(0.5f);
        run.Tap(again._tryAgainButton!);
        run.Seconds(0.5f);
        Assert.Null(run.Manager.TopWindow);
    }

    /// <summary>
    /// Amounts are given as gems, unlimited, undo, shuffle, magnet, but the window shows boosters
    /// first, then unlimited, then gems. In the first row undo, shuffle and magnet fill the three
    /// places, so gems 30 and unlimited 15 are left out. In the second the boosters are zero, which
    /// leaves "Unlim" and "Gems 30". Zero and negative amounts get no view.
    /// </summary>
    public static TheoryData<string, int[], string[]> Rewards => new()
    {
        { "all five", [30, 15, 2, 1, 1], ["Undo 2", "Shuffle 1", "Magnet 1"] },
        { "coins and unlimited", [30, 15, 0, 0, 0], ["Unlim", "Gems 30"] },
        { "nothing above zero", [0, -5, 0, -1, 0], [] },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_window_shows_at_most_three_rewards_in_its_order_and_claims_through_the_daily_missions(
        string name, int[] amounts, string[] shown)
    {
        // The name only labels the row in the test output.
        _ = name;
        using var run = new PopUpsRun();
        var rewards = new Dictionary<CurrencyType, int>
        {
            [CurrencyType.Gems] = amounts[0],
            [CurrencyType.Unlim] = amounts[1],
            [CurrencyType.Undo] = amounts[2],
            [CurrencyType.Shuffle] = amounts[3],
            [CurrencyType.Magnet] = amounts[4],
        };
        // Seven stamps: the claim pays out and drops them.
        AppData.StampsCount = 7;
        // Records the order of the callbacks as well as their number: Initialize takes the end
        // callback first, yet the pre-end one has to run first.
        var ends = new List<string>();
        var window = run.Manager.Open<RewardWindow>(null);
        window.Initialize(rewards, () => ends.Add("end"), () => ends.Add("pre-end"));

        // No frame has been stepped yet, so the views must already be filled in when Initialize
        // returns. Inactive views are skipped because the window keeps more views than it may
        // show.
        Assert.Equal(shown, window._rewardViews.Where(v => v.GameObject.ActiveSelf).Select(Describe));
        Assert.Contains("bonus_tasks_gift_popup_show", run.EventNames);
        // The window takes no tap until the gift is open (its chest takes 0.6 s) and the button has come in.
        run.Seconds(1.8f);
        Assert.False(window.GetComponent<Quillory.Platform.UI.GraphicRaycaster>()!.Enabled);
        // Adds up to 2.7 s since opening, so the raycaster has to be switched on between 1.8 s and
        // 2.7 s.
        run.Seconds(0.9f);
        Assert.True(window.GetComponent<Quillory.Platform.UI.GraphicRaycaster>()!.Enabled);

        run.Tap(window._button!);
        run.Seconds(0.5f);
        // StampsClaims counts the daily missions model's own event, which proves the claim went
        // through that model rather than the window changing the stamps itself.
        Assert.Equal(1, run.StampsClaims);
        Assert.Equal(0, AppData.StampsCount);
        Assert.Equal("get", run.Analytics.Value("bonus_tasks_gift_popup_action", "action"));
        Assert.Equal(["pre-end", "end"], ends);
    }

    [Fact]
    public void The_open_gift_and_the_rewards_stay_clear_of_the_titles_and_of_each_other()
    {
        using var run = new PopUpsRun();
        var window = run.Manager.Open<RewardWindow>(null);
        window.Initialize(new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 30, [CurrencyType.Undo] = 2, [CurrencyType.Magnet] = 1 }, null, null);
        // Long past the lid's flight and the rewards' arrival.
        run.Seconds(4f);

        var subtitle = window._title2CanvasGroup!.GetComponentInChildren<Text>()!;
        var title = window._title1CanvasGroup!.GetComponentInChildren<Text>()!;
        // The subtitle has to wrap to two lines here. On one line it would take less height, and
        // the overlap checks below would prove less.
        Assert.Equal(2, subtitle.Layout.LineCount);
        var lid = LayoutRects.Drawn(window._box!._lid!);
        var chest = LayoutRects.Drawn((RectTransform)window._box.Transform);
        Assert.False(LayoutRects.Overlap(lid, LayoutRects.Ink(subtitle)), $"lid {lid} over the subtitle {LayoutRects.Ink(subtitle)}");
        Assert.False(LayoutRects.Overlap(LayoutRects.Ink(title), LayoutRects.Ink(subtitle)));
        // Inactive views are not drawn for the player, so their rectangles do not matter.
        foreach (var view in window._rewardViews.Where(v => v.GameObject.ActiveSelf))
        {
            var reward = LayoutRects.Drawn((RectTransform)view.Transform);
            Assert.False(LayoutRects.Overlap(reward, chest), $"reward {reward} over the chest {chest}");
            Assert.False(LayoutRects.Overlap(reward, LayoutRects.Drawn((RectTransform)window._button!.Transform)));
        }
    }

    /// <summary>
    /// Kind 7 borrows the title and picture of kind 0 but differs in the rest: it shows the blocks
    /// object and reports no onboarding event. Kind 0 is the one row that hides the blocks.
    /// </summary>
    public static TheoryData<int, string, string, string?, bool> Kinds => new()
    {
        { 0, "Mistakes", "Mistakes picture", "onboarding_mistakes_step1_action", false },
        { 1, "Generators", "Generator picture", "onboarding_generator_action", true },
        { 2, "Card stacks", "Card stack picture", "onboarding_stack_action", true },
        { 3, "Keys and locks", "Keys and locks picture", "onboarding_keys_locks_action", true },
        { 4, "Hidden cards", "Hidden cards picture", "onboarding_hidden_cards_action", true },
        { 7, "Mistakes", "Mistakes picture", null, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_explanation_shows_its_kinds_texts_and_picture_and_reports_its_dismissal(
        int kind, string title, string picture, string? dismissal, bool blocksShown)
    {
        using var run = new PopUpsRun();
        var closed = 0;
        var window = run.Manager.Open<PreGameTutorialWindow>(null);
        window.Initialize((TutorialType)kind, () => closed++);
        run.Seconds(0.5f);

        Assert.Equal(title, window._titleText!.Value);
        Assert.False(string.IsNullOrEmpty(window._descriptionText!.Value));
        // Finding the key's prefix in the text would mean that the key was displayed in place of
        // its translation.
        Assert.DoesNotContain("pregame_tutorial", window._descriptionText.Value, StringComparison.Ordinal);
        // Comparing the whole list also fails when a second picture is left active beside the
        // right one.
        Assert.Equal([picture], ActiveChildren(window._tutorialImage!));
        Assert.Equal(blocksShown, window._blocksTutorialObject!.ActiveSelf);

        run.Tap(window._closeTutorialButton!);
        // The callback must wait for the close to finish, so it has not run in the two frames that
        // Tap steps.
        Assert.Equal(0, closed);
        run.Seconds(0.5f);

        Assert.Equal(1, closed);
        var onboarding = run.EventNames.Where(n => n.StartsWith("onboarding_", StringComparison.Ordinal)).ToList();
        // The full list is compared, so a duplicate event or another kind's event fails too. A
        // null dismissal expects an empty list.
        Assert.Equal(dismissal is null ? [] : [dismissal], onboarding);
    }

    [Fact]
    public void The_corner_cross_dismisses_an_explanation_as_its_play_button_does()
    {
        using var run = new PopUpsRun();
        var closed = 0;
        var window = run.Manager.Open<PreGameTutorialWindow>(null);
        window.Initialize(TutorialType.HiddenCardsBlock, () => closed++);
        run.Seconds(0.5f);

        // Uses the other button, with the same result expected: one callback after the close and
        // the kind's own event.
        run.Tap(window._closeButton!);
        run.Seconds(0.5f);

        Assert.Equal(1, closed);
        Assert.Contains("onboarding_hidden_cards_action", run.EventNames);
    }

    /// <summary>
    /// Turns a view into the text the reward rows expect, such as "Undo 2". Booster icons are
    /// looked up by child name, while unlimited and gems have their own objects. A view with no
    /// known icon active gives "?", which matches no row.
    /// </summary>
    private static string Describe(RewardView2 view)
    {
        var icon = new[] { "Undo", "Shuffle", "Magnet" }.FirstOrDefault(n => Child(view.GameObject, n)?.ActiveSelf == true)
            ?? (view.UnlimObj?.ActiveSelf == true ? "Unlim" : view.GemsObj?.ActiveSelf == true ? "Gems" : "?");
        // Unlimited is described without its amount, so 15 in the rows appears simply as "Unlim".
        return icon == "Unlim" ? icon : $"{icon} {view.CountText}";
    }

    /// <summary>
    /// Searches direct children only and returns the first match, active or not, so the caller
    /// checks ActiveSelf itself. Returns null when no child has the name.
    /// </summary>
    private static GameObject? Child(GameObject parent, string name)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).GameObject.Name == name)
                return parent.Transform.GetChild(i).GameObject;
        }

        return null;
    }

    /// <summary>
    /// Lists direct children whose own active flag is set, in child order. ActiveSelf ignores the
    /// parent's state, so a hidden parent would not empty the list.
    /// </summary>
    private static List<string> ActiveChildren(GameObject parent)
    {
        var names = new List<string>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
                names.Add(child.Name);
        }

        return names;
    }
}
