using Talvorn.Ads;
using Talvorn.Ads.Base;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Client.Scripts.Ads;

/// <summary>The game's ads controller, installed once at start-up with no facade of its own.</summary>
public sealed class BrindalAdsController : AdsDefaultController
{
    private readonly DynamicInterDelayConfig _dynamicInterDelayConfig = [];

    /// <param name="platform">The facade; none: the controller makes its own.</param>
    public BrindalAdsController(IFacadePlatform? platform = null)
        : base(platform)
    {
        _ = _dynamicInterDelayConfig;
    }

    /// <summary>
    /// Switches off each placement listed in the framework key <c>ad_inter_placements_off</c> (comma-separated,
    /// pieces not trimmed, empty ones ignored). Nothing switches one on again during the run.
    /// </summary>
    public void SetInterstitialPlacements()
    {
        var list = RemoteConfigManager<ModulesRemoteKey>.GetString(ModulesRemoteKey.ad_inter_placements_off);
        if (string.IsNullOrEmpty(list))
            return;
        foreach (var piece in list.Split(','))
        {
            if (piece.Length > 0)
                AdsManager.SetCustomInterstitialPlaceActive(piece, false);
        }
    }

    /// <summary>The game gives no placement a delay of its own.</summary>
    public void SetCustomInterstitialDelays()
    {
    }

    public override bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        base.ShowInterstitial(placement, callback, withPopup);
}
