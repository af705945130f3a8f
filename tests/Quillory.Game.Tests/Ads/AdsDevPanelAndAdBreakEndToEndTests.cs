/*
 * Runs the real game controller on the simulated ad network and works two pieces of interface over
 * it: the developer panel's button for a static interstitial and the curtain shown before an ad
 * break. Boot brings up session, controller and consent in that order and returns the session's
 * start; UntilBackfillLoaded waits for the backfill ad. Time is the engine's, moved by Advance and
 * Frames, so each tap falls at a known second.
 */
using System.Numerics;
using Client;
using Client.DataManger.AppDataProvider;
using Client.Scripts.Ads;
using Client.Scripts.UI;
using Quillory.Game.Tests.UI;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.Ads.DevTools;
using Talvorn.Legal;
using Talvorn.Session;

namespace Quillory.Game.Tests.Ads;

/// <summary>
/// The ads panel's static-interstitial button and the ad-break curtain over the game's controller, started as at
/// boot on the simulated network with backfill on.
/// </summary>
public sealed class AdsDevPanelAndAdBreakEndToEndTests : IDisposable
{
    private const string Backfill = "tier-high";

    /// <summary>
    /// Backfill has to be switched on by remote config before the boot, since the static
    /// interstitial is served from that unit.
    /// </summary>
    private readonly AdNetworkRun _net = new(remote: """{"parameters":{"backfill_on":"1"}}""");

    public void Dispose() => _net.Dispose();

    private SimulatedAdNetwork Network => _net.Network;

    [Fact]
    public void The_static_interstitial_button_shows_the_backfill_ad_once_10_s_have_passed_and_not_before()
    {
        var sessionStart = Boot(level: 10);
        UntilBackfillLoaded();
        var panel = AdsDevPanel.Open();
        _net.Frames(2);
        var button = (RectTransform)panel._staticInterButton!.Transform;
        double SinceSessionStart() => (Now - sessionStart).TotalSeconds;

        // Checks that loading has not used up the 10 s, or the refused taps below would prove
        // nothing.
        Assert.InRange(SinceSessionStart(), 0, 9);
        Tap(button);
        Assert.Null(Network.Showing);

        // Advance takes a length, not a moment, so the time already gone is subtracted: at 4 s
        // this runs 5.8 s more.
        _net.Advance(9.8 - SinceSessionStart());
        Tap(button);
        Assert.Null(Network.Showing);
        Assert.False(AdsManager.IsInterPlaying);

        _net.Advance(10.1 - SinceSessionStart());
        Tap(button);
        var shown = Network.Showing;
        Assert.NotNull(shown);
        Assert.Equal((Backfill, SimulatedAdFormat.Interstitial), (shown.UnitId, shown.Format));
        Assert.True(AdsManager.IsInterPlaying);

        // Its close starts the 10 s again.
        _net.Advance(6);
        Assert.True(Network.Close());
        _net.Frames(4);
        var closedAt = Now;
        UntilBackfillLoaded();
        // 9.5 s after the close is too early; 0.7 s more makes about 10.2 s and the ad shows
        // again.
        _net.Advance(9.5 - (Now - closedAt).TotalSeconds);
        Tap(button);
        Assert.Null(Network.Showing);

        _net.Advance(0.7);
        Tap(button);
        Assert.Equal(Backfill, Network.Showing?.UnitId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_break_runs_the_callers_action_after_the_interstitial_closes_or_after_it_is_refused_at_once(bool allowed)
    {
        // Below the level interstitials start at, the controller answers false at once.
        Boot(level: allowed ? 10 : 1);
        // At level 1 the condition holds at once; at level 10 it waits for the interstitial to
        // load.
        _net.Run.Harness.RunUntil(() => AdsManager.IsInterstitialReady("game_screen") == allowed, 600);
        var popup = AdBreakPopupTemplate.Create().Instantiate();
        var ended = 0;

        popup.Show(() => ended++);
        _net.Advance(1.1);
        if (allowed)
        {
            Assert.NotNull(Network.Showing);
            Assert.True(popup.IsShown);
            _net.Advance(6);
            Assert.True(Network.Close());
            _net.Frames(2);
        }

        Assert.Null(Network.Showing);
        // Closing or refusing the ad does not end the break by itself: the curtain is still up and
        // the action has not run until a further 0.6 s pass.
        Assert.Equal((true, 0), (popup.IsShown, ended));
        _net.Advance(0.6);
        Assert.Equal((false, 1), (popup.IsShown, ended));
        _net.Advance(3);
        Assert.Equal(1, ended);
    }

    private DateTime Now => _net.Run.Clock.GetLocalNow().DateTime;

    // The boot's order: the session (its level load waits for it), the controller with its settings, the consent
    // module starting the ads. The session's start, which the static interstitial's pacing counts from.
    private DateTime Boot(int level)
    {
        _ = SessionManager.SessionStarted;
        AppData.CurrentLevel.Set(level, true);
        AdsManager.SetController(new BrindalAdsController());
        PreInitializeManager.UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
        TalvornLegal.Initialize(null, null, false, static () => 0, PreInitializeManager.GdprAcceptKey, null, _ => { });
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiFixture.UseShippedFont();
        return SessionManager.ThisSessionStartTime.Value;
    }

    private void UntilBackfillLoaded() =>
        _net.Run.Harness.RunUntil(() => Network.UnitStates.GetValueOrDefault(Backfill) == "loaded", 600);

    /// <summary>
    /// Press and release fall in different frames, so the interface sees both states, and three
    /// more frames let the click take effect.
    /// </summary>
    private void Tap(RectTransform rt)
    {
        var input = UiSystem.Current.Input;
        input.SetPointer(UiFixture.CentreOf(rt));
        input.SetMouseButton(MouseButton.Left, true);
        _net.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        _net.Frames(3);
    }
}
