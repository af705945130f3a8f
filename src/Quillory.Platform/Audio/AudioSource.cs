namespace Quillory.Platform.Audio;

/// <summary>
/// A player of one clip at a time, as an engine's audio source: clip, play, pause, stop, playing flag, playback
/// position, volume, pitch, mute and loop. The state lives here, so it is the same with or without a sound device;
/// the position runs on <see cref="AudioSystem.RealtimeClock"/>.
/// </summary>
public sealed class AudioSource : IDisposable
{
    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private State _state;
    private double _positionAtMark;
    private double _markTime;
    private IAudioVoice? _voice;
    private IAudioDevice? _voiceDevice;

    public AudioSource(string name = "AudioSource") => Name = name;

    public string Name { get; }

    /// <summary>The clip to play; giving another clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
                return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(AudibleVolume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = Math.Max(0f, value);
            if (_state == State.Playing)
                Mark();
            _pitch = pitch;
            _voice?.SetPitch(pitch);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(AudibleVolume);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_state == State.Playing)
                Mark();
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>True while a clip sounds: started, not paused, and not run out (a looping clip never runs out).</summary>
    public bool IsPlaying => _state == State.Playing && _clip is not null && (_loop || RawPosition() < _clip.Length);

    /// <summary>The playback position in seconds of the clip.</summary>
    public float Time
    {
        get
        {
            if (_clip is null || _state == State.Stopped)
                return 0f;
            var position = _state == State.Paused ? _positionAtMark : RawPosition();
            if (_clip.Length <= 0)
                return 0f;
            return (float)(_loop ? position % _clip.Length : Math.Min(position, _clip.Length));
        }
    }

    /// <summary>Starts the clip from its beginning; a paused source resumes where it stood.</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        if (_state == State.Paused && (_loop || _positionAtMark < _clip.Length))
        {
            UnPause();
            return;
        }
        _state = State.Playing;
        _positionAtMark = 0;
        _markTime = AudioSystem.RealtimeClock();
        var voice = Voice();
        voice.SetVolume(AudibleVolume);
        voice.SetPitch(_pitch);
        voice.Start(_clip, _loop);
    }

    public void Pause()
    {
        if (_state != State.Playing)
            return;
        Mark();
        _state = State.Paused;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != State.Paused)
            return;
        _state = State.Playing;
        _markTime = AudioSystem.RealtimeClock();
        _voice?.Resume();
    }

    public void Stop()
    {
        if (_state == State.Stopped)
            return;
        _state = State.Stopped;
        _positionAtMark = 0;
        _voice?.Stop();
    }

    public void Dispose()
    {
        Stop();
        _voice?.Dispose();
        _voice = null;
        _voiceDevice = null;
    }

    public override string ToString() => Name;

    private float AudibleVolume => _mute ? 0f : _volume;

    private double RawPosition() => _positionAtMark + (AudioSystem.RealtimeClock() - _markTime) * _pitch;

    private void Mark()
    {
        _positionAtMark = RawPosition();
        _markTime = AudioSystem.RealtimeClock();
    }

    private IAudioVoice Voice()
    {
        var device = AudioSystem.Device;
        if (_voice is null || !ReferenceEquals(device, _voiceDevice))
        {
            _voice?.Dispose();
            _voice = device.CreateVoice();
            _voiceDevice = device;
            _voice.SetLoop(_loop);
        }
        return _voice;
    }
}
