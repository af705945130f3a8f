/*
 * Checks how a window's permission for the banner combines with the controller's other reasons to
 * hide it. The menu window comes up with the banner showing, a pop-up that forbids it opens and
 * closes, and in two of the three cases another hold is set while the pop-up is open.
 */
using Quillory.Game.Tests.UI.Windows;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

/// <summary>The window manager's banner permission meeting the controller's other banner inputs.</summary>
public sealed class AdsBannerWindowsTests : WindowsTest
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("full-screen ad", false)]
    [InlineData("ad-free period", false)]
    public void A_window_without_the_banner_hides_it_and_closing_it_shows_it_again_unless_something_else_holds(string? holding, bool shownAfter)
    {
        var controller = new RecordingAdsController(Journal);
        var facade = (TestFacadePlatform)controller.GetPlatform;
        AdsManager.SetController(controller);
        controller.OnAdsChanged(true);
        AdsManager.SetReadyToShowBanner(true);
        MakeManager([Window<MenuWindow>(), Window<PopUpWindow>(w => w.IsShowBanner = false)]);
        Manager.Open<MenuWindow>(null);
        AdsManager.SetBannerActive(true);
        Run(1f);
        Assert.True(facade.IsBannerShown);

        var popUp = Manager.Open<PopUpWindow>(null);
        Run(1f);
        Assert.False(facade.IsBannerShown);
        if (holding == "full-screen ad")
            controller.SetBannerHiddenCauseFullScreenAds(true);
        else if (holding == "ad-free period")
            AdsManager.SetDisableAdsForTime(LocalNow.AddHours(1));
        Manager.Close(popUp);
        Run(1f);

        Assert.Equal(shownAfter, facade.IsBannerShown);
        // The windows' own permission is back in all three cases, so a banner still hidden here is
        // kept down by the other hold alone.
        Assert.True(controller.IsWindowsAllowBanner);
    }
}
