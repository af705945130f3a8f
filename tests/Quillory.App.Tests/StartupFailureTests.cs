/*
 * Runs the program as a child process with something in its way, then checks for exit code 1 and
 * the exact complaint. Each obstacle is laid first: a file where a folder is needed, a held lock,
 * a bad script, a missing display. Runs that must get past the display check go through
 * VirtualScreen and return early, checking nothing, where there is no screen; the others call
 * AppProcess directly. One test asks RaylibHost.HasDisplay in this process instead. Where stored
 * progress is at stake, it is compared again after the run.
 */
using Microsoft.Data.Sqlite;
using Quillory.Platform.Raylib;
using Quillory.Platform.Storage;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>Starts that cannot go on end with one clear line and a non-zero code, never a crash or a stack trace.</summary>
public sealed class StartupFailureTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with an empty folder of its own.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillory-start-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Only names the path. Tests that need the folder create it, so elsewhere finding it after a
    /// run means the program made it.
    /// </summary>
    private string Data => Path.Combine(_folder.FullName, "data");

    public enum Unusable
    {
        IsAFile,
        ParentIsAFile,
        NotWritable,
    }

    [Theory]
    [InlineData(Unusable.IsAFile)]
    [InlineData(Unusable.ParentIsAFile)]
    [InlineData(Unusable.NotWritable)]
    public void An_unusable_data_folder_is_named_with_the_way_out_in_one_line(Unusable kind)
    {
        // One plain file serves two cases: it is the data folder itself, or the parent of one,
        // under which no folder can be created.
        var file = Path.Combine(_folder.FullName, "taken");
        File.WriteAllText(file, "not a folder");
        // The kernel's own folder refuses new files even to root, where a mode bit would not.
        var data = kind switch
        {
            Unusable.IsAFile => file,
            Unusable.ParentIsAFile => Path.Combine(file, "Quillory"),
            _ => "/proc",
        };

        // The display is asked first, so these need one to get as far as the data folder.
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;
        var (code, said) = screen.Run("--data-dir", data, "--frames", "2");

        Assert.Equal(1, code);
        // Empty entries are dropped, so the final line break does not count, while a stack trace
        // or a second message fails Assert.Single.
        var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Quillory cannot keep its progress in {data} (", line, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", line, StringComparison.Ordinal);
        Assert.Contains("QUILLORY_DATA_DIR", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_instance_on_a_taken_data_folder_says_so_and_leaves_it_alone()
    {
        Directory.CreateDirectory(Data);
        // Plain text, not a database: the comparison after the run shows whether the second
        // instance wrote to it.
        File.WriteAllText(Path.Combine(Data, "prefs.db"), "the first instance's");
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;
        // This process plays the first instance. The lock has to stay held until the child has
        // ended, so the run sits inside the using block.
        using (var first = DataFolderLock.TryTake(Data))
        {
            Assert.NotNull(first);
            var (code, said) = screen.Run("--data-dir", Data, "--frames", "2");
            Assert.Equal(1, code);
            Assert.Equal($"Quillory is already running with the data folder {Data}. Close it first, or give this one its own folder with --data-dir DIR or QUILLORY_DATA_DIR=DIR.", said.Trim());
        }

        Assert.Equal("the first instance's", File.ReadAllText(Path.Combine(Data, "prefs.db")));
        Assert.False(Directory.Exists(Path.Combine(Data, "Logs")));
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_a_clear_error()
    {
        var file = Path.Combine(_folder.FullName, "taken");
        File.WriteAllText(file, "not a folder");
        var shotFolder = Path.Combine(file, "shots");

        // Needs no VirtualScreen, so this check is not skipped on a machine without a display.
        var (code, said) = AppProcess.Run(AppProcess.Headless(), "--data-dir", Data, "--screenshot", Path.Combine(shotFolder, "a.png"));

        Assert.Equal(1, code);
        var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Quillory cannot write the screenshot into {shotFolder} (", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_script_line_ends_the_run_before_any_window_naming_its_line()
    {
        var script = Path.Combine(_folder.FullName, "run.txt");
        // The first line is valid and the second is not, so the message must say 2, counting from
        // one.
        File.WriteAllText(script, "wait 10\nkey Home\n");

        var (code, said) = AppProcess.Run(AppProcess.Headless(), "--data-dir", Data, "--script", script);

        Assert.Equal(1, code);
        var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{script}:2: key Home: unknown key 'Home'", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(":4711", null)]
    // The shipped window library has no Wayland: a Wayland session without X must not crash inside it.
    [InlineData(null, "wayland-0")]
    public void Without_a_display_the_program_says_so_in_one_line_fails_and_makes_no_data_folder(string? display, string? wayland)
    {
        // DISPLAY set to :4711 must end just like no DISPLAY at all, so a set variable alone does
        // not pass for a display.
        var environment = AppProcess.Headless();
        environment["DISPLAY"] = display;
        environment["WAYLAND_DISPLAY"] = wayland;
        var (code, said) = AppProcess.Run(environment, "--data-dir", Data, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Equal(RaylibHost.NoDisplayMessage, said.Trim());
        Assert.False(Directory.Exists(Data));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_wayland_session_without_x_has_a_display_only_for_a_window_library_built_for_wayland(bool libraryHasWayland, bool expected)
    {
        // DISPLAY is absent from the dictionary and reads as null, which leaves the answer to the
        // platform probe.
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = "wayland-0" };
        Assert.Equal(expected, RaylibHost.HasDisplay(name => environment.GetValueOrDefault(name), platform => libraryHasWayland && platform == "Wayland"));
    }

    [Fact]
    public void Stored_progress_that_cannot_be_read_stops_the_start_in_one_line_and_is_left_as_it_was()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;
        PrefsFile.Write(Data, ("coins_count", 260));
        var before = File.ReadAllBytes(Path.Combine(Data, "prefs.db"));
        // Another program holding the file shut stands in for a disk that cannot give it back.
        using (var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(Data, "prefs.db"), Pooling = false }.ToString()))
        {
            holder.Open();
            using (var hold = holder.CreateCommand())
            {
                // In write-ahead mode BEGIN EXCLUSIVE alone still lets others read; the exclusive
                // locking mode, set before it, shuts them out too. Nothing is committed, and
                // closing the unpooled connection lets the file go.
                hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                hold.ExecuteNonQuery();
            }

            var (code, said) = screen.Run("--data-dir", Data, "--frames", "2");

            Assert.Equal(1, code);
            var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"Quillory cannot read the progress kept in {Path.Combine(Data, "prefs.db")} (", line, StringComparison.Ordinal);
            Assert.EndsWith("so it stops without changing anything. Free some space on that disk, or let go of the file, and start it again.", line, StringComparison.Ordinal);
        }

        // Checked only after the holder is closed. The bytes are compared before PrefsFile reads
        // the store, then the coins show that it is still readable.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Data, "prefs.db")));
        Assert.Equal(260, PrefsFile.Numbers(Data)["coins_count"]);
        Assert.False(Directory.Exists(Path.Combine(Data, "Logs")));
    }
}
