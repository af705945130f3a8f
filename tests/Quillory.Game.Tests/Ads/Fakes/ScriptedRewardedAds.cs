using Talvorn.Ads;
using Talvorn.Tools;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>
/// The ads as a window sees them, with no ad network: each rewarded request is answered at once by the test's
/// function; everything else answers as no ads facade would (nothing on screen, no banner, no interstitial shown).
/// Installing an ads controller afterwards puts the real facade back in its place.
/// </summary>
internal sealed class ScriptedRewardedAds : IAdSignalSource
{
    private readonly Func<string, RewardResult> _answer;

    private ScriptedRewardedAds(Func<string, RewardResult> answer) => _answer = answer;

    public bool IsFullscreenPlaying => false;

    public bool IsHidingApplication => false;

    /// <summary>Answers every rewarded request from now on with the function, by placement.</summary>
    public static void Answer(Func<string, RewardResult> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        AdSignals.Source = new ScriptedRewardedAds(answer);
    }

    /// <summary>Back to no ads facade: a rewarded request gets the vendor settings' answer, else not ready.</summary>
    public static void Remove()
    {
        if (AdSignals.Source is ScriptedRewardedAds)
            AdSignals.Source = null;
    }

    public void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(_answer(placement));
    }

    public void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose) => onClose?.Invoke(false);

    public float GetBannerHeight(float canvasHeight) => 0f;

    public void SetBannerActive(bool active)
    {
    }

    public void AllowBanner()
    {
    }

    public void SetWindowsBannerAllowed(bool allowed)
    {
    }
}
