namespace Quillory.Platform.Vendors.Consent;

/// <summary>The parameters of a consent-information update.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
