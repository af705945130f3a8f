using System.Collections.Concurrent;
using Quillory.Platform.Diagnostics;

namespace Quillory.Platform.Hosting;

/// <summary>
/// A fresh engine on the headless host for one test: its own temporary data folder (deleted at dispose),
/// a wall clock the test controls, and the log lines and reported exceptions collected for assertions.
/// </summary>
/// <example>
/// <code>
/// var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
/// using var h = new EngineTestHarness(clock, clock.Advance);
/// h.StepFrames(3);
/// </code>
/// </example>
public sealed class EngineTestHarness : IDisposable
{
    private readonly bool _ownsDataPath;
    private readonly ConcurrentQueue<LogEntry> _log = new();
    private readonly List<Exception> _reported = [];
    private readonly SynchronizationContext? _previousContext;
    private readonly HarnessContext _context;

    /// <param name="clock">The wall clock (a fake one).</param>
    /// <param name="advanceClock">Moves that clock (the fake's Advance); each frame moves it by its step.</param>
    /// <param name="dataPath">A data folder to use (kept at dispose); null makes a fresh temporary one.</param>
    /// <param name="packagePath">The folder with the packaged StreamingAssets and Resources; null: the test's output folder.</param>
    /// <param name="seed">The run's random seed (<see cref="EngineOptions.Seed"/>).</param>
    public EngineTestHarness(
        TimeProvider clock,
        Action<TimeSpan>? advanceClock = null,
        string? dataPath = null,
        string? packagePath = null,
        float fixedTimeStep = 1f / 60f,
        int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _ownsDataPath = dataPath is null;
        _previousContext = SynchronizationContext.Current;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "quillory-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(
            new EngineOptions
            {
                Clock = clock,
                DataPath = DataPath,
                PackagePath = packagePath ?? AppContext.BaseDirectory,
                LogToConsole = false,
                LogListener = _log.Enqueue,
                Seed = seed,
            },
            advanceClock,
            fixedTimeStep);
        Engine.UnhandledException += _reported.Add;
        _context = new HarnessContext(Engine);
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string DataPath { get; }

    /// <summary>Every log line written so far.</summary>
    public IReadOnlyCollection<LogEntry> Log => _log;

    /// <summary>Every exception the frame loop caught and reported.</summary>
    public IReadOnlyList<Exception> ReportedExceptions => _reported;

    public void StepFrames(int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Runs one frame that took this much real time.</summary>
    public void StepFrame(float seconds) => Host.Step(seconds);

    /// <summary>Steps frames until the condition holds (checked before each frame); false when the limit came first.</summary>
    public bool TryRunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
        }

        return condition();
    }

    /// <summary>Steps frames until the condition holds; throws when it does not within the limit.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        if (!TryRunUntil(condition, maxFrames))
        {
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
        }
    }

    /// <summary>
    /// Blocks (in real time, up to the timeout) until background work has posted something to the main thread,
    /// then runs one frame to deliver it. For thread-pool, file and network work; false when nothing came.
    /// </summary>
    public bool DeliverBackgroundWork(TimeSpan? timeout = null)
    {
        var arrived = SpinWait.SpinUntil(() => Engine.MainContext.PendingCount > 0, timeout ?? TimeSpan.FromSeconds(10));
        Host.Step();
        return arrived;
    }

    /// <summary>Delivers background work frame by frame until the condition holds; throws after the real-time limit.</summary>
    public void RunUntilDelivered(Func<bool> condition, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = timeout ?? TimeSpan.FromSeconds(10);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!condition())
        {
            var left = limit - System.Diagnostics.Stopwatch.GetElapsedTime(started);
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"The condition did not hold within {limit.TotalSeconds} s of background work.");
            }

            DeliverBackgroundWork(left);
        }
    }

    /// <summary>Moves the wall clock without running a frame.</summary>
    public void AdvanceClock(TimeSpan by) => Host.AdvanceClock(by);

    public void Dispose()
    {
        _context.Close();
        Host.Dispose();
        if (SynchronizationContext.Current == _context && Engine.MainContext.IsMainThread)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }

        if (_ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere; the temporary folder is left for the system to clear.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
