namespace Quillory.Platform.Vendors.Consent;

/// <summary>One purpose of a vendor list: its id, a short name, whether it takes consent and whether it may rest on legitimate interest (the player can object).</summary>
public sealed record TcfPurpose(int Id, string Name, bool Consentable, bool RightToObject);
