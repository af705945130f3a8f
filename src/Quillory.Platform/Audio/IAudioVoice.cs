namespace Quillory.Platform.Audio;

/// <summary>
/// One output channel of an <see cref="IAudioDevice"/>. <see cref="AudioSource"/> keeps the state (position, flags)
/// and tells the voice only what to make audible; volume arrives already muted to 0 when the source is muted.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning, replacing whatever the voice played.</summary>
    void Start(AudioClip clip, bool loop);

    void Pause();

    void Resume();

    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);

    void SetLoop(bool loop);
}
