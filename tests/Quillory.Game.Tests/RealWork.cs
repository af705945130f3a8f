using Quillory.Platform.Hosting;

namespace Quillory.Game.Tests;

/// <summary>
/// How long a test waits in real time for work on other threads or real sockets: far above what the work takes, so
/// only a hang meets it, never a busy machine.
/// </summary>
internal static class RealWork
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Steps frames until the condition holds, giving file, thread-pool and socket work real time to post its results
    /// between frames; past <see cref="Limit"/> it throws with <paramref name="failure"/>.
    /// </summary>
    public static void RunUntil(EngineTestHarness harness, Func<bool> condition, string failure = "The condition did not hold")
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > Limit)
                throw new TimeoutException($"{failure} within {Limit.TotalMinutes:0} min of real time.");
            harness.StepFrames(1);
            if (!condition())
                SpinWait.SpinUntil(() => harness.Engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, for work on real sockets or the thread pool: a frame as soon as
    /// background work posts to the main thread, else one every 20 ms, so the fake clock barely moves.
    /// </summary>
    public static void RunUntilReal(EngineTestHarness harness, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Limit)
                throw new TimeoutException("The condition did not hold in time.");
            harness.DeliverBackgroundWork(TimeSpan.FromMilliseconds(20));
        }
    }
}
