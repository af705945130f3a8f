/*
 * Verifies that erasing user data empties the data folder, touches nothing outside it and ends in
 * a request to quit. ErasedFolder supplies a folder with nested files and links leading out, and
 * SettingsRun runs the app on it. One test goes through the confirm window, one starts the
 * DataErase routine with a file that refuses deletion, and the last two check which folders
 * DataFolderEraser turns down. LateWriter plays the parts of the app that still try to save after
 * the erase.
 */
using Client.DataManger.AppDataProvider;
using Client.Settings;
using Client.Windows;
using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.DataManager;
using Talvorn.Dispatch;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class DataEraseTests
{
    [Fact]
    public void Delete_reports_the_erase_forgets_the_user_half_a_second_later_then_empties_the_folder_and_quits()
    {
        using var folder = new ErasedFolder();
        // The run is disposed before the folder is inspected, so anything written during its
        // shutdown would be found as well.
        using (var run = new SettingsRun(dataPath: folder.Data))
        {
            var engine = run.Flow.Harness.Engine;
            Seed(run);
            var window = run.Open<ConfirmEraseWindow>(w => w.Initialize("main_screen", true, false));

            UiSystemTap(window._deleteButton!);
            run.Flow.Harness.StepFrames(2);
            Assert.Single(run.Analytics.Events, e => e.Name == "user_data_erase");
            Assert.False(window.IsInteractable);
            var tapped = engine.GameTime;
            // Stays at -1 until the first frame on which the forget call is seen. If that never
            // comes, the difference below is negative and falls out of the range.
            var forgotAt = -1.0;
            // Stops after 3 seconds of game time, so an erase that never quits fails the assert
            // instead of hanging the test.
            while (!engine.QuitRequested && engine.GameTime - tapped < 3)
            {
                run.Flow.Harness.StepFrames(1);
                if (forgotAt < 0 && run.Analytics.ForgetCalls > 0)
                    forgotAt = engine.GameTime;
            }

            Assert.True(engine.QuitRequested);
            Assert.InRange(forgotAt - tapped, 0.5, 0.6);
            // A second delete or a cancel after it is ignored.
            UiSystemTap(window._cancelButton!);
            run.Flow.Harness.StepFrames(2);
            Assert.Single(run.Analytics.Events, e => e.Name == "user_data_erase");
            Assert.IsType<ConfirmEraseWindow>(run.Top);

            // What a timer, the pause and the quit still try to save after the erase.
            var writer = new GameObject("late").AddComponent<LateWriter>();
            writer.Write();
            engine.SetPaused(true);
            engine.Quit();

            Assert.False(Prefs.HasKey("coins_count"));
            Assert.False(Prefs.HasKey(LateWriter.Key));
            // One direct write, one from the pause and one from the quit. The count shows that all
            // three attempts took place, so the missing key means they were refused and not that
            // nobody tried.
            Assert.Equal(3, writer.Writes);
            Assert.Empty(((DesktopNotificationsPlugin)DevicePlugins.Notifications!).Scheduled);
            Assert.Contains(run.Flow.Harness.Log, e => e.Message.Contains("[Erase] Everything the app stored was deleted", StringComparison.Ordinal));
        }

        Assert.Empty(folder.Left());
        Assert.True(folder.OutsideAndSiblingKept);
    }

    [Fact]
    public void An_entry_that_cannot_be_deleted_is_logged_the_rest_goes_and_the_app_still_quits()
    {
        using var folder = new ErasedFolder();
        using (var run = new SettingsRun(dataPath: folder.Data))
        {
            // Only deletion of stuck.bin fails; other files are really deleted, so the test can
            // tell a skipped entry from an erase that stopped early.
            var eraser = new DataFolderEraser(deleteFile: path =>
            {
                if (Path.GetFileName(path) == "stuck.bin")
                    throw new UnauthorizedAccessException("Access to the path is denied.");
                File.Delete(path);
            });

            RoutineRunner.StartRoutineStatic(DataErase.Run(run.Data, eraser));
            Assert.True(run.Flow.Harness.TryRunUntil(() => run.Flow.Harness.Engine.QuitRequested, 120));

            Assert.Contains(run.Flow.Harness.Log, e => e.Message.Contains("Could not delete", StringComparison.Ordinal) && e.Message.Contains("stuck.bin", StringComparison.Ordinal));
            // The stuck file, and the folders it keeps from going, once for the data folder and once for the saves.
            Assert.Contains(eraser.Failures, f => f.Contains("stuck.bin", StringComparison.Ordinal));
            // Each failure must name a path under LocalContainer: a folder that still holds the
            // stuck file cannot be removed, while entries elsewhere must cause no failure.
            Assert.All(eraser.Failures, f => Assert.Contains("LocalContainer", f, StringComparison.Ordinal));
        }

        // The stuck file keeps its folders; nothing else is left.
        var sep = Path.DirectorySeparatorChar;
        Assert.Equal(["LocalContainer", $"LocalContainer{sep}Saves", $"LocalContainer{sep}Saves{sep}deeper", $"LocalContainer{sep}Saves{sep}deeper{sep}stuck.bin"], folder.Left());
        Assert.True(folder.OutsideAndSiblingKept);
    }

    /// <summary>
    /// Folders are compared by whole names, not by leading text: "/home/player2" begins with
    /// "/home/player" and is still allowed. A trailing slash changes nothing, a relative path is
    /// refused, and a folder below the home is accepted.
    /// </summary>
    [Theory]
    [InlineData("/", "/home/player", true)]
    [InlineData("/home/player", "/home/player", true)]
    [InlineData("/home/player/", "/home/player", true)]
    [InlineData("/home", "/home/player", true)]
    [InlineData("relative/Quillory", "/home/player", true)]
    [InlineData("/home/player/.local/share/Quillory", "/home/player", false)]
    [InlineData("/home/player2", "/home/player", false)]
    [InlineData("/tmp/quillory-data", "/home/player", false)]
    public void The_root_the_home_folder_and_every_folder_above_it_are_refused(string folder, string home, bool refused) =>
        Assert.Equal(refused, DataFolderEraser.RefusalReason(folder, home) is not null);

    [Fact]
    public void A_refused_folder_keeps_everything()
    {
        using var folder = new ErasedFolder();
        var before = folder.Left();

        // As if the data path named the player's home.
        Assert.False(new DataFolderEraser(home: folder.Data).EraseContents(folder.Data));

        Assert.Equal(before, folder.Left());
    }

    /// <summary>
    /// Puts coins and a reminder on disk before the erase. The reminder is an hour away, so it is
    /// still pending when the erase runs. The file checks make sure there is something to delete;
    /// without them an empty folder would prove little.
    /// </summary>
    private static void Seed(SettingsRun run)
    {
        Prefs.SetInt("coins_count", 500);
        Prefs.Save();
        var notifications = DevicePlugins.Notifications!;
        notifications.FireNotification(null, "Come back", "Words wait", 3600, 400, null, "activity", false, null, true, 0, -1, "trellin://notification", null);
        ((DesktopNotificationsPlugin)notifications).Flush();
        Assert.True(File.Exists(Path.Combine(run.Flow.DataPath, DesktopNotificationsPlugin.FileName)));
        Assert.True(File.Exists(Path.Combine(run.Flow.DataPath, "prefs.db")));
    }

    private static void UiSystemTap(Quillory.Platform.UI.Button button) =>
        Quillory.Platform.UI.UiSystem.Current.Input.Tap((Quillory.Platform.UI.RectTransform)button.Transform);

    /// <summary>Saves to the store, a save file, an analytics record and the reminders: at once, at pause and at quit.</summary>
    private sealed class LateWriter : Behaviour
    {
        public const string Key = "written_after_erase";

        public int Writes { get; private set; }

        public void Write()
        {
            // Counted before the attempts, so a refused save still adds one.
            Writes++;
            Prefs.SetInt(Key, Writes);
            Prefs.Save();
            // Saving a file has to report failure, so a LateWriter may only write once the erase
            // has run. The other saves return nothing checked here; the test looks at their traces
            // afterwards.
            Assert.False(DM.Files.SaveString(Path.Combine(AppPaths.PersistentDataPath, "late.json"), "{}"));
            VendorKits.Analytics.Events.Append("late_event", null);
            DevicePlugins.Notifications!.FireNotification(null, "t", "m", 60, 401, null, "a", false, null, true, 0, -1, "u", null);
            ((DesktopNotificationsPlugin)DevicePlugins.Notifications).Flush();
        }

        protected override void OnApplicationPause(bool paused) => Write();

        protected override void OnApplicationQuit() => Write();
    }
}
