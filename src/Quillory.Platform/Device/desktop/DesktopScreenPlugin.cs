using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Device;

/// <summary>
/// A desktop window as a device display: density 1, a phone, no cut-outs, unless the "device" section of the stand-ins'
/// settings file asks otherwise, so a developer or a test can see how layouts clear a notch, a gesture bar and a
/// tablet's banner: <c>{"device": {"tablet": true, "density": 2, "inset_top": 120, "inset_bottom": 60}}</c>
/// (insets in window pixels).
/// </summary>
public sealed class DesktopScreenPlugin : IScreenPlugin
{
    public const string SectionName = "device";

    public bool Tablet { get; init; }

    public float Density { get; init; } = 1f;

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
            Density = density is > 0 and < 10 ? (float)density.Value : 1f,
            TopInset = Inset(VendorSettings.Number(section, "inset_top")),
            BottomInset = Inset(VendorSettings.Number(section, "inset_bottom")),
        };
    }

    public bool IsTablet() => Tablet;

    public Rect SafeArea(Vector2 screenSize)
    {
        var bottom = Math.Min(BottomInset, screenSize.Y);
        var height = Math.Max(0f, screenSize.Y - bottom - TopInset);
        return new Rect(0f, bottom, screenSize.X, height);
    }

    private static float Inset(double? pixels) => pixels is > 0 and < 10000 ? (float)pixels.Value : 0f;
}
