namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// What the player chose on a consent form: the purposes given consent and those left to legitimate interest, with
/// the vendor list's versions the form was shown from.
/// </summary>
public sealed record ConsentChoice(IReadOnlyList<int> Consents, IReadOnlyList<int> LegitimateInterests, int VendorListVersion = 0, int TcfPolicyVersion = 0);
