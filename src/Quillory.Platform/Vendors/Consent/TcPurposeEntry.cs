namespace Quillory.Platform.Vendors.Consent;

/// <summary>A purpose id whose bit is set in a consent string, with the vendor list's entry for it (null when the list lacks the id).</summary>
public readonly record struct TcPurposeEntry(int Id, TcfPurpose? Purpose);
