using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>
/// The section "ad_network" of the vendor settings file, read at each use:
/// <code>{"seed": 7, "density": 3, "tablet": false,
///  "default": {"fill": 1, "latency_ms": 500, "revenue": 0.001},
///  "units": {"unit-id": {"fill": 0.5, "network": "Net", "fail_code": 3, "fail_message": "...",
///            "mode": "normal" | "never_opens" | "fails_after_accept", "callback_thread": "main" | "worker",
///            "auto_close_s": 4, "countdown_s": 5}}}</code>
/// </summary>
public sealed class AdNetworkSettings
{
    public const string Section = "ad_network";

    private readonly JsonObject? _section;

    public AdNetworkSettings(JsonObject? section) => _section = section;

    /// <summary>The generator's seed; null: unseeded.</summary>
    public int? Seed => VendorSettings.Number(_section, "seed") is { } seed ? (int)seed : null;

    /// <summary>The display density the kits report; null: the engine's.</summary>
    public float? Density => VendorSettings.Number(_section, "density") is > 0 and var density ? (float)density : null;

    /// <summary>The tablet test the kits answer; null: the device's own.</summary>
    public bool? IsTablet => VendorSettings.Flag(_section, "tablet");

    public AdUnitBehaviour Unit(string unitId) =>
        AdUnitBehaviour.Read((_section?["units"] as JsonObject)?[unitId] as JsonObject, _section?["default"] as JsonObject);
}
