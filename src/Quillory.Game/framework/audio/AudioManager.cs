/*
 * Plays effects and background music through the sources that AudioManagerHelper owns, so a live
 * helper must exist before Initialize runs. Initialize settles both switches and subscribes to
 * pause and ad signals but starts no music; PlayMusic picks the stored track's clip and starts it.
 * Music requests mostly pass through UpdateMusic, which fades in or silences the one music source
 * according to the switch. Effects take a separate path: a key becomes a clip, a source is chosen
 * for it, and the caller gets a tween to wait on.
 */
using System.Globalization;
using Quillory.Platform.Audio;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Tweening;
using Talvorn.Dispatch;
using Talvorn.Preferences;
using Talvorn.Timing;
using Talvorn.Tools;

namespace Talvorn.Audio;

/// <summary>
/// Sound effects from a pooled set of sources and one music track at a time with short fades; the music and sounds
/// switches are stored, and the music falls silent while a full-screen ad plays or the game is in the background.
/// </summary>
public static class AudioManager
{
    public const string MUSIC_ENABLED_KEY = "music_enabled";
    public const string SOUNDS_ENABLED_KEY = "sounds_enabled";
    public const string TRACK_ID_KEY = "track_id";
    public const string MUSIC_AFTER_AD_WAITER = "revert_ios_music_after_pause";
    public const float MUSIC_VOLUME = 0.3f;
    public const float MUSIC_FADE_IN = 0.1f;
    public const float MUSIC_FADE = 0.2f;
    public const float MUSIC_RESUME_DELAY = 0.1f;

    private static bool _musicEnabled;
    private static bool _isInitialized;
    /// <summary>
    /// The running fade-out of the effect sources, kept so that the next Play can cancel it.
    /// </summary>
    private static Tween? _hideAndStopTween;
    /// <summary>
    /// The fade now driving the music volume. The start, stop and fade methods kill it first, so
    /// two fades never pull the volume in different directions.
    /// </summary>
    private static Tween? _fadingMusicTween;

    /// <summary>
    /// Raised by ChangeTrack alone; PlayTrack switches the clip without it.
    /// </summary>
    public static event Action? OnChangedTrack;

    /// <summary>A repeating effect restarts its source only when asked again within this many seconds of its start.</summary>
    public static float TimeToForceRestartRepeatingSound { get; set; } = 0.05f;

    public static bool IsInitialized => _isInitialized;

