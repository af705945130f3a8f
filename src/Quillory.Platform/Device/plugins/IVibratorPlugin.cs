namespace Quillory.Platform.Device;

/// <summary>The device's vibrator service: the legacy millisecond calls and the modern effect call.</summary>
public interface IVibratorPlugin
{
    bool HasVibrator { get; }

    bool HasAmplitudeControl { get; }

    /// <summary>The amplitude value meaning "the device's default".</summary>
    int DefaultAmplitude { get; }

    /// <summary>Legacy: one buzz.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Legacy: off/on timings, repeating from an index (-1 once).</summary>
    void Vibrate(long[] timings, int repeat);

    /// <summary>Modern: an effect.</summary>
    void Vibrate(VibrationEffect effect);

    void Cancel();
}
