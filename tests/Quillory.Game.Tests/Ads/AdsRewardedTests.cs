/*
 * Checks the answers given to rewarded requests and to requests that accept either a rewarded ad
 * or an interstitial. Each case prepares the fake facade (loaded ads, prices, connection), makes
 * the request through AdsManager, then plays the ad's life by opening, rewarding and closing it.
 * Answers gather in a list, so a missing or doubled callback shows up as well as a wrong one.
 * Frames are run after a close before the answer is read.
 */
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

/// <summary>Rewarded requests and the rewarded-or-interstitial request of the game's ad buttons.</summary>
public sealed class AdsRewardedTests
{
    public enum Situation
    {
        Busy,
        ConsentRefuses,
        NotInited,
        Offline,
        NothingLoaded,
        Ready,
    }

    [Theory]
    [InlineData(Situation.Busy, null, null)]
    [InlineData(Situation.ConsentRefuses, RewardResult.DisabledVideo, null)]
    [InlineData(Situation.NotInited, RewardResult.DisabledVideo, null)]
    [InlineData(Situation.Offline, RewardResult.NoInternet, "no_internet")]
    [InlineData(Situation.NothingLoaded, RewardResult.NotReady, "not_loaded")]
    [InlineData(Situation.Ready, null, "success")]
    public void A_rewarded_request_answers_by_the_first_matching_row(Situation situation, RewardResult? expected, string? potential)
    {
        using var run = new ControllerRun();
        // NotInited is produced by leaving the controller unstarted; the other situations start it
        // and then change one condition.
        if (situation != Situation.NotInited)
            run.Start();
        switch (situation)
        {
            case Situation.Busy:
                AdsManager.ShowInterstitial("level_end", null, false);
                break;
            case Situation.ConsentRefuses:
                // Returning false refuses consent. The throw proves that a rewarded request passes
                // no continuation, unlike an interstitial request, which hands one over and waits
                // for the form's outcome.
                AdsManager.SetCheckGoogleConsent(done => done == null ? false : throw new InvalidOperationException("a rewarded request waits for no form"));
                break;
            case Situation.Offline:
                run.Run.Offline();
                break;
            case Situation.NothingLoaded:
                run.Facade.RewardedReady = false;
                break;
        }

        var answers = new List<RewardResult>();
        AdsManager.ShowRewarded("get_coins", answers.Add);

        // A null expectation means no answer yet. Busy is dropped without a callback, while Ready
        // has been accepted and answers later, at its close.
        Assert.Equal(expected is { } e ? [e] : [], answers);
        Assert.Equal(potential is { } p ? [p] : [], run.Potentials("ads_rewarded_potential"));
        Assert.Equal(situation == Situation.Ready, run.Facade.Showing == "get_coins");
        // The placement is recorded once the busy, consent and inited checks are passed, so
        // Offline and NothingLoaded still leave "get_coins" behind although no ad shows.
        Assert.Equal(situation is Situation.Offline or Situation.NothingLoaded or Situation.Ready ? "get_coins" : null, run.Controller.CurrentRewardedPlacement);
    }

