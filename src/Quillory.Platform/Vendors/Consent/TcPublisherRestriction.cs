namespace Quillory.Platform.Vendors.Consent;

/// <summary>One publisher restriction of a consent string: a purpose, the restriction type and the vendors it binds.</summary>
public sealed record TcPublisherRestriction(int PurposeId, int RestrictionType, IReadOnlyList<int> VendorIds)
{
    public bool Equals(TcPublisherRestriction? other) =>
        other is not null && PurposeId == other.PurposeId && RestrictionType == other.RestrictionType && VendorIds.SequenceEqual(other.VendorIds);

    public override int GetHashCode() => HashCode.Combine(PurposeId, RestrictionType, VendorIds.Count);
}
