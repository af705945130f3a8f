using Client.DataManger.AppDataProvider;
using GameManager = Client.GameManager;

namespace Client.Windows;

/// <summary>
/// The level the lives windows report: the completed-levels counter used as the list index, and that index + 1.
/// The id is 0 when the counter lies outside the list.
/// </summary>
public static class LivesLevelContext
{
    public static (long LevelId, int Level) Current()
    {
        var completed = AppData.CurrentLevel.GetValue();
        return (AppData.LevelsDataProvider?.GetLevelId(completed) ?? 0, completed + 1);
    }

    /// <summary>The level the currency analytics name: the one being or about to be played.</summary>
    public static int AnalyticsLevel => GameManager.CurrentLevel + 1;
}
