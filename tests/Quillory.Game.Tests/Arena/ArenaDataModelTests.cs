/*
 * Exercises how the arena record is saved and restored through a main file and a side file with
 * the .tmp suffix. Each test gets its own DataEngine and builds models over that engine's data
 * folder, so a second model acts as the next start. Loading falls back from the main file to the
 * side file and then to an empty record. Saving finishes later, so tests run the engine until the
 * file appears.
 */
using Client.Arena;
using Client.FileManager;
using Client.Protobuf;
using Google.Protobuf;
using Quillory.Game.Tests.Data;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaDataModelTests : IDisposable
{
    /// <summary>
    /// Bytes the load must reject as a record, unlike an empty array, which is a valid empty
    /// message.
    /// </summary>
    private static readonly byte[] Garbage = [0xFF, 0xFF, 0xFF, 0x0F, 0x07];

    private readonly DataEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static ArenaProgress Record(int started) => new()
    {
        StartedTournamentsCount = started,
        CurrentTournament = new ArenaTournament { TargetScore = 750 },
    };

    private ArenaDataModel NewModel() => new(new ScriptablePaths());

    /// <summary>
    /// Spelled out independently of the model, so a change to the save location fails the test
    /// instead of moving both sides together.
    /// </summary>
    private string ExpectedPath =>
        Path.Combine(_engine.Harness.DataPath, "LocalContainer", "Saves", "arena", "arena_progress.bytes");

    [Fact]
    public void The_model_makes_its_folders_and_reads_nothing()
    {
        var model = NewModel();

        Assert.Equal(ExpectedPath, model.SavePath);
        Assert.True(Directory.Exists(Path.GetDirectoryName(ExpectedPath)));
        Assert.False(model.Exists());
        // Data is usable before Load, which lets callers set fields on a fresh model.
        Assert.NotNull(model.Data);
    }

    // null: the file is absent; an empty array: a zero-byte file.
    // The last column: whether the load warns that the record was lost.
    public static TheoryData<string, byte[]?, byte[]?, int, bool> Files => new()
    {
        { "no files", null, null, 0, false },
        { "main missing, side good", null, Record(4).ToByteArray(), 4, false },
        { "main good, side stale", Record(5).ToByteArray(), Record(4).ToByteArray(), 5, false },
        { "main garbage, side good", Garbage, Record(4).ToByteArray(), 4, false },
        { "main empty beside a good side file", [], Record(4).ToByteArray(), 4, false },
        { "both bad", Garbage, Garbage, 0, true },
        { "main missing, side bad", null, Garbage, 0, true },
        { "main empty, side bad", [], Garbage, 0, false },
        { "both empty (first start)", [], [], 0, false },
    };

    /// <summary>
    /// An empty main file yields to a good side file, giving 4 in that row. Beside a garbage side
    /// file it gives a fresh record without a warning, because the empty file is itself readable.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Load_takes_the_first_file_that_reads_and_warns_when_none_does(string name, byte[]? main, byte[]? side, int started, bool warned)
    {
        _ = name;
        var model = NewModel();
        if (main is not null)
            File.WriteAllBytes(model.SavePath, main);
        if (side is not null)
            File.WriteAllBytes(model.SavePath + ".tmp", side);
        // Stale state set before the load: the 0 expected below shows that Load replaces the
        // record and does not merge into it.
        model.Data.MultiplierIndex = 3;

        model.Load();

        // Exists looks at presence and not content, so either file is enough, even an empty or
        // unreadable one.
        Assert.Equal(main is not null || side is not null, model.Exists());
        Assert.Equal(started, model.StartedTournamentsCount);
        Assert.Equal(started == 0 ? null : 750, model.CurrentTournament?.TargetScore);
        Assert.Equal(0, model.MultiplierIndex);
        var warnings = _engine.Harness.Log.Where(e => e.Type == Quillory.Platform.Diagnostics.LogType.Warning).Select(e => e.Message).ToList();
        if (!warned)
        {
            Assert.Empty(warnings);
            return;
        }

        // The warning names only files that were present: with main missing, just the .tmp path
        // appears.
        var files = main is null ? model.SavePath + ".tmp" : $"{model.SavePath} and {model.SavePath}.tmp";
        Assert.Equal([$"[Arena] The tournament record could not be read from {files}; the arena starts afresh."], warnings);
    }

    [Fact]
    public void A_first_start_writes_an_empty_file_that_the_next_start_reads()
    {
        var model = NewModel();
        model.ResetCurrentTournament();
        model.Save();
        _engine.RunUntil(() => File.Exists(model.SavePath));

        // A protobuf message with only default values serialises to zero bytes, so an empty save
        // file is a normal result here.
        Assert.Empty(File.ReadAllBytes(model.SavePath));
        var next = NewModel();
        Assert.True(next.Exists());
        next.Load();
        Assert.Equal(new ArenaProgress(), next.Data);
    }

    [Fact]
    public void Save_writes_the_live_record_and_keeps_the_side_file()
    {
        var model = NewModel();
        model.Load();
        model.CurrentTournament = new ArenaTournament { TargetScore = 750 };
        model.StartedTournamentsCount = 1;
        model.Save();
        var expected = model.Data.ToByteArray();

        // Existence alone could end the wait while the file is still being written, so the length
        // has to match too.
        _engine.RunUntil(() => File.Exists(model.SavePath) && File.ReadAllBytes(model.SavePath).Length == expected.Length);

        Assert.Equal(expected, File.ReadAllBytes(model.SavePath));
        // The side file stays behind with the same bytes, ready as the fallback for the next load.
        Assert.Equal(expected, File.ReadAllBytes(model.SavePath + ".tmp"));
    }

    [Fact]
    public void Reset_and_delete_clear_the_week()
    {
        var model = NewModel();
        model.Data.MergeFrom(Record(2));
        model.MultiplierIndex = 4;
        model.SetHasMultiplierOnDeposit(true);
        model.PendingReward = new ArenaPendingReward { Place = 1 };

        model.ResetCurrentTournament();

        // Reset clears the tournament, the multiplier and its deposit flag, but keeps the started
        // count of 2 and the pending reward, which outlive the week.
        Assert.Equal((null, 0, false, 2, 1), (model.CurrentTournament, model.MultiplierIndex, model.HasMultiplierOnDeposit,
            model.StartedTournamentsCount, model.PendingReward?.Place));

        // Both files are created because Exists stays true while either remains, so Delete has to
        // remove the pair.
        File.WriteAllBytes(model.SavePath, []);
        File.WriteAllBytes(model.SavePath + ".tmp", []);
        model.Delete();

        Assert.False(model.Exists());
        // Delete also empties the record in memory, including the count and reward that the reset
        // had kept.
        Assert.Equal(new ArenaProgress(), model.Data);
    }
}
