/*
 * Checks how DM copies packaged files into the persistent folder, creates folders and sets up the
 * saves path of the app data base. The constructor fills the package and writes its index before
 * it starts DM, and each test then works on one target path below DM's persistent path. The index
 * loads in the background, so tests of awaitable copies usually wait for it first, while callback
 * copies are issued straight away and driven by stepping frames until both callbacks have arrived.
 * Since DM is static, Dispose has to tear the engine down after each test.
 */
using System.Text.Json;
using Quillory.Platform.Storage;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class DmTests : IDisposable
{
    /// <summary>
    /// Starts without DM, because the constructor must put the packaged files and the index on disk
    /// before initialization looks for them.
    /// </summary>
    private readonly DataEngine _engine = new(initialize: false);
    private readonly string _target;

    public DmTests()
    {
        Directory.CreateDirectory(Path.Combine(_engine.StreamingFolder, "data"));
        File.WriteAllText(Path.Combine(_engine.StreamingFolder, "data", "record.json"), "{\"Name\":\"packaged\"}");
        File.WriteAllText(Path.Combine(_engine.StreamingFolder, "data", "broken.json"), "{not json");
        // Three paths are listed but only two files exist. The listed-but-missing entry passes the
        // index check and fails at the read itself, which is a different failure from a path the
        // index lacks.
        var index = new StreamingConfig();
        index.EmbeddedPathDictionary["data/record.json"] = 0;
        index.EmbeddedPathDictionary["data/broken.json"] = 0;
        index.EmbeddedPathDictionary["data/listed-but-missing.json"] = 0;
        File.WriteAllText(Path.Combine(_engine.ResourcesFolder, "StreamingConfig.json"), JsonSerializer.Serialize(index));
        DM.Initialize();
        // DM.PersistentPath is read only after DM has been initialized, so this line cannot move
        // above that call.
        _target = Path.Combine(DM.PersistentPath, "copy.bin");
    }

    public void Dispose() => _engine.Dispose();

    private static string Packaged(string relative) => AppPaths.StreamingAssetsPath + "/" + relative;

    /// <summary>
    /// Steps frames until DM reports a listed file as existing, which shows that the index has
    /// arrived. Without this wait an awaitable copy completes at once with null.
    /// </summary>
    private void WaitForIndex() => _engine.RunUntil(() => DM.Streaming.IsFileExist(Packaged("data/record.json"), true));

    [Fact]
    public void The_persistent_path_is_the_platforms_and_init_folder_creates_missing_parents_only()
    {
        Assert.Equal(_engine.Harness.DataPath, DM.PersistentPath);
        var nested = Path.Combine(DM.PersistentPath, "a", "b", "c");
        var existing = Directory.CreateDirectory(Path.Combine(DM.PersistentPath, "kept")).FullName;
        File.WriteAllText(Path.Combine(existing, "file.txt"), "x");

        // One path lacks all its parents and the other already holds a file, so a single call
        // shows both that the chain a/b/c is created and that existing content survives.
        DM.InitFolder(new[] { nested, existing });

        Assert.True(Directory.Exists(nested));
        Assert.True(File.Exists(Path.Combine(existing, "file.txt")));
    }

    [Fact]
    public void An_awaitable_copy_before_the_index_has_loaded_gives_null_and_touches_nothing()
    {
        File.WriteAllText(_target, "old");

        var copy = DM.CopyFileFromStreamingAsync(Packaged("data/record.json"), _target, replace: true);
        // No frame has run since the call, so a completed task here means the copy gave up
        // immediately instead of waiting for the index.
        Assert.True(copy.IsCompleted);
        Assert.Null(_engine.Run(copy));

        Assert.Equal("old", File.ReadAllText(_target));
    }

    [Fact]
    public void An_awaitable_copy_overwrites_the_target_and_leaves_an_older_side_file()
    {
        WaitForIndex();
        File.WriteAllText(_target, "old");
        File.WriteAllText(_target + ".tmp", "older side");

        // The target already holds text and replace is false, yet the awaitable form overwrites
        // it. The callback form differs: with false it keeps a non-empty target.
        var bytes = _engine.Run(DM.CopyFileFromStreamingAsync(Packaged("data/record.json"), _target, replace: false));

        Assert.Equal("{\"Name\":\"packaged\"}", File.ReadAllText(_target));
        Assert.Equal(bytes, File.ReadAllBytes(_target));
        Assert.Equal("older side", File.ReadAllText(_target + ".tmp"));
    }

    [Fact]
    public void A_callback_copy_keeps_a_non_empty_target_unless_asked_and_replaces_an_empty_one()
    {
        File.WriteAllText(_target, "old");
        var results = new List<string>();
        DM.CopyFileFromStreaming(Packaged("data/record.json"), _target, false, ok => results.Add("end:" + ok),
            b => results.Add("loaded"));
        // The refusal arrives inside the call, before any frame is stepped, and the loaded
        // callback is not invoked at all.
        Assert.Equal(new[] { "end:False" }, results);
        Assert.Equal("old", File.ReadAllText(_target));

        File.WriteAllText(_target, string.Empty);
        results.Clear();
        // Same arguments as before, but a zero-length target counts as nothing to keep, so the
        // copy goes ahead.
        DM.CopyFileFromStreaming(Packaged("data/record.json"), _target, false, ok => results.Add("end:" + ok),
            b => results.Add("loaded"));
        _engine.RunUntil(() => results.Count == 2);

        Assert.Equal(new[] { "loaded", "end:True" }, results);
        Assert.Equal("{\"Name\":\"packaged\"}", File.ReadAllText(_target));
    }

    [Fact]
    public void A_failed_callback_copy_reports_false_after_null_and_keeps_the_old_file()
    {
        File.WriteAllText(_target, "old");
        var results = new List<string>();

        DM.CopyFileFromStreaming(Packaged("data/listed-but-missing.json"), _target, true, ok => results.Add("end:" + ok),
            b => results.Add("loaded:" + (b is null ? "null" : "bytes")));
        _engine.RunUntil(() => results.Count == 2);

        Assert.Equal(new[] { "loaded:null", "end:False" }, results);
        Assert.Equal("old", File.ReadAllText(_target));
    }

    [Fact]
    public void The_json_copy_keeps_the_record_in_the_runtime_binary_form()
    {
        WaitForIndex();

        var record = _engine.Run(DM.CopyJsonFromStreamingToBinary<Named>(Packaged("data/record.json"), _target, true));

        Assert.Equal("packaged", record?.Name);
        // Reading the target back through the binary loader proves that the record was converted;
        // a plain copy of the JSON text would load as null.
        Assert.Equal("packaged", _engine.Run(DM.Files.LoadBinaryAsync<Named>(_target))?.Name);
    }

    [Fact]
    public void An_awaitable_json_copy_of_a_file_not_in_the_index_keeps_the_target()
    {
        WaitForIndex();
        File.WriteAllText(_target, "old");

        Assert.Null(_engine.Run(DM.CopyJsonFromStreamingToBinary<Named>(Packaged("data/unlisted.json"), _target, true)));

        Assert.Equal("old", File.ReadAllText(_target));
    }

    [Theory]
    [InlineData("data/record.json", true, "packaged")]
    [InlineData("data/broken.json", false, null)]
    [InlineData("data/listed-but-missing.json", false, null)]
    public void The_callback_json_copy_calls_back_once_and_keeps_the_old_file_when_it_fails(string from, bool succeeds,
        string? loaded)
    {
        // The old content is a valid binary record, so the final load can tell "old" still in
        // place from "packaged" written over it.
        File.WriteAllBytes(_target, new RuntimeBinaryFormatter().Serialize(new Named { Name = "old" }));
        var results = new List<string>();

        DM.CopyJsonFromStreamingToBinary<Named>(Packaged(from), _target, true, ok => results.Add("end:" + ok),
            n => results.Add("loaded:" + (n?.Name ?? "null")));
        _engine.RunUntil(() => results.Count == 2);

        Assert.Equal(new[] { "loaded:" + (loaded ?? "null"), "end:" + succeeds }, results);
        Assert.Equal(succeeds ? "packaged" : "old", _engine.Run(DM.Files.LoadBinaryAsync<Named>(_target))?.Name);
        // Extra frames give a late or repeated callback the chance to show up before the count is
        // checked again.
        _engine.Harness.StepFrames(3);
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void The_app_data_base_makes_its_saves_folder_once_and_keeps_the_same_path()
    {
        var first = new AppData();
        first.Initialize();
        var expected = Path.Combine(DM.PersistentPath, "LocalContainer", "Saves");
        Assert.Equal(expected, first.SavesPath);
        Assert.True(Directory.Exists(expected));
        File.WriteAllText(Path.Combine(expected, "kept.txt"), "x");

        var second = new AppData();
        // The path stays null until Initialize runs, even though another instance has already
        // created the folder.
        Assert.Null(second.SavesPath);
        second.Initialize();
        Assert.Equal(expected, second.SavesPath);
        Assert.True(File.Exists(Path.Combine(expected, "kept.txt")));
    }

    public sealed class Named
    {
        public string? Name { get; set; }
    }

    /// <summary>
    /// The two folder names are joined below the persistent path, giving LocalContainer/Saves; the
    /// URL members only satisfy the interface.
    /// </summary>
    private sealed class Paths : IScriptablePaths
    {
        public string MainFolder => "LocalContainer";

        public string SavesSubfolder => "Saves";

        public string PhrasmGoogleUrl => string.Empty;

        public string GetAdjustTokensUrl(string platform, int page) => string.Empty;
    }

    private sealed class AppData : TalvornAppData<Paths>
    {
        protected override Paths GetScriptablePaths() => new();
    }
}
