namespace Quillory.Platform.Vendors.Consent;

/// <summary>Why the consent kit could not do what it was asked.</summary>
public sealed record ConsentFormError(int ErrorCode, string Message);
