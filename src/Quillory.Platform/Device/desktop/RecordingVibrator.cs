/*
 * Turns vibrate and cancel requests into VibrationCall entries that Record appends to one list in
 * arrival order; Calls and Clear read and empty that list under the same lock.
 */
namespace Quillory.Platform.Device;

/// <summary>A desktop has no motor: this vibrator keeps the patterns it was asked for and does nothing else.</summary>
public sealed class RecordingVibrator : IVibratorPlugin
{
    private readonly Lock _lock = new();
    private readonly List<VibrationCall> _calls = [];

    public bool HasVibrator => true;

    public bool HasAmplitudeControl => true;

    public int DefaultAmplitude { get; init; } = VibrationEffect.DefaultAmplitude;

    public IReadOnlyList<VibrationCall> Calls
    {
        get
        {
            // Copies under the lock, so a reader can enumerate the result while another thread
            // records or clears.
            lock (_lock)
                return [.. _calls];
        }
    }

    public void Vibrate(long milliseconds) => Record(new VibrationCall("legacy", [milliseconds], null, -1));

    public void Vibrate(long[] timings, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        // The array is copied because the caller may reuse it after the call; repeat is kept as
        // given.
        Record(new VibrationCall("legacy-waveform", [.. timings], null, repeat));
    }

    public void Vibrate(VibrationEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        Record(new VibrationCall("effect", effect.Timings, effect.Amplitudes, effect.Repeat));
    }

    /// <summary>
    /// Cancelling adds an entry and removes none: Vibrate(50) then Cancel() leaves two.
    /// </summary>
    public void Cancel() => Record(new VibrationCall("cancel", [], null, -1));

    public void Clear()
    {
        lock (_lock)
            _calls.Clear();
    }

    private void Record(VibrationCall call)
    {
        lock (_lock)
            _calls.Add(call);
    }
}
