/*
 * Checks how the analytics level-progress record is kept on disk: its exact JSON, reading it back
 * after a restart, deletion, damaged content and a process killed while saving. The simple tests
 * work in one FlowRun and look at the file directly through RecordPath, while a restart is played
 * by two runs over one data folder. The kill test starts real child processes from this same
 * assembly; RunAndKill returns the last version known to be saved, and the test then loads the
 * record from the folder the child left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;

namespace Quillory.Game.Tests.Flow;

public sealed class AttemptRecordTests
{
    [Fact]
    public void The_record_is_one_compact_object_with_its_keys_in_order()
    {
        using var run = new FlowRun();
        var data = run.StartAppData();

        data.SaveAnalyticsLevelProgress(new AnalyticsLevelProgressData
        {
            LevelId = 1001, AttemptCount = 2, TimeSpent = 75, GroupsCompleted = 1, MistakesMade = 3,
            BoostersUsed = "1;0;2", SlotsAdded = "0;1", RestartReason = "level_restart",
        });

        Assert.Equal(
            """{"LevelId":1001,"AttemptCount":2,"TimeSpent":75,"GroupsCompleted":1,"MistakesMade":3,"BoostersUsed":"1;0;2","SlotsAdded":"0;1","RestartReason":"level_restart"}""",
            File.ReadAllText(RecordPath(run)));
        Assert.Equal("", new AnalyticsLevelProgressData().RestartReason);
    }

    [Fact]
    public void A_saved_record_is_read_back_by_the_next_start()
    {
        using var data = new TempFolder();
        // The inner block disposes the first run before the second one opens the same folder, as a
        // real restart would.
        using (var first = new FlowRun(dataPath: data.Path))
        {
            first.StartAppData().SaveAnalyticsLevelProgress(new AnalyticsLevelProgressData { LevelId = 1042, TimeSpent = 9, BoostersUsed = "0;1;0" });
        }

        using var second = new FlowRun(dataPath: data.Path);
        var store = second.StartAppData();
        // The getter answers from the cache alone: it gives null until
        // InitializeAnalyticsLevelProgressCache has run, although the file is already there.
        Assert.Null(store.GetAnalyticsLevelProgress());
        second.Run(store.InitializeAnalyticsLevelProgressCache());

        var record = store.GetAnalyticsLevelProgress()!;
        Assert.Equal(1042, record.LevelId);
        Assert.Equal(9, record.TimeSpent);
        Assert.Equal("0;1;0", record.BoostersUsed);
    }

    [Fact]
    public void Saving_no_record_deletes_the_file_and_its_side_file()
    {
        using var run = new FlowRun();
        var data = run.StartAppData();
        data.SaveAnalyticsLevelProgress(new AnalyticsLevelProgressData { LevelId = 7 });
        Assert.True(File.Exists(RecordPath(run)));
        // A side file is planted by hand next to the finished record, so the deletion has both to
        // remove.
        File.WriteAllText(RecordPath(run) + ".tmp", "{}");

        data.SaveAnalyticsLevelProgress(null);

        Assert.False(File.Exists(RecordPath(run)));
        Assert.False(File.Exists(RecordPath(run) + ".tmp"));
        Assert.Null(data.GetAnalyticsLevelProgress());
        Assert.Null(run.Run(data.LoadAnalyticsLevelProgress()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"LevelId\":")]
    public void A_damaged_or_empty_file_gives_no_record(string content)
    {
        using var run = new FlowRun();
        var data = run.StartAppData();
        // WriteAllText creates no folders, so this also relies on StartAppData having made the
        // analytics folder.
        File.WriteAllText(RecordPath(run), content);

        Assert.Null(run.Run(data.LoadAnalyticsLevelProgress()));
    }

    [Fact]
    public void The_in_level_save_folder_is_emptied()
    {
        using var run = new FlowRun();
        var data = run.StartAppData();
        var folder = Path.Combine(run.SavesFolder, "ph");
        File.WriteAllText(Path.Combine(folder, "ph.json"), "x");

        data.RemoveLocalLevelHexagonsProgress();

        Assert.Empty(Directory.GetFiles(folder));
        Assert.Null(run.Run(data.LoadLocalLevelHexagonsProgress()));
    }

    // A child saves ever newer records and is killed at an arbitrary moment, several times over: the next start
    // must always read a complete record no older than the last save the child finished.
    [Fact]
    public async Task A_kill_during_repeated_saves_leaves_a_complete_record()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same line counts (1 to 3) and delays (0 to 14 ms) on each
        // test run; where in a save the kill lands still depends on the machine.
        var random = new Random(20261229);
        var next = 0;
        for (var round = 0; round < 6; round++)
        {
            var finished = await RunAndKill(folder.Path, next, random.Next(1, 4), random.Next(0, 15));
            using (var run = new FlowRun(dataPath: folder.Path))
            {
                var record = run.Run(run.StartAppData().LoadAnalyticsLevelProgress());
                Assert.True(record != null, $"round {round}: no record after version {finished}");
                Assert.True(AttemptRecordKillChild.IsComplete(record!), $"round {round}: a damaged record");
                // A newer version than the last one reported is fine, since the child goes on
                // saving until the kill takes effect: finished 2 with 3 on disk passes, finished 2
                // with 1 fails.
                Assert.True(record!.LevelId >= finished, $"round {round}: lost version {finished}, holds {record.LevelId}");
            }

            // The jump leaves room for saves made after the last line was read. If a round
            // finishes at 2, the next starts at 1002, so a record left over from the earlier round
            // is below the new finished version and is caught as a loss.
            next = finished + 1000;
        }
    }

    private static string RecordPath(FlowRun run) => Path.Combine(run.SavesFolder, "analytics", "level_progress.json");

    private static async Task<int> RunAndKill(string folder, int startVersion, int killAfterLines, int killDelayMs)
    {
        var assembly = typeof(AttemptRecordTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        // The runtime calls the startup hook of the assembly named here before the program's own
        // entry point, so the folder and start version must be in the environment when the process
        // starts.
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[AttemptRecordKillChild.FolderVariable] = folder;
        start.Environment["QUILLORY_ATTEMPT_KILL_START"] = startVersion.ToString(CultureInfo.InvariantCulture);

        using var child = Process.Start(start)!;
        // Standard error is read in the background from the start, because a full pipe would block
        // the child; the text is used only if the child stops too early.
        var errors = child.StandardError.ReadToEndAsync();
        var finished = -1;
        try
        {
            for (var line = 0; line < killAfterLines; line++)
            {
                // Null means that the stream has ended, which the endless save loop does not do by
                // itself, so it is reported with the child's error text.
                var text = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                if (text is null)
                    Assert.Fail("the child stopped: " + await errors.WaitAsync(TimeSpan.FromSeconds(10)));
                finished = int.Parse(text, CultureInfo.InvariantCulture);
            }

            await Task.Delay(killDelayMs);
        }
        finally
        {
            // The child never ends on its own, so it is killed in the finally block, after a
            // timeout or failed assertion too. Waiting for its exit keeps a living writer out of
            // the folder when the caller reads it.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }

        return finished;
    }
}
