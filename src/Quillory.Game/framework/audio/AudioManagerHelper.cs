using Quillory.Platform.Audio;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.Audio;

/// <summary>
/// The audio's scene component: the sound pack, a fixed set of effect sources and the music source.
/// The first one made is <see cref="Instance"/> and survives scene loads; a later copy is left alone.
/// </summary>
public sealed class AudioManagerHelper : Behaviour
{
    public const int DEFAULT_EFFECT_SOURCES = 5;

    private static readonly EngineLocal<AudioManagerHelper?> _instance = new();

    private AudioPack? _audioPack;
    private AudioSource[] _sourcesOneSound = [];
    private AudioSource _sourceBackgroundMusic = new("music");
    private int _soundIndex;

    public static AudioManagerHelper? Instance => IsAlive(_instance.Value) ? _instance.Value : null;

    public AudioPack? AudioPack => _audioPack;

    public IReadOnlyList<AudioSource> SourcesOneSound => _sourcesOneSound;

    public AudioSource SourceBackgroundMusic => _sourceBackgroundMusic;

    /// <summary>Makes the component on its own object; the pack may be null (nothing then plays).</summary>
    public static AudioManagerHelper Create(AudioPack? pack, int effectSources = DEFAULT_EFFECT_SOURCES)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(effectSources, 1);
        var go = new GameObject(nameof(AudioManagerHelper));
        var helper = go.AddComponent<AudioManagerHelper>();
        helper._audioPack = pack;
        helper._sourcesOneSound = Enumerable.Range(1, effectSources).Select(i => new AudioSource("effect " + i)).ToArray();
        helper._sourceBackgroundMusic = new AudioSource("music") { Loop = true };
        if (!IsAlive(_instance.Value))
        {
            _instance.Value = helper;
            DontDestroyOnLoad(go);
        }
        return helper;
    }

    /// <summary>The next effect source in rotation, from the first one on, wrapping around.</summary>
    public AudioSource GetSource()
    {
        var source = _sourcesOneSound[_soundIndex];
        // Kept inside the array's range, so a very long run cannot overflow into a negative index.
        _soundIndex = (_soundIndex + 1) % _sourcesOneSound.Length;
        return source;
    }

    protected override void OnDestroy()
    {
        foreach (var source in _sourcesOneSound)
            source.Dispose();
        _sourceBackgroundMusic.Dispose();
        if (ReferenceEquals(_instance.Value, this))
            _instance.Value = null;
    }
}
