/*
 * Drives the ads controller through AdsManager and reads the result from a test facade that
 * records its calls. ControllerRun sets both up; Start leaves them ready for a banner, while tests
 * of the start-up itself perform those steps one by one. The tests then change one input at a time
 * and check whether the banner is shown, which calls the facade received and what height or change
 * event follows.
 */
using Quillory.Platform.Device;
using Talvorn.Ads;
using Talvorn.Timing;
using ScreenFacts = Talvorn.Screens.Screen;

namespace Quillory.Game.Tests.Ads;

/// <summary>The banner's visibility from its seven inputs, and its height in a canvas's units.</summary>
public sealed class AdsBannerTests
{
    public enum Input
    {
        None,
        CustomCondition,
        NotActive,
        WindowHides,
        AdsDisabled,
        NotReadyToShow,
        FullScreenAd,
        AdFreePeriod,
    }

    [Theory]
    [InlineData(Input.None, true)]
    [InlineData(Input.CustomCondition, false)]
    [InlineData(Input.NotActive, false)]
    [InlineData(Input.WindowHides, false)]
    [InlineData(Input.AdsDisabled, false)]
    [InlineData(Input.NotReadyToShow, false)]
    [InlineData(Input.FullScreenAd, false)]
    [InlineData(Input.AdFreePeriod, false)]
    public void The_banner_shows_only_when_all_seven_inputs_allow_it(Input refusing, bool shown)
    {
        using var run = new ControllerRun().Start();
        AdsManager.SetBannerActive(true);
        // Confirms that the banner is up before one input is turned against it, so a hidden banner
        // at the end can only come from that input. None matches no case and leaves all seven
        // allowing it.
        Assert.True(run.Facade.IsBannerShown);

        var controller = run.Controller;
        switch (refusing)
        {
            case Input.CustomCondition:
                AdsManager.SetCustomEnableBanner(static () => false);
                break;
            case Input.NotActive:
                AdsManager.SetBannerActive(false);
                break;
            case Input.WindowHides:
                // False is the value that hides the banner here, despite the method's name.
                AdsManager.SetWindowsHidden(false);
                break;
            case Input.AdsDisabled:
                controller.OnAdsChanged(false);
                break;
            case Input.NotReadyToShow:
                AdsManager.SetReadyToShowBanner(false);
                break;
            case Input.FullScreenAd:
                controller.SetBannerHiddenCauseFullScreenAds(true);
                break;
            case Input.AdFreePeriod:
                // The period ends a minute ahead of the device's clock, so it is still running
                // when the result is checked.
                AdsManager.SetDisableAdsForTime(DeviceClock.LocalNow.AddMinutes(1));
                break;
        }

        Assert.Equal(shown, run.Facade.IsBannerShown);
        // The whole list of banner calls is compared, so a repeated ShowBanner or a needless
        // HideBanner would fail even with the right final visibility.
        Assert.Equal(shown ? ["ShowBanner"] : ["ShowBanner", "HideBanner"], run.Facade.Calls.Where(c => c.EndsWith("Banner", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_shows_before_the_facade_is_inited_and_ads_were_asked_for()
    {
        using var run = new ControllerRun();
        AdsManager.SetBannerActive(true);
        AdsManager.Initialize();
        Assert.False(run.Facade.IsBannerShown);

        run.Facade.Events.RaiseInited();
        // The inited event needs frames to reach the controller. Without them the next check would
        // pass merely because nothing had arrived yet.
        run.Frames();
        Assert.False(run.Facade.IsBannerShown);
        AdsManager.ActivateAds();

        // No frames are stepped after ActivateAds, so the banner has to appear within that call.
        Assert.True(run.Facade.IsBannerShown);
        Assert.Equal(1, run.Facade.Calls.Count(c => c == "RecacheAds"));
    }

    /// <summary>
    /// A phone banner is 60 pixels times the density, so 3 gives 180; a tablet's is 90 times, so 2
    /// gives 180 as well.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60f)]
    [InlineData(3f, false, 180f)]
    [InlineData(2f, true, 180f)]
    public void The_height_converts_the_banner_s_pixels_to_the_canvas_also_while_hidden(float density, bool tablet, float pixels)
    {
        using var run = new ControllerRun();
        DevicePlugins.Screen = new DesktopScreenPlugin { Density = density, Tablet = tablet };
        run.Start();
        var screenHeight = ScreenFacts.ScreenHeight;
        Assert.True(screenHeight > 0f);

        Assert.False(run.Facade.IsBannerShown);
        // Scales screen pixels to canvas units: on a screen 1218 pixels high, 60 pixels would be
        // 120 units of a 2436 canvas. The banner is not shown here, yet its height is already
        // given in full.
        Assert.Equal(pixels * 2436f / screenHeight, AdsManager.GetBannerHeight(2436f), 3);

        run.Controller.OnAdsChanged(false);
        // Disabled ads give height 0, unlike a banner that is only hidden, and enabling them
        // brings the same height back.
        Assert.Equal(0f, AdsManager.GetBannerHeight(2436f));
        run.Controller.OnAdsChanged(true);
        Assert.Equal(pixels * 2436f / screenHeight, AdsManager.GetBannerHeight(2436f), 3);
    }

    [Fact]
    public void Switching_ads_off_and_on_tells_the_banner_areas()
    {
        using var run = new ControllerRun().Start();
        var heard = new List<bool>();
        AdsManager.OnBannerEnableChange += heard.Add;
        AdsManager.SetBannerActive(true);

        run.Controller.OnAdsChanged(false);
        run.Controller.OnAdsChanged(true);
        run.Controller.OnAdsChanged(true);

        // Only real changes of the ads switch are announced: activating the banner adds no entry,
        // and neither does the second true in a row.
        Assert.Equal([false, true], heard);
    }
}
