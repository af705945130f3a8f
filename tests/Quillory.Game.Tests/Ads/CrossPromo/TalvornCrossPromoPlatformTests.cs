/*
 * Checks the ad source that serves cross-promotion creatives as interstitials and rewarded videos.
 * Each test loads creatives into the run, requests one, and may show it; the constructor has
 * already subscribed to the source's events and files them in two lists. Shows open a real view,
 * found among the engine's objects, whose callbacks the tests trigger by hand. Because events can
 * reach listeners at a later frame than their cause, the tests step a few frames before reading
 * the lists.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.CrossPromo;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class TalvornCrossPromoPlatformTests : GameTest
{
    private readonly CreativeViewRun _run;
    private readonly StubAdsController _controller = new() { IsInited = true, IsInterEnabled = true, IsRewardEnabled = true };
    private readonly TalvornCrossPromoPlatform _platform = new();
    /// <summary>
    /// Failure events carry no ad record and go in here by name; the others go to _records with
    /// what they carried, which may be null.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly List<(string Event, AdInfo? Record)> _records = [];

    public TalvornCrossPromoPlatformTests()
    {
        // The order matters: the run sets up the engine, the controller is handed over before
        // Initialize, and the listeners are attached before the frames in which the start
        // completes.
        _run = new CreativeViewRun();
        AdsManager.SetController(_controller);
        _platform.SetController(_controller);
        _platform.Initialize();
        var events = _platform.Events;
        events.OnInterstitialLoaded += r => Record("inter loaded", r);
        events.OnInterstitialShown += r => Record("inter opened", r);
        events.OnInterstitialImpressionTracked += r => Record("inter impression", r);
        events.OnInterstitialClosed += r => Record("inter closed", r);
        events.OnInterstitialLoadFailed += () => _events.Add("inter load failed");
        events.OnInterstitialShowFailed += () => _events.Add("inter show failed");
        events.OnInterstitialExpired += r => Record("inter expired", r);
        events.OnRewardedLoaded += r => Record("rewarded loaded", r);
        events.OnRewardedShown += r => Record("rewarded opened", r);
        events.OnRewardedClosed += r => Record("rewarded closed", r);
        events.OnRewardedShowFailed += () => _events.Add("rewarded show failed");
        Frames();
    }

    protected override void Dispose(bool disposing)
    {
        // The source goes first, while the engine it works in is still there.
        _platform.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void A_creative_priced_1_25_is_ready_at_that_price_with_a_record_of_revenue_0()
    {
        // The first argument says whether the selection is a churn one.
        _run.UseCreatives(false, 0, _run.VideoRecord(key: 42, ecpm: 1.25f));
        Assert.True(_platform.State!.Inited);
        Assert.False(_platform.IsInterstitialReady());

        Await(_platform.RequestInterstitialByFloor(0));
        Frames();

        Assert.True(_platform.IsInterstitialReady());
        // The price of 1.25 is what the source competes with, while the record keeps Revenue at 0
        // and carries the price in revenue_crosspromo. Mixing them up would report income that was
        // never earned.
        Assert.Equal(1.25, _platform.GetInterstitialAdRevenue());
        var (name, record) = Assert.Single(_records);
        Assert.Equal("inter loaded", name);
        Assert.Equal(("Crosspromo", "Crosspromo", "Interstitial", "42", 0.0, "USD", ""),
            (record!.Platform, record.NetworkName, record.AdFormat, record.CreativeIdentifier, record.Revenue, record.Currency, record.ADUnitIdentifier));
        Assert.Equal(1.25f, record.CustomAnalyticsParameters!["revenue_crosspromo"]);
    }

    [Fact]
    public void A_creative_without_an_ecpm_is_priced_0()
    {
        // A null eCPM must not block the request: the creative becomes ready at price 0, and the
        // record carries 0 as well.
        _run.UseCreatives(false, 0, _run.VideoRecord(key: 5, ecpm: null));

        Await(_platform.RequestRewardedVideo());
        Frames();

        Assert.True(_platform.IsRewardedReady());
        Assert.Equal(0, _platform.GetRewardedAdRevenue());
        var (_, record) = Assert.Single(_records);
        Assert.Equal(0f, record!.CustomAnalyticsParameters!["revenue_crosspromo"]);
    }

    [Fact]
    public void A_floor_request_that_finds_nothing_drops_the_held_creative_and_reports_one_failure()
    {
        _run.UseCreatives(false, 0, _run.VideoRecord(ecpm: 1.25f));
        Await(_platform.RequestInterstitialByFloor(0));

        // The held creative is worth 1.25 and the new floor is 5. The search finds nothing, and
        // the old creative is let go, so readiness and price both fall back to nothing.
        Await(_platform.RequestInterstitialByFloor(5));
        Frames();

        Assert.False(_platform.IsInterstitialReady());
        Assert.Equal(0, _platform.GetInterstitialAdRevenue());
        Assert.Equal(1, _events.Count(e => e == "inter load failed"));
        // After the failure a timer subscription stands under this name.
        Assert.True(MainTimer.ExistSubscription("inter_request_Crosspromo"));
    }

    [Fact]
    public void A_churn_selection_marks_the_impression_and_close_records_only()
    {
        // The creative is priced 0.2 against a floor of 3, yet the show below succeeds: a churn
        // selection is not held to the floor.
        _run.UseCreatives(true, 0, _run.VideoRecord(ecpm: 0.2f));
        Await(_platform.RequestInterstitialByFloor(3));
        var closes = 0;

        Assert.True(_platform.ShowInterstitial("level_end", () => closes++));
        var view = ShownView();
        _run.Settle(() => _records.Any(r => r.Event == "inter impression"));
        // Closing twice through the view's own handler must still give one callback and one
        // record.
        view.OnCloseButton();
        view.OnCloseButton();
        Frames();

        // The impression is reported where it happens; the opened event reaches listeners at the next frame.
        var churn = _records.ToDictionary(r => r.Event, r => r.Record!.CustomAnalyticsParameters!.TryGetValue("type_crosspromo", out var v) && (string?)v == "churn");
        // Loaded and opened records lack the churn mark; impression and close records have it.
        // ToDictionary throws on a repeated key, so this also proves that each event was recorded
        // once.
        Assert.Equal(new Dictionary<string, bool> { ["inter loaded"] = false, ["inter opened"] = false, ["inter impression"] = true, ["inter closed"] = true }, churn);
        Assert.All(_records, r => Assert.Equal(0.2f, r.Record!.CustomAnalyticsParameters!["revenue_crosspromo"]));
        Assert.Equal(1, closes);
        Assert.False(_platform.IsInterstitialReady());
    }

    [Fact]
    public void An_expiry_raises_nothing_and_the_creative_stays_ready()
    {
        _run.UseCreatives(false, 0, _run.VideoRecord());
        Await(_platform.RequestInterstitialByFloor(0));
        Frames();

        // One second over an hour passes on the clock, and the source is expected to ignore it.
        _run.Services.Clock.Advance(TimeSpan.FromSeconds(3601));
        Frames();

        Assert.DoesNotContain(_records, r => r.Event == "inter expired");
        Assert.True(_platform.IsInterstitialReady());
    }

    [Fact]
    public void A_missing_template_reports_no_view_ends_the_show_and_keeps_the_creative()
    {
        _run.UseCreatives(false, 0, _run.VideoRecord());
        Await(_platform.RequestInterstitialByFloor(0));
        // A plain object under the template's name is not a template of the view's type, so the
        // show finds nothing to instantiate.
        Resources.Register(VideoCreativeViewTemplate.Name, new object());
        var closes = 0;

        // The call returns true even though no view can be made; the failure comes through the
        // event, the log and the close callback. The creative was never seen, so it stays ready.
        Assert.True(_platform.ShowInterstitial("level_end", () => closes++));
        Frames();

        Assert.Equal(1, closes);
        Assert.Contains("inter show failed", _events);
        Assert.Contains(_run.Services.LogLines, l => l.Contains("no view", StringComparison.Ordinal));
        Assert.False(_platform.IsInterstitialShowing());
        Assert.True(_platform.IsInterstitialReady());
    }

    [Fact]
    public void A_view_closing_twice_reports_one_close()
    {
        _run.UseCreatives(false, 0, _run.VideoRecord());
        Await(_platform.RequestRewardedVideo());
        _platform.ShowRewardedVideo("shop", null, null);
        var view = ShownView();

        // Invoking the callback directly goes round any guard in the view, so the source itself
        // has to ignore the second close.
        view.OnClose!();
        view.OnClose!();
        Frames();

        Assert.Single(_records, r => r.Event == "rewarded closed" && r.Record is not null);
        Assert.False(_platform.IsRewardedReady());
    }

    // A view that failed to play stays on screen until closed; its close and reward belong to the show that ended.
    [Fact]
    public void A_failed_view_s_late_reward_and_close_leave_the_next_show_alone()
    {
        _run.UseCreatives(false, 0, _run.VideoRecord());
        Await(_platform.RequestRewardedVideo());
        var (closes1, closes2, rewards2) = (0, 0, 0);
        _platform.ShowRewardedVideo("first", () => closes1++, null);
        var failed = ShownView();
        // The failure ends the first show and calls its close callback, while the view stays open.
        failed.OnFailToPlay!("the video stopped");
        Frames();
        Assert.Equal(1, closes1);

        // A new request is made before the second show, as the first show has ended.
        Await(_platform.RequestRewardedVideo());
        _platform.ShowRewardedVideo("second", () => closes2++, () => rewards2++);
        var next = ShownView(except: failed);
        // These late callbacks come from the old view while the second show is running. If the
        // source did not check which show they belong to, the second would be rewarded and closed
        // early; the counts stay at 1, 0, 0.
        failed.OnGetReward!();
        failed.OnClose!();
        Frames();

        Assert.Equal((1, 0, 0), (closes1, closes2, rewards2));
        Assert.True(_platform.IsRewardedShowing());

        next.OnGetReward!();
        next.OnClose!();
        Frames();
        Assert.Equal((1, 1, 1), (closes1, closes2, rewards2));
    }

    [Fact]
    public void A_second_source_after_the_switch_went_off_and_on_finds_the_manager_running()
    {
        // A second source in the same engine must join the manager that is already running, not
        // create another, and must still report itself as initialised.
        using var second = new TalvornCrossPromoPlatform();
        second.SetController(_controller);
        second.Initialize();
        Frames();

        Assert.True(second.State!.Inited);
        Assert.Single(EngineObject.FindObjectsOfType<CrossPromoManager>());
    }

    // The view the show opened, once its set-up has run: no work of it is left waiting when the test ends.
    private VideoCreativeView ShownView(VideoCreativeView? except = null)
    {
        // Single makes the helper fail when no open view exists or when more than one does, so a
        // caller with a failed view still on screen has to exclude it.
        var view = EngineObject.FindObjectsOfType<VideoCreativeView>().Single(v => !ReferenceEquals(v, except) && !v.IsClosed);
        // Set-up has finished in one of two ways: a render target exists for the video, or the end
        // card took its place.
        _run.Settle(() => view.RenderTarget != null || view.IsEndCardShown);
        return view;
    }

    private void Await(Task task)
    {
        // Settle steps the engine until the task ends; blocking on the task would stop the frames
        // it may need.
        _run.Settle(() => task.IsCompleted);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    private void Record(string name, AdInfo? record) => _records.Add((name, record));

    private void Frames() => _run.Services.Harness.StepFrames(3);
}
