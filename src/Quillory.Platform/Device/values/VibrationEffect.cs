namespace Quillory.Platform.Device;

/// <summary>
/// A vibration described for the modern vibrator interface: segment durations in milliseconds, their amplitudes
/// (1 to 255, -1 the device default; null for on/off waveforms) and the index to repeat from (-1 plays once).
/// </summary>
public sealed record VibrationEffect(IReadOnlyList<long> Timings, IReadOnlyList<int>? Amplitudes, int Repeat)
{
    public const int DefaultAmplitude = -1;

    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(milliseconds);
        if (amplitude != DefaultAmplitude && amplitude is < 1 or > 255)
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "Amplitude must be -1 or between 1 and 255.");
        return new VibrationEffect([milliseconds], [amplitude], -1);
    }

    public static VibrationEffect CreateWaveform(long[] timings, int repeat) => CreateWaveform(timings, null, repeat);

    public static VibrationEffect CreateWaveform(long[] timings, int[]? amplitudes, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        if (amplitudes is not null && amplitudes.Length != timings.Length)
            throw new ArgumentException("Timings and amplitudes differ in length.", nameof(amplitudes));
        if (repeat < -1 || repeat >= timings.Length)
            throw new ArgumentOutOfRangeException(nameof(repeat), repeat, "Repeat must be -1 or an index of timings.");
        return new VibrationEffect([.. timings], amplitudes is null ? null : [.. amplitudes], repeat);
    }
}
