using Client.Arena;
using Client.FileManager;
using Client.Protobuf;
using Google.Protobuf;
using Quillory.Game.Tests.Meta;
using Quillory.Platform.Vendors;
using Talvorn.DataManager;
using Talvorn.DataManager.Order;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Arena;

/// <summary>
/// The arena manager on the headless host: a fake clock in a fixed zone (+3), remote values from the test's JSON,
/// recorded analytics, the real coins, lives and data model. The clock is moved to <c>at</c> before anything starts.
/// </summary>
internal sealed class ArenaRun : IDisposable
{
    // Monday 2027-01-04 opens the week most tests play in.
    public static readonly DateTime Monday = new(2027, 1, 4, 0, 0, 0, DateTimeKind.Local);
    public static readonly DateTime Wednesday10 = Monday.AddDays(2).AddHours(10);

    private readonly MetaRun _meta;

    /// <param name="remote">Remote parameters as JSON members, e.g. <c>"arena_unlock_level":"5"</c>.</param>
    public ArenaRun(string remote = "", int level = 25, DateTime? at = null, string? dataPath = null)
    {
        _meta = new MetaRun(remote, dataPath: dataPath);
        DM.Initialize();
        MoveClockTo(at ?? Wednesday10);
        _meta.Start(level);
        Model = new ArenaDataModel(new ScriptablePaths());
        Manager = new ArenaManager(Model, new ArenaTournamentPlanner(), _meta.Coins, _meta.Lives);
        Manager.OnChanged += () => Journal.Add("changed");
        Manager.OnChallengeEnd += () => Journal.Add("challenge end");
    }

    public ArenaManager Manager { get; }

    public ArenaDataModel Model { get; }

    public MetaRun Meta => _meta;

    public List<string> Journal { get; } = [];

    public DateTime Now => DeviceClock.LocalNow;

    public TimeZoneInfo Zone => DeviceClock.Zone;

    public ArenaTournament? Tournament => Model.CurrentTournament;

    public ArenaParticipant? Player => Tournament?.Participants.FirstOrDefault(p => p.Id == ArenaManager.UserParticipantId);

    public List<ArenaParticipant> Bots => Tournament?.Participants.Where(p => p.IsBot).ToList() ?? [];

    public int Saving => DM.OrderTask.ActiveCount(OrderTaskProvider.Files) + DM.OrderTask.QueuedCount(OrderTaskProvider.Files);

    /// <summary>Moves the wall clock without running a frame.</summary>
    public void MoveClockTo(DateTime time) => _meta.Services.Clock.Advance(time - DeviceClock.LocalNow);

    /// <summary>Moves the wall clock so the next frame runs at the time, and runs it (alarms fire there).</summary>
    public void FrameAt(DateTime time) => _meta.AdvanceTo(time);

    public void Frames(int count = 1) => _meta.StepFrames(count);

    /// <summary>Runs frames, with real time for the thread pool, until the task is done.</summary>
    public void Await(Task task) => _meta.Services.Harness.RunUntilDelivered(() => task.IsCompleted, TimeSpan.FromSeconds(20));

    /// <summary>Until every save ordered so far has been written.</summary>
    public void UntilSaved() => _meta.Services.Harness.RunUntilDelivered(() => Saving == 0, TimeSpan.FromSeconds(20));

    /// <summary>Whether the action saved the record: a marker written over the file first must be gone after it.</summary>
    public bool Saves(Action action)
    {
        UntilSaved();
        var marker = new ArenaProgress { StartedTournamentsCount = -7 }.ToByteArray();
        File.WriteAllBytes(Model.SavePath, marker);
        action();
        UntilSaved();
        return !File.ReadAllBytes(Model.SavePath).AsSpan().SequenceEqual(marker);
    }

    /// <summary>The record as the file holds it now.</summary>
    public ArenaProgress? OnDisk()
    {
        UntilSaved();
        return File.Exists(Model.SavePath) ? ArenaProgress.Parser.ParseFrom(File.ReadAllBytes(Model.SavePath)) : null;
    }

    /// <summary>Replaces the remote values with a new fetch, as a later session would see them.</summary>
    public void Remote(string members)
    {
        _meta.Services.Settings("remote_config", "{\"parameters\":{" + members + "}}");
        var fetch = Fetch();
        _meta.Services.Harness.RunUntilDelivered(() => fetch.IsCompleted, TimeSpan.FromSeconds(20));
        Assert.True(fetch.Result);
    }

    private static async Task<bool> Fetch()
    {
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        return await VendorKits.RemoteConfig.ActivateAsync();
    }

    public long Pack(DateTime time) => ArenaDate.ToBinary(time, Zone);

    /// <summary>A tournament of this week with the player at <paramref name="playerScore"/> and still bots of fixed scores.</summary>
    public ArenaTournament Fixed(int playerScore, params int[] botScores) => Week(Pack, playerScore, botScores);

    /// <summary>
    /// A tournament of the week from <see cref="Monday"/>, packed by <paramref name="pack"/>, with the player at
    /// <paramref name="playerScore"/> and still bots of fixed scores.
    /// </summary>
    public static ArenaTournament Week(Func<DateTime, long> pack, int playerScore, params int[] botScores)
    {
        var tournament = new ArenaTournament
        {
            SeasonStartBinary = pack(Monday),
            SeasonEndBinary = pack(Monday.AddDays(7)),
            StartedAtBinary = pack(Monday.AddHours(9)),
            TargetScore = 750,
        };
        tournament.Participants.Add(new ArenaParticipant { Id = ArenaManager.UserParticipantId, Name = "Me", Score = playerScore, VisibleFromBinary = pack(Monday.AddHours(9)) });
        for (var i = 0; i < botScores.Length; i++)
        {
            tournament.Participants.Add(new ArenaParticipant
            {
                Id = i + 1, IsBot = true, Name = "Bot " + (i + 1), BotType = ArenaBotType.Weak, Score = botScores[i],
                MaxScore = botScores[i], VisibleFromBinary = pack(Monday.AddHours(9)),
            });
        }

        return tournament;
    }

    public void Dispose()
    {
        Manager.Dispose();
        _meta.Dispose();
    }
}
