using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.Tcf.Models;

/// <summary>
/// The packaged resource "TcfConfig", made outside the app: the vendor list's versions, its last update
/// (milliseconds since 1970-01-01 UTC) and the purposes the consent form offers.
/// </summary>
public sealed class TcfScriptable
{
    public const string ResourceName = "TcfConfig";

    public int GvlSpecificationVersion { get; set; }

    public int VendorListVersion { get; set; }

    public int TcfPolicyVersion { get; set; }

    public long LastUpdated { get; set; }

    public List<Purpose> Purposes { get; set; } = [];

    public static TcfScriptable? Load() => LoadPackaged();

    private static TcfScriptable? LoadPackaged()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
            return null;
        try
        {
            return JsonSerializer.Deserialize<TcfScriptable>(asset.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One TCF purpose: its id, our short name for it, whether it takes consent, whether the player may object to legitimate interest.</summary>
    public sealed class Purpose
    {
        public int Id { get; set; }

        public string Name { get; set; } = string.Empty;

        public bool Consentable { get; set; } = true;

        public bool RightToObject { get; set; }
    }
}
