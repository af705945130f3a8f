using static Quillory.SoundSynth.Synth;

namespace Quillory.SoundSynth;

/// <summary>
/// A calm 24-second loop: eight bars at 80 beats a minute over Cmaj7, Am7, Fmaj7, G6, soft pads under a sparse
/// plucked arpeggio. The buffer wraps, so tails ring into the loop's start and the seam is inaudible.
/// </summary>
internal static class MusicLoop
{
    private const double Beat = 0.75;

    public static float[] Render()
    {
        var bars = 8;
        var b = new Buffer(bars * 4 * Beat, wrap: true);
        int[][] chords =
        [
            [48, 55, 59, 64], // Cmaj7
            [45, 52, 55, 60], // Am7
            [41, 48, 52, 57], // Fmaj7
            [43, 50, 52, 59], // G6
        ];
        // Arpeggio steps per bar, in eighths; indexes into the chord raised an octave, -1 is a rest.
        int[] pattern = [0, 2, 3, 1, 2, -1, 3, 2];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var barStart = bar * 4 * Beat;
            Pad(b, barStart, Note(chord[0]), 4 * Beat + 0.6, 0.35f, 0.9);
            for (var v = 1; v < chord.Length; v++)
                Pad(b, barStart, Note(chord[v] + 12), 4 * Beat + 0.6, 0.16f, 1.1);
            for (var step = 0; step < pattern.Length; step++)
            {
                if (pattern[step] < 0)
                    continue;
                // The second pass lifts the top note for a little movement.
                var lift = bar >= 4 && step == 6 ? 12 : 0;
                var note = chord[pattern[step]] + 24 + lift;
                Tone(b, barStart + step * Beat / 2, Note(note), 1.6, 0.22f, decay: 2.6, attack: 0.008,
                    partials: [1, 2, 3], partialAmps: [1, 0.25, 0.06]);
            }
        }
        return b.Finish(0.45f, fadeEdges: false);
    }
}
