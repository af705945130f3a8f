using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Extensions;
using Talvorn.Tcf.Models;

namespace Talvorn.Tcf;

/// <summary>Holds the vendor list the consent strings are read against, and the parser built over it.</summary>
public sealed class TcfClient
{
    private static readonly EngineLocal<TcfClient?> _instance = new();

    private TcStringParser? _parser;

    public static TcfClient I => _instance.Value ??= new TcfClient();

    public TcfVendorList? VendorList => _parser?.VendorList;

    /// <summary>A vendor list from the packaged asset: its versions, its last update and its purposes in list order.</summary>
    /// <exception cref="ArgumentException">Two purposes share an id.</exception>
    public void Initialize(TcfScriptable asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var list = new TcfVendorList(
            asset.GvlSpecificationVersion,
            asset.VendorListVersion,
            asset.TcfPolicyVersion,
            DateTimeExtensions.UnixTimeStampToDateTime(asset.LastUpdated),
            asset.Purposes.Select(static p => new TcfPurpose(p.Id, p.Name, p.Consentable, p.RightToObject)));
        _parser = new TcStringParser(list);
    }

    /// <summary>A vendor list from the published Global Vendor List JSON text.</summary>
    public void Initialize(string gvlJson)
    {
        ArgumentNullException.ThrowIfNull(gvlJson);
        _parser = new TcStringParser(TcfVendorList.FromGvlJson(gvlJson));
    }

    /// <exception cref="InvalidOperationException">Nothing initialised the client.</exception>
    public TcStringParser GetParser() => _parser ?? throw new InvalidOperationException("The TCF client has no vendor list yet.");
}
