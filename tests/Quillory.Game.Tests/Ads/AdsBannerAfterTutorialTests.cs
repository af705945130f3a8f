using Client.Scripts.Ads;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Ads;

/// <summary>A first launch: no banner during the tutorial level, the banner once the player has left it either way.</summary>
public sealed class AdsBannerAfterTutorialTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_shows_after_the_tutorial_is_won_or_left_for_the_menu(bool won)
    {
        using var run = new WinFlowRun();
        // The level after the tutorial starts on the machine the tutorial runs on, as in the game.
        Client.Game.UseMachineFactoryForTests(() => run.Machine);
        // As the boot leaves it on a first launch: the controller started outside a consent region, ready to show the
        // banner, never switched on by a first menu.
        Prefs.SetInt("cmp_status", 1);
        var facade = new TestFacadePlatform();
        AdsManager.SetController(new BrindalAdsController(facade));
        AdsManager.SetReadyToShowBanner(true);
        AdsManager.Initialize();
        facade.Events.RaiseInited();
        run.Seconds(0.1f);
        AdsManager.ActivateAds();

        var loop = run.EnterTutorial(Layout(4, 0, ["0.0", "0.1", "0.2", "0.3"]));
        run.Seconds(2f);
        Assert.True(AdsManager.IsInited);
        Assert.False(facade.IsBannerShown);

        if (won)
        {
            run.TapRowFrom(0, 4);
            Assert.True(run.RunUntil(() => run.Events("game_start").Count > 0, 6f));
        }
        else
        {
            loop.OnClickHomeHandler();
            Assert.True(run.RunUntil(() => run.Run.Journal.Contains("menu"), 3f));
        }

        Assert.True(facade.IsBannerShown);
        Assert.True(AdsManager.GetController<AdsDefaultController>()!.IsBannerActive);
    }
}
