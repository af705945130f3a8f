using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillory.Platform.Diagnostics;

namespace Talvorn.CrossPromo;

/// <summary>The decrypted creatives reply: every creative, the churn rule's inputs and the views' texts.</summary>
public sealed class CreativeDataList
{
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Every creative, in the server's order.</summary>
    [JsonPropertyName("creatives")]
    public List<CreativeData> Creatives { get; set; } = [];

    /// <summary>The server counts the user as churned.</summary>
    [JsonPropertyName("isChurn")]
    public bool IsChurn { get; set; }

    /// <summary>Interstitials since the last cross-promotion one from which a churned user gets a creative at any price.</summary>
    [JsonPropertyName("showRate")]
    public int ShowRate { get; set; }

    /// <summary>Texts of the creative views by key; may be absent.</summary>
    [JsonPropertyName("localization")]
    public Dictionary<string, string>? Localization { get; set; }

    /// <summary>The creatives of type <see cref="CreativeType.Simple"/>, in the order of <see cref="Creatives"/>.</summary>
    [JsonIgnore]
    public List<CreativeData> SimpleCreatives { get; private set; } = [];

    /// <summary>The creatives of type <see cref="CreativeType.Video"/>, in the order of <see cref="Creatives"/>.</summary>
    [JsonIgnore]
    public List<CreativeData> VideoCreatives { get; private set; } = [];

    /// <summary>
    /// Reads the reply and fills every creative's campaign and link placeholders from this app's entry. A text that
    /// is not JSON gives an empty record, the literal null and an empty text give null; an error on the way ends the
    /// reading with the record as far as it got (a creative without a link leaves both typed lists empty).
    /// </summary>
    public static CreativeDataList? Parse(string? json, AppSchemeData? appSchemeData)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        CreativeDataList? list;
        try
        {
            list = JsonSerializer.Deserialize<CreativeDataList>(json, ReadOptions);
        }
        catch (JsonException)
        {
            return new CreativeDataList();
        }
        if (list is null)
            return null;
        list.Creatives ??= [];
        // A null in the server's array names no creative; the rest of the game never meets one.
        list.Creatives.RemoveAll(c => c is null);
        var campaign = CampaignOf(appSchemeData);
        foreach (var creative in list.Creatives)
        {
            // A creative without a link ends the reading here; the typed lists stay empty.
            if (creative.Link is null)
            {
                creative.Campaign = campaign;
                return list;
            }
            creative.Campaign = campaign;
            creative.Link = creative.Link
                .Replace("{campaign}", campaign, StringComparison.Ordinal)
                .Replace("{creative}", creative.Key.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{platform}", "android", StringComparison.Ordinal);
        }
        list.SimpleCreatives = list.Creatives.Where(c => c.Type == CreativeType.Simple).ToList();
        list.VideoCreatives = list.Creatives.Where(c => c.Type == CreativeType.Video).ToList();
        return list;
    }

    private static string CampaignOf(AppSchemeData? app)
    {
        if (!string.IsNullOrEmpty(app?.UrlScheme))
            return app.UrlScheme;
        if (!string.IsNullOrEmpty(app?.AppId))
            return app.AppId;
        return AppInfo.ProductName;
    }
}
