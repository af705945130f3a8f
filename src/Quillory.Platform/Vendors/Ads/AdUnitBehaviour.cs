/*
 * Works out how the simulated network answers for one ad unit by layering the unit's own settings
 * over the shared "default" section and then over built-in values. Read does this field by field,
 * so a unit may override a single value and inherit the others.
 */
using System.Text.Json.Nodes;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>How the simulated network answers for one unit id.</summary>
public sealed record AdUnitBehaviour(
    double Fill,
    int LatencyMs,
    double Revenue,
    string Network,
    int FailCode,
    string FailMessage,
    SimulatedAdMode Mode,
    bool CallbackOnWorker,
    double? AutoCloseSeconds,
    double? CountdownSeconds = null)
{
    /// <summary>Every unit fills after 0.5 s and pays 0.001 USD an impression.</summary>
    public static readonly AdUnitBehaviour Default = new(1, 500, 0.001, "SimulatedNetwork", 204, "No fill", SimulatedAdMode.Normal, false, null);

    /// <summary>The unit's own entry, field by field over "default", over <see cref="Default"/>.</summary>
    public static AdUnitBehaviour Read(JsonObject? unit, JsonObject? fallback)
    {
        var d = Default;
        string? Text(string name) => VendorSettings.Text(unit, name) ?? VendorSettings.Text(fallback, name);
        // The fallback is asked only on null, so a unit's explicit 0 wins over it.
        double? Number(string name) => VendorSettings.Number(unit, name) ?? VendorSettings.Number(fallback, name);
        // Out-of-range numbers are clamped: a fill of 1.5 becomes 1, a latency of -20 becomes 0.
        // An auto-close of 0 gives null even when "default" says 4, whereas a countdown of 0 is
        // kept.
        return new AdUnitBehaviour(
            Math.Clamp(Number("fill") ?? d.Fill, 0, 1),
            Math.Max(0, (int)(Number("latency_ms") ?? d.LatencyMs)),
            Math.Max(0, Number("revenue") ?? d.Revenue),
            Text("network") ?? d.Network,
            (int)(Number("fail_code") ?? d.FailCode),
            Text("fail_message") ?? d.FailMessage,
            Text("mode") switch
            {
                "never_opens" => SimulatedAdMode.NeverOpens,
                "fails_after_accept" => SimulatedAdMode.FailsAfterAccept,
                _ => SimulatedAdMode.Normal,
            },
            Text("callback_thread") == "worker",
            Number("auto_close_s") is > 0 and var close ? close : d.AutoCloseSeconds,
            Number("countdown_s") is >= 0 and var countdown ? countdown : null);
    }
}
