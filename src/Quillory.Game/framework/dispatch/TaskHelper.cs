using Talvorn.Timing;

namespace Talvorn.Dispatch;

/// <summary>
/// Awaitable waits on the clock's timer-based delay. Continuations resume on the awaiting code's context,
/// which on the main thread is the frame loop, so a predicate is in practice tested about once per frame.
/// </summary>
public static class TaskHelper
{
    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(2);
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(10);

    /// <summary>Completes once the predicate holds (at once when it already does); a throwing predicate faults it.</summary>
    public static async Task WaitUntil(Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        while (!predicate())
            await Task.Delay(PollPeriod, DeviceClock.Provider);
    }

    public static async Task WaitWhile(Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        while (predicate())
            await Task.Delay(PollPeriod, DeviceClock.Provider);
    }

    public static Task WaitTick() => Task.Delay(Tick, DeviceClock.Provider);

    /// <summary>Waits the time in whole milliseconds; at once for 0 or less.</summary>
    public static Task WaitTime(float seconds) => WaitTime(seconds, CancellationToken.None);

    public static Task WaitTime(float seconds, CancellationToken cancellationToken)
    {
        if (seconds <= 0)
            return Task.CompletedTask;
        return Task.Delay(TimeSpan.FromMilliseconds((int)(seconds * 1000)), DeviceClock.Provider, cancellationToken);
    }
}
