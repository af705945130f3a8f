using Client.DailyMissions;
using Client.Minigames;
using Client.Scripts.Tools;
using Client.Windows;
using Talvorn.DependencyInjection;
using Talvorn.Windows;
using Talvorn.Tools;

[assembly: SeamFiller(typeof(IMetaWindowsSource), typeof(MetaWindowsSource))]

namespace Client.Windows;

/// <summary>Opens the shop, the lives offer, the rate-us ask, the daily missions and the developer wheel for the flow below them.</summary>
internal sealed class MetaWindowsSource : IMetaWindowsSource
{
    public void OpenCoinsShop(WindowsManager windows, string source) => windows.Open<ShopWindow>(null).Initialize(source, null);

    public void OpenNotEnoughLives(WindowsManager windows, Action? onRestoreLife, Action? onClose) =>
        windows.Open<NotEnoughLivesWindow>(null).Initialize(onRestoreLife, onClose);

    public bool ShowRateUs(WindowsManager windows, Action? onComplete) => RateUsTool.ShowRateUs(windows, onComplete);

    public bool OpenDailyMissionsAfterWin(WindowsManager windows, Action? onClose, int specialMissionProgressBefore,
        int completedTaskAnimationId)
    {
        if (DailyMissions is not { } daily || (!daily.HasNonClaimedReward && specialMissionProgressBefore == -1))
            return false;
        windows.Open<DailyMissionWindow>(null).Initialize(DailyMissionWindow.WinScreen, onClose, specialMissionProgressBefore, null,
            completedTaskAnimationId);
        return true;
    }

    public void OpenFortuneWheel(WindowsManager windows) => windows.Open<FortuneWheelWindow>(null);

    // Looked up rather than injected: a scope without the daily missions has no daily step.
    private static DailyMissionsManager? DailyMissions =>
        InstantiateManager.Instance?.LifetimeScope is { } scope && scope.TryResolve<DailyMissionsManager>(out var daily) ? daily : null;
}
