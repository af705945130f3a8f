using System.Globalization;
using Client.DataManger.AppDataProvider;
using Talvorn.Analytics;
using Talvorn.Core.Currencies;

namespace Client.DailyMissions;

// Paying the task claims and the stamps reward.
public sealed partial class DailyMissionsManager
{
    /// <summary>
    /// Pays a reached, unclaimed task its coins (the visible count is left to the window's animation); the last
    /// claim starts the bonus mission. Tasks may be claimed in any order. False changes nothing.
    /// </summary>
    public bool ClaimTaskReward(int taskIndex)
    {
        if (_currentQuest is not { } info || _currentProgress is not { } progress)
            return false;
        var tasks = info.Quest.Tasks;
        if (taskIndex < 0 || taskIndex >= tasks.Count || taskIndex >= progress.Claimed.Count)
            return false;
        if (progress.Claimed[taskIndex] == 1 || CurrentProgress < tasks[taskIndex].LevelsCount)
            return false;

        // Other reward kinds of a task are not paid; a negative amount pays nothing.
        if (tasks[taskIndex].Rewards.TryGetValue(CurrencyType.Gems, out var coins) && coins >= 0)
        {
            _coins.Add(coins, false);
            var productId = string.Format(CultureInfo.InvariantCulture, "coins_daily_{0}", taskIndex + 1);
            AnalyticsManager.SsValueGet(RewardLevel, "daily_quest_progress", new DefaultSource("coins", productId, "unit", coins));
        }

        progress.Claimed[taskIndex] = 1;
        if (AreAllTaskRewardsClaimed)
            StartSpecialMission();
        SaveProgress();
        return true;
    }

    /// <summary>With seven stamps or more: grants the reward once and drops every stamp.</summary>
    public void ClaimStampsReward()
    {
        if (StampsCount < MAX_STAMPS)
            return;

        var level = RewardLevel;
        foreach (var (type, amount) in RewardStamp)
        {
            // A negative remote amount grants nothing rather than taking from the player.
            if (amount < 0)
                continue;
            DefaultSource source;
            switch (type)
            {
                case CurrencyType.Gems:
                    _coins.Add(amount, true);
                    source = new DefaultSource("coins", "coins_7_tasks", "unit", amount);
                    break;
                case CurrencyType.Unlim:
                    _livesController.ActivateUnlimited(amount);
                    source = new DefaultSource("lives", "lives_unlim_7_tasks", "unit", amount);
                    break;
                case CurrencyType.Undo:
                    AppData.UndoBoostersCount += amount;
                    source = new DefaultSource("boosters", "undo_7_tasks", "unit", amount);
                    break;
                case CurrencyType.Shuffle:
                    AppData.ShuffleBoostersCount += amount;
                    source = new DefaultSource("boosters", "shuffle_7_tasks", "unit", amount);
                    break;
                case CurrencyType.Magnet:
                    AppData.MagnetBoostersCount += amount;
                    source = new DefaultSource("boosters", "magnet_7_tasks", "unit", amount);
                    break;
                default:
                    continue;
            }
            AnalyticsManager.SsValueGet(level, "bonus_tasks_gift", source);
        }

        AppData.StampsCount = 0;
        SaveProgress();
        OnStampsRewardClaimed?.Invoke();
    }

    // The displayed number of the level being reached.
    private static int RewardLevel => AppData.CurrentLevel.GetValue() + 1;
}
