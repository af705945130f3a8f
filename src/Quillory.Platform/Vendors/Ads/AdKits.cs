using Quillory.Platform.Hosting;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>
/// The simulated ad network and its two kit surfaces for the running engine, made on first use over the vendor
/// settings; a new engine (a new run or test) gets fresh ones.
/// </summary>
public static class AdKits
{
    private static Installed? _installed;

    public static SimulatedAdNetwork Network => Current.Network;

    public static MediationKit Mediation => Current.Mediation;

    public static GoogleAdsKit Google => Current.Google;

    /// <summary>The network of the running engine when one was made; null otherwise (the overlay asks this).</summary>
    public static SimulatedAdNetwork? NetworkOrNull =>
        _installed is { } installed && ReferenceEquals(installed.Engine, Engine.CurrentOrNull) ? installed.Network : null;

    private static Installed Current
    {
        get
        {
            var engine = Engine.Current;
            var installed = _installed;
            if (installed != null && ReferenceEquals(installed.Engine, engine))
                return installed;
            var context = engine.MainContext;
            var network = new SimulatedAdNetwork(VendorKits.Settings, engine.Clock, action => context.Post(static a => ((Action)a!)(), action));
            installed = new Installed(engine, network, new MediationKit(network), new GoogleAdsKit(network));
            _installed = installed;
            return installed;
        }
    }

    public static void Uninstall() => _installed = null;

    private sealed record Installed(Engine Engine, SimulatedAdNetwork Network, MediationKit Mediation, GoogleAdsKit Google);
}
