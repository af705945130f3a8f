/*
 * Builds each sound effect from code as an array of samples. A recipe creates a Buffer of the
 * clip's length, lets Tone, Bell, Pad and Noise add layers at given start times, and returns the
 * result of Finish. Times are in seconds and pitches are MIDI numbers that Note turns into hertz.
 * The recipes share no state, and those with noise create their own seeded generator on each call,
 * so rendering order does not matter. The Effects table is the way in: the program walks it and
 * renders the entries one by one.
 */
using static Quillory.SoundSynth.Synth;

namespace Quillory.SoundSynth;

/// <summary>Every effect the game plays, one recipe each, named like its sound key.</summary>
internal static class SoundBook
{
    /// <summary>
    /// Pairs the output name with the recipe; the name becomes the WAV file's name, so changing it
    /// renames the clip. Some names differ from their method, such as domino_right for CardRight.
    /// Nothing is rendered until the delegate is called.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<float[]> Render)> Effects { get; } =
    [
        ("Tap", Tap),
        ("FlowerComplete", FlowerComplete),
        ("FlowerIn", FlowerIn),
        ("FlowerOut", FlowerOut),
        ("Gem", Gem),
        ("HexFly", HexFly),
        ("HexTap", HexTap),
        ("HexesFade", HexesFade),
        ("LoadBar", LoadBar),
        ("Reward1", Reward1),
        ("Reward2", Reward2),
        ("Win1", Win1),
        ("Win2", Win2),
        ("click_on_btn", ClickOnButton),
        ("settings_toggle", SettingsToggle),
        ("domino_right", CardRight),
        ("domino_wrong", CardWrong),
        ("purchase_success", PurchaseSuccess),
        ("info_popup", InfoPopup),
        ("dominoes_out", CardsOut),
        ("joker_tap", JokerTap),
        ("joker_use", JokerUse),
        ("dominoes_shak", CardsShake),
        ("win_wave", WinWave),
        ("coins", Coins),
        ("win_screen", WinScreen),
        ("start_restart", StartRestart),
    ];

    // Each recipe gets its own seed so a regenerated file is byte-identical.
    private static Random Rng(int seed) => new(seed);

    private static float[] Tap()
    {
        // At 22050 samples a second, 0.09 s gives 1984 samples. The buffer does not wrap, so
        // whatever a layer adds past the end is dropped.
        var b = new Buffer(0.09);
        Tone(b, 0, Note(84), 0.09, 1, decay: 45, partials: [1, 2.4], partialAmps: [1, 0.3]);
        Noise(b, Rng(1), 0, 0.03, 0.4f, 6000, 2000, 0.001, 90);
        // Finish scales the loudest sample to 0.6, so the amplitudes above set only the balance
        // between layers, not the clip's volume.
        return b.Finish(0.6f);
    }

