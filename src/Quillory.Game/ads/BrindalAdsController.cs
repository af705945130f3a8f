using Talvorn.Ads;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Client.Scripts.Ads;

/// <summary>
/// The game's ads controller, installed once at start-up. Until the ad mediation is built it is the default
/// controller, ready at once, that also switches off the interstitial placements the remote list names.
/// </summary>
public sealed class BrindalAdsController : AdsDefaultController
{
    public BrindalAdsController() => IsInited = true;

    /// <summary>
    /// Switches off each placement listed in the framework key <c>ad_inter_placements_off</c> (comma-separated,
    /// pieces not trimmed). Nothing switches one on again during the run.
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

    public void SetCustomInterstitialDelays()
    {
    }
}
