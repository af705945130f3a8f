/*
 * Keeps two impression counts and two interstitial revenue figures in Prefs, with no copy in
 * memory, so a read goes to the store and a setter writes one key and then saves. An increment is
 * therefore a separate read and write, with no lock between them. Setters check no range, so
 * callers own the values they pass.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Ads;

/// <summary>The ad counters in the stored settings; every write is flushed at once.</summary>
public static class AdsStoredData
{
    /// <summary>
    /// These strings address values already stored on devices; changing one leaves the old value
    /// unreachable.
    /// </summary>
    private const string TOTAL_INTERS_COUNT_KEY = "totic";
    private const string TOTAL_REWARDED_VIDEOS_COUNT_KEY = "totrvc";
    private const string INTERSTITIAL_FIRST_REVENUE_KEY = "ads_ifr";
    private const string INTERSTITIAL_AVERAGE_REVENUE_KEY = "ads_iar";

    /// <summary>Interstitial impressions of every source since installation.</summary>
    public static int TotalIntersCount
    {
        get => Prefs.GetInt(TOTAL_INTERS_COUNT_KEY);
        set
        {
            Prefs.SetInt(TOTAL_INTERS_COUNT_KEY, value);
            Prefs.Save();
        }
    }

    /// <summary>Rewarded impressions of every source since installation.</summary>
    public static int TotalRewardedVideosCount
    {
        get => Prefs.GetInt(TOTAL_REWARDED_VIDEOS_COUNT_KEY);
        set
        {
            Prefs.SetInt(TOTAL_REWARDED_VIDEOS_COUNT_KEY, value);
            Prefs.Save();
        }
    }

    /// <summary>
    /// Independent of the average: setting either leaves the other untouched.
    /// </summary>
    public static float InterstitialFirstRevenue
    {
        get => Prefs.GetFloat(INTERSTITIAL_FIRST_REVENUE_KEY);
        set
        {
            Prefs.SetFloat(INTERSTITIAL_FIRST_REVENUE_KEY, value);
            Prefs.Save();
        }
    }

    public static float InterstitialAverageRevenue
    {
        get => Prefs.GetFloat(INTERSTITIAL_AVERAGE_REVENUE_KEY);
        set
        {
            Prefs.SetFloat(INTERSTITIAL_AVERAGE_REVENUE_KEY, value);
            Prefs.Save();
        }
    }
}
