using System.Diagnostics;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Audio;

/// <summary>
/// Where sources find their output and their clock. Sources follow real (unscaled) time, as a device's mixer does:
/// a paused game does not stop an effect. By default that is the current engine's real time, so a
/// headless run on a fake clock sees positions advance with its frames.
/// </summary>
public static class AudioSystem
{
    private static readonly Stopwatch Watch = Stopwatch.StartNew();
    private static IAudioDevice _device = SilentAudioDevice.Instance;

    /// <summary>The installed output; a source already made moves to a new device at its next play.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _device = value;
        }
    }

    /// <summary>Seconds of real time; sources measure their playback position on it.</summary>
    public static Func<double> RealtimeClock { get; set; } = DefaultClock;

    /// <summary>The current engine's real time; a stopwatch when no engine runs.</summary>
    public static double DefaultClock() => Engine.CurrentOrNull?.RealtimeSinceStartup ?? Watch.Elapsed.TotalSeconds;
}
