using BenchmarkDotNet.Attributes;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Client.RemoteConfig;
using Quillory.Platform.Hosting;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Quillory.Benchmarks.Arena;

/// <summary>
/// The arena manager over a planned 100-player tournament of this week: an idle refresh (nothing due: the state is
/// read, the dates compared, nothing written) and the leaderboard at the current time. Goals: the refresh under
/// 10 us with 0 bytes allocated, the leaderboard under 200 us.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArenaManagerBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private LivesController _lives = null!;
    private ArenaManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        DM.Initialize();
        FirebaseManager.Initialize();
        RunUntil(() => FirebaseManager.IsInitialized);
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RunUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        var appData = new AppData();
        appData.Initialize();
        AppData.CurrentLevel.Set(25, true);
        _lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        _lives.Initialize();
        var model = new ArenaDataModel(new ScriptablePaths());
        _manager = new ArenaManager(model, new ArenaTournamentPlanner(), new CoinCurrencyManager(), _lives);

        // This week's tournament, planned as the manager would plan one started four hours ago (every bot is in by then,
        // unless the week itself is younger).
        var now = DeviceClock.LocalNow;
        var seasonStart = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var startedAt = now.AddHours(-4) < seasonStart ? seasonStart : now.AddHours(-4);
        model.CurrentTournament = ArenaTournamentPlanner.Build(new ArenaTournamentPlannerInput
        {
            SeasonStart = seasonStart,
            SeasonEnd = seasonStart.AddDays(7),
            StartedAt = startedAt,
            TargetScore = 750,
            GroupPlayersCount = 100,
            StarsPerTheme = 1,
            Seed = unchecked((int)startedAt.Ticks),
            Zone = DeviceClock.Zone,
        });
        model.CurrentTournament.Participants[0].Score = 120;
        _manager.RefreshState();
        Console.WriteLine("// leaderboard rows: " + _manager.GetLeaderboard().Count);
        _manager.RefreshState();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _manager.Dispose();
        _lives.Dispose();
        _bench.Dispose();
    }

    [Benchmark]
    public void IdleRefresh() => _manager.RefreshState();

    [Benchmark]
    public int Leaderboard() => _manager.GetLeaderboard().Count;

    private void RunUntil(Func<bool> condition)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("The set-up did not finish within 20 s.");
            _engine.RunFrame(1f / 60f);
        }
    }
}
