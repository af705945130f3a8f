namespace Quillory.Platform.Vendors.Consent;

/// <summary>The consent kit's consent status.</summary>
public enum UmpConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
