/*
 * Boots the whole game twice at different hours of one day and compares the names of the bots it
 * meets. With a seed the two lists must match in order; without one they must differ.
 */
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Platform.Objects;
using Talvorn.DependencyInjection;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaSeedTests
{
    [Theory]
    [InlineData(7, true)]
    [InlineData(null, false)]
    public void A_seeded_run_meets_the_same_rivals_at_any_time_of_the_day(int? seed, bool same)
    {
        var morning = Rivals(seed, new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero));
        var evening = Rivals(seed, new DateTimeOffset(2026, 12, 30, 17, 42, 13, TimeSpan.Zero));

        // A list longer than ten makes an accidental match between two unseeded runs very
        // unlikely.
        Assert.True(morning.Count > 10);
        Assert.Equal(same, morning.SequenceEqual(evening));
    }

    // The bots' names of the tournament a fresh boot starts at the time, in the order they were planned.
    private static List<string> Rivals(int? seed, DateTimeOffset at)
    {
        using var run = new BootRun(tutorialCompleted: true, seed: seed);
        // The clock is set before the boot, so everything started during it already sees the
        // chosen time.
        run.Clock.SetUtcNow(at);
        run.BootToEnd();
        AppData.CurrentLevel.Set(25, true);
        var app = EngineObject.FindObjectOfType<ClientLifetimeScope>()!.Container!;
        var started = app.Resolve<ArenaManager>().EnsureTournamentStartedAsync();
        // The task may finish before the participants are in; more than one means others have
        // joined besides a single entry.
        run.RunUntil(() => started.IsCompleted && app.Resolve<ArenaDataModel>().CurrentTournament!.Participants.Count > 1);
        return app.Resolve<ArenaDataModel>().CurrentTournament!.Participants.Where(p => p.IsBot).Select(p => p.Name).ToList();
    }
}
