using Quillory.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillory.Platform.Raylib;

/// <summary>Sound through Raylib's mixer; each clip file is loaded once and each voice plays an alias of it.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = [];
    private readonly List<RaylibAudioVoice> _voices = [];

    public bool IsAudible => true;

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibAudioVoice(this);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts looping voices that reached their end; called once a frame.</summary>
    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++)
            _voices[i].Update();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray())
            voice.Dispose();
        foreach (var sound in _sounds.Values)
            UnloadSound(sound);
        _sounds.Clear();
    }

    internal Sound? SoundFor(AudioClip clip)
    {
        if (clip.Path == null)
            return null;
        if (!_sounds.TryGetValue(clip.Path, out var sound))
        {
            sound = LoadSound(clip.Path);
            _sounds[clip.Path] = sound;
        }
        return sound.FrameCount > 0 ? sound : null;
    }

    internal void Remove(RaylibAudioVoice voice) => _voices.Remove(voice);
}
