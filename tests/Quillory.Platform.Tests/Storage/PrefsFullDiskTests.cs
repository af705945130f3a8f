/*
 * Runs the settings store and the notification schedule on a tiny disk that is filled and later
 * freed. SmallDisk mounts the disk, Fill takes all its space with one file, and Free deletes that
 * file. Both tests save while the disk is full, then free it, move the clock by the retry interval
 * and let the code try again. They check that stored values win over those of the crippled run,
 * and that the schedule arrives complete.
 */
using System.Diagnostics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;
using Xunit.Abstractions;

namespace Quillory.Platform.Tests.Storage;

/// <summary>
/// A data folder on a disk that answers "no space": a small tmpfs of the test's own, filled up. Where the test cannot
/// mount one (no root, no mount namespace) it says so and does not run.
/// </summary>
public sealed class PrefsFullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void A_start_on_a_full_disk_stops_the_game_and_keeps_the_stored_progress_for_when_space_comes_back()
    {
        using var disk = SmallDisk.TryMount(out var why);
        // Returning here lets the test pass without having checked anything; the output line is
        // the only sign of it.
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here: " + why);
            return;
        }

        var data = Path.Combine(disk.Path, "data");
        // Real progress is stored while there is still room, so that there is something to lose.
        using (TestEngine.Create(out _, data))
        {
            Prefs.SetInt("coins_count", 260);
            Prefs.SetInt("player_level_hex_key_en", 12);
            Prefs.SetString("install_date", "2026-01-01");
            Prefs.Save();
        }

        disk.Fill();
        // The program asks this first and stops with one line, writing nothing.
        var problem = AppPaths.CheckStoredSettings(data);
        Assert.NotNull(problem);
        output.WriteLine("The stored settings could not be read: " + problem);

        // A run that goes on anyway plays on defaults; once space comes back, its defaults must not win.
        using (var h = TestEngine.Create(out var clock, data))
        {
            Assert.False(h.Engine.Prefs.IsWritable);
            // The stored 260 cannot be read, so the default comes back. The run then writes its
            // own 250, as a game starting from defaults would.
            Assert.Equal(0, Prefs.GetInt("coins_count"));
            Prefs.SetInt("coins_count", 250);
            Prefs.SetString("install_date", "2026-01-05");
            Prefs.SetString("this_run", "kept");
            Prefs.Save();

            disk.Free();
            // The retry is due only after this interval, so the clock has to move before the next
            // save can reach the disk.
            clock.Advance(PrefsStore.RetryInterval);
            Prefs.Save();
            Assert.True(h.Engine.Prefs.IsWritable);
            // The stored 260 replaces the 250 this run had set, already within the run and not
            // only after a restart.
            Assert.Equal(260, Prefs.GetInt("coins_count"));
        }

        Assert.Null(AppPaths.CheckStoredSettings(data));
        // A fresh run reads what really reached the disk: keys that were stored before keep their
        // old values, and "this_run", which had no stored value, is added.
        using (TestEngine.Create(out _, data))
        {
            Assert.Equal(260, Prefs.GetInt("coins_count"));
            Assert.Equal(12, Prefs.GetInt("player_level_hex_key_en"));
            Assert.Equal("2026-01-01", Prefs.GetString("install_date"));
            Assert.Equal("kept", Prefs.GetString("this_run"));
        }
    }

    [Fact]
    public void The_notification_schedule_on_a_full_disk_warns_once_and_saves_once_space_comes_back()
    {
        using var disk = SmallDisk.TryMount(out var why);
        if (disk is null)
        {
            output.WriteLine("No full disk to test on here: " + why);
            return;
        }

        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        // The engine gets its own folder beside the plugin's and starts before the disk is filled,
        // so its own start adds no warning to the log.
        using var h = TestEngine.Create(out var clock, Path.Combine(disk.Path, "engine"));
        var plugin = new DesktopNotificationsPlugin(data, clock);
        plugin.Initialize();
        disk.Fill();

        // Each turn adds a notification with a new number and makes a retry due, so saving fails
        // repeatedly while the log may hold only one warning.
        for (var i = 0; i < 3; i++)
        {
            plugin.FireNotification(null, "t", "b", 3600, i + 1, null, "", false, null, true, 0, 0, "trellin://notification?key=n", null);
            h.StepFrames(2);
            clock.Advance(PrefsStore.RetryInterval);
        }

        var warning = Assert.Single(h.Log, e => e.Type is LogType.Warning or LogType.Error or LogType.Exception);
        Assert.Contains("Cannot save the notification schedule to " + plugin.FilePath, warning.Message, StringComparison.Ordinal);
        // The failed attempts must not leave an incomplete schedule file behind.
        Assert.False(File.Exists(plugin.FilePath));

        disk.Free();
        clock.Advance(PrefsStore.RetryInterval);
        h.StepFrames(2);
        // A second plugin on the same folder knows only what is on disk, so a count of three shows
        // that the notifications from all the failed saves were kept and written.
        Assert.Equal(3, new DesktopNotificationsPlugin(data, clock).Scheduled.Count);
        Assert.Contains(h.Log, e => e.Message.StartsWith("The notification schedule is saved again", StringComparison.Ordinal));
    }

    /// <summary>A 1 MiB tmpfs mounted for one test, with a filler file that takes every free block.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        private string Filler => System.IO.Path.Combine(Path, "filler");

        /// <summary>
        /// Returns null with a reason when the system is not Linux or the mount fails; in the
        /// second case the temporary folder is removed again. On success the caller owns the disk
        /// and must dispose it.
        /// </summary>
        public static SmallDisk? TryMount(out string why)
        {
            why = string.Empty;
            if (!OperatingSystem.IsLinux())
            {
                why = "not Linux";
                return null;
            }

            var path = Directory.CreateTempSubdirectory("quillory-full-").FullName;
            var (code, text) = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
            if (code != 0)
            {
                Directory.Delete(path);
                why = $"mount said ({code}) {text.Trim()}";
                return null;
            }

            return new SmallDisk(path);
        }

        public void Fill()
        {
            using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write);
            // At 4096 bytes a block, a disk of 1 MiB takes at most 256 blocks, so the endless loop
            // soon ends in an IOException.
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    // Flushing each block brings the "no space" error up inside this try, where it
                    // is the expected end.
                    filler.Flush(flushToDisk: true);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }

        public void Free() => File.Delete(Filler);

        public void Dispose()
        {
            // Unmounting comes first, because a folder that is still a mount point cannot be
            // removed. The -l option detaches the disk even while something on it is open.
            Run("umount", "-l", Path);
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        /// <summary>
        /// Returns the exit code with the program's error and normal output joined. A program that
        /// cannot be started gives -1 instead of an exception, so TryMount treats a missing mount
        /// command like a failed mount.
        /// </summary>
        private static (int Code, string Output) Run(string file, params string[] args)
        {
            try
            {
                var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var arg in args)
                    start.ArgumentList.Add(arg);
                using var process = Process.Start(start)!;
                var text = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                return (process.ExitCode, text);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                return (-1, e.Message);
            }
        }
    }
}