    private static float[] FlowerComplete()
    {
        var b = new Buffer(0.9);
        int[] notes = [72, 76, 79, 84];
        // Each start is taken off the duration, so the bells all stop at the buffer's end: the
        // last starts at 0.21 s and rings for 0.69 s.
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.07, Note(notes[i]), 0.9 - i * 0.07, 1, 5);
        return b.Finish(0.7f);
    }

    private static float[] FlowerIn()
    {
        var b = new Buffer(0.16);
        // Glides up seven semitones at an even musical rate; FlowerOut swaps the two notes to fall
        // by the same step.
        Tone(b, 0, Note(72), 0.16, 1, decay: 14, glideTo: Note(79));
        return b.Finish(0.55f);
    }

    private static float[] FlowerOut()
    {
        var b = new Buffer(0.16);
        Tone(b, 0, Note(79), 0.16, 1, decay: 14, glideTo: Note(72));
        return b.Finish(0.55f);
    }

    private static float[] Gem()
    {
        var b = new Buffer(0.45);
        Bell(b, 0, Note(88), 0.45, 1, 9);
        Bell(b, 0.06, Note(95), 0.39, 0.7f, 10);
        return b.Finish(0.6f);
    }

    private static float[] HexFly()
    {
        var b = new Buffer(0.32);
        // The cutoff climbs by ratio, not by a fixed step: halfway from 500 to 4000 it is about
        // 1414 Hz.
        Noise(b, Rng(2), 0, 0.32, 1, 500, 4000, 0.12, 5);
        Tone(b, 0, Note(67), 0.32, 0.25f, decay: 6, attack: 0.1, glideTo: Note(79));
        return b.Finish(0.5f);
    }

    private static float[] HexTap()
    {
        var b = new Buffer(0.1);
        Tone(b, 0, Note(79), 0.1, 1, decay: 35, partials: [1, 3.9], partialAmps: [1, 0.25]);
        return b.Finish(0.55f);
    }

    private static float[] HexesFade()
    {
        var b = new Buffer(0.5);
        int[] notes = [91, 88, 84, 79];
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.06, Note(notes[i]), 0.5 - i * 0.06, 0.6f, 9);
        return b.Finish(0.45f);
    }

    private static float[] LoadBar()
    {
        var b = new Buffer(0.55);
        Tone(b, 0, Note(67), 0.55, 1, decay: 3, attack: 0.05, glideTo: Note(84), partials: [1, 2], partialAmps: [1, 0.2]);
        // Enters at 0.45 s, while the glide is nearing its top note, and ends with the buffer at
        // 0.55 s.
        Bell(b, 0.45, Note(91), 0.1, 0.4f, 20);
        return b.Finish(0.5f);
    }

    private static float[] Reward1()
    {
        var b = new Buffer(0.9);
        int[] notes = [76, 79, 83, 88];
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.09, Note(notes[i]), 0.9 - i * 0.09, 1, 4.5);
        // Runs from 0.3 s to 0.8 s, so the bells' last 0.1 s is free of noise.
        Noise(b, Rng(3), 0.3, 0.5, 0.15f, 6000, 9000, 0.05, 6);
        return b.Finish(0.65f);
    }

    private static float[] Reward2()
    {
        var b = new Buffer(0.9);
        int[] notes = [74, 78, 81, 86];
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.05, Note(notes[i]), 0.9 - i * 0.05, 1, 4);
        return b.Finish(0.65f);
    }

    private static float[] Win1()
    {
        var b = new Buffer(1.3);
        (double at, int note)[] tune = [(0, 72), (0.12, 76), (0.24, 79), (0.4, 84)];
        foreach (var (at, note) in tune)
            Tone(b, at, Note(note), 1.3 - at, 1, decay: 3.2, partials: [1, 2, 3, 4], partialAmps: [1, 0.5, 0.25, 0.1]);
        // Starts with the tune's last note at 0.4 s and lasts 0.9 s, which fills the buffer
        // exactly.
        Pad(b, 0.4, Note(60), 0.9, 0.5f, 0.2);
        return b.Finish(0.7f);
    }

    private static float[] Win2()
    {
        var b = new Buffer(1.3);
        (double at, int note)[] tune = [(0, 67), (0.1, 72), (0.2, 76), (0.3, 79), (0.45, 84), (0.45, 88)];
        // The last two entries share the start 0.45, so the run ends on two notes struck together.
        foreach (var (at, note) in tune)
            Bell(b, at, Note(note), 1.3 - at, 1, 3.5);
        return b.Finish(0.7f);
    }

    private static float[] ClickOnButton()
    {
        var b = new Buffer(0.07);
        Tone(b, 0, Note(81), 0.07, 1, decay: 60, partials: [1, 2.7], partialAmps: [1, 0.2]);
        Noise(b, Rng(4), 0, 0.02, 0.5f, 4000, 1500, 0.001, 120);
        return b.Finish(0.55f);
    }

    private static float[] SettingsToggle()
    {
        var b = new Buffer(0.14);
        Tone(b, 0, Note(76), 0.07, 1, decay: 40);
        // Starts 10 ms before the first tone ends, during that tone's closing fade, so there is no
        // gap between them.
        Tone(b, 0.06, Note(83), 0.08, 1, decay: 40);
        return b.Finish(0.5f);
    }

    private static float[] CardRight()
    {
        var b = new Buffer(0.14);
        Noise(b, Rng(5), 0, 0.05, 0.6f, 2500, 800, 0.001, 70);
        Tone(b, 0, Note(74), 0.14, 1, decay: 28, partials: [1, 2, 3.1], partialAmps: [1, 0.3, 0.1]);
        return b.Finish(0.6f);
    }

    private static float[] CardWrong()
    {
        var b = new Buffer(0.34);
        Tone(b, 0, Note(57), 0.16, 1, decay: 10, partials: [1, 2, 3, 5], partialAmps: [1, 0.5, 0.3, 0.15]);
        // Five semitones below the first tone and 20 ms over its end; 0.14 + 0.2 fills the 0.34 s
        // buffer.
        Tone(b, 0.14, Note(52), 0.2, 1, decay: 10, partials: [1, 2, 3, 5], partialAmps: [1, 0.5, 0.3, 0.15]);
        return b.Finish(0.55f);
    }

    private static float[] PurchaseSuccess()
    {
        var b = new Buffer(0.6);
        Bell(b, 0, Note(84), 0.6, 1, 7);
        Bell(b, 0.08, Note(91), 0.52, 0.8f, 7);
        Noise(b, Rng(6), 0, 0.12, 0.3f, 7000, 5000, 0.002, 30);
        return b.Finish(0.6f);
    }

    private static float[] InfoPopup()
    {
        var b = new Buffer(0.16);
        Tone(b, 0, Note(69), 0.16, 1, decay: 22, glideTo: Note(81), partials: [1, 2], partialAmps: [1, 0.15]);
        return b.Finish(0.5f);
    }

    private static float[] CardsOut()
    {
        var b = new Buffer(0.35);
        Noise(b, Rng(7), 0, 0.35, 1, 4000, 400, 0.02, 7);
        return b.Finish(0.45f);
    }

    private static float[] JokerTap()
    {
        var b = new Buffer(0.35);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.035, Note(notes[i]), 0.35 - i * 0.035, 0.8f, 12);
        return b.Finish(0.5f);
    }

    private static float[] JokerUse()
    {
        var b = new Buffer(0.6);
        Noise(b, Rng(8), 0, 0.6, 0.5f, 1500, 8000, 0.1, 4);
        int[] notes = [79, 83, 86, 91, 95];
        // Start and duration always add up to 0.6 s: the fifth bell starts at 0.25 s and lasts
        // 0.35 s.
        for (var i = 0; i < notes.Length; i++)
            Bell(b, 0.05 + i * 0.05, Note(notes[i]), 0.55 - i * 0.05, 0.8f, 8);
        return b.Finish(0.55f);
    }

    private static float[] CardsShake()
    {
        var b = new Buffer(0.45);
        // One generator serves all seven bursts, so each gets different noise and its own level
        // from 0.7 to 1. A new Rng(9) inside the loop would repeat the same burst.
        var rng = Rng(9);
        // Bursts start 55 ms apart and last 60 ms, so they overlap slightly; the last ends at 0.39
        // s.
        for (var i = 0; i < 7; i++)
            Noise(b, rng, i * 0.055, 0.06, 0.7f + (float)rng.NextDouble() * 0.3f, 3000, 1200, 0.002, 60);
        return b.Finish(0.5f);
    }

    private static float[] WinWave()
    {
        var b = new Buffer(1.1);
        int[] notes = [72, 74, 76, 79, 81, 84, 86, 88];
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.06, Note(notes[i]), 1.1 - i * 0.06, 0.8f, decay: 4.5, partials: [1, 2, 3], partialAmps: [1, 0.3, 0.1]);
        Noise(b, Rng(10), 0, 0.8, 0.3f, 800, 6000, 0.2, 3);
        return b.Finish(0.65f);
    }

    private static float[] Coins()
    {
        var b = new Buffer(0.45);
        (double at, int note)[] clinks = [(0, 93), (0.07, 96), (0.15, 93), (0.2, 98)];
        // Partials at 2.3 and 3.7 times the pitch are not whole multiples, which gives the
        // metallic clink.
        foreach (var (at, note) in clinks)
            Tone(b, at, Note(note), 0.45 - at, 0.8f, decay: 14, attack: 0.001, partials: [1, 2.3, 3.7], partialAmps: [1, 0.5, 0.3]);
        return b.Finish(0.5f);
    }

    private static float[] WinScreen()
    {
        var b = new Buffer(1.6);
        int[] chord = [60, 64, 67, 72, 76];
        // Five pads at 0.6 can add up to more than 1; the float buffer holds that without clipping
        // until Finish scales it.
        foreach (var note in chord)
            Pad(b, 0, Note(note), 1.6, 0.6f, 0.25);
        Bell(b, 0.05, Note(84), 1.5, 0.8f, 2.5);
        Bell(b, 0.3, Note(88), 1.3, 0.6f, 2.5);
        return b.Finish(0.65f);
    }

    private static float[] StartRestart()
    {
        var b = new Buffer(0.36);
        Tone(b, 0, Note(74), 0.2, 1, decay: 12, partials: [1, 2, 3], partialAmps: [1, 0.4, 0.1]);
        // Enters 80 ms before the first tone ends and stops exactly at 0.36 s.
        Tone(b, 0.12, Note(81), 0.24, 1, decay: 10, partials: [1, 2, 3], partialAmps: [1, 0.4, 0.1]);
        return b.Finish(0.55f);
    }
}
