namespace Quillory.Platform.Vendors.Consent;

/// <summary>A parsed consent string: its core segment, and its purpose collections read against a vendor list.</summary>
public sealed class TcModel
{
    internal TcModel(TcCoreSegment core, TcfVendorList vendorList)
    {
        Core = core;
        PurposesConsent = [.. core.PurposesConsent.Select(id => new TcPurposeEntry(id, vendorList.Purposes.GetValueOrDefault(id)))];
        PurposesLITransparency = [.. core.PurposesLITransparency.Select(id => new TcPurposeEntry(id, vendorList.Purposes.GetValueOrDefault(id)))];
    }

    public TcCoreSegment Core { get; }

    /// <summary>The purposes with consent, in id order.</summary>
    public IReadOnlyList<TcPurposeEntry> PurposesConsent { get; }

    /// <summary>The purposes with legitimate interest, in id order.</summary>
    public IReadOnlyList<TcPurposeEntry> PurposesLITransparency { get; }
}
