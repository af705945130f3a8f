/*
 * Checks how insets in pixels and banner heights become canvas units on the areas that make room
 * for them. The tests fake the surroundings through shared statics: the screen size, the device
 * plugin and the ads controller. Root then builds a scaled canvas with a CanvasListener, and area
 * components are added below it. A harness frame applies them, so device, banner and area options
 * have to be set before that step. Later changes of screen size or banner reach the areas through
 * the listener and the ads controller.
 */
using System.Numerics;
using Quillory.Game.Tests.UI.Windows;
using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Screens;
using Talvorn.Screens.BannerArea;
using Talvorn.Screens.SafeArea;
using Talvorn.Tools;
using ScreenFacts = Talvorn.Screens.Screen;

// Not "UI.Screen": a namespace of that name would hide the Screen class from every test namespace beside it.
namespace Quillory.Game.Tests.UI.ScreenAdaptation;

public sealed class ScreenAdaptationTests : WindowsTest
{
    /// <summary>
    /// The 100 and 200 in the expected values of the table below are this Y and the height on the
    /// next line.
    /// </summary>
    private static readonly Vector2 Origin = new(0f, 100f);
    private static readonly Vector2 OriginSize = new(300f, 200f);

    /// <summary>
    /// Set only by Root, so a test has to call that first.
    /// </summary>
    private CanvasListener? _listener;

    // A root canvas 1920 units high on a display 2400 pixels high: 1.25 pixels per unit.
    private RectTransform Root(Vector2? screen = null)
    {
        // The screen size is set before the canvas exists. Width and height give the same ratio
        // here, 1200 / 960 = 2400 / 1920, so letterboxing adds no bars to the sums.
        UiSystem.Current.SetScreenSize(screen ?? new Vector2(1200f, 2400f));
        var root = new GameObject("Root");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(960f, 1920f);
        scaler.ScaleMode = CanvasScaleMode.Letterbox;
        _listener = root.AddComponent<CanvasListener>();
        return (RectTransform)root.Transform;
    }

    /// <summary>
    /// Resizers move the edges of a stretched rectangle, while offsets and heights need a fixed
    /// start position and size to work from.
    /// </summary>
    private static RectTransform Area(RectTransform root, bool stretched) =>
        stretched ? UiNodes.Stretched("Area", root) : UiNodes.Placed("Area", root, Origin, OriginSize);

    /// <summary>
    /// Replaces the whole plugin, so a value that is not passed goes back to its default and does
    /// not carry over from an earlier call.
    /// </summary>
    private static void Device(float top = 0f, float bottom = 0f, bool tablet = false, float density = 1f) =>
        DevicePlugins.Screen = new DesktopScreenPlugin { TopInset = top, BottomInset = bottom, Tablet = tablet, Density = density };

    /// <summary>
    /// The controller is installed before it is told the state. Tests that switch the banner later
    /// fetch it back as an AdsDefaultController.
    /// </summary>
    private void Banner(bool enabled)
    {
        var controller = new RecordingAdsController(Journal);
        AdsManager.SetController(controller);
        controller.OnAdsChanged(enabled);
    }

    // What each area sets, read back as the one number it changes (two for a safe-area resizer: bottom, top).
    private static (float, float) Applied(Behaviour area)
    {
        var rt = (RectTransform)area.Transform;
        // The top edge moves inward as OffsetMax.Y goes negative, so it is negated to compare as a
        // positive inset. The last arm takes the banner resizer and the banner area with a minimum
        // height.
        return area switch
        {
            SafeAreaHeight or BannerAreaHeight => (rt.SizeDelta.Y, 0f),
            SafeAreaOffset or BannerAreaOffset => (rt.AnchoredPosition.Y, 0f),
            SafeAreaResizer => (rt.OffsetMin.Y, -rt.OffsetMax.Y),
            _ => (rt.OffsetMin.Y, 0f),
        };
    }

