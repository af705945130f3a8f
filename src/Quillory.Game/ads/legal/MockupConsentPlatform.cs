namespace Talvorn.Legal;

/// <summary>A consent platform that never asks: no region, no need, no form.</summary>
public sealed class MockupConsentPlatform : AConsentPlatform
{
    public override bool IsConsentRegion() => false;

    public override bool IsConsentNeed() => false;

    public override void PrepareConsent()
    {
    }

    public override void ShowConsent(Action<bool>? callback)
    {
    }

    public override void ShowConsentFromSettings(Action<bool>? callback)
    {
    }
}
