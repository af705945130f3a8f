namespace Quillory.Platform.Vendors.Consent;

/// <summary>Parses consent strings against one vendor list.</summary>
public sealed class TcStringParser(TcfVendorList vendorList)
{
    public TcfVendorList VendorList { get; } = vendorList ?? throw new ArgumentNullException(nameof(vendorList));

    /// <summary>The parsed string, or null when it holds no valid core segment.</summary>
    public TcModel? Parse(string? tcString) =>
        TcString.TryDecode(tcString, out var core) ? new TcModel(core!, VendorList) : null;
}
