namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// The core segment of a TCF v2 consent string, field by field. Purpose, special-feature and vendor lists hold the
/// ids whose bit is set, ascending. Times are kept to the format's tenth of a second.
/// </summary>
public sealed record TcCoreSegment
{
    public int Version { get; init; } = 2;

    public DateTimeOffset Created { get; init; } = DateTimeOffset.UnixEpoch;

    public DateTimeOffset LastUpdated { get; init; } = DateTimeOffset.UnixEpoch;

    public int CmpId { get; init; }

    public int CmpVersion { get; init; }

    public int ConsentScreen { get; init; }

    /// <summary>Two upper-case letters.</summary>
    public string ConsentLanguage { get; init; } = "EN";

    public int VendorListVersion { get; init; }

    public int TcfPolicyVersion { get; init; }

    public bool IsServiceSpecific { get; init; }

    public bool UseNonStandardTexts { get; init; }

    /// <summary>Special features 1 to 12 opted in.</summary>
    public IReadOnlyList<int> SpecialFeatureOptIns { get; init; } = [];

    /// <summary>Purposes 1 to 24 with consent.</summary>
    public IReadOnlyList<int> PurposesConsent { get; init; } = [];

    /// <summary>Purposes 1 to 24 with legitimate interest established (not objected to).</summary>
    public IReadOnlyList<int> PurposesLITransparency { get; init; } = [];

    public bool PurposeOneTreatment { get; init; }

    /// <summary>Two upper-case letters; "AA" when unknown.</summary>
    public string PublisherCountryCode { get; init; } = "AA";

    public IReadOnlyList<int> VendorConsents { get; init; } = [];

    public IReadOnlyList<int> VendorLegitimateInterests { get; init; } = [];

    public IReadOnlyList<TcPublisherRestriction> PublisherRestrictions { get; init; } = [];

    // Records compare lists by reference; two decodes of one string must compare equal.
    public bool Equals(TcCoreSegment? other) =>
        other is not null
        && Version == other.Version && Created == other.Created && LastUpdated == other.LastUpdated
        && CmpId == other.CmpId && CmpVersion == other.CmpVersion && ConsentScreen == other.ConsentScreen
        && ConsentLanguage == other.ConsentLanguage && VendorListVersion == other.VendorListVersion
        && TcfPolicyVersion == other.TcfPolicyVersion && IsServiceSpecific == other.IsServiceSpecific
        && UseNonStandardTexts == other.UseNonStandardTexts && PurposeOneTreatment == other.PurposeOneTreatment
        && PublisherCountryCode == other.PublisherCountryCode
        && SpecialFeatureOptIns.SequenceEqual(other.SpecialFeatureOptIns)
        && PurposesConsent.SequenceEqual(other.PurposesConsent)
        && PurposesLITransparency.SequenceEqual(other.PurposesLITransparency)
        && VendorConsents.SequenceEqual(other.VendorConsents)
        && VendorLegitimateInterests.SequenceEqual(other.VendorLegitimateInterests)
        && PublisherRestrictions.SequenceEqual(other.PublisherRestrictions);

    public override int GetHashCode() => HashCode.Combine(Version, Created, CmpId, PurposesConsent.Count, PurposesLITransparency.Count);
}
