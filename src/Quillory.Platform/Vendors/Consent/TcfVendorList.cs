using System.Globalization;
using System.Text.Json;

namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// The parts of a TCF vendor list that parsing a consent string needs: its versions, its last update and its
/// purposes by id. It carries no special purposes, features, stacks or vendors.
/// </summary>
public sealed class TcfVendorList
{
    public TcfVendorList(int gvlSpecificationVersion, int vendorListVersion, int tcfPolicyVersion, DateTime lastUpdated, IEnumerable<TcfPurpose> purposes)
    {
        ArgumentNullException.ThrowIfNull(purposes);
        GvlSpecificationVersion = gvlSpecificationVersion;
        VendorListVersion = vendorListVersion;
        TcfPolicyVersion = tcfPolicyVersion;
        LastUpdated = lastUpdated;
        var byId = new Dictionary<int, TcfPurpose>();
        var ordered = new List<TcfPurpose>();
        foreach (var purpose in purposes)
        {
            if (!byId.TryAdd(purpose.Id, purpose))
                throw new ArgumentException($"Purpose {purpose.Id} is listed twice.", nameof(purposes));
            ordered.Add(purpose);
        }
        Purposes = byId;
        PurposeList = ordered;
    }

    public int GvlSpecificationVersion { get; }

    public int VendorListVersion { get; }

    public int TcfPolicyVersion { get; }

    public DateTime LastUpdated { get; }

    public IReadOnlyDictionary<int, TcfPurpose> Purposes { get; }

    /// <summary>The purposes in the order they were given.</summary>
    public IReadOnlyList<TcfPurpose> PurposeList { get; }

    /// <summary>
    /// Reads the published Global Vendor List JSON: its versions, "lastUpdated" and "purposes" (an object keyed by id);
    /// vendors, features and stacks are not kept.
    /// </summary>
    /// <exception cref="JsonException">The text is not such a list.</exception>
    public static TcfVendorList FromGvlJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var lastUpdated = root.TryGetProperty("lastUpdated", out var updated) && updated.ValueKind == JsonValueKind.String
            && DateTime.TryParse(updated.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : DateTime.UnixEpoch;
        var purposes = new List<TcfPurpose>();
        if (root.TryGetProperty("purposes", out var list) && list.ValueKind == JsonValueKind.Object)
        {
            foreach (var entry in list.EnumerateObject())
            {
                var p = entry.Value;
                var id = p.TryGetProperty("id", out var idValue) && idValue.TryGetInt32(out var parsed)
                    ? parsed
                    : int.Parse(entry.Name, CultureInfo.InvariantCulture);
                var name = p.TryGetProperty("name", out var nameValue) ? nameValue.GetString() ?? string.Empty : string.Empty;
                var consentable = !p.TryGetProperty("consentable", out var c) || c.ValueKind != JsonValueKind.False;
                var rightToObject = !p.TryGetProperty("rightToObject", out var o) || o.ValueKind != JsonValueKind.False;
                purposes.Add(new TcfPurpose(id, name, consentable, rightToObject));
            }
        }
        return new TcfVendorList(Int(root, "gvlSpecificationVersion"), Int(root, "vendorListVersion"), Int(root, "tcfPolicyVersion"), lastUpdated, purposes);
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? number : 0;
}
