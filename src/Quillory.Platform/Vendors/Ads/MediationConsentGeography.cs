namespace Quillory.Platform.Vendors.Ads;

/// <summary>Where the mediation kit places the player for its consent flow.</summary>
public enum MediationConsentGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}
