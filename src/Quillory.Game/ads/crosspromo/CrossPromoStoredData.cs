using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.CrossPromo;

/// <summary>The cross-promotion's stored settings; every write is flushed at once.</summary>
public static class CrossPromoStoredData
{
    public const string ATTRIBUTION_DATA_SENT_KEY = "qvt.cp.as";
    public const string FIRST_ECPM_KEY = "qvt.cp.fe";
    public const string VIDEO_CREATIVES_IMPRESSION_COUNTERS_KEY = "qvt.cp.vcic";
    public const string INTERS_AFTER_LAST_CROSSPROMO_KEY = "qvt.cp.ialc";
    public const string CONTENT_SERVERS_JSON_KEY = "qvt.cp.csj";

    /// <summary>The install attribution has been settled.</summary>
    public static bool AttributionDataSent
    {
        get => Prefs.GetInt(ATTRIBUTION_DATA_SENT_KEY) == 1;
        set => Write(() => Prefs.SetInt(ATTRIBUTION_DATA_SENT_KEY, value ? 1 : 0));
    }

    /// <summary>The revenue of the first interstitial load; once positive, later values are not written.</summary>
    public static float FirstEcpm
    {
        get => Prefs.GetFloat(FIRST_ECPM_KEY);
        set
        {
            if (Prefs.GetFloat(FIRST_ECPM_KEY) > 0f)
                return;
            Write(() => Prefs.SetFloat(FIRST_ECPM_KEY, value));
        }
    }

    /// <summary>
    /// Impressions of each video creative in the current rotation cycle, by creative key. Null when nothing is
    /// stored; a stored text that does not parse reads as an empty map.
    /// </summary>
    public static Dictionary<long, int>? VideoCreativesImpressionCounters
    {
        get
        {
            var text = Prefs.GetString(VIDEO_CREATIVES_IMPRESSION_COUNTERS_KEY);
            if (string.IsNullOrEmpty(text))
                return null;
            try
            {
                return JsonSerializer.Deserialize<Dictionary<long, int>>(text) ?? [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
        set => Write(() => Prefs.SetString(VIDEO_CREATIVES_IMPRESSION_COUNTERS_KEY,
            value is null ? string.Empty : JsonSerializer.Serialize(value)));
    }

    /// <summary>Interstitial impressions since the last cross-promotion interstitial.</summary>
    public static int IntersAfterLastCrosspromo
    {
        get => Prefs.GetInt(INTERS_AFTER_LAST_CROSSPROMO_KEY);
        set => Write(() => Prefs.SetInt(INTERS_AFTER_LAST_CROSSPROMO_KEY, value));
    }

    /// <summary>The content-host reply as received (a JSON array of base URLs); empty when none came yet.</summary>
    public static string ContentServersJson
    {
        get => Prefs.GetString(CONTENT_SERVERS_JSON_KEY);
        set => Write(() => Prefs.SetString(CONTENT_SERVERS_JSON_KEY, value ?? string.Empty));
    }

    private static void Write(Action set)
    {
        set();
        Prefs.Save();
    }
}
