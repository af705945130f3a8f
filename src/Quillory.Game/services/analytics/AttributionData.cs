using System.Text.Json;

namespace Talvorn.Analytics;

/// <summary>The install attribution as the attribution kit reported it; stored as JSON with these five names.</summary>
public sealed class AttributionData
{
    public string? Network { get; set; }

    public string? Campaign { get; set; }

    public string? CreativeId { get; set; }

    public string? AdGroup { get; set; }

    public string? ClickLabel { get; set; }

    /// <summary>Null for text that is not such a record.</summary>
    public static AttributionData? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<AttributionData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this);
}
