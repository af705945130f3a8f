namespace Quillory.Platform.Hosting;

/// <summary>
/// Runs the real frame loop without a window, one fixed time step per frame, as fast as the caller steps it.
/// With a clock advancer (a fake clock's Advance), each frame also moves the wall clock by its step.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Action<TimeSpan>? _advanceClock;
    private double _frameSeconds;
    private long _advancedTicks;

    public HeadlessHost(EngineOptions options, Action<TimeSpan>? advanceClock = null, float fixedTimeStep = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(fixedTimeStep > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(fixedTimeStep), "The time step must be positive.");
        }

        _advanceClock = advanceClock;
        FixedTimeStep = fixedTimeStep;
        Engine = new Engine(options);
    }

    public Engine Engine { get; }

    public float FixedTimeStep { get; }

    /// <summary>True when this host can move its wall clock.</summary>
    public bool CanAdvanceClock => _advanceClock is not null;

    /// <summary>Runs one frame of the fixed step.</summary>
    public void Step() => Step(FixedTimeStep);

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time (a long one to test a hitch).</summary>
    public void Step(float seconds)
    {
        if (_advanceClock is not null)
        {
            // Whole ticks drift from the sum of float steps; advance to the rounded running total instead.
            _frameSeconds += seconds;
            var target = (long)Math.Round(_frameSeconds * TimeSpan.TicksPerSecond);
            _advanceClock(TimeSpan.FromTicks(target - _advancedTicks));
            _advancedTicks = target;
        }

        Engine.RunFrame(seconds);
    }

    /// <summary>Moves the wall clock without running a frame.</summary>
    /// <exception cref="InvalidOperationException">The host was made without a clock advancer.</exception>
    public void AdvanceClock(TimeSpan by)
    {
        if (_advanceClock is null)
        {
            throw new InvalidOperationException("This host's clock cannot be advanced: give it the fake clock's Advance.");
        }

        _advanceClock(by);
    }

    public void Dispose() => Engine.Dispose();
}
