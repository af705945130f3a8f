/*
 * Follows a single interstitial request from AdsManager to the facade and back to its callback.
 * ShowInterstitial returns whether the request was accepted, while the callback reports later
 * whether an ad was really shown. The facade's open and close are triggered by hand, and frames
 * are stepped so the outcome reaches the callback. Lists and counters record callbacks and events,
 * because the main rule is that an accepted request is answered exactly once and then frees the
 * manager.
 */
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

/// <summary>One interstitial request from the hand-over to its answer: busy refusals, the watchdog, failures, consent.</summary>
public sealed class AdsShowFlowTests
{
    [Fact]
    public void A_second_request_while_busy_is_refused_silently_and_the_first_answers_once()
    {
        using var run = new ControllerRun().Start();
        var first = new List<bool>();
        var second = new List<bool>();
        var events = new List<string>();
        AdsManager.OnBeforeInterstitialShow += () => events.Add("before");
        AdsManager.OnAfterInterstitialShow += () => events.Add("after");
        AdsManager.OnInterstitialImpressionTracked += (_, placement) => events.Add("impression " + placement);

        Assert.True(AdsManager.ShowInterstitial("level_end", first.Add, false));
        Assert.True(AdsManager.IsHideApplicationByAds);
        Assert.False(AdsManager.ShowInterstitial("game_screen", second.Add, false));
        // A busy manager must ignore this kind of request too. Its callback writes to the same
        // list as the refused interstitial, so the list staying empty covers both.
        AdsManager.ShowRewardedOrInter("get_coins", _ => second.Add(false));
        run.Facade.OpenInterstitial();
        // Five seconds is longer than the two second watchdog; once the ad has opened, the
        // watchdog must no longer answer for it.
        run.Advance(5);
        Assert.Empty(first);
        run.Facade.Close();
        // A duplicate close from the kit must not answer again or raise the "after" event twice.
        run.Facade.Close();
        run.Frames();

        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.False(AdsManager.IsHideApplicationByAds);
        Assert.Equal(["before", "impression level_end", "after"], events);
        Assert.Equal(["ShowInterstitial level_end"], run.Facade.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal)));
        Assert.Equal(["success"], run.Potentials("ads_interstitial_potential"));
        var impression = Assert.Single(run.Analytics.Impressions);
        Assert.Equal((AdType.Interstitial, "level_end"), (impression.Type, impression.Placement));
    }

    [Fact]
    public void An_ad_that_never_opens_answers_false_after_two_game_seconds_and_a_late_close_answers_nothing()
    {
        using var run = new ControllerRun().Start();
        var answers = new List<bool>();
        var after = 0;
        AdsManager.OnAfterInterstitialShow += () => after++;
        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));

        // Steps that add up exactly: 1.875 s, then 2 s.
        for (var i = 0; i < 15; i++)
            run.Run.Harness.StepFrame(0.125f);
        Assert.Empty(answers);
        Assert.True(AdsManager.IsHideApplicationByAds);
        run.Run.Harness.StepFrame(0.125f);

        Assert.Equal([false], answers);
        Assert.False(AdsManager.IsHideApplicationByAds);
        // No longer busy: the next request is answered.
        run.Facade.RewardedReady = false;
        // A busy manager would give no answer at all, so receiving NotReady proves the watchdog
        // released it.
        RewardResult? next = null;
        AdsManager.ShowRewarded("get_coins", result => next = result);
        Assert.Equal(RewardResult.NotReady, next);

        // The ad's own close comes after the watchdog has already answered; it must add neither a
        // second answer nor a second "after" event.
        run.Facade.Close();
        run.Frames();
        Assert.Equal([false], answers);
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_show_that_fails_before_opening_answers_false()
    {
        using var run = new ControllerRun().Start();
        var answers = new List<bool>();
        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));

        // Closing with no open before it stands for a failed show. The answer comes from this
        // close within a few frames, without waiting for the watchdog.
        run.Facade.Close();
        run.Frames();

        Assert.Equal([false], answers);
        Assert.False(AdsManager.IsHideApplicationByAds);
    }

    [Fact]
    public void Nothing_loaded_answers_false_at_once_with_the_attempt_sent()
    {
        using var run = new ControllerRun().Start();
        run.Facade.InterstitialReady = false;
        var answers = new List<bool>();

        Assert.False(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        // The first attempt was made online and reports "not_loaded"; the same request without a
        // connection reports "no_internet". Both refusals also call back immediately.
        run.Run.Offline();
        Assert.False(AdsManager.ShowInterstitial("level_end", answers.Add, false));

        Assert.Equal([false, false], answers);
        Assert.Equal(["not_loaded", "no_internet"], run.Potentials("ads_interstitial_potential"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_consent_refusal_answers_false_then_the_form_s_outcome(bool outcome)
    {
        using var run = new ControllerRun().Start();
        Action<bool>? pending = null;
        // Refuses the request but keeps the continuation, as a consent form still on screen would.
        // The request's answer then depends on that continuation being called.
        AdsManager.SetCheckGoogleConsent(done =>
        {
            pending = done;
            return false;
        });
        var answers = new List<bool>();

        Assert.False(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        Assert.Empty(answers);
        pending!(outcome);
        // The second call carries the opposite outcome, so a repeated answer would be visible in
        // the list as a different value.
        pending(!outcome);

        Assert.Equal([outcome], answers);
        // Even when the form ends with true, the ad is not shown afterwards; the caller learns the
        // outcome and has to ask again.
        Assert.DoesNotContain(run.Facade.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        Assert.Empty(run.Potentials("ads_interstitial_potential"));
    }

    [Fact]
    public void Before_the_facade_is_inited_a_request_answers_false_at_once()
    {
        using var run = new ControllerRun();
        var answers = new List<bool>();

        Assert.False(AdsManager.ShowInterstitial("level_end", answers.Add, false));

        Assert.Equal([false], answers);
        // The refusal comes before the placement is recorded, so it leaves no trace of the
        // request.
        Assert.Null(AdsManager.CurrentInterstitialPlacement);
    }
}
