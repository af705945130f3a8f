namespace Quillory.Platform.Audio;

/// <summary>The device of a machine without sound, and of the headless host: voices that do nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static SilentAudioDevice Instance { get; } = new();

    public bool IsAudible => false;

    public IAudioVoice CreateVoice() => SilentAudioVoice.Instance;
}
