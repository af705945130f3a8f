/*
 * Follows the ad break curtain through its whole life on a clock that the test moves by hand.
 * Showing it starts the fades, the finished title leads to the request for an interstitial, and
 * the recorded callback decides when the curtain may fall. The nested controller holds that
 * callback back, so the wait can be observed. Both answers must lead to the same ending.
 */
using Client.Scripts.UI;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

public sealed class AdBreakPopupTests : GameTest
{
    private readonly UiFixture _ui = new();
    private readonly InterstitialAsks _ads = new() { IsInited = true };

    public AdBreakPopupTests() => AdsManager.SetController(_ads);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_curtain_fades_in_asks_for_the_interstitial_and_after_its_answer_fades_out_before_the_callers_action(bool shown)
    {
        var popup = AdBreakPopupTemplate.Create().Instantiate();
        var ended = 0;

        popup.Show(() => ended++);
        Assert.True(popup.IsShown);
        Assert.Equal(0f, popup._canvasGroup!.Alpha);
        Assert.Equal(0f, popup._title!.Color.A);
        Assert.Equal(1.1f, popup._icon!.LocalScale.X, 3);

        // The spans of 0.25 and 0.27 seconds look once in the middle of a fade and once just past
        // its end at about half a second.
        _ui.Seconds(0.25f);
        Assert.InRange(popup._canvasGroup.Alpha, 0.3f, 0.9f);
        Assert.InRange(popup._icon.LocalScale.X, 1.01f, 1.09f);
        _ui.Seconds(0.27f); // the group is in, the title starts
        Assert.Equal(1f, popup._canvasGroup.Alpha, 3);
        Assert.Equal(1f, popup._icon.LocalScale.X, 3);
        Assert.InRange(popup._title.Color.A, 0.001f, 0.2f);
        // The request must not go out while the title is still fading in.
        Assert.Empty(_ads.Asks);
        _ui.Seconds(0.5f);
        Assert.Equal(1f, popup._title.Color.A, 3);
        var ask = Assert.Single(_ads.Asks);
        Assert.Equal(("game_screen", false), (ask.Placement, ask.WithPopup));

        // The curtain waits for the answer, then comes down.
        _ui.Seconds(3f);
        Assert.Equal(1f, popup._canvasGroup.Alpha, 3);
        ask.Callback!(shown);
        _ui.Seconds(0.25f);
        Assert.InRange(popup._canvasGroup.Alpha, 0.1f, 0.7f);
        // Halfway down the caller's action must not have run yet; it belongs after the curtain has
        // closed.
        Assert.Equal(0, ended);
        _ui.Seconds(0.27f);
        Assert.False(popup.IsShown);
        Assert.Equal(1, ended);
    }

    protected override void Dispose(bool disposing) => _ui.Dispose();

    /// <summary>Notes each interstitial asked for; the test answers it.</summary>
    private sealed class InterstitialAsks : StubAdsController, IAdsController
    {
        public List<(string Placement, Action<bool>? Callback, bool WithPopup)> Asks { get; } = [];

        /// <summary>
        /// Naming IAdsController again on the class makes calls through the interface land here,
        /// although the method only hides the inherited one. The result true accepts the request
        /// while the callback is still waiting.
        /// </summary>
        public new bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup)
        {
            Asks.Add((placement, callback, withPopup));
            return true;
        }
    }
}
