using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Client.Windows;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using Tools.Extensions;

namespace Client.Scripts.Tools;

/// <summary>
/// Whether and how to ask for a rating: at the completed-level totals listed remotely, until the player rated in the
/// star window; with the platform's review in mode 2, else with the star window.
/// </summary>
public static class RateUsTool
{
    public const int NativeMode = 2;

    public static bool IsTimeForeRateDialog()
    {
        try
        {
            if (AppData.RateUsSubmitted)
                return false;
            var counts = RemoteConfigManager<RemoteKey>.GetString(RemoteKey.rate_us_counts);
            if (string.IsNullOrEmpty(counts))
                return false;
            var total = AppData.TotalLevel;
            foreach (var piece in counts.Split(','))
            {
                // White space around a number and a sign are allowed; a piece that is no number is skipped.
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count == total)
                    return true;
            }
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>True when a prompt was started; onComplete then runs once it is over. False: nothing shown, no call.</summary>
    public static bool ShowRateUs(WindowsManager windowsManager, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(windowsManager);
        if (!IsTimeForeRateDialog())
            return false;
        var mode = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.rate_us_mode);
        if (mode == NativeMode)
            ShowNativeRateUs(onComplete);
        else
            windowsManager.Open<RateUsStarsWindow>(w => w.Initialize(onComplete, mode));
        return true;
    }

    /// <summary>The platform's review; onComplete runs whatever its outcome.</summary>
    public static void ShowNativeRateUs(Action? onComplete) => GPReviewManager.ShowRateUs(_ => onComplete?.Invoke());
}
