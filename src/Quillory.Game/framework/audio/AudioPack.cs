using Quillory.Platform.Audio;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;

namespace Talvorn.Audio;

/// <summary>The game's clips: music tracks by track id, and one effect per sound key in key order.</summary>
public sealed class AudioPack
{
    /// <summary>The packaged folder of the clips, under the packaged resources.</summary>
    public const string SOUNDS_FOLDER = "Sounds";

    /// <summary>Music files by track id.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = ["music_calm"];

    private readonly AudioClip[] _music;
    private readonly AudioClip[] _otherSounds;

    public AudioPack(AudioClip[] music, AudioClip[] otherSounds)
    {
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(otherSounds);
        _music = music;
        _otherSounds = otherSounds;
    }

    public IReadOnlyList<AudioClip> Music => _music;

    public IReadOnlyList<AudioClip> OtherSounds => _otherSounds;

    /// <summary>The packaged pack: "{name}.wav" for every music name and every sound key.</summary>
    public static AudioPack LoadPackaged() => Load(Path.Combine(AppPaths.ResourcesPath, SOUNDS_FOLDER));

    /// <summary>
    /// Reads the clips of a folder. A missing or unreadable file becomes a silent clip of no length and a warning,
    /// so one lost file costs one sound, not the game.
    /// </summary>
    public static AudioPack Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var music = MusicNames.Select(name => LoadClip(folder, name)).ToArray();
        var sounds = Enum.GetValues<AudioKeys.SoundClip>()
            .OrderBy(key => (int)key)
            .Select(key => LoadClip(folder, key.ToString()))
            .ToArray();
        return new AudioPack(music, sounds);
    }

    private static AudioClip LoadClip(string folder, string name)
    {
        var clip = AudioClip.Load(Path.Combine(folder, name + ".wav"));
        if (clip is not null)
            return clip;
        EngineLog.Warning("[AudioPack] no clip \"" + name + "\"; it stays silent");
        return new AudioClip(name, 0f);
    }
}
