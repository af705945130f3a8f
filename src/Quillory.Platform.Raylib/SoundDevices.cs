namespace Quillory.Platform.Raylib;

/// <summary>
/// Whether a Linux machine has anything to play sound on: a sound server's socket or an ALSA playback device.
/// Opening the mixer without one fills the console with the sound library's probing errors, so the host asks first.
/// </summary>
public static class SoundDevices
{
    public static bool AnyPresent(Func<string, string?>? environment = null, string alsaDevices = "/dev/snd")
    {
        if (!OperatingSystem.IsLinux())
            return true;
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            // Playback devices are named pcmC<card>D<device>p.
            return Directory.Exists(alsaDevices) && Directory.EnumerateFileSystemEntries(alsaDevices, "pcmC*p").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
