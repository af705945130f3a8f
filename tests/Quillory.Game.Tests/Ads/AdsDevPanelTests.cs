/*
 * Opens the ads developer panel over a stub controller and checks what its fields, switches and
 * buttons store and call. The constructor installs StaticInterAsks in AdsManager before any panel
 * exists, because opening the panel already calls the controller. Open gives the new panel two
 * steps of the interface; the tests then type and tap, and compare the panel's widgets with Prefs,
 * AdsStoredData and the calls the stub noted.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Ads.DevTools;

namespace Quillory.Game.Tests.Ads;

public sealed class AdsDevPanelTests : GameTest
{
    private readonly UiFixture _ui = new();
    private readonly StaticInterAsks _ads = new() { IsInited = true };

    public AdsDevPanelTests() => AdsManager.SetController(_ads);

    private AdsDevPanel Open()
    {
        var panel = AdsDevPanel.Open();
        _ui.Step(2);
        return panel;
    }

    private void Tap(Button? button)
    {
        Assert.NotNull(button);
        _ui.Tap((RectTransform)button.Transform);
    }

    [Theory]
    [InlineData("-3", -1f)]
    [InlineData("abc", 0f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("", 0f)]
    public void A_price_reads_unreadable_text_as_0_and_a_negative_value_as_minus_1(string text, float expected)
    {
        var panel = Open();
        foreach (var field in new[] { panel._interPriceInput!, panel._rewardedPriceInput!, panel._prevInterPriceInput! })
        {
            // Writing 9 first makes the next line a change even for a field that is already empty,
            // and a change that went unheard would leave 9 in the results.
            field.Text = "9";
            field.Text = text;
        }

        Assert.Equal((expected, expected), (AdsDevPanel.InterstitialPriceRevenue, AdsDevPanel.RewardedPriceRevenue));
        // The previous-price field feeds two stored values, the first and the average revenue.
        Assert.Equal((expected, expected), (AdsStoredData.InterstitialFirstRevenue, AdsStoredData.InterstitialAverageRevenue));
        // The field shows what was stored, as the invariant culture writes it.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), panel._prevInterPriceInput!.Text);
    }

    [Fact]
    public void Opening_the_panel_shows_the_stored_first_revenue_writes_nothing_and_enables_the_test_static_interstitial()
    {
        AdsStoredData.InterstitialFirstRevenue = 0.25f;
        // Differs from the first revenue, so if opening the panel stored its field's text, both
        // values would become 0.25 and the check for 0.1 would fail.
        AdsStoredData.InterstitialAverageRevenue = 0.1f;

        var panel = Open();

        Assert.Equal("v.1.2.0", panel._versionText!.Value);
        Assert.Equal("0.25", panel._prevInterPriceInput!.Text);
        Assert.Equal(0.1f, AdsStoredData.InterstitialAverageRevenue);
        Assert.False(Prefs.HasKey(AdsDevPanel.DevInterDisabledKey) || Prefs.HasKey(AdsDevPanel.DevRewardedVideosDisabledKey));
        // Minus one is what both prices hold until a price is typed.
        Assert.Equal((-1f, -1f), (AdsDevPanel.InterstitialPriceRevenue, AdsDevPanel.RewardedPriceRevenue));
        var enabled = Assert.Single(_ads.Enabled);
        Assert.True(enabled.IsEnabled);
        Assert.Equal(new Dictionary<string, int> { ["test_static_interstitial"] = 10 }, enabled.Delays);

        Tap(panel._staticInterButton);
        Assert.Equal([("test_static_interstitial", false)], _ads.StaticAsks);
    }

    [Fact]
    public void Each_switch_flips_its_stored_flag_and_its_tick_and_the_churn_switch_follows_the_cross_promotion_flag()
    {
        // The stored flags mean disabled and the ticks mean enabled, so a 1 here starts the
        // rewarded tick off, while the missing interstitial key starts its tick on.
        Prefs.SetInt(AdsDevPanel.DevRewardedVideosDisabledKey, 1);
        var panel = Open();
        Assert.Equal((true, false, false), (panel._interTick!.ActiveSelf, panel._rewardedTick!.ActiveSelf, panel._churnTick!.ActiveSelf));

        Tap(panel._interToggleButton);
        Tap(panel._rewardedToggleButton);
        Tap(panel._churnToggleButton);
        Assert.Equal((1, 0), (Prefs.GetInt("DevInterDisabled"), Prefs.GetInt("DevRewardedVideosDisabled")));
        Assert.Equal((false, true, true), (panel._interTick.ActiveSelf, panel._rewardedTick.ActiveSelf, panel._churnTick.ActiveSelf));
        Assert.True(Talvorn.CrossPromo.CrossPromoManager.GetIsChurn());

        // A second tap has to restore the first state, which a switch that could only set its flag
        // would not do.
        Tap(panel._interToggleButton);
        Tap(panel._churnToggleButton);
        Assert.Equal(0, Prefs.GetInt("DevInterDisabled"));
        Assert.Equal((true, false), (panel._interTick.ActiveSelf, panel._churnTick.ActiveSelf));
        Assert.False(Talvorn.CrossPromo.CrossPromoManager.GetIsChurn());
    }

    [Fact]
    public void The_close_button_destroys_the_panel()
    {
        var panel = Open();
        Tap(panel._closeButton);
        Assert.False(Quillory.Platform.Objects.EngineObject.IsAlive(panel));
    }

    protected override void Dispose(bool disposing) => _ui.Dispose();

    /// <summary>Notes the static interstitial's switch and every static interstitial asked for.</summary>
    private sealed class StaticInterAsks : StubAdsController, IAdsController
    {
        public List<(bool IsEnabled, Dictionary<string, int>? Delays)> Enabled { get; } = [];

        public List<(string Placement, bool WithPopup)> StaticAsks { get; } = [];

        /// <summary>
        /// With new and the interface named again on the class, this method takes over the
        /// interface slot, so calls made through IAdsController arrive here and not in the stub's
        /// version.
        /// </summary>
        public new void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays) =>
            Enabled.Add((isEnabled, placementDelays));

        public new bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup)
        {
            StaticAsks.Add((placement, withPopup));
            return false;
        }
    }
}
