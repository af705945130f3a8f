namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// One form to put on screen. The consent form closes only through a choice; the privacy-options form starts from
/// the stored choice (<see cref="Current"/>, null when none parses) and may be dismissed unchanged.
/// </summary>
public sealed record ConsentFormRequest(bool IsPrivacyOptions, ConsentChoice? Current);
