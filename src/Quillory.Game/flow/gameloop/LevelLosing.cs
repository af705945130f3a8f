using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Client.Windows;
using Core;
using Talvorn.Analytics;
using Talvorn.RemoteConfig;
using Talvorn.Windows;

namespace Client.GameLifecycle;

/// <summary>
/// The losing windows of a level and what they cost: the out-of-mistakes and add-space offers, the failed and quit
/// windows, opening a hidden slot after a taken offer, and the life a lost level spends. The loop decides when a
/// window opens and owns what its answers do; this opens it with the level's numbers.
/// </summary>
public sealed class LevelLosing(
    ILevelSession session,
    LevelAnalytics analytics,
    WindowsManager windows,
    ILives? lives)
{
    public const string OutOfSpacePlacement = "out_of_space";

    /// <summary>Mistakes given back by a revive: the remote count, never more than a fresh attempt has.</summary>
    public static int GetMistakesRestoreCountAfterRevive() =>
        Math.Clamp(RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.mistakes_count), 0, GameLoopState.MaxMistakes);

    /// <summary>The quit window over the running attempt.</summary>
    public void OpenQuitWindow(Action onRestart, Action onGoHome)
    {
        var attempt = session.LevelAttemptState;
        var popup = analytics.BuildLevelPopupAnalyticsData();
        windows.Open<QuitGameWindow>(w => w.Initialize(
            isRestart: false, onRestart: onRestart, onGoHome: onGoHome, levelAttemptState: attempt, analyticsData: popup));
    }

    /// <summary>The out-of-mistakes offer, with the groups done so far.</summary>
    public void OpenMistakeLoseWindow(Field field, Action onContinue, Action<string> onGiveUp)
    {
        var completed = field.GroupCountCurrent;
        var total = field.GroupCountTotal;
        var popup = analytics.BuildLevelPopupAnalyticsData();
        windows.Open<LoseGameWindow>(w => w.Initialize(
            completedGroupsCount: completed, totalGroupsCount: total, onContinue: onContinue, onGiveUp: onGiveUp,
            analyticsData: popup));
    }

    /// <summary>The add-space offer, with the groups done so far.</summary>
    public void OpenAddSpaceWindow(Field field, Action onContinue, Action<string> onGiveUp)
    {
        var completed = field.GroupCountCurrent;
        var total = field.GroupCountTotal;
        var popup = analytics.BuildLevelPopupAnalyticsData();
        windows.Open<AddSpaceWindow>(w => w.Initialize(
            completedGroupsCount: completed, totalGroupsCount: total, onContinue: onContinue, onGiveUp: onGiveUp,
            analyticsData: popup));
    }

    public void OpenFailedWindow(Action onRestart, Action onGoHome)
    {
        var popup = analytics.BuildLevelPopupAnalyticsData();
        windows.Open<FailedGameWindow>(w => w.Initialize(onRestart: onRestart, onGoHome: onGoHome, analyticsData: popup));
    }

    /// <summary>True once: the first out-of-space of all shows its prompt before the offer; the flag is stored now.</summary>
    public bool TakeFirstAddSpacePrompt()
    {
        if (AppData.FirstAddSpacePromptShown)
            return false;
        AppData.FirstAddSpacePromptShown = true;
        return true;
    }

    public bool CanRestoreAdditionalSpace() => session.Field?.Hand?.CanRestoreAdditionalSpace() ?? false;

    /// <summary>
    /// The first main slot with an empty hidden slot under it hands its cards down, freeing the slot; the screen
    /// flies them and runs the completion when they have landed. False when nothing could be opened.
    /// </summary>
    public bool TryRestoreAdditionalSpace(Action? completion)
    {
        if (session.Field is not { } field || session.View is not { } view || field.Hand is null || !field.OpenNextHiddenSlot())
            return false;
        session.LevelAttemptState.RegisterReviveSlotAddition();
        field.ClearUndoHistory();
        analytics.PersistAnalyticsLevelProgress();
        view.RestoreAdditionalSpace(field, completion);
        return true;
    }

    // No hidden slot is left: the level is lost here as the confirmation's give-up loses it, with the deposit
    // cleared and a life spent, so neither the restart nor going home lets this loss go free.
    public void SpendLifeForLostSpace()
    {
        if (lives is null)
            return;
        lives.OnLevelEnd();
        if (!lives.IsUnlimited && lives.TryUse(1, true))
        {
            AnalyticsManager.SsValueSpend(analytics.GetCurrentLevelNumber(), OutOfSpacePlacement,
                new DefaultSink(ResourceType: "lives", ProductId: "lives_fail", Amount: 1, Currency: "unit"));
        }
    }
}
