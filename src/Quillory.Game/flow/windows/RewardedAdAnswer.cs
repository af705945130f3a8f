using Talvorn.Ads;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// One answer to a rewarded ad for every window that offers one: finished grants, canceled changes nothing, and
/// every failure opens the oops window with its reason, whose try again repeats the caller's request.
/// </summary>
public static class RewardedAdAnswer
{
    /// <summary>The oops reason of an answer; null when no oops window follows.</summary>
    public static string? OopsReason(RewardResult result) => result switch
    {
        RewardResult.Finished or RewardResult.Canceled => null,
        RewardResult.DisabledVideo => "disabled_video",
        RewardResult.NoInternet => "no_internet",
        RewardResult.NotReady or RewardResult.NoRewardNoInter => "no_ad",
        _ => "null",
    };

    /// <summary>Grants on a finished ad, does nothing on a canceled one, else opens the oops window.</summary>
    /// <param name="grant">Grants the reward.</param>
    /// <param name="retry">Asks for the ad again; the oops window's try again runs it after the window has closed.</param>
    /// <param name="onOopsClosed">Runs when the player closes the oops window instead.</param>
    public static void Handle(RewardResult result, WindowsManager windowsManager, Action grant, Action retry, Action? onOopsClosed = null)
    {
        ArgumentNullException.ThrowIfNull(windowsManager);
        ArgumentNullException.ThrowIfNull(grant);
        if (result == RewardResult.Finished)
        {
            grant();
            return;
        }

        var reason = OopsReason(result);
        if (reason == null)
            return;
        windowsManager.Open<OopsWindow>(null).Initialize(reason, retry, onOopsClosed);
    }
}
