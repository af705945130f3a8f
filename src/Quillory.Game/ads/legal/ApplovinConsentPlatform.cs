using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Legal;

/// <summary>The mediation kit's own consent flow: the region is the kit's user geography; only the settings reach its form.</summary>
public sealed class ApplovinConsentPlatform : AConsentPlatform
{
    public override bool IsConsentRegion() => AdKits.Mediation.ConsentFlowUserGeography == MediationConsentGeography.Gdpr;

    public override bool IsConsentNeed() => false;

    public override void PrepareConsent()
    {
    }

    public override void ShowConsent(Action<bool>? callback)
    {
    }

    public override void ShowConsentFromSettings(Action<bool>? callback)
    {
        if (IsConsentRegion())
            AdKits.Mediation.ShowCmpForExistingUser();
    }
}