    // Insets in pixels on a 2400-pixel display over a 1920-unit canvas; banners 60 dp on a phone, 90 on a tablet.
    [Theory]
    [InlineData("offset top", 60f, 0f, null, false, 1f, 100f - 48f, 0f)]
    [InlineData("offset bottom", 0f, 60f, null, false, 1f, 100f + 48f, 0f)]
    [InlineData("height top", 60f, 30f, null, false, 1f, 200f + 48f, 0f)]
    [InlineData("height bottom", 60f, 30f, null, false, 1f, 200f + 24f, 0f)]
    [InlineData("resizer", 60f, 37.5f, null, false, 1f, 30f, 48f)]
    [InlineData("resizer max", 60f, 37.5f, null, false, 1f, 48f, 48f)]
    [InlineData("banner offset", 0f, 0f, false, false, 1f, 100f, 0f)]
    [InlineData("banner offset", 0f, 0f, true, false, 1f, 148f, 0f)]
    [InlineData("banner resizer", 0f, 0f, null, false, 1f, 0f, 0f)]
    [InlineData("banner resizer", 0f, 0f, true, false, 1f, 48f, 0f)]
    [InlineData("banner height", 0f, 0f, true, true, 2f, 200f + 144f, 0f)]
    [InlineData("banner min", 0f, 0f, false, false, 1f, 162f, 0f)]
    [InlineData("banner min", 0f, 0f, true, true, 2f, 162f, 0f)]
    [InlineData("banner min", 0f, 0f, true, true, 3f, 216f, 0f)]
    public void Each_area_applies_its_inset_in_canvas_units_from_its_origin_and_twice_is_once(
        string kind, float top, float bottom, bool? banner, bool tablet, float density, float expected, float expectedTop)
    {
        // An inset of 60 pixels is 60 / 1.25 = 48 units. With useMax the larger inset goes to both
        // ends, so 30 and 48 become 48 and 48. A tablet banner at density 2 is 90 * 2 / 1.25 = 144
        // units, below the minimum of 162, while density 3 gives 216 and passes it.
        Device(top, bottom, tablet, density);
        // Null installs no controller at all, which is a different case from a banner switched
        // off.
        if (banner is { } enabled)
            Banner(enabled);
        var root = Root();
        // The name of the case decides the kind of rectangle, so a new resizing case needs one of
        // these words in its name.
        var rt = Area(root, kind.Contains("resizer", StringComparison.Ordinal) || kind.Contains("min", StringComparison.Ordinal));
        Behaviour area = kind switch
        {
            "offset top" => With(rt.GameObject.AddComponent<SafeAreaOffset>(), a => a.isTop = true),
            "offset bottom" => rt.GameObject.AddComponent<SafeAreaOffset>(),
            "height top" => rt.GameObject.AddComponent<SafeAreaHeight>(),
            "height bottom" => With(rt.GameObject.AddComponent<SafeAreaHeight>(), a => a.isTop = false),
            "resizer" => rt.GameObject.AddComponent<SafeAreaResizer>(),
            "resizer max" => With(rt.GameObject.AddComponent<SafeAreaResizer>(), a => a.useMax = true),
            "banner offset" => rt.GameObject.AddComponent<BannerAreaOffset>(),
            "banner resizer" => rt.GameObject.AddComponent<BannerAreaResizer>(),
            "banner height" => rt.GameObject.AddComponent<BannerAreaHeight>(),
            _ => rt.GameObject.AddComponent<BannerAreaWithMinHeight>(),
        };
        // Options such as isTop are set after the component is added, and this frame applies the
        // area with them.
        Harness.StepFrame(0.05f);

        Assert.Equal((expected, expectedTop), Applied(area));
        (area as ASafeArea)?.UpdateSafeArea();
        (area as ABannerArea)?.UpdateBannerArea();
        // A second update has to start from the remembered origin, not from the present value;
        // otherwise an offset of 148 would grow to 196.
        Assert.Equal((expected, expectedTop), Applied(area));
    }

    /// <summary>
    /// Sets options inside a switch arm and hands the same area back.
    /// </summary>
    private static T With<T>(T area, Action<T> set)
    {
        set(area);
        return area;
    }

