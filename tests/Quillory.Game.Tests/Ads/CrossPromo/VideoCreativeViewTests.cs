/*
 * Covers the full-screen video view in its two modes, interstitial and rewarded, from opening to
 * destruction. OpenVideo builds a view for a creative from the run, the tests attach callbacks,
 * and Seconds and Tap then move game time and press buttons. The countdown, the close button, the
 * video and the end card run side by side, so many tests check that one goes on or halts while
 * another changes. Frame counts and pauses are chosen so that a test lands just before or just
 * after a limit.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Video;
using Talvorn.CrossPromo;
using Mode = Talvorn.CrossPromo.VideoCreativeView.ViewMode;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class VideoCreativeViewTests : GameTest
{
    private CreativeViewRun? _run;

    /// <summary>
    /// Made at first use so that a test can assign _run with its own close timeout beforehand;
    /// Dispose then has nothing to do if no run was made.
    /// </summary>
    private CreativeViewRun Run => _run ??= new CreativeViewRun();

    protected override void Dispose(bool disposing) => _run?.Dispose();

    [Fact]
    public void A_rewarded_view_fills_its_bar_over_thirty_seconds_and_rewards_once_at_the_end()
    {
        var creative = Run.VideoCreative();
        var view = Run.OpenVideo(creative, Mode.RewardedVideo);
        var rewards = 0;
        view.OnGetReward = () => rewards++;
        Assert.True(view._progressBarObject!.ActiveSelf);

        Run.Seconds(0.5);
        // At 0.5 s there are 29.5 s left, and the text drops the fraction. The bar is filled by
        // its right anchor: 0.5 of 30 s is about 0.0167 of the width.
        Assert.Equal("29 sec", view._timerText!.Value);
        Assert.Equal(0.5f / 30f, view._progressBar!.AnchorMax.X, 4);

        Run.Seconds(14.5);
        Assert.Equal(0.5f, view._progressBar.AnchorMax.X, 4);
        // The one-second video ended long ago: the end card shows while the countdown goes on.
        Assert.True(view.IsEndCardShown);

        // With 0.5 and 14.5 s gone, this stops one frame short of 30 s, so the next frame must be
        // the one that rewards.
        Run.Seconds(15.0 - CreativeViewRun.Frame);
        Assert.Equal(0, rewards);
        Run.Seconds(CreativeViewRun.Frame);
        Assert.Equal(1, rewards);
        Assert.False(view._progressBarObject.ActiveSelf);

        Run.Seconds(5);
        Assert.Equal(1, rewards);
        // Earning the reward finishes the view but does not close it; that is left to the user.
        Assert.True(view.IsFinished);
        Assert.False(view.IsClosed);
    }

    /// <summary>
    /// The fade takes 0.1 s on top of the timeout: 3 s gives 3.1 and 0 gives 0.1, so even without a
    /// timeout the button is not active at once.
    /// </summary>
    [Theory]
    [InlineData(3, 3.1)]
    [InlineData(0, 0.1)]
    public void The_close_button_takes_taps_once_its_timeout_and_fade_are_over(int timeout, double activeAt)
    {
        // This must come before the first use of Run, which would otherwise create a run with the
        // default timeout.
        _run = new CreativeViewRun(timeout);
        var view = Run.OpenVideo(Run.VideoCreative(), Mode.Interstitial);

        // Stops two frames before the limit; the three frames stepped later end one frame past it,
        // which leaves room for rounding in the summed frame times.
        Run.Seconds(activeAt - (2 * CreativeViewRun.Frame));
        Assert.False(view.IsCloseButtonActive);
        Assert.True(view._closeButtonGroup!.Alpha < 1f);

        Run.Seconds(3 * CreativeViewRun.Frame);
        Assert.True(view.IsCloseButtonActive);
        Assert.Equal(1f, view._closeButtonGroup.Alpha);
    }

    [Fact]
    public void An_early_close_of_a_rewarded_view_halts_until_continue_and_its_close_ends_without_reward()
    {
        // At 10 frames a second, 300 frames last 30 s, so the video is still playing throughout
        // the taps and cannot bring up the end card by itself.
        var view = Run.OpenVideo(Run.VideoCreative(video: new FrameSequenceManifest(24, 40, 10f, 300)), Mode.RewardedVideo);
        var rewards = 0;
        var closes = 0;
        view.OnGetReward = () => rewards++;
        view.OnClose = () => closes++;
        Run.Seconds(5);

        Run.Tap(view._closeButton!);
        Assert.True(view.IsStopWatchingOpen);
        Assert.True(view.IsPaused);
        Assert.False(view._videoPlayer!.IsPlaying);
        // Ten seconds pass with the question open, and the countdown must not move at all, hence
        // the exact comparison.
        var left = view.SecondsLeft;
        Run.Seconds(10);
        Assert.Equal(left, view.SecondsLeft);

        Run.Tap(view._stopWatchingContinueButton!);
        Assert.False(view.IsStopWatchingOpen);
        Assert.True(view._videoPlayer.IsPlaying);
        Run.Seconds(2);
        Assert.Equal(left - 2, view.SecondsLeft, 3);

        // Both are taken before the close, because the test has to look at them after the view is
        // destroyed.
        var target = view.RenderTarget!;
        var picture = view.EndCardTexture!;
        Run.Tap(view._closeButton!);
        Run.Tap(view._stopWatchingCloseButton!);

        Assert.Equal((0, 1), (rewards, closes));
        Assert.True(view.IsDestroyed);
        // The render target is given back and the picture destroyed; a view that skipped either
        // would leak one with each show.
        Assert.False(target.IsTaken);
        Assert.True(picture.IsDestroyed);
        // A countdown that outlived the view would reach its end in this time and pay a reward.
        Run.Seconds(30);
        Assert.Equal((0, 1), (rewards, closes));
    }

    [Fact]
    public void An_interstitial_turns_into_its_end_card_at_the_first_close_and_closes_at_the_second()
    {
        var view = Run.OpenVideo(Run.VideoCreative(video: new FrameSequenceManifest(24, 40, 10f, 300)), Mode.Interstitial);
        var rewards = 0;
        var closes = 0;
        view.OnGetReward = () => rewards++;
        view.OnClose = () => closes++;
        Assert.False(view._progressBarObject!.ActiveSelf);
        Run.Seconds(4);

        // For an interstitial the first close skips to the end card without asking, and OnClose is
        // not called until the second tap.
        Run.Tap(view._closeButton!);
        Assert.True(view.IsEndCardShown);
        Assert.True(view.IsFinished);
        Assert.False(view.IsStopWatchingOpen);
        Assert.Equal(0, closes);

        // Even after 30 s, the length of a rewarded countdown, an interstitial pays no reward.
        Run.Seconds(30);
        Run.Tap(view._closeButton!);
        Assert.Equal((0, 1), (rewards, closes));
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_shown_creative_appears_plays_into_its_target_and_counts_one_impression()
    {
        var creative = Run.VideoCreative();
        var view = Run.OpenVideo(creative, Mode.Interstitial, out var setUp);
        var appeared = 0;
        view.OnAppear = () => appeared++;
        // A finished set-up is not enough: a frame number of 0 or more shows that a picture has
        // been decoded into the target.
        Run.Settle(() => setUp.IsCompleted && view._videoPlayer!.Frame >= 0);

        Assert.Equal(1, appeared);
        // The impression counts the creative in its rotation (no creative is ready here, so the cycle restarts at once).
        Assert.True(CrossPromoStoredData.VideoCreativesImpressionCounters!.ContainsKey(creative.Key));
        Assert.Equal((24, 40), (view.RenderTarget!.Width, view.RenderTarget.Height));
        Assert.Same(view.RenderTarget.Texture, view._videoImage!.Texture);
        Assert.Equal(1f, view._videoPartGroup!.Alpha);
        // The ratio comes from the video itself: 24 / 40 = 0.6.
        Assert.Equal(0.6f, view._videoAspectRatioFitter!.AspectRatio, 3);
        // The generated video carries its frame number in its pixels, so reading 0 proves that the
        // first frame is the one on show.
        Assert.Equal(0, FrameSequenceGenerator.ReadFrameNumber(view.RenderTarget.Texture.Pixels, 24));
        // Server texts are shown as text, tags included.
        Assert.Equal("Tiles <b>Quest</b>", view._endCardTitle!.Value);
        Assert.False(view._endCardTitle.RichText);
        Assert.Equal("Install", view._installButtonText!.Value);
    }

    // A new video frame at every frame: the countdown, the bar and the player taking decoded frames into its target.
    [Fact]
    public void A_playing_rewarded_view_s_frame_allocates_nothing()
    {
        // At 30 frames a second the 300 frames last 10 s, and the test plays about 3 s of them, so
        // the end card never joins the measurement.
        var view = Run.OpenVideo(Run.VideoCreative(video: new FrameSequenceManifest(24, 40, 30f, 300)), Mode.RewardedVideo);
        var harness = Run.Services.Harness;
        var context = harness.Engine.MainContext;
        // A warm-up second, so that one-time allocations of the first frames are not counted.
        for (var i = 0; i < 30; i++)
            Frame();
        var shown = view._videoPlayer!.Frame;

        // The counter covers the current thread alone, so what the decoder allocates on other
        // threads is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Sixty steps must bring between 30 and 60 new video frames. Without the lower bound a
        // stalled player would pass as free of allocations.
        Assert.InRange(view._videoPlayer.Frame - shown, 30, 60);
        Assert.False(view.IsEndCardShown);

        // One frame of 1/30 s, then the decode it asked for lands in zero-length frames (waits that allocate nothing).
        void Frame()
        {
            harness.StepFrame(1f / 30f);
            var watch = System.Diagnostics.Stopwatch.GetTimestamp();
            var spin = new SpinWait();
            // Spins until the decode has posted its result to the main context, or gives up at the
            // limit so that a missing result cannot hang the test.
            while (context.PendingCount == 0 && System.Diagnostics.Stopwatch.GetElapsedTime(watch) < RealWork.Limit)
                spin.SpinOnce();
            // A step of length 0 runs the posted work without moving game time.
            harness.StepFrame(0f);
        }
    }

    [Fact]
    public void Missing_files_fail_with_no_file_and_show_the_end_card_without_an_impression()
    {
        // The files are deliberately not cached. The view reports one failure, goes straight to
        // the end card, and neither appears nor counts an impression; the counters stay null, not
        // empty.
        var creative = Run.VideoCreative(cached: false);
        var view = Run.OpenVideo(creative, Mode.RewardedVideo, out var setUp);
        var failures = new List<string>();
        var appeared = 0;
        view.OnFailToPlay = failures.Add;
        view.OnAppear = () => appeared++;
        Run.Settle(() => setUp.IsCompleted);

        Assert.Equal(["no file"], failures);
        Assert.True(view.IsEndCardShown);
        Assert.Equal(0, appeared);
        Assert.Null(CrossPromoStoredData.VideoCreativesImpressionCounters);
    }

    [Fact]
    public void A_player_error_fails_with_its_message_and_the_countdown_and_close_go_on()
    {
        var creative = Run.VideoCreative();
        // Overwrites the video that VideoCreative has just cached, so the file is found and the
        // failure comes from the player instead.
        File.WriteAllText(Path.Combine(Run.CachePath, "v7" + CreativeData.VideoExt), "not a sequence");
        var view = Run.OpenVideo(creative, Mode.RewardedVideo, out var setUp);
        var failures = new List<string>();
        var rewards = 0;
        view.OnFailToPlay = failures.Add;
        view.OnGetReward = () => rewards++;
        Run.Settle(() => failures.Count > 0);

        Assert.Contains("Not a frame sequence", Assert.Single(failures), StringComparison.Ordinal);
        Assert.True(view.IsEndCardShown);
        Assert.Null(view.RenderTarget);
        // The user still earns the reward by waiting the 30 s, though the video never played, and
        // the close then needs no confirmation.
        Run.Seconds(30);
        Assert.Equal(1, rewards);
        Run.Tap(view._closeButton!);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void Going_to_the_background_with_stop_watching_open_stays_paused_on_return()
    {
        var view = Run.OpenVideo(Run.VideoCreative(video: new FrameSequenceManifest(24, 40, 10f, 300)), Mode.RewardedVideo);
        Run.Seconds(4);
        Run.Tap(view._closeButton!);
        var left = view.SecondsLeft;

        // Coming back from the background must not lift the pause held by the open question; it
        // has a reason of its own that only the user's answer ends.
        Run.Services.Harness.Engine.SetPaused(true);
        Run.Seconds(1);
        Run.Services.Harness.Engine.SetPaused(false);
        Run.Seconds(3);

        Assert.True(view.IsPaused);
        Assert.False(view._videoPlayer!.IsPlaying);
        Assert.Equal(left, view.SecondsLeft);

        // Without the pop-up, coming back goes on counting and playing.
        Run.Tap(view._stopWatchingContinueButton!);
        // With the question answered, the background is the sole reason for the pause: the
        // countdown stands still for that second and resumes on return, losing exactly the one
        // second that follows.
        Run.Services.Harness.Engine.SetPaused(true);
        Run.Seconds(1);
        Assert.Equal(left, view.SecondsLeft);
        Run.Services.Harness.Engine.SetPaused(false);
        Run.Seconds(1);
        Assert.False(view.IsPaused);
        Assert.True(view._videoPlayer.IsPlaying);
        Assert.Equal(left - 1, view.SecondsLeft, 3);
    }

    [Fact]
    public void Every_get_tap_counts_a_click_and_opens_the_link_and_the_view_stays_open()
    {
        var view = Run.OpenVideo(Run.VideoCreative(video: new FrameSequenceManifest(24, 40, 10f, 300)), Mode.Interstitial);
        var clicks = 0;
        view.OnClick = () => clicks++;

        // The four clicks are one on the video, one on the end card's picture and two on the
        // install button. The close tap in between brings up the end card and is not a click.
        Run.Tap(view._videoGetButton!);
        Run.Seconds(3.5);
        Run.Tap(view._closeButton!);
        Run.Tap(view._endCardPictureGetButton!);
        Run.Tap(view._installButton!);
        Run.Tap(view._installButton!);

        Assert.Equal(4, clicks);
        Assert.Equal(Enumerable.Repeat("https://play.example/quillory-tiles", 4), Run.Opened);
        Assert.False(view.IsDestroyed);
    }

    /// <summary>
    /// The refused links are those with a scheme other than http or https, one with no host, one
    /// with a space in it, and an empty one.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    [InlineData("https://")]
    [InlineData("https://ok.example/a b")]
    [InlineData("")]
    public void A_link_that_is_no_web_address_is_refused_and_logged(string link)
    {
        var view = Run.OpenVideo(Run.VideoCreative(link: link), Mode.Interstitial);
        var clicks = 0;
        view.OnClick = () => clicks++;

        Run.Tap(view._videoGetButton!);

        // The click is counted even though the link is refused, so counting does not depend on the
        // opening.
        Assert.Equal(1, clicks);
        Assert.Empty(Run.Opened);
        Assert.Contains(Run.Services.LogLines, l => l.Contains("Refused to open a creative link", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://play.example/x")]
    [InlineData("https://play.example/x?a=1&b=2")]
    public void Http_and_https_links_are_handed_to_the_handler_as_one_argument(string link)
    {
        Assert.True(CreativeLinkOpener.IsOpenable(link));
        var start = Quillory.Platform.Device.DesktopUrlOpener.StartInfo(link);
        // No shell takes part and the link is a single list entry, so the & in a query such as
        // a=1&b=2 is passed on as text and cannot split the command.
        Assert.False(start.UseShellExecute);
        Assert.Equal([link], start.ArgumentList);
    }
}