    [Theory]
    [InlineData(true, RewardResult.Finished)]
    [InlineData(false, RewardResult.Canceled)]
    public void A_shown_rewarded_ad_answers_at_its_close_once(bool rewarded, RewardResult expected)
    {
        using var run = new ControllerRun().Start();
        var events = new List<string>();
        AdsManager.OnBeforeRewardShow += () => events.Add("before");
        AdsManager.OnRewardedReward += () => events.Add("reward");
        AdsManager.OnAfterRewardShow += () => events.Add("after");
        var answers = new List<RewardResult>();
        AdsManager.ShowRewarded("get_coins", answers.Add);
        Assert.True(AdsManager.IsHideApplicationByAds);

        run.Facade.OpenRewarded();
        // An opened ad may run for long: 30 seconds pass without an answer, so the watchdog for
        // ads that never open must not end it.
        run.Advance(30);
        Assert.Empty(answers);
        if (rewarded)
            run.Facade.Reward();
        // The argument names the kind of ad being closed, not whether a reward was earned; that
        // comes from Reward alone. The repeated close must not produce a second answer or a second
        // "after" event.
        run.Facade.Close(rewarded: true);
        run.Facade.Close(rewarded: true);
        run.Frames();

        Assert.Equal([expected], answers);
        Assert.Equal(rewarded ? ["before", "reward", "after"] : ["before", "after"], events);
        Assert.False(AdsManager.IsHideApplicationByAds);
        Assert.False(AdsManager.IsRewardPlaying);
        Assert.Equal((AdType.Rewarded, "get_coins"), (run.Analytics.Impressions.Single().Type, run.Analytics.Impressions.Single().Placement));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_after_it_was_accepted_is_canceled()
    {
        using var run = new ControllerRun().Start();
        var answers = new List<RewardResult>();
        AdsManager.ShowRewardedOrInter("restore_1_life", answers.Add);

        // The close arrives with no open before it, which is how a failed show looks from here.
        // The answer is Canceled, and no interstitial is tried in its place.
        run.Facade.Close(rewarded: true);
        run.Frames();

        Assert.Equal([RewardResult.Canceled], answers);
    }

    /// <summary>
    /// Only a strictly higher interstitial price changes the order: 0.003 against 0.002 shows the
    /// interstitial, while 0.002 against 0.002 stays with rewarded.
    /// </summary>
    [Theory]
    [InlineData(0.002, 0.002, "ShowRewardedVideo multiply_coins_win")]
    [InlineData(0.003, 0.002, "ShowRewardedVideo multiply_coins_win")]
    [InlineData(0.002, 0.003, "ShowInterstitial multiply_coins_win")]
    public void The_strictly_pricier_kind_is_tried_first_and_equal_prices_try_rewarded(double rewardedPrice, double interPrice, string shown)
    {
        using var run = new ControllerRun().Start();
        run.Facade.RewardedPrice = rewardedPrice;
        run.Facade.InterstitialPrice = interPrice;
        var answers = new List<RewardResult>();

        var interstitial = shown.StartsWith("ShowInterstitial", StringComparison.Ordinal);
        AdsManager.ShowRewardedOrInter("multiply_coins_win", answers.Add);
        // The facade has to open the same kind that was requested, and the close below must name
        // that kind too.
        if (interstitial)
            run.Facade.OpenInterstitial();
        else
            run.Facade.OpenRewarded();
        run.Frames();
        run.Facade.Close(rewarded: !interstitial);
        run.Frames();

        Assert.Equal([shown], run.Facade.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal)));
        // A closed interstitial in place of a rewarded ad counts as watched; a rewarded ad closed without its reward does not.
        Assert.Equal([interstitial ? RewardResult.Finished : RewardResult.Canceled], answers);
    }

    /// <summary>
    /// With both kinds allowed, each is attempted and each sends its potential event. With
    /// interstitials forbidden, only the rewarded attempt is sent, and the online answer becomes
    /// NoRewardNoInter instead of NotReady. Offline gives NoInternet in either case.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, RewardResult.NotReady, "not_loaded", "not_loaded")]
    [InlineData(false, true, true, RewardResult.NoInternet, "no_internet", "no_internet")]
    [InlineData(true, true, false, RewardResult.NoRewardNoInter, "not_loaded", null)]
    [InlineData(false, true, false, RewardResult.NoInternet, "no_internet", null)]
    public void With_nothing_loaded_the_answer_follows_the_connection_and_the_condition(
        bool online, bool rewardedAllowed, bool interAllowed, RewardResult expected, string rewardedPotential, string? interPotential)
    {
        using var run = new ControllerRun().Start();
        if (!online)
            run.Run.Offline();
        run.Facade.RewardedReady = false;
        run.Facade.InterstitialReady = false;
        // The condition is installed only for the rows that forbid interstitials; the other rows
        // run with the manager's own default.
        if (!interAllowed)
            AdsManager.SetCustomRewardOrInterCondition(() => new Dictionary<AdType, bool> { [AdType.Rewarded] = rewardedAllowed, [AdType.Interstitial] = false });
        var answers = new List<RewardResult>();

        AdsManager.ShowRewardedOrInter("out_of_moves_close", answers.Add);

        Assert.Equal([expected], answers);
        Assert.Equal([rewardedPotential], run.Potentials("ads_rewarded_potential"));
        Assert.Equal(interPotential is { } p ? [p] : [], run.Potentials("ads_interstitial_potential"));
    }

    [Fact]
    public void An_interstitial_in_place_of_a_rewarded_ad_skips_pacing_and_applies_the_delay_after_a_reward()
    {
        // Zero completed levels keep the ordinary condition check false, so the interstitial shown
        // below can only have come through by skipping it.
        using var run = new ControllerRun("""{"parameters":{"time_reward_inter_delay":"20"}}""", levelsCompleted: 0).Start();
        run.Facade.RewardedReady = false;
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        var answers = new List<RewardResult>();

        AdsManager.ShowRewardedOrInter("get_coins", answers.Add);
        run.Facade.OpenInterstitial();
        run.Frames();
        run.Facade.Close();
        run.Frames();
        Assert.Equal([RewardResult.Finished], answers);

        // This second interstitial closes without opening, so it counts as a failed show and
        // answers NotReady rather than Finished.
        AdsManager.ShowRewardedOrInter("get_coins", answers.Add);
        run.Facade.Close();
        run.Frames();
        Assert.Equal([RewardResult.Finished, RewardResult.NotReady], answers);

        run.Run.Offline();
        AdsManager.ShowRewardedOrInter("get_coins", answers.Add);
        Assert.Equal(RewardResult.NoInternet, answers[^1]);

        run.Run.Online();
        // Raises the level to the start level of 10, leaving the delay as the only obstacle. The
        // refusal at 19 seconds and the pass at 20 show that the substitute interstitial set the
        // delay used after a reward, not the default 60.
        AppDataLevels(10);
        run.Advance(19);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(1);
        Assert.True(run.Controller.IsInterReadyByConditions("level_end"));
    }

    /// <summary>
    /// Changes the progress of a controller that is already running, which the levelsCompleted
    /// argument cannot do after construction.
    /// </summary>
    private static void AppDataLevels(int count) => Client.DataManger.AppDataProvider.AppData.CurrentLevel.Set(count, true);
}
