/*
 * Numbers the sound effects: AudioPack.Load reads one clip per member, in value order, from a file
 * named after the member, and AudioManager.Play uses the value as a list index, so values must run
 * from 0 without gaps or repeats.
 */
namespace Talvorn.Audio;

public static class AudioKeys
{
    /// <summary>The game's sound keys; the value is the clip's index in <see cref="AudioPack.OtherSounds"/>.</summary>
    public enum SoundClip
    {
        Tap = 0,
        FlowerComplete = 1,
        FlowerIn = 2,
        FlowerOut = 3,
        Gem = 4,
        HexFly = 5,
        HexTap = 6,
        HexesFade = 7,
        LoadBar = 8,
        Reward1 = 9,
        Reward2 = 10,
        Win1 = 11,
        Win2 = 12,
        click_on_btn = 13,
        settings_toggle = 14,
        domino_right = 15,
        domino_wrong = 16,
        purchase_success = 17,
        info_popup = 18,
        dominoes_out = 19,
        joker_tap = 20,
        joker_use = 21,
        dominoes_shak = 22,
        win_wave = 23,
        coins = 24,
        win_screen = 25,
        start_restart = 26,
    }
}
