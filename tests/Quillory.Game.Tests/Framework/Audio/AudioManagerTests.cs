/*
 * Checks sound effects and background music through the static AudioManager, against three effect
 * sources and one music source. Each test builds its own engine, then normally calls Start, which
 * creates the helper and begins the music; Sources and Music read that helper, so they can't be
 * used earlier. Time moves only when a test runs the engine or advances its clock, which lets
 * fades, repeat windows and delayed resumes be checked at exact moments. Switches and the chosen
 * track are read back from Prefs to prove that they were stored.
 */
using Quillory.Platform.Audio;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Audio;
using Talvorn.Dispatch;
using Quillory.Game.Tests.Framework.Session;
using static Talvorn.Audio.AudioKeys;

namespace Quillory.Game.Tests.Framework.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly AudioClip[] _effects;
    /// <summary>
    /// The position is the track id: 0 is calm and 1 is lively.
    /// </summary>
    private readonly AudioClip[] _tracks = [new("calm", 20f), new("lively", 20f)];
    /// <summary>
    /// Stays null until Start, or a test itself, creates the helper.
    /// </summary>
    private AudioManagerHelper _helper = null!;

    /// <summary>
    /// Makes one clip of one second for each key, named after it, so a test can recognise an effect
    /// by its clip name and predict when it ends.
    /// </summary>
    public AudioManagerTests() => _effects = Enum.GetValues<SoundClip>().Select(key => new AudioClip(key.ToString(), 1f)).ToArray();

    public void Dispose() => _engine.Dispose();

    private IReadOnlyList<AudioSource> Sources => _helper.SourcesOneSound;

    private AudioSource Music => _helper.SourceBackgroundMusic;

    [Fact]
    public void With_sounds_off_nothing_plays_and_no_source_changes()
    {
        Start();
        AudioManager.SetSoundsEnabled(false);

        Assert.Null(AudioManager.Play(SoundClip.Gem));
        Assert.All(Sources, source => Assert.Null(source.Clip));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(AudioManager.SOUNDS_ENABLED_KEY, -1));
    }

    [Fact]
    public void Four_different_effects_rotate_over_three_sources_and_cut_the_first_off()
    {
        Start();

        foreach (var key in new[] { SoundClip.Tap, SoundClip.Gem, SoundClip.Win1, SoundClip.coins })
        {
            AudioManager.Play(key);
            // A tenth of a second between effects leaves all the one-second clips still sounding
            // when the fourth arrives.
            _engine.RunFor(0.1);
        }

        // Tap, Gem and Win1 fill sources 0 to 2, then coins wraps round to source 0 and replaces
        // Tap.
        Assert.Equal(["coins", "Gem", "Win1"], Sources.Select(source => source.Clip!.Name));
        Assert.All(Sources, source => Assert.True(source.IsPlaying));
    }

    [Fact]
    public void The_same_effect_without_repeating_restarts_its_source_so_only_one_sounds()
    {
        Start();
        AudioManager.Play(SoundClip.domino_right);
        // Half a second of playback makes a restart visible: without one, Time would be near 0.5
        // instead of below 0.05.
        _engine.RunFor(0.5);

        AudioManager.Play(SoundClip.domino_right);

        Assert.Equal(1, Sources.Count(source => source.IsPlaying));
        Assert.True(Sources[0].Time < 0.05f);
    }

    /// <summary>
    /// The window's edge lies between the two gaps: a repeat after 0.02 seconds reuses the source,
    /// and one after 0.2 seconds takes a second source so both sound.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1)]
    [InlineData(0.2, 2)]
    public void A_repeating_effect_restarts_only_within_the_repeat_window(double apart, int sounding)
    {
        Start();
        AudioManager.Play(SoundClip.HexTap, allowRepeatingSounds: true);
        _engine.Clock.Advance(TimeSpan.FromSeconds(apart));

        AudioManager.Play(SoundClip.HexTap, allowRepeatingSounds: true);

        Assert.Equal(sounding, Sources.Count(source => source.IsPlaying));
    }

    [Fact]
    public void A_multichannel_effect_takes_a_source_that_is_free()
    {
        Start();
        AudioManager.Play(SoundClip.Tap);
        // No time has passed, so the first Tap still holds its source and the second must go to
        // another rather than restart it.
        AudioManager.Play(SoundClip.Tap, isEnableMulticanal: true);

        Assert.Equal(2, Sources.Count(source => source.IsPlaying && source.Clip!.Name == "Tap"));
    }

    [Fact]
    public void The_effect_answer_lasts_the_clip()
    {
        Start();
        var tween = AudioManager.Play(SoundClip.Reward1)!;

        // The clip lasts one second, so the tween is still active at 0.9 and over by 1.1.
        _engine.RunFor(0.9);
        Assert.True(tween.IsActive);
        _engine.RunFor(0.2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_music_switch_stops_at_once_and_fades_back_in()
    {
        Start();
        _engine.RunFor(0.5);
        // Half a second is enough for the opening fade to reach the full music volume of 0.3.
        Assert.Equal((true, 0.3f), (Music.IsPlaying, Music.Volume));

        AudioManager.SetMusicEnabled(false);
        Assert.Equal((false, 0f), (Music.IsPlaying, Music.Volume));
        Assert.Equal(0, Prefs.GetInt(AudioManager.MUSIC_ENABLED_KEY, -1));

        AudioManager.SetMusicEnabled(true);
        // Four frames land inside the fade, so the volume must be strictly between silence and
        // 0.3; an instant jump would fail.
        _engine.Harness.StepFrames(4);
        Assert.True(Music.IsPlaying);
        Assert.InRange(Music.Volume, 0.01f, 0.29f);
        _engine.RunFor(0.1);
        Assert.Equal(0.3f, Music.Volume, 4);
        Assert.Equal(1, Prefs.GetInt(AudioManager.MUSIC_ENABLED_KEY, -1));

        // Switching on what is already on must write nothing, so the deleted key stays absent.
        Prefs.DeleteKey(AudioManager.MUSIC_ENABLED_KEY);
        AudioManager.SetMusicEnabled(true);
        Assert.False(Prefs.HasKey(AudioManager.MUSIC_ENABLED_KEY));
    }

    [Fact]
    public void Changing_to_the_track_already_playing_stores_it_and_tells_but_does_not_restart()
    {
        Start();
        // A second of playback lets the check on Time tell a continued track from a restarted one.
        _engine.RunFor(1);
        var changed = 0;
        AudioManager.OnChangedTrack += () => changed++;

        AudioManager.ChangeTrack(0);
        Assert.True(Music.Time > 0.9f);

        AudioManager.ChangeTrack(1);
        _engine.RunFor(0.2);
        // The event fires for both calls, the unchanged track included, hence a count of 2.
        Assert.Equal(("lively", 2, 1), (Music.Clip!.Name, changed, Prefs.GetInt(AudioManager.TRACK_ID_KEY, -1)));
        Assert.True(Music.IsPlaying);
    }

    /// <summary>
    /// Music returns only when it is switched on and no rewarded ad is still playing; the other two
    /// cases each break one condition.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Coming_back_from_the_background_brings_the_music_back_after_a_tenth_of_a_second(
        bool musicOn, bool adStillPlaying, bool expectPlaying)
    {
        AdsManager.SetController(new FakeAdsController { IsInited = true, IsRewardPlaying = adStillPlaying });
        Start(musicOn);
        _engine.RunFor(0.5);

        _engine.Engine.SetPaused(true);
        Assert.Equal((false, 0f), (Music.IsPlaying, Music.Volume));
        _engine.Engine.SetPaused(false);
        // One frame after the return the wait is still running, so the music must not be back yet.
        _engine.Harness.StepFrames(1);
        Assert.False(Music.IsPlaying);

        _engine.RunFor(0.3);
        Assert.Equal(expectPlaying, Music.IsPlaying);
        // The volume is restored in all three cases, even when the music stays stopped.
        Assert.Equal(0.3f, Music.Volume, 4);
    }

    [Fact]
    public void A_full_screen_ad_silences_the_music_and_its_close_brings_it_back_a_tenth_later()
    {
        Start();
        _engine.RunFor(0.5);

        AdsManager.RaiseInterstitialShown(null);
        Assert.False(Music.IsPlaying);

        AdsManager.RaiseInterstitialClosed(null);
        _engine.RunFor(0.05);
        // A second close inside the wait re-keys it rather than adding another.
        AdsManager.RaiseRewardedClosed(null);
        // This is 0.13 seconds after the first close but only 0.08 after the second. Music here
        // would mean that the first wait had survived.
        _engine.RunFor(0.08);
        Assert.False(Music.IsPlaying);
        _engine.RunFor(0.2);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Stored_switches_win_over_the_defaults_at_start()
    {
        // The stored values must be written before Start, whose defaults are both on, so the zeros
        // can only come from the store.
        Prefs.SetInt(AudioManager.SOUNDS_ENABLED_KEY, 0);
        Prefs.SetInt(AudioManager.MUSIC_ENABLED_KEY, 0);

        Start();
        _engine.RunFor(0.5);

        // A stored off state shows as muted sources.
        Assert.All(Sources, source => Assert.True(source.Mute));
        Assert.False(AudioManager.MusicEnabled);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void Without_a_sound_pack_nothing_plays()
    {
        // Nothing has been created or initialised yet, so this covers a call before the boot.
        Assert.Null(AudioManager.Play(SoundClip.Tap));

        // A helper without a pack still has its sources, so both effects and music must cope with
        // having no clips.
        _helper = AudioManagerHelper.Create(null, 3);
        AudioManager.Initialize(() => true, () => true);

        Assert.Null(AudioManager.Play(SoundClip.Tap));
        AudioManager.PlayMusic();
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void Every_sound_key_has_a_packaged_clip()
    {
        var pack = AudioPack.LoadPackaged();

        // Equal counts mean that a new key added without a packaged clip fails here.
        Assert.Equal(Enum.GetValues<SoundClip>().Length, pack.OtherSounds.Count);
        Assert.All(pack.OtherSounds, clip => Assert.InRange(clip.Length, 0.03f, 2f));
        Assert.All(pack.Music, clip => Assert.InRange(clip.Length, 15f, 40f));
        // An entry with the loader's tag fails the test even when the counts match.
        Assert.DoesNotContain(_engine.Harness.Log, entry => entry.ToString()!.Contains("[AudioPack]", StringComparison.Ordinal));
    }

    [Fact]
    public void An_audio_player_sounds_on_its_buttons_click_and_lets_go_when_destroyed()
    {
        Start();
        var go = new GameObject("play");
        var button = go.AddComponent<Button>();
        go.AddComponent<AudioPlayer>().Setup(SoundClip.click_on_btn, volume: 0.5f);
        // The player needs a frame after Setup before its button is clicked.
        _engine.Harness.StepFrames(1);

        button.OnClick.Invoke();
        Assert.Contains(Sources, source => source.IsPlaying && source.Clip!.Name == "click_on_btn" && source.Volume == 0.5f);

        // Listeners are counted after another frame, once the destruction has been carried
        // through.
        GameObject.Destroy(go);
        _engine.Harness.StepFrames(1);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>The boot's order: helper, switches (both defaulting to on), music, background music.</summary>
    private void Start(bool musicDefault = true)
    {
        // Three effect sources is the number the rotation test relies on.
        _helper = AudioManagerHelper.Create(new AudioPack(_tracks, _effects), 3);
        AudioManager.Initialize(() => musicDefault, () => true);
        AudioManager.PlayMusic();
        AudioManager.StartPlayBackgroundMusic();
    }
}