    /// <summary>Not stored; <see cref="SetMusicEnabled"/> stores.</summary>
    public static bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            if (value == _musicEnabled)
                return;
            _musicEnabled = value;
            // Applied at once: turning the switch on fades the music in, turning it off silences
            // and pauses it.
            UpdateMusic();
        }
    }

    /// <summary>Sounds count as on while the first effect source is not muted. Not stored; <see cref="SetSoundsEnabled"/> stores.</summary>
    public static bool SoundsEnabled
    {
        get => !Helper.SourcesOneSound[0].Mute;
        set
        {
            if (value == SoundsEnabled)
                return;
            // The sources are muted together, which is what lets the getter judge by the first
            // one.
            foreach (var source in Helper.SourcesOneSound)
                source.Mute = !value;
        }
    }

    private static AudioManagerHelper Helper =>
        AudioManagerHelper.Instance ?? throw new InvalidOperationException("AudioManagerHelper must exist before audio is used.");

    private static AudioSource Music => Helper.SourceBackgroundMusic;

    private static int CurrentTrackId
    {
        // With nothing stored the id is 0, the first entry of the pack's music list.
        get => Prefs.GetInt(TRACK_ID_KEY, 0);
        // Written without a flush of its own: it reaches storage with the store's next flush.
        set => Prefs.SetInt(TRACK_ID_KEY, value);
    }

    public static void Initialize(Func<bool> defaultMusicEnabledGetter, Func<bool> defaultSoundsEnabledGetter)
    {
        ArgumentNullException.ThrowIfNull(defaultMusicEnabledGetter);
        ArgumentNullException.ThrowIfNull(defaultSoundsEnabledGetter);
        // A second call is ignored, which also keeps the handlers below from being subscribed
        // twice.
        if (_isInitialized)
            return;
        // A stored choice wins over the default. A default used here is not written to storage, so
        // the key stays absent and OnFetchComplete can still replace it.
        _musicEnabled = Prefs.HasKey(MUSIC_ENABLED_KEY)
            ? PrefsExtensions.GetBool(MUSIC_ENABLED_KEY, true)
            : defaultMusicEnabledGetter();
        SoundsEnabled = Prefs.HasKey(SOUNDS_ENABLED_KEY)
            ? PrefsExtensions.GetBool(SOUNDS_ENABLED_KEY, true)
            : defaultSoundsEnabledGetter();
        _isInitialized = true;

        ApplicationPauseExecute.OnApplicationPauseEvent += OnPause;
        ApplicationPauseExecute.OnApplicationUnpauseEvent += OnUnpause;
        AdSignals.OnFullscreenShown += OnFullscreenAdShown;
        AdSignals.OnFullscreenImpression += OnFullscreenAdImpression;
        AdSignals.OnFullscreenClosed += OnFullscreenAdClosed;
    }

    /// <summary>
    /// Plays the key's effect; null (an empty tween) when there is no pack or sounds are off. Before audio is set up
    /// (no helper yet, as in a screen's own tests) it plays nothing as well.
    /// </summary>
    public static Tween? Play<TKey>(TKey key, float volume = 1f, float pitch = 1f, bool allowRepeatingSounds = false,
        bool isEnableMulticanal = false)
        where TKey : struct, Enum
    {
        var pack = AudioManagerHelper.Instance?.AudioPack;
        if (pack is null)
            return null;
        var index = Convert.ToInt32(key, CultureInfo.InvariantCulture);
        // The unsigned cast checks both ends at once: -1 turns into 4294967295, which is beyond
        // any list count. Any enum is accepted as a key, so the index cannot be assumed to fit the
        // pack.
        if ((uint)index >= (uint)pack.OtherSounds.Count)
        {
            EngineLog.Warning("[AudioManager] no clip for " + key);
            return null;
        }
        return Play(pack.OtherSounds[index], volume, pitch, allowRepeatingSounds, isEnableMulticanal);
    }

    /// <summary>Plays a clip on a chosen effect source; the answer lasts the clip's length so a caller can wait on it.</summary>
    public static Tween? Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool allowRepeatingSounds = false,
        bool isEnableMulticanal = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!SoundsEnabled)
            return null;
        // A fade-out still running would keep lowering the volume of the source chosen below and
        // stop it at the end, cutting off the new clip.
        _hideAndStopTween?.Kill();
        _hideAndStopTween = null;

        // When no source meets the repeat rules, the helper's rotation supplies the next one, even
        // if that source is still busy with another clip.
        var source = ChooseSource(clip, allowRepeatingSounds, isEnableMulticanal) ?? Helper.GetSource();
        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Play();
        // The sequence controls no sound; it only measures time. A clip that failed to load has
        // length 0, so it adds no wait.
        return Tweens.Sequence().AppendInterval(clip.Length);
    }

    public static void SetSoundsEnabled(bool value)
    {
        if (value == SoundsEnabled)
            return;
        SoundsEnabled = value;
        PrefsExtensions.SetBool(SOUNDS_ENABLED_KEY, value);
    }

    public static void SetMusicEnabled(bool value) => SetMusicNative(value);

    public static void SetMusicNative(bool value)
    {
        // An unchanged value is not written, so the key appears in storage only after a real
        // change.
        if (value == _musicEnabled)
            return;
        MusicEnabled = value;
        PrefsExtensions.SetBool(MUSIC_ENABLED_KEY, value);
    }

    public static void PlayMusic()
    {
        var clip = Track(CurrentTrackId);
        // An unknown track id leaves the source's present clip in place, and the music is still
        // updated below.
        if (clip is not null)
            Music.Clip = clip;
        UpdateMusic();
    }

    public static void StartPlayBackgroundMusic()
    {
        // Does nothing while the music already plays, so a delayed call after an ad cannot restart
        // a fade that the return from the background has begun.
        if (!Music.IsPlaying)
            UpdateMusic();
    }

    public static void ChangeTrack(int trackId)
    {
        // The id is stored before it is looked up, and the event fires even when PlayTrack finds
        // no clip or the same one.
        CurrentTrackId = trackId;
        PlayTrack(trackId);
        OnChangedTrack?.Invoke();
    }

    public static void PlayTrack(int trackId)
    {
        var clip = Track(trackId);
        // Asking for the track already loaded leaves it running instead of assigning its clip
        // again.
        if (clip is null || ReferenceEquals(clip, Music.Clip))
            return;
        Music.Clip = clip;
        UpdateMusic();
    }

    public static void UpdateMusic()
    {
        if (_musicEnabled)
            PlayBackgroundMusic();
        else
            StopBackgroundMusic();
    }

    public static void StopAllBackgroundMusic() => StopBackgroundMusic();

    public static void FadeAllBackgroundMusic(float volume) => FadeBackgroundMusic(volume);

    public static Tween HideSoundSource() => HideAndStopSource(1f);

    public static void ResetAudio()
    {
        var music = Music;
        music.UnPause();
        music.Play();
        music.Mute = false;
        music.Volume = MUSIC_VOLUME;
        music.Loop = true;
    }

    /// <summary>New defaults from remote configuration, applied only where the player has made no choice.</summary>
    public static void OnFetchComplete(Func<bool> defaultMusicEnabledGetter, Func<bool> defaultSoundsEnabledGetter)
    {
        ArgumentNullException.ThrowIfNull(defaultMusicEnabledGetter);
        ArgumentNullException.ThrowIfNull(defaultSoundsEnabledGetter);
        if (!Prefs.HasKey(MUSIC_ENABLED_KEY))
        {
            // The fetched default is stored as well, so the key then exists and later fetches
            // leave this switch alone.
            _musicEnabled = defaultMusicEnabledGetter();
            PrefsExtensions.SetBool(MUSIC_ENABLED_KEY, _musicEnabled);
        }
        if (!Prefs.HasKey(SOUNDS_ENABLED_KEY))
        {
            SoundsEnabled = defaultSoundsEnabledGetter();
            PrefsExtensions.SetBool(SOUNDS_ENABLED_KEY, SoundsEnabled);
        }
    }

    /// <summary>
    /// Picks a source by the repeat mode, or null to use the rotation. With allowRepeatingSounds, a
    /// copy started under 0.05 s ago is restarted, so a second request at 0.03 s reuses its source
    /// while one at 0.2 s overlaps on another. With isEnableMulticanal, it is the first source not
    /// playing this clip. With neither, the source already playing the clip restarts, so copies do
    /// not pile up. The first flag wins if both are set.
    /// </summary>
    private static AudioSource? ChooseSource(AudioClip clip, bool allowRepeatingSounds, bool isEnableMulticanal)
    {
        foreach (var source in Helper.SourcesOneSound)
        {
            var playingThis = source.IsPlaying && ReferenceEquals(source.Clip, clip);
            if (allowRepeatingSounds)
            {
                if (playingThis && source.Time < TimeToForceRestartRepeatingSound)
                    return source;
            }
            else if (isEnableMulticanal)
            {
                if (!playingThis)
                    return source;
            }
            else if (playingThis)
            {
                return source;
            }
        }
        return null;
    }

    private static AudioClip? Track(int trackId)
    {
        // Without a pack there is no track and no warning, since a helper may be created with
        // none.
        var pack = Helper.AudioPack;
        if (pack is null)
            return null;
        if ((uint)trackId < (uint)pack.Music.Count)
            return pack.Music[trackId];
        // A stored id no pack has (an older or newer build's) keeps the current track rather than failing the boot.
        EngineLog.Warning("[AudioManager] no music track " + trackId.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    private static void PlayBackgroundMusic()
    {
        _fadingMusicTween?.Kill();
        var music = Music;
        // Starts from the current volume, so music silenced by StopBackgroundMusic rises from 0 to
        // 0.3 in 0.1 s. The source is started only if it is not already playing.
        _fadingMusicTween = Tweens.To(() => music.Volume, v => music.Volume = v, MUSIC_VOLUME, MUSIC_FADE_IN)
            .OnStart(() =>
            {
                if (!music.IsPlaying)
                    music.Play();
            });
    }

    private static void StopBackgroundMusic()
    {
        // The fade must be killed before the volume is set, or its next step would raise the
        // volume again.
        _fadingMusicTween?.Kill();
        _fadingMusicTween = null;
        var music = Music;
        music.Volume = 0f;
        music.Pause();
    }

    private static void FadeBackgroundMusic(float volume)
    {
        _fadingMusicTween?.Kill();
        var music = Music;
        // Only the volume changes: the source keeps playing even at 0, and the music switch is
        // untouched.
        _fadingMusicTween = Tweens.To(() => music.Volume, v => music.Volume = v, volume, MUSIC_FADE);
    }

    private static Tween HideAndStopSource(float duration)
    {
        var sources = Helper.SourcesOneSound;
        _hideAndStopTween?.Kill();
        // The first source's volume is the starting point for all of them, so sources at other
        // volumes jump to its level on the first step.
        _hideAndStopTween = Tweens.To(() => sources[0].Volume, v =>
            {
                foreach (var source in sources)
                    source.Volume = v;
            }, 0f, duration)
            .OnComplete(() =>
            {
                // Stopping waits until the fade has ended. The volumes stay at 0, which is
                // harmless to later effects because Play sets the volume each time.
                foreach (var source in sources)
                    source.Stop();
            });
        return _hideAndStopTween;
    }

    private static void OnPause()
    {
        if (_isInitialized)
            StopBackgroundMusic();
    }

    private static void OnUnpause()
    {
        if (!_isInitialized)
            return;
        Music.Volume = MUSIC_VOLUME;
        Tweens.Sequence()
            .AppendInterval(MUSIC_RESUME_DELAY)
            .AppendCallback(() =>
            {
                // The switch and the ad state are read after the 0.1 s delay, not on return, so an
                // ad that opens or a switch turned off meanwhile keeps the music silent.
                if (_musicEnabled && !IsFullscreenAdPlaying())
                    PlayBackgroundMusic();
            });
    }

    private static bool IsFullscreenAdPlaying() => AdSignals.IsFullscreenPlaying;

    private static void OnFullscreenAdShown() => StopAllBackgroundMusic();

    private static void OnFullscreenAdImpression() => StopAllBackgroundMusic();

    /// <summary>
    /// The delayed call goes through UpdateMusic, so music the player has switched off stays off
    /// after the ad.
    /// </summary>
    private static void OnFullscreenAdClosed() =>
        MainTimer.WaitAndCall(MUSIC_AFTER_AD_WAITER, MUSIC_RESUME_DELAY, StartPlayBackgroundMusic);

    internal static void ResetForTests()
    {
        // Handlers are attached only by Initialize, so they are removed only if it ran; clearing
        // the flag then lets the next Initialize subscribe afresh.
        if (_isInitialized)
        {
            ApplicationPauseExecute.OnApplicationPauseEvent -= OnPause;
            ApplicationPauseExecute.OnApplicationUnpauseEvent -= OnUnpause;
            AdSignals.OnFullscreenShown -= OnFullscreenAdShown;
            AdSignals.OnFullscreenImpression -= OnFullscreenAdImpression;
            AdSignals.OnFullscreenClosed -= OnFullscreenAdClosed;
        }
        _isInitialized = false;
        _musicEnabled = false;
        _hideAndStopTween = null;
        _fadingMusicTween = null;
        OnChangedTrack = null;
        TimeToForceRestartRepeatingSound = 0.05f;
    }
}
