/*
 * Accepts each voice call and does nothing with it, keeping no state, so one shared instance can
 * serve many sources and outlive their Dispose calls.
 */
namespace Quillory.Platform.Audio;

internal sealed class SilentAudioVoice : IAudioVoice
{
    public static SilentAudioVoice Instance { get; } = new();

    public void Start(AudioClip clip, bool loop)
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void Stop()
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void SetLoop(bool loop)
    {
    }

    public void Dispose()
    {
    }
}
