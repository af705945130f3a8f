/*
 * Setup writes a generated package into a temporary folder, starts an engine over it and loads the
 * level list, so the measured calls find the catalogue ready. Before each iteration Forget resets
 * the built-in levels, which makes the next access pay for their conversion again. Asynchronous
 * work is driven by RunUntil, which steps the engine until the task is done. The catalogue files
 * and the built-in levels come from the same layouts, so an id loaded through one can be looked up
 * in the other.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Quillory.Platform.Hosting;
using Talvorn.DataManager;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using FallbackContent = Core.Data.FallbackLevelsContent;
using LevelRecord = Core.Data.LevelInfo;
using LevelText = Core.LevelText;
using TextGroup = Core.Group;

namespace Quillory.Benchmarks.Flow;

/// <summary>
/// Cold start of a level: the first access of the built-in levels (101 layouts converted, each word through the
/// picture rule over a folder of 200 pictures) and one level loaded through the catalogue. Goal: under 20 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.ColdStart, iterationCount: 30)]
public class BuiltInLevelsBenchmark
{
    private BenchDataFolder _data = null!;
    private string _package = null!;
    private Engine _engine = null!;
    private LevelsDataProvider _levels = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        _package = Path.Combine(_data.Path, "package");
        // The package has to be on disk before the engine is given its path. Package and data
        // folder share one temporary parent, so Cleanup removes both with a single delete.
        WritePackage(_package);
        _engine = new Engine(new EngineOptions { DataPath = Path.Combine(_data.Path, "data"), PackagePath = _package, LogToConsole = false, LogToFile = false });
        DM.Initialize();
        FirebaseManager.Initialize();
        // Each start-up step is waited for before the next begins, since the level provider comes
        // last and is built on top of them.
        RunUntil(() => FirebaseManager.IsInitialized);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        _levels = new LevelsDataProvider(new ScriptablePaths());
        _levels.Initialize();
        // The list is loaded here because the benchmark asks for the level id at index 0, and so
        // that this load stays out of the figures.
        Run(_levels.LoadLevelsList(0));
    }

    /// <summary>
    /// An iteration set-up makes BenchmarkDotNet run one invocation per iteration, so each measured
    /// call really is a first access.
    /// </summary>
    [IterationSetup]
    public void Forget() => FallbackLevelsData.ResetForTests();

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The sum uses a value from each lookup, so none of the work can be dropped as unused. The
    /// level's id must exist in the built-in levels too, which WritePackage ensures by writing both
    /// from one loop.
    /// </summary>
    [Benchmark]
    public long FirstAccessAndOneLevelLoad()
    {
        var fallback = FallbackLevelsData.Instance!;
        var tutorial = fallback.GetLevelById(FallbackLevelsData.TutorialLevelId)!;
        var level = Run(_levels.LoadLevelInfo(_levels.GetLevelId(0), true))!;
        return tutorial.Meta.Id + level.Meta.Id + fallback.GetByLevelId(level.Meta.Id)!.Groups.Count;
    }

    /// <summary>
    /// Measured alone, the conversion can be subtracted from the other benchmark to see what the
    /// lookups and the level load cost.
    /// </summary>
    [Benchmark]
    public long FirstAccessOnly() => FallbackLevelsData.Instance!.GetLevelsCount();

    /// <summary>
    /// Blocking on the task would stop the frames that its continuations may be waiting for, so
    /// frames run until it completes. GetResult then rethrows a failure as the original exception,
    /// not wrapped in an AggregateException.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private void Run(Task task) => RunUntil(() => task.IsCompleted);

    private void RunUntil(Func<bool> condition)
    {
        while (!condition())
        {
            _engine.RunFrame(1f / 60f);
            // After a frame that did not finish the work, this waits up to 1 ms for something to
            // reach the main thread instead of spinning through empty frames.
            if (!condition())
                SpinWait.SpinUntil(() => _engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(1));
        }
    }

    private static void WritePackage(string package)
    {
        var levels = Path.Combine(package, "StreamingAssets", "embedded", "levels");
        var pictures = Path.Combine(package, "StreamingAssets", "embedded", "pictures");
        var resources = Path.Combine(package, "Resources");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(pictures);
        Directory.CreateDirectory(resources);
        // One byte is enough for a file to exist under its name; none of these can be decoded as
        // an image.
        for (var i = 0; i < 200; i++)
            File.WriteAllBytes(Path.Combine(pictures, "pic" + i.ToString(CultureInfo.InvariantCulture) + ".png"), [1]);

        var list = new LevelsList();
        var content = new FallbackContent();
        for (var id = 1000; id <= 1100; id++)
        {
            // Ids 1000 to 1100 give 101 layouts, but 1000 stays out of the list, which therefore
            // holds 100 levels starting at 1001. Level 1000 still gets its own file and its
            // built-in entry.
            if (id > 1000)
                list.Levels.Add(new LevelMeta { Id = id, Difficulty = 1 });
            var layout = Layout(id);
            content.Levels.Add(layout);
            content.LevelTexts.Add(Texts(id));
            File.WriteAllBytes(Path.Combine(levels, id.ToString(CultureInfo.InvariantCulture) + ".bin"),
                FallbackLevelsData.BuildProtoLevelInfo(layout, null).ToByteArray());
        }

        File.WriteAllBytes(Path.Combine(levels, "v2_library_s.bin"), list.ToByteArray());
        File.WriteAllText(Path.Combine(resources, "FallbackLevelsData.json"), content.ToJson());
    }

    // A 6 x 5 grid of two-card stacks: 16 cards of four groups.
    private static LevelRecord Layout(int id)
    {
        var cells = new List<Core.Data.Cell>();
        for (var i = 0; i < 8; i++)
        {
            // Cells fill five to an X: i = 6 lands on X 1, Y 1 and holds group 2 with card ids 2
            // and 3. Cell 2 holds ids 0 and 1 of that group, so each group ends up with ids 0 to
            // 3.
            cells.Add(new Core.Data.Cell
            {
                Pos = new Core.Data.VectorInt2 { X = i / 5, Y = i % 5 },
                Type = 1,
                Cards = [new Core.Data.Card { GroupId = i % 4, Id = i / 4 * 2 }, new Core.Data.Card { GroupId = i % 4, Id = (i / 4 * 2) + 1 }],
            });
        }

        return new LevelRecord { Id = id, Field = new Core.Data.VectorInt2 { X = 6, Y = 5 }, Cells = cells, Hand = new Core.Data.Hand { Size = 5 }, Difficulty = 1 };
    }

    // Four groups of four words; every other word names a picture, half of them packaged.
    private static LevelText Texts(int id)
    {
        var texts = new LevelText { ID = id.ToString(CultureInfo.InvariantCulture), Difficulty = 1, CategoryName = "Bench" };
        for (var g = 0; g < 4; g++)
        {
            var group = new TextGroup { ID = g.ToString(CultureInfo.InvariantCulture), Name = "Group " + g };
            for (var w = 0; w < 4; w++)
            {
                // Both lists get one entry per word, with an empty image name for odd words, so
                // the same index addresses a word and its picture.
                group.Words.Add("word" + w);
                group.WordImageNames.Add(w % 2 == 0 ? "pic" + ((id + (g * 4) + w) % 400).ToString(CultureInfo.InvariantCulture) : "");
            }

            texts.Groups.Add(group);
        }

        return texts;
    }
}
