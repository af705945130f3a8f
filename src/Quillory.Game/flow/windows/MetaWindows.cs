using Talvorn.Windows;
using Talvorn.Tools;

namespace Client.Windows;

/// <summary>What opens the windows above the flow that the flow's windows and loop lead to.</summary>
public interface IMetaWindowsSource
{
    /// <summary>The coins shop; the source is what the shop reports.</summary>
    void OpenCoinsShop(WindowsManager windows, string source);

    /// <summary>The out-of-lives offer: a life restored runs the first step, its close the second.</summary>
    void OpenNotEnoughLives(WindowsManager windows, Action? onRestoreLife, Action? onClose);

    /// <summary>The rate-us ask when it is due; false when it is not, and the completion is not called.</summary>
    bool ShowRateUs(WindowsManager windows, Action? onComplete);

    /// <summary>
    /// The daily missions after a win, when a reward waits or the win moved the bonus mission (progress before it
    /// not -1); false when there is no daily step to show, and the close is not called.
    /// </summary>
    bool OpenDailyMissionsAfterWin(WindowsManager windows, Action? onClose, int specialMissionProgressBefore, int completedTaskAnimationId);

    /// <summary>The developer wheel.</summary>
    void OpenFortuneWheel(WindowsManager windows);
}

/// <summary>
/// How the flow opens the shop, the lives offer, the rate-us ask, the daily missions and the developer wheel: their
/// owner names its opener with <see cref="SeamFillerAttribute"/>, read once, so the flow needs no upward use.
/// </summary>
public static class MetaWindows
{
    private static readonly Lazy<IMetaWindowsSource> Source = new(Seams.Find<IMetaWindowsSource>);

    public static void OpenCoinsShop(WindowsManager windows, string source) => Source.Value.OpenCoinsShop(windows, source);

    public static void OpenNotEnoughLives(WindowsManager windows, Action? onRestoreLife, Action? onClose) =>
        Source.Value.OpenNotEnoughLives(windows, onRestoreLife, onClose);

    public static bool ShowRateUs(WindowsManager windows, Action? onComplete) => Source.Value.ShowRateUs(windows, onComplete);

    public static bool OpenDailyMissionsAfterWin(WindowsManager windows, Action? onClose, int specialMissionProgressBefore,
        int completedTaskAnimationId) =>
        Source.Value.OpenDailyMissionsAfterWin(windows, onClose, specialMissionProgressBefore, completedTaskAnimationId);

    public static void OpenFortuneWheel(WindowsManager windows) => Source.Value.OpenFortuneWheel(windows);
}
