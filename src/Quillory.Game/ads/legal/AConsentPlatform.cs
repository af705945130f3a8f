namespace Talvorn.Legal;

/// <summary>A consent platform: the consent region and need, the preparation and the two forms.</summary>
public abstract class AConsentPlatform
{
    // Filled by TalvornLegal.PrepareConsent with the static events' handlers of that moment.
    public Action<bool>? OnConsentRegionChanged;
    public Action? OnConsentFormLoaded;
    public Action? OnConsentFormShown;
    public Action? OnConsentFormClosed;

    public abstract bool IsConsentRegion();

    public abstract bool IsConsentNeed();

    public abstract void PrepareConsent();

    public abstract void ShowConsent(Action<bool>? callback);

    public abstract void ShowConsentFromSettings(Action<bool>? callback);
}