    [Fact]
    public void With_no_status_bar_the_top_inset_is_the_gap_above_the_safe_area()
    {
        UiSystem.Current.SetScreenSize(new Vector2(1080f, 2400f));
        UiSystem.Current.SafeArea = new Rect(0f, 80f, 1080f, 2250f);

        // The safe area ends at 80 + 2250 = 2330, which leaves 70 of the 2400 pixels above it.
        Assert.Equal((70f, 80f), (ScreenFacts.TopOffset, ScreenFacts.BottomOffset));
        Assert.Equal((1080f, 2400f), (ScreenFacts.ScreenWidth, ScreenFacts.ScreenHeight));
        // A desktop window reports the density of a phone as wide: 1080 pixels over 375 points.
        Assert.Equal(2.88f, ScreenFacts.Density, 3);
        Assert.False(ScreenFacts.IsTablet());
    }

    [Fact]
    public void A_size_change_applies_banner_areas_before_safe_areas_with_the_facts_read_again()
    {
        Device(bottom: 60f);
        Banner(true);
        var root = Root();
        var rt = Area(root, stretched: false);
        var banner = rt.GameObject.AddComponent<BannerAreaOffset>();
        var safe = rt.GameObject.AddComponent<SafeAreaOffset>();
        var updated = new List<string>();
        banner.OnUpdated += () => updated.Add("banner");
        safe.OnUpdated += () => updated.Add("safe");
        _listener!.OnDimensionsChanged += () => updated.Add("dimensions");
        Harness.StepFrame(0.05f);
        // Forgets the updates of the first frame, so the list below holds only those caused by the
        // resize.
        updated.Clear();

        // Half the window: 0.625 pixels a unit now, so the 60-pixel inset is 96 units; a stale height would give 48.
        UiSystem.Current.SetScreenSize(new Vector2(600f, 1200f));
        Harness.StepFrame(0.05f);

        Assert.Equal(["banner", "safe", "dimensions"], updated);
        Assert.Equal(1200f, ScreenFacts.ScreenHeight);
        // Both areas write to the same rectangle, yet the 96 units are added once, because each
        // counts from the origin and not from the other's result.
        Assert.Equal(100f + 96f, rt.AnchoredPosition.Y);
    }

    [Fact]
    public void Switching_the_banner_re_applies_the_banner_areas_and_a_destroyed_area_stops_listening()
    {
        Device();
        Banner(false);
        var root = Root();
        var rt = Area(root, stretched: true);
        var area = rt.GameObject.AddComponent<BannerAreaResizer>();
        Harness.StepFrame(0.05f);
        Assert.Equal(0f, rt.OffsetMin.Y);

        AdsManager.GetController<AdsDefaultController>()!.OnAdsChanged(true);
        // No frame is stepped between the switch and this check, so the controller's change has to
        // reach the area at once.
        Assert.Equal(48f, rt.OffsetMin.Y);
        Assert.Equal(48f, AdsManager.GetBannerHeight(1920f));

        // The listener must have dropped the area after the next frame. The last switch has no
        // assertion after it: it passes if nothing throws with the area gone.
        EngineObject.Destroy(area.GameObject);
        Harness.StepFrame(0.05f);
        Assert.Empty(_listener!.BannerAreas);
        AdsManager.GetController<AdsDefaultController>()!.OnAdsChanged(false);
    }

    [Fact]
    public void Without_the_default_controller_the_banner_is_0_and_not_enabled()
    {
        Assert.Equal(0f, AdsManager.GetBannerHeight(1920f));
        Assert.False(AdsManager.IsBannerEnabled);

        Banner(true);
        Assert.True(AdsManager.IsBannerEnabled);
        // A controller that is not initialised counts as no banner, even though the one it
        // replaces had the banner enabled.
        AdsManager.SetController(new RecordingAdsController(Journal, inited: false));
        Assert.False(AdsManager.IsBannerEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Phone_and_tablet_objects_show_on_their_kind_of_device_only(bool tablet)
    {
        // The device kind is set before the components are added, and no frame runs before the
        // check, so each component has to decide as it is added.
        Device(tablet: tablet);
        var phone = new GameObject("Phone");
        phone.AddComponent<PhoneVisible>();
        var pad = new GameObject("Tablet");
        pad.AddComponent<TabletVisible>();

        Assert.Equal((!tablet, tablet), (phone.ActiveSelf, pad.ActiveSelf));
    }
}
