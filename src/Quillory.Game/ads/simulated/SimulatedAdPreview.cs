using System.Text.Json.Nodes;
using Quillory.Platform.Vendors;
using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Ads;

/// <summary>
/// Puts the simulated network's placeholders on screen without an ad flow, for looking at them (the App's
/// <c>--open-window</c>): an interstitial counting down, one whose countdown is over, and the banner strip.
/// </summary>
public static class SimulatedAdPreview
{
    public const string InterstitialUnit = "preview-inter";
    public const string ClosableUnit = "preview-inter-closable";
    public const string BannerUnit = "preview-banner";

    public static void ShowInterstitial(string unitId)
    {
        Configure();
        SimulatedAdOverlay.Ensure();
        var network = AdKits.Network;
        network.Load(unitId, SimulatedAdFormat.Interstitial, (ad, _) =>
        {
            if (ad != null)
                network.Show(ad, new SimulatedShowCallbacks());
        });
    }

    public static void ShowBanner()
    {
        Configure();
        SimulatedAdOverlay.Ensure();
        var network = AdKits.Network;
        network.CreateBanner(BannerUnit, AdKits.Mediation.IsTablet(), static _ => { }, static (_, _) => { }, static _ => { });
        network.ShowBanner(BannerUnit);
    }

    // A countdown long enough to be caught mid-way, and one already over; nothing waits on the network.
    private static void Configure()
    {
        var units = new JsonObject
        {
            [InterstitialUnit] = new JsonObject { ["latency_ms"] = 0, ["countdown_s"] = 60, ["network"] = "PreviewNetwork" },
            [ClosableUnit] = new JsonObject { ["latency_ms"] = 0, ["countdown_s"] = 0, ["network"] = "PreviewNetwork" },
            [BannerUnit] = new JsonObject { ["latency_ms"] = 0, ["network"] = "PreviewNetwork" },
        };
        var section = VendorKits.Settings.Section(AdNetworkSettings.Section) ?? new JsonObject();
        section = (JsonObject)section.DeepClone();
        section["units"] = units;
        VendorKits.Settings.Write(AdNetworkSettings.Section, section);
    }
}
