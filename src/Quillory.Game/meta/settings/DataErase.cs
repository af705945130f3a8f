using System.Collections;
using Client.DataManger.AppDataProvider;
using Client.Notifications;
using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.Analytics;

namespace Client.Settings;

/// <summary>
/// The removal of everything the app stored, run on the persistent routine host, and the quit after it. Every
/// reminder is cancelled first, then the settings store, the log file and the game's file writers are sealed, so
/// that nothing a timer, a pause or the quit still saves lands on disk; then the folders are emptied entry by entry.
/// The app always quits, whatever could not be deleted, and the next start is a first start.
/// </summary>
public static class DataErase
{
    public const float ForgetDelaySeconds = 0.5f;

    public static IEnumerator Run(AppData? appData, DataFolderEraser? eraser = null)
    {
        yield return null;
        yield return new WaitForSeconds(ForgetDelaySeconds);
        AnalyticsManager.FogetMe();
        yield return null;

        CancelEveryNotification();
        var engine = Engine.Current;
        engine.SealDataFolder();
        eraser ??= new DataFolderEraser();
        var dataFolder = AppPaths.PersistentDataPath;
        if (Directory.Exists(dataFolder))
            eraser.EraseContents(dataFolder);
        var saves = appData?.SavesPath;
        if (!string.IsNullOrEmpty(saves) && Directory.Exists(saves))
            eraser.EraseContents(saves);
        // The seal has emptied the store already; this is the store's own erase, kept for any store that was not.
        Prefs.DeleteAll();
        Prefs.Save();
        EngineLog.Log(eraser.Failures.Count == 0
            ? "[Erase] Everything the app stored was deleted; quitting."
            : $"[Erase] {eraser.Failures.Count} entries could not be deleted; quitting.");
        yield return null;
        AppInfo.Quit();
    }

    /// <summary>Every id the game schedules, daily and arena, repeating or not, and what was already shown.</summary>
    private static void CancelEveryNotification()
    {
        var plugin = DevicePlugins.Notifications;
        if (plugin is null)
            return;
        for (var id = (int)LocalNotificationManager.NotificationId.Daily; id <= LocalNotificationManager.LastDailyId; id++)
            Cancel(plugin, id);
        Cancel(plugin, (int)LocalNotificationManager.NotificationId.ArenaStart);
        Cancel(plugin, (int)LocalNotificationManager.NotificationId.ArenaInactive24h);
        Cancel(plugin, (int)LocalNotificationManager.NotificationId.ArenaFinalRush);
        plugin.ClearAllNotifications();
        if (plugin is DesktopNotificationsPlugin desktop)
            desktop.Flush();
    }

    private static void Cancel(INotificationsPlugin plugin, int id)
    {
        plugin.CancelNotification(id);
        plugin.CancelRepeatingNotification(id);
    }
}
