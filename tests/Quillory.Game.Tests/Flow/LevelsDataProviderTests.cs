/*
 * Checks how the level list of a group is chosen, found on disk, ordered and reloaded, and how
 * single levels are read from the cache or the package. A test writes its files first, then starts
 * the app data, which begins loading the list, and steps frames until LevelsList is set. The
 * provider under test is reached through the static AppData, so it exists only after that start.
 * Error cases read the harness log, where a bad packaged file may be reported once.
 */
using System.Diagnostics;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Quillory.Platform.Storage;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Flow;

public sealed class LevelsDataProviderTests
{
    /// <summary>
    /// The gap before 1005 keeps ids and positions apart: 1005 is at index 3.
    /// </summary>
    private static readonly long[] FileOrder = [1001, 1002, 1003, 1005];

    [Fact]
    public void Group_s_takes_the_remote_order_first_once_each_then_the_rest_in_file_order()
    {
        // 9999 is not in the file and is dropped, and the second 1005 is ignored. That leaves 1005
        // and 1001 in front, followed by 1002 and 1003 as the file has them.
        using var run = new FlowRun("""{"levels_order_s":"[1005,1001,9999,1005]"}""");
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(FileOrder));

        var list = Start(run);

        Assert.Equal([1005L, 1001, 1002, 1003], list.Levels.Select(l => l.Id));
        Assert.Equal(LevelFiles.FileDate, list.LastUpdate);
        Assert.Equal(0, AppData.LevelsDataProvider!.GetLevelIndex(1005));
        Assert.Equal(1001, AppData.LevelsDataProvider.GetLevelId(1));
        Assert.Equal("s", Talvorn.Analytics.AnalyticsSources.LevelsListGroup());
    }

    [Fact]
    public void Another_group_keeps_its_file_order()
    {
        // An order for group s is present on purpose; it must not touch Main_ES. The map is JSON
        // inside a JSON string, hence the escaped quotes.
        using var run = new FlowRun("""{"levels_order_s":"[1005,1001]","levels_list_group_v2":"{\"10\":\"Main_ES\"}"}""");
        LevelFiles.WritePackagedList(run, "Main_ES", LevelFiles.List(FileOrder));

        var list = Start(run);

        Assert.Equal("Main_ES", AppData.LevelsDataProvider!.CurrentLevelsListGroup);
        Assert.Equal(FileOrder, list.Levels.Select(l => l.Id));
    }

    [Theory]
    [InlineData("""{"10":"../x"}""", "s")]
    [InlineData("""{"10":"a b"}""", "s")]
    [InlineData("""{"34":"Main_ES"}""", "s")]
    [InlineData("""{"10":"Extra_2"}""", "Extra_2")]
    public void A_remote_group_that_is_not_a_plain_name_gives_way_to_the_default_map(string map, string expected)
    {
        // Serialising the map a second time turns it into a quoted string, the form in which the
        // config carries it.
        using var run = new FlowRun("{\"levels_list_group_v2\":" + System.Text.Json.JsonSerializer.Serialize(map) + "}");

        Assert.Equal(expected, AppData.GetValidClassicServerGroup(SystemLanguageTalvorn.English));
        // The constructor alone settles the group, with no list loaded.
        Assert.Equal(expected, new LevelsDataProvider(new ScriptablePaths()).CurrentLevelsListGroup);
    }

    [Fact]
    public void The_default_map_gives_each_language_its_group_and_english_for_the_rest()
    {
        using var run = new FlowRun();

        Assert.Equal("Main_ES", AppData.GetValidClassicServerGroup(SystemLanguageTalvorn.Spanish));
        Assert.Equal("Main_RU", AppData.GetValidClassicServerGroup(SystemLanguageTalvorn.Russian));
        Assert.Equal("s", AppData.GetValidClassicServerGroup(SystemLanguageTalvorn.German));
    }

    [Theory]
    [InlineData("packaged")]
    [InlineData("legacy")]
    [InlineData("cached")]
    public void The_list_is_read_from_the_package_then_its_older_name_then_the_cache(string where)
    {
        using var run = new FlowRun();
        // These ids go into the places of lower priority, so a wrong search order shows up as 7
        // and 8 instead of 1 and 2.
        var others = LevelFiles.List([7, 8]);
        if (where == "packaged")
            LevelFiles.WritePackagedList(run, "s", LevelFiles.List([1, 2]));
        // For "packaged" the older name holds the decoy, for "legacy" it holds the expected list,
        // and for "cached" it is absent.
        if (where != "cached")
            LevelFiles.WritePackagedList(run, "s", where == "legacy" ? LevelFiles.List([1, 2]) : others, legacyName: true);
        LevelFiles.WriteCachedList(run, "s", where == "cached" ? LevelFiles.List([1, 2]) : others);

        Assert.Equal([1L, 2], Start(run).Levels.Select(l => l.Id));
    }

    [Fact]
    public void No_list_file_leaves_an_empty_list_and_tells_nobody()
    {
        using var run = new FlowRun();
        var told = 0;
        run.StartAppData();
        AppData.LevelsDataProvider!.OnLevelsListUpdated += () => told++;
        // The list becomes non-null even when nothing was found, so this wait ends without any
        // file.
        run.RunUntil(() => AppData.LevelsDataProvider.LevelsList != null);
        run.Run(AppData.LevelsDataProvider.LoadLevelsList(3));

        Assert.Empty(AppData.LevelsDataProvider.LevelsList!.Levels);
        Assert.Equal(0, told);
        // A failed lookup gives 0 for an id but -1 for an index, since 0 is a valid index.
        Assert.Equal(0, AppData.LevelsDataProvider.GetLevelId(0));
        Assert.Equal(-1, AppData.LevelsDataProvider.GetLevelIndex(1001));
    }

    [Fact]
    public void An_empty_list_file_is_told_and_zeroes_both_positions()
    {
        using var run = new FlowRun();
        // Both positions start above zero, so the zeros below must have been written by the load.
        Prefs.SetInt("loop_index_en", 7);
        Prefs.SetInt("cycle_index_en", 18);
        // This list has no levels but still carries its date, so the file is not zero bytes long
        // and counts as a valid list.
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List([]));
        run.StartAppData();
        var told = 0;
        AppData.LevelsDataProvider!.OnLevelsListUpdated += () => told++;

        run.RunUntil(() => told == 1);

        Assert.Empty(AppData.LevelsDataProvider.LevelsList!.Levels);
        // The default of -1 tells a stored zero from a key that was removed.
        Assert.Equal(0, Prefs.GetInt("loop_index_en", -1));
        Assert.Equal(0, Prefs.GetInt("cycle_index_en", -1));
    }

    [Fact]
    public void Lookups_before_the_first_load_give_no_level_without_reading_files()
    {
        using var run = new FlowRun();
        // List and level are both on disk, so the empty answers below come from the list not being
        // loaded yet.
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(FileOrder));
        LevelFiles.WritePackagedLevel(run, 1001, 1);
        var data = run.StartAppData();
        var levels = AppData.LevelsDataProvider!;

        Assert.Null(levels.LevelsList);
        Assert.Equal(0, levels.GetLevelId(0));
        Assert.Equal(-1, levels.GetLevelIndex(1001));
        var load = data.LoadLocalLevel(0);
        // The task is complete before any frame is stepped, which shows that no file read was
        // started.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Null(run.Run(load));
        var other = data.LoadLevel(0);
        Assert.True(other.IsCompletedSuccessfully);
        Assert.Null(run.Run(other));
        Assert.True(levels.LoadLocalLevelInfo(0).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cached_level_beats_the_packaged_one_and_ids_outside_the_list_give_nothing()
    {
        using var run = new FlowRun();
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(FileOrder));
        LevelFiles.WritePackagedLevel(run, 1001, 1);
        LevelFiles.WritePackagedLevel(run, 1002, 2);
        // The difficulty identifies the copy: 3 is the cached 1001, 1 the packaged one.
        LevelFiles.WriteCachedLevel(run, 1001, 3);
        var data = run.StartAppData();
        run.RunUntil(() => AppData.LevelsDataProvider!.LevelsList != null);
        var levels = AppData.LevelsDataProvider!;

        Assert.Equal(3, run.Run(data.LoadLocalLevel(0))!.Meta.Difficulty);
        Assert.Equal(2, run.Run(data.LoadLevel(1))!.Meta.Difficulty);
        // Index 2 is listed as 1003 but has no file, 4 is past the end of the four entries, and -1
        // is below the start.
        Assert.Null(run.Run(data.LoadLocalLevel(2)));
        Assert.Null(run.Run(data.LoadLocalLevel(4)));
        Assert.Null(run.Run(data.LoadLocalLevel(-1)));
        Assert.True(levels.IsLevelLocalExist(1001));
        // 1002 was loaded from the package a moment ago, so this check looks at the cache only.
        Assert.False(levels.IsLevelLocalExist(1002));
        Assert.True(data.IsLevelExist(1001));

        levels.RemoveLocalLevelInfo(1001);
        Assert.False(levels.IsLevelLocalExist(1001));
        // With the cached copy gone, the same id falls back to the package.
        Assert.Equal(1, run.Run(levels.LoadLevelInfo(1001, true))!.Meta.Difficulty);
    }

    [Theory]
    [InlineData("random", "it is damaged")]
    [InlineData("cut", "it is damaged")]
    [InlineData("deleted", "it is missing")]
    [InlineData("empty", "it is empty")]
    public void A_damaged_or_missing_level_file_gives_no_level_and_one_error_naming_it(string damage, string why)
    {
        using var run = new FlowRun();
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(FileOrder));
        LevelFiles.WritePackagedLevel(run, 1002, 1);
        var file = Path.Combine(LevelFiles.PackagedLevels(run), "1002.bin");
        // Read before the damage is done, because the "cut" case needs the intact bytes to halve.
        var whole = File.ReadAllBytes(file);
        switch (damage)
        {
            case "random":
                File.WriteAllBytes(file, [0xFF, 0xFF, 0xFF]);
                break;
            case "cut":
                File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
                break;
            case "deleted":
                File.Delete(file);
                break;
            default:
                // Zero bytes parse as a valid protobuf message with default values, so this case
                // is noticed only if the length is checked, and it has its own wording.
                File.WriteAllBytes(file, []);
                break;
        }
        run.StartAppData();
        var levels = AppData.LevelsDataProvider!;
        run.RunUntil(() => levels.LevelsList != null);

        Assert.Null(run.Run(levels.LoadLocalLevelInfo(1002)));
        // The second load fails again but must not log again, as the single error below requires.
        Assert.Null(run.Run(levels.LoadLocalLevelInfo(1002)));
        // A level outside the list (the tutorial's comes built in) has no file to miss.
        Assert.Null(run.Run(levels.LoadLocalLevelInfo(1000)));

        var error = Assert.Single(run.Harness.Log, e => e.Type == Quillory.Platform.Diagnostics.LogType.Error);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_packaged_list_names_itself_once_however_often_it_is_loaded()
    {
        using var run = new FlowRun();
        Directory.CreateDirectory(LevelFiles.PackagedLevels(run));
        var file = Path.Combine(LevelFiles.PackagedLevels(run), "v2_library_s.bin");
        // A file of zero bytes is an error, unlike a list that was written without levels.
        File.WriteAllBytes(file, []);

        var list = Start(run);
        run.Run(AppData.LevelsDataProvider!.LoadLevelsList(0));

        Assert.Empty(list.Levels);
        var error = Assert.Single(run.Harness.Log, e => e.Type == Quillory.Platform.Diagnostics.LogType.Error);
        Assert.Equal($"[Levels] The packaged file {file} could not be read (it is empty).", error.Message);
    }

    [Fact]
    public void A_slow_start_up_load_that_finishes_last_keeps_the_newer_list()
    {
        using var run = new FlowRun();
        // Group "s" is read from a pipe, so its load waits until the test writes the list.
        Directory.CreateDirectory(LevelFiles.PackagedLevels(run));
        // Opening a pipe for reading waits for a writer, and reading goes on until the writer
        // closes it. That holds the load of group s open for as long as the test wants.
        var pipe = Path.Combine(LevelFiles.PackagedLevels(run), "v2_library_s.bin");
        using (var mkfifo = Process.Start("mkfifo", pipe))
            mkfifo.WaitForExit();
        var release = new TaskCompletionSource();
        var writer = Task.Run(async () =>
        {
            await using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            await release.Task;
            await stream.WriteAsync(LevelFiles.List([1, 2, 3]).ToByteArray());
        });
        LevelFiles.WritePackagedList(run, "Main_ES", LevelFiles.List([34, 35]));
        run.StartAppData();
        var levels = AppData.LevelsDataProvider!;
        // These frames let the load of group s begin before the group changes.
        run.Harness.StepFrames(3);

        levels.UpdateCurrentLevelsListGroup(SystemLanguageTalvorn.Spanish);
        run.Run(levels.LoadLevelsList(3));
        Assert.Equal([34L, 35], levels.LevelsList!.Levels.Select(l => l.Id));
        // The writer still waits for its release, so the older load cannot have finished before
        // the Spanish list was in place.
        Assert.False(writer.IsCompleted);

        release.SetResult();
        run.RunUntil(() => writer.IsCompleted);
        // The late load gets time to deliver 1, 2 and 3; the list must still be the one requested
        // last.
        run.Harness.StepFrames(30);
        Assert.Equal([34L, 35], levels.LevelsList!.Levels.Select(l => l.Id));
    }

    [Fact]
    public void A_successful_fetch_loads_the_list_again_and_a_failed_one_does_not()
    {
        using var run = new FlowRun();
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List([1, 2]));
        var list = Start(run);
        // The file changes on disk only, so three levels can appear in the provider only through a
        // fresh load.
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List([1, 2, 3]));
        var told = 0;
        AppData.LevelsDataProvider!.OnLevelsListUpdated += () => told++;

        AppData.LevelsDataProvider.OnRemoteConfigFetched(false);
        // Nothing can be awaited for a load that should not happen, so a few frames pass before
        // the count is checked.
        run.Harness.StepFrames(5);
        Assert.Equal(0, told);
        AppData.LevelsDataProvider.OnRemoteConfigFetched(true);
        run.RunUntil(() => told == 1);

        Assert.NotSame(list, AppData.LevelsDataProvider.LevelsList);
        Assert.Equal(3, AppData.LevelsDataProvider.LevelsList!.Levels.Count);
    }

    private static LevelsList Start(FlowRun run)
    {
        run.StartAppData();
        // Loading runs across frames; an empty list ends this wait too.
        run.RunUntil(() => AppData.LevelsDataProvider!.LevelsList != null);
        return AppData.LevelsDataProvider!.LevelsList!;
    }
}
