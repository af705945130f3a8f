using Talvorn.Localizations;
using Talvorn.Network;
using Talvorn.Session;

namespace Talvorn.Analytics;

/// <summary>
/// Where the common parameters and the ad extra read the player's state. The session, the locale and the network
/// come from the framework; the subsystems that own the others (coins, lives, stars, boosters, level counters, the
/// level list, the ad-free period) install their getter when they start; until then each answers a neutral value
/// (0, empty, English), which is what an event sent before the main scene is ready carries.
/// </summary>
public static class AnalyticsSources
{
    public static Func<string> SessionId { get; set; } = () => SessionManager.SessionID;

    public static Func<bool> IsDisableAdsForTime { get; set; } = () => false;

    /// <summary>The stored coin count, not the on-screen one.</summary>
    public static Func<int> Coins { get; set; } = () => 0;

    public static Func<int> Lives { get; set; } = () => 0;

    public static Func<int> Stars { get; set; } = () => 0;

    public static Func<int> UndoBoosters { get; set; } = () => 0;

    public static Func<int> ShuffleBoosters { get; set; } = () => 0;

    public static Func<int> MagnetBoosters { get; set; } = () => 0;

    /// <summary>Completed levels over all languages.</summary>
    public static Func<int> TotalLevel { get; set; } = () => 0;

    /// <summary>Completed levels of the current language.</summary>
    public static Func<int> CurrentLevel { get; set; } = () => 0;

    public static Func<string> LevelsListGroup { get; set; } = () => string.Empty;

    public static Func<SystemLanguageTalvorn> CurrentLanguage { get; set; } = () => SystemLanguageTalvorn.English;

    /// <summary>The first two letters of the device locale.</summary>
    public static Func<string> DeviceLocale { get; set; } = LocaleTool.GetLocale;

    public static Func<bool> IsConnected { get; set; } = () => NetworkConnectionChecker.IsConnected;

    /// <summary>Every source back to its neutral value (tests).</summary>
    internal static void ResetForTests()
    {
        SessionId = () => SessionManager.SessionID;
        IsDisableAdsForTime = () => false;
        Coins = () => 0;
        Lives = () => 0;
        Stars = () => 0;
        UndoBoosters = () => 0;
        ShuffleBoosters = () => 0;
        MagnetBoosters = () => 0;
        TotalLevel = () => 0;
        CurrentLevel = () => 0;
        LevelsListGroup = () => string.Empty;
        CurrentLanguage = () => SystemLanguageTalvorn.English;
        DeviceLocale = LocaleTool.GetLocale;
        IsConnected = () => NetworkConnectionChecker.IsConnected;
    }
}
