using Quillory.Platform.Storage;

namespace Talvorn.Analytics;

/// <summary>The analytics user id and the attribution record, each written with an immediate flush.</summary>
public static class AnalyticsStoredData
{
    public const string UserIdKey = "qvt.an.uid";
    public const string AttributionKey = "qvt.an.at";

    public static string AnalyticsUserId
    {
        get => Prefs.GetString(UserIdKey, string.Empty);
        set
        {
            Prefs.SetString(UserIdKey, value);
            Prefs.Save();
        }
    }

    public static string AttributionData
    {
        get => Prefs.GetString(AttributionKey, string.Empty);
        set
        {
            Prefs.SetString(AttributionKey, value);
            Prefs.Save();
        }
    }
}
