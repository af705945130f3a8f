using System.Text.Json;
using Client.DailyMissions;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Platform.Storage;
using Talvorn.DataManager;

namespace Quillory.Game.Tests.Meta.DailyMissions;

/// <summary>
/// The daily missions over the coins and lives of a <see cref="MetaRun"/> (fake clock at 13:00 local in a fixed
/// +3 h zone, remote values from the mock-up platform), with a seeded draw. A second run over the same data folder
/// is the next launch on the same day.
/// </summary>
internal sealed class DailyRun : IDisposable
{
    public const string OneTaskQuest = "[{\"i\":0,\"tk\":[{\"lc\":1,\"rw\":{\"1\":5}}]}]";

    /// <param name="remote">Remote values as JSON members; <see cref="Remote"/> writes one.</param>
    /// <param name="at">Local wall-clock time to start at (later than 13:00 of the first day).</param>
    public DailyRun(string remote = "", string? dataPath = null, int seed = 7, DateTime? at = null, bool initialize = true)
    {
        Meta = new MetaRun(remote, dataPath: dataPath).Start();
        if (at is { } time)
            Meta.AdvanceTo(time);
        Seed = seed;
        Manager = new DailyMissionsManager(Meta.Coins, Meta.Lives, new Random(seed));
        if (initialize)
            Manager.Initialize();
    }

    public MetaRun Meta { get; }

    public DailyMissionsManager Manager { get; }

    public int Seed { get; }

    public RecordingAdapter Analytics => Meta.Analytics;

    public string DataPath => Meta.Services.DataPath;

    public DateTime Now => Meta.Now;

    public DateTime Today => Meta.Now.Date;

    /// <summary>One remote member whose value is JSON text.</summary>
    public static string Remote(string key, string json) => $"\"{key}\":{JsonSerializer.Serialize(json)}";

    public static string Remote(params (string Key, string Json)[] values) =>
        string.Join(",", values.Select(v => Remote(v.Key, v.Json)));

    /// <summary>A pool of missions of this kind, count and target, 240 minutes each, one stamp.</summary>
    public static string Pool(params (int Type, int Count, string Target)[] missions) =>
        "[" + string.Join(",", missions.Select(m =>
            $"{{\"tp\":{m.Type},\"ct\":{m.Count},\"tg\":\"{m.Target}\",\"tm\":240,\"rw\":{{\"25\":1}}}}")) + "]";

    public string? StoredText => Prefs.HasKey(DailyMissionsManager.DAILY_MISSIONS_PROGRESS_KEY)
        ? Prefs.GetString(DailyMissionsManager.DAILY_MISSIONS_PROGRESS_KEY)
        : null;

    public DailyQuestProgress Stored => DataJson.DeserializeOrDefault<DailyQuestProgress>(StoredText)
        ?? throw new InvalidOperationException("nothing stored");

    public void Wins(int count)
    {
        for (var i = 0; i < count; i++)
            Manager.OnLevelCompleted(true);
    }

    /// <summary>Wins every task, then claims them all, which starts the bonus mission.</summary>
    public void StartMission()
    {
        var tasks = Manager.GetAllTasks();
        Wins(tasks[^1].LevelsCount);
        for (var i = 0; i < tasks.Count; i++)
            Assert.True(Manager.ClaimTaskReward(i));
        Assert.True(Manager.IsSpecialMissionActive);
    }

    public int Count(string eventName) => Analytics.Events.Count(e => e.Name == eventName);

    public List<string> Sources(string eventName) =>
        Analytics.Events.Where(e => e.Name == eventName)
            .Select(e => (string)e.Parameters.Single(p => p.Key == "source").Value!)
            .ToList();

    public void Dispose()
    {
        Manager.Dispose();
        Meta.Dispose();
    }
}
