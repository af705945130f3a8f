/*
 * Plays one clip at a time through an alias that borrows the samples of the device's loaded sound.
 * Start replaces the alias, and the other controls act on it while there is one. Looping relies on
 * the device calling Update each frame, which replays an alias that has ended.
 */
using Quillory.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillory.Platform.Raylib;

/// <summary>One channel: an alias of the clip's sound, so several voices can play one clip at once.</summary>
public sealed class RaylibAudioVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private Sound? _alias;
    private bool _loop;
    private bool _playing;
    /// <summary>
    /// Volume and pitch outlive the alias, so Start can give them to the next one.
    /// </summary>
    private float _volume = 1f;
    private float _pitch = 1f;

    internal RaylibAudioVoice(RaylibAudioDevice device) => _device = device;

    public void Start(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Released before the lookup, so a clip without a usable sound still silences the previous
        // one.
        Release();
        _loop = loop;
        if (_device.SoundFor(clip) is not { } sound)
            return;
        var alias = LoadSoundAlias(sound);
        _alias = alias;
        SetSoundVolume(alias, _volume);
        SetSoundPitch(alias, _pitch);
        PlaySound(alias);
        _playing = true;
    }

    public void Pause()
    {
        if (_alias is { } alias)
            PauseSound(alias);
        _playing = false;
    }

    public void Resume()
    {
        if (_alias is { } alias)
            ResumeSound(alias);
        _playing = _alias != null;
    }

    public void Stop()
    {
        if (_alias is { } alias)
            StopSound(alias);
        _playing = false;
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_alias is { } alias)
            SetSoundVolume(alias, volume);
    }

    public void SetPitch(float pitch)
    {
        _pitch = pitch;
        if (_alias is { } alias)
            SetSoundPitch(alias, pitch);
    }

    public void SetLoop(bool loop) => _loop = loop;

    public void Dispose()
    {
        Release();
        _device.Remove(this);
    }

    internal void Update()
    {
        // A paused or stopped alias also reports not playing; _playing keeps those from being
        // restarted.
        if (_playing && _loop && _alias is { } alias && !IsSoundPlaying(alias))
            PlaySound(alias);
    }

    private void Release()
    {
        if (_alias is { } alias)
        {
            StopSound(alias);
            // Must happen before the device unloads the sound whose samples the alias shares.
            UnloadSoundAlias(alias);
        }
        _alias = null;
        _playing = false;
    }
}
