namespace Quillory.Platform.Audio;

/// <summary>
/// The sound output. The window host installs a real one when the machine has a sound device;
/// otherwise <see cref="SilentAudioDevice"/> stands in and every source keeps its state without a sound.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for the silent stand-in.</summary>
    bool IsAudible { get; }

    /// <summary>One output channel; each <see cref="AudioSource"/> makes one on its first play.</summary>
    IAudioVoice CreateVoice();
}
