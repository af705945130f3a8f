using Client.Windows;
using Core;
using Core.Game;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Ads;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Session;

namespace Quillory.Game.Tests.Game;

/// <summary>The level screen keeps the ad banner's room under its field, hand and boosters while ads are on.</summary>
public sealed class LevelScreenBannerRoomTests : GameTest
{
    // 180 banner pixels on a display as high as the reference canvas: 180 canvas units.
    private const float Room = 180f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boosters_hand_and_field_stand_on_the_banner_while_ads_are_on_and_drop_back_when_they_go_off(bool adsOnAtStart)
    {
        var clock = new FakeTimeProvider();
        using var harness = new EngineTestHarness(clock, clock.Advance);
        SessionManager.SessionNumber = 2;
        var controller = new AdsDefaultController(new TestFacadePlatform { BannerPixels = Room });
        AdsManager.SetController(controller);
        if (!adsOnAtStart)
            controller.OnAdsChanged(false);
        using var screen = new GameScreenFixture(harness);
        // A column of twenty cards: taller than the field's band, so the field is scaled to the band's height.
        screen.Bind(Column(20));
        screen.Step(2);
        var config = GameWindowConfig.Default;

        AssertLayout(screen, config, adsOnAtStart ? Room : 0f);
        var scaleAtStart = screen.FieldView.Transform.LocalScale.X;

        // Ads switched the other way mid-level (bought off, or back on): the room follows and the field refits.
        controller.OnAdsChanged(!adsOnAtStart);
        screen.Step(2);

        AssertLayout(screen, config, adsOnAtStart ? 0f : Room);
        var band = FieldBand(config);
        var ratio = adsOnAtStart ? band / (band - Room) : (band - Room) / band;
        Assert.Equal(scaleAtStart * ratio, screen.FieldView.Transform.LocalScale.X, 3);
    }

    private static Field Column(int rows)
    {
        var cells = Enumerable.Range(0, rows).Select(r => new Cell(new Position(r, 0), CellType.Simple, [new Card(r / 4, r % 4, null)], null)).ToList();
        var field = new Field();
        field.Initialize(new LevelInfo(new Position(rows, 1), new Hand(4, 0, 0), cells, 0));
        return field;
    }

    private static float FieldBand(GameWindowConfig config) => 2436f + config.FieldTop - config.FieldBottom;

    private static void AssertLayout(GameScreenFixture screen, GameWindowConfig config, float room)
    {
        // The bottom booster row starts on the banner's top edge (or the screen's bottom), the hand stays above it.
        Assert.Equal(room, Bottom(screen.Window._boosterViews[1].Transform) - ((config.BoosterBarHeight - config.BoosterSize.Y) / 2f), 2);
        Assert.Equal(config.HandRowY + room, Centre(screen.Window._handView!.Transform), 2);
        Assert.Equal(config.FieldBottom + room, Bottom(screen.Window._fieldArea!), 2);
        Assert.Equal(FieldBand(config) - room, screen.Window._fieldArea!.Height, 2);
        Assert.True(Bottom(screen.Window._handView.Transform) > Top(screen.Window._boosterViews[1].Transform));
    }

    private static float Bottom(Transform node) => Corners(node)[0].Y;

    private static float Top(Transform node) => Corners(node)[1].Y;

    private static float Centre(Transform node) => (Bottom(node) + Top(node)) / 2f;

    private static System.Numerics.Vector3[] Corners(Transform node)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)node).GetWorldCorners(corners);
        return corners;
    }
}
