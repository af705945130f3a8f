using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Device;

/// <summary>
/// A desktop window as a device display: a phone as wide as the window (its density the window's width over
/// <see cref="ReferenceWidthPoints"/>, so what is sized in density units keeps a phone's proportions at every window
/// size), no cut-outs, unless the "device" section of the stand-ins'
/// settings file asks otherwise, so a developer or a test can see how layouts clear a notch, a gesture bar and a
/// tablet's banner: <c>{"device": {"tablet": true, "density": 2, "inset_top": 120, "inset_bottom": 60}}</c>
/// (insets in window pixels).
/// </summary>
public sealed class DesktopScreenPlugin : IScreenPlugin
{
    public const string SectionName = "device";

    public bool Tablet { get; init; }

    /// <summary>The reference canvas's width in points: 1125 pixels on a phone of density 3.</summary>
    public const float ReferenceWidthPoints = 375f;

    private float? _density;

    /// <summary>Pixels per point: the value given, else what a phone as wide as the current window reports.</summary>
    public float Density
    {
        get => _density ?? PhoneDensity(WindowWidth());
        init => _density = value;
    }

    /// <summary>Pixels at the top of the window kept clear, as under a notch.</summary>
    public float TopInset { get; init; }

    /// <summary>Pixels at the bottom of the window kept clear, as over a gesture bar.</summary>
    public float BottomInset { get; init; }

    /// <summary>The plugin the settings describe; the defaults where the file or a value is missing or out of range.</summary>
    public static DesktopScreenPlugin FromSettings(VendorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var section = settings.Section(SectionName);
        var density = VendorSettings.Number(section, "density");
        return new DesktopScreenPlugin
        {
            Tablet = VendorSettings.Flag(section, "tablet") ?? false,
            _density = density is > 0 and < 10 ? (float)density.Value : null,
            TopInset = Inset(VendorSettings.Number(section, "inset_top")),
            BottomInset = Inset(VendorSettings.Number(section, "inset_bottom")),
        };
    }

    public bool IsTablet() => Tablet;

    /// <summary>The density of a phone whose screen is this many pixels wide; 1 for no width.</summary>
    public static float PhoneDensity(float windowWidth) => windowWidth > 0f ? windowWidth / ReferenceWidthPoints : 1f;

    private static float WindowWidth() =>
        Engine.CurrentOrNull is null ? CanvasScaler.DefaultReferenceResolution.X : UiSystem.Current.ScreenSize.X;

    public Rect SafeArea(Vector2 screenSize)
    {
        var bottom = Math.Min(BottomInset, screenSize.Y);
        var height = Math.Max(0f, screenSize.Y - bottom - TopInset);
        return new Rect(0f, bottom, screenSize.X, height);
    }

    private static float Inset(double? pixels) => pixels is > 0 and < 10000 ? (float)pixels.Value : 0f;
}
