/*
 * Saves records in an endless loop, inside a process that the kill test starts and ends by force.
 * A version is printed only after its save call has returned, so the last line the parent reads
 * names a save that finished. Record and IsComplete share one recipe, which lets a record be
 * checked from its id alone.
 */
using System.Globalization;
using System.Text;
using Client.GameLifecycle.Data;

namespace Quillory.Game.Tests.Flow;

/// <summary>The child side of the attempt-record kill test: saves a new record over and over, forever.</summary>
internal static class AttemptRecordKillChild
{
    public const string FolderVariable = "QUILLORY_ATTEMPT_KILL_FOLDER";

    public static void Run(string dataFolder)
    {
        var start = int.Parse(Environment.GetEnvironmentVariable("QUILLORY_ATTEMPT_KILL_START") ?? "0", CultureInfo.InvariantCulture);
        using var run = new FlowRun(dataPath: dataFolder);
        var data = run.StartAppData();
        for (var version = start; ; version++)
        {
            data.SaveAnalyticsLevelProgress(Record(version));
            Console.Out.WriteLine(version);
            Console.Out.Flush();
        }
    }

    /// <summary>A record that checks itself: its long text repeats its id.</summary>
    public static AnalyticsLevelProgressData Record(int version)
    {
        var body = new StringBuilder();
        // The minimum length cycles with version % 5 from 150,000 to 190,000 characters, so a
        // newer text can be shorter than the one it replaces: version 5 follows version 4 with
        // about 40,000 fewer.
        while (body.Length < 150_000 + version % 5 * 10_000)
            body.Append(version).Append(';');
        return new AnalyticsLevelProgressData { LevelId = version, AttemptCount = version % 9, BoostersUsed = body.ToString(), RestartReason = "r" + version };
    }

    /// <summary>
    /// The upper bound is tested before the cast, so a huge id gives false instead of wrapping
    /// round to another version.
    /// </summary>
    public static bool IsComplete(AnalyticsLevelProgressData record) =>
        record.LevelId <= int.MaxValue && Record((int)record.LevelId).BoostersUsed == record.BoostersUsed
        && record.RestartReason == "r" + record.LevelId;
}
