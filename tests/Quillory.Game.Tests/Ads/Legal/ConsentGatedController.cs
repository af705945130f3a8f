using Quillory.Platform.Hosting;
using Talvorn.Ads;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads.Legal;

/// <summary>
/// A controller with the start and the consent gate the consent flow relies on: it refuses to start while consent is
/// needed in a consent region, reports its start at the next frame, activates once, and asks the consent check
/// before every interstitial, whose close callback the check answers when it refuses.
/// </summary>
internal sealed class ConsentGatedController : AdsDefaultController
{
    public int InitializeCalls { get; private set; }

    public int ActivateCalls { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsActivated { get; private set; }

    public override void Initialize()
    {
        InitializeCalls++;
        if (IsStarted || (TalvornLegal.IsConsentRegion() && TalvornLegal.IsConsentNeed()))
            return;
        IsStarted = true;
        Engine.Current.MainContext.Post(_ =>
        {
            IsInited = true;
            RaiseInited();
        }, null);
    }

    public override void ActivateAds()
    {
        ActivateCalls++;
        if (IsInited)
            IsActivated = true;
    }

    /// <summary>Shows nothing: a request past the gate answers true at once.</summary>
    public override bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup)
    {
        if (CheckGoogleConsent is { } check && !check(callback ?? (static _ => { })))
            return false;
        callback?.Invoke(true);
        return true;
    }
}
