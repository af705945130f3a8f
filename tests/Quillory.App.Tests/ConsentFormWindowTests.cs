using System.Numerics;
using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Legal;
using Xunit.Abstractions;
using Look = Talvorn.Legal.ConsentFormWindowTemplate;

namespace Quillory.App.Tests;

/// <summary>
/// The consent form and its privacy options in the real window at both sizes: the purposes with their switches (all
/// consents off on the first form; purposes 1 to 9 on in the privacy options), and the green "Accept all" pill.
/// </summary>
public sealed class ConsentFormWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Names = ["ConsentFormWindow", "ConsentFormWindow.PrivacyOptions"];

    [Fact]
    public void The_consent_form_and_the_privacy_options_draw_their_purposes_switches_and_choices()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-consent-", Names.Select(n => (n, 100)), (run, png) =>
        {
            var privacy = run.Name.EndsWith(".PrivacyOptions", StringComparison.Ordinal);
            AssertSwitch(png, run.Width, run.Height, row: 0, on: privacy, run.Name + " purpose 1");
            AssertSwitch(png, run.Width, run.Height, row: 9, on: false, run.Name + " purpose 10");
            // Above the label, inside the pill.
            var accept = new Vector2(-((Look.ListWidth - 30f) / 2f + 30f) / 2f, PanelTop - (Look.RowsTop + (11 * Look.RowHeight) + 50f + 85f) + 60f);
            Pixels.AssertColour(png, run.Pixel(Centre + accept), Palette.Primary, 12, run.Name + " accept all");
            Pixels.AssertColour(png, run.Pixel(Centre + new Vector2(-Look.ListWidth / 2f + 20f, RowY(5))), Palette.PaperTop, 6, run.Name + " paper row");
        },
        prepare: data =>
        {
            // A consent region, so the kit has a form to load.
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "vendor_settings.json"), """{"consent": {"country": "DE"}}""");
        });
    }

    private static Vector2 Centre => CanvasScaler.DefaultReferenceResolution / 2f;

    private static float PanelTop => Look.PanelHeight / 2f;

    private static float RowY(int row) => PanelTop - Look.RowsTop - ((row + 0.5f) * Look.RowHeight);

    // The track shows past the knob: on the left of a switch that is on, on the right of one that is off.
    private static void AssertSwitch(Png png, int width, int height, int row, bool on, string what)
    {
        var side = on ? -40f : 40f;
        var point = Centre + new Vector2(Look.ConsentColumn + side, RowY(row));
        Pixels.AssertColour(png, Pixels.At(width, height, point), on ? Palette.Primary : Palette.CardEdge, 12, what + (on ? " on" : " off"));
    }
}
