using BenchmarkDotNet.Attributes;
using Client.Arena;
using Google.Protobuf;

namespace Quillory.Benchmarks.Arena;

/// <summary>
/// One week planned for a group: the default 100 players (99 bots over the rest of a week started on a Wednesday at
/// 10:00), a remote count of 1,000, and a zero stars-per-theme setting (5,001 rewards a bot). Goals: under 10 ms for
/// the default, under 100 ms for the others. The saved size of the default plan is printed once.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaTournamentPlannerBenchmark
{
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    private readonly ArenaTournamentPlannerInput _default = new()
    {
        SeasonStart = Monday,
        SeasonEnd = Monday.AddDays(7),
        StartedAt = Monday.AddDays(2).AddHours(10),
        TargetScore = 750,
        GroupPlayersCount = 100,
        StarsPerTheme = 1,
        Seed = 12345,
        Zone = TimeZoneInfo.Local,
    };

    [GlobalSetup]
    public void Setup() =>
        Console.WriteLine("// saved size of the default tournament: " + ArenaTournamentPlanner.Build(_default).CalculateSize() + " bytes");

    [Benchmark(Baseline = true)]
    public int Default() => ArenaTournamentPlanner.Build(_default).Participants.Count;

    [Benchmark]
    public int ThousandPlayers() => ArenaTournamentPlanner.Build(_default with { GroupPlayersCount = 1000 }).Participants.Count;

    [Benchmark]
    public int ZeroStarsPerTheme() => ArenaTournamentPlanner.Build(_default with { StarsPerTheme = 0 }).Participants.Count;
}
