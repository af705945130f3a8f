/*
 * Checks how the ads controller comes to life and how impressions travel from the kit to
 * listeners. The facade is started first, and the ads count as inited only when it raises its own
 * inited event; frames are run before the result is read. Impressions reach analytics at once, but
 * their public event waits for the main thread's next frames.
 */
using Talvorn.Ads;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads;

/// <summary>The controller's start: the facade started once, the inited report, the activation, the impressions' road.</summary>
public sealed class AdsStartTests
{
    [Fact]
    public void The_consent_module_starts_the_facade_once_and_activates_the_ads_when_it_reports_inited()
    {
        using var run = new ControllerRun();
        var inited = 0;
        AdsManager.OnInited += () => inited++;

        TalvornLegal.Initialize(null, null, false, static () => 0, "gdpr_accept_value", null, _ => { });
        // Both the consent module and this call lead to the facade's start, yet its call list must
        // hold a single Initialize with one pair of expiration times.
        AdsManager.Initialize();
        Assert.Equal(["Initialize", "SetInterstitialExpirationTime 3600", "SetRewardedExpirationTime 3600"], run.Facade.Calls);
        Assert.False(AdsManager.IsInited);

        run.Facade.Events.RaiseInited();
        run.Frames();
        Assert.True(AdsManager.IsInited);
        Assert.True(AdsManager.IsAdsRequested);
        Assert.Equal(1, inited);
        Assert.Equal(1, run.Facade.Calls.Count(c => c == "RecacheAds"));

        // A source added later reports inited again: ads asked for once more, the activation not repeated.
        AdsManager.ActivateAds();
        run.Facade.Events.RaiseInited();
        run.Frames();
        Assert.Equal(2, inited);
        Assert.Equal(2, run.Facade.Calls.Count(c => c == "RecacheAds"));
    }

    [Fact]
    public void An_impression_from_a_kit_thread_is_sent_there_and_raised_on_the_main_thread_with_the_placement_of_then()
    {
        using var run = new ControllerRun().Start();
        var heard = new List<(string? Placement, int Thread)>();
        AdsManager.OnInterstitialImpressionTracked += (_, placement) => heard.Add((placement, Environment.CurrentManagedThreadId));
        var main = Environment.CurrentManagedThreadId;
        AdsManager.ShowInterstitial("level_end", null, false);

        // Raising from a separate thread and joining it guarantees that the event has finished
        // before the checks below. The empty list then proves that listeners were queued, not
        // called on that thread.
        var kit = new Thread(() => run.Facade.Events.RaiseInterstitialImpressionTracked(new AdInfo { Revenue = 0.004 }));
        kit.Start();
        kit.Join();
        Assert.Empty(heard);
        Assert.True(AdsManager.IsInterPlaying);
        run.Frames();

        // The thread id must be that of the test's own thread, and the placement is the one
        // current when the impression was raised.
        Assert.Equal([("level_end", main)], heard);
        Assert.Equal(0.004, Assert.Single(run.Analytics.Impressions).Info.Revenue);
    }
}
