using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Talvorn.Analytics;

namespace Client.GameLifecycle;

/// <summary>
/// The win's analytics event, stored with the win itself: the counters and the event's values reach the store in the
/// same flush, and the event is sent and forgotten when the win window opens, or at the next start after a run was
/// killed in between. So a stored win is reported once, however the run ends.
/// </summary>
public sealed record PendingWinReport(int Level, long LevelId, string GroupNameList, string Type, string BoostersUsed,
    string SlotsAdded, int TimeSpent, int GroupsCompleted, int MistakesMade, int RestartsCount)
{
    public const string PrefsKey = "pending_game_win";

    /// <summary>Keeps the report until <see cref="Send"/>; it is written with the store's next flush, as the win is.</summary>
    public void Store() => Prefs.SetString(PrefsKey, JsonSerializer.Serialize(this));

    /// <summary>Whether a win is waiting to be reported.</summary>
    public static bool IsPending => Prefs.HasKey(PrefsKey);

    /// <summary>Forgets the stored report at once (the event for it has just been sent).</summary>
    public static void Forget()
    {
        if (!Prefs.HasKey(PrefsKey))
            return;
        Prefs.DeleteKey(PrefsKey);
        Prefs.Save();
    }

    /// <summary>Sends a report left by a run killed after its win was stored, then forgets it.</summary>
    public static void SendLeftOver()
    {
        if (!Prefs.HasKey(PrefsKey))
            return;
        PendingWinReport? report = null;
        try
        {
            report = JsonSerializer.Deserialize<PendingWinReport>(Prefs.GetString(PrefsKey));
        }
        catch (JsonException)
        {
            EngineLog.Warning("[Analytics] The stored win report could not be read; it is dropped.");
        }

        if (report is not null)
        {
            EngineLog.Log($"[Analytics] Reporting the win of level {report.Level} that an earlier run stored before it ended.");
            AnalyticsManager.GameWin(report.Level, report.LevelId, report.GroupNameList, report.Type, report.BoostersUsed,
                report.SlotsAdded, report.TimeSpent, report.GroupsCompleted, report.MistakesMade, report.RestartsCount);
        }

        Forget();
    }
}
