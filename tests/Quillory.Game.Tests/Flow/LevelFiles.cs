/*
 * Builds level lists and levels as protobuf messages and writes them into the folders of a FlowRun
 * from which the game reads them. Tests pick the packaged or the cached place and then load
 * through the provider, so the paths and name prefixes here must match the ones the provider looks
 * up.
 */
using System.Globalization;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;

namespace Quillory.Game.Tests.Flow;

/// <summary>Level list and level files written where the catalogue looks for them.</summary>
internal static class LevelFiles
{
    /// <summary>
    /// The kind must be Utc, because Timestamp.FromDateTime throws for any other.
    /// </summary>
    public static readonly Timestamp FileDate = Timestamp.FromDateTime(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Keeps the ids in the given order, duplicates included; without a difficulty function each
    /// entry gets 1.
    /// </summary>
    public static LevelsList List(IEnumerable<long> ids, Func<long, int>? difficulty = null)
    {
        var list = new LevelsList { LastUpdate = FileDate };
        foreach (var id in ids)
            list.Levels.Add(new LevelMeta { Id = id, Difficulty = difficulty?.Invoke(id) ?? 1 });
        return list;
    }

    public static string PackagedLevels(FlowRun run) => Path.Combine(run.StreamingFolder, "embedded", "levels");

    /// <summary>
    /// Cached levels lie in this subfolder, while a cached list lies one level above it, directly
    /// in LocalContainer.
    /// </summary>
    public static string CacheFolder(FlowRun run) => Path.Combine(run.DataPath, "LocalContainer", "cache");

    public static void WritePackagedList(FlowRun run, string group, LevelsList list, bool legacyName = false) =>
        Write(Path.Combine(PackagedLevels(run), (legacyName ? "library_" : "v2_library_") + group + ".bin"), list);

    public static void WriteCachedList(FlowRun run, string group, LevelsList list) =>
        Write(Path.Combine(run.DataPath, "LocalContainer", "v2_library_" + group + ".bin"), list);

    public static void WritePackagedLevel(FlowRun run, long id, int difficulty) =>
        Write(Path.Combine(PackagedLevels(run), Name(id)), Level(id, difficulty));

    public static void WriteCachedLevel(FlowRun run, long id, int difficulty) =>
        Write(Path.Combine(CacheFolder(run), Name(id)), Level(id, difficulty));

    /// <summary>
    /// Puts the same difficulty into Meta and Data, so the two agree whichever one a test reads.
    /// </summary>
    public static LevelInfo Level(long id, int difficulty) =>
        new() { Meta = new LevelMeta { Id = id, Difficulty = difficulty }, Data = new LevelData { Difficulty = difficulty } };

    public static void Write(string path, IMessage message)
    {
        // Creating a folder that exists does nothing, and an existing file is replaced, which lets
        // a test rewrite a list between two loads.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, message.ToByteArray());
    }

    private static string Name(long id) => id.ToString(CultureInfo.InvariantCulture) + ".bin";
}
