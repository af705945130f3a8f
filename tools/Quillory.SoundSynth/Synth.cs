namespace Quillory.SoundSynth;

/// <summary>Small additive instruments: each adds one note into a buffer.</summary>
internal static class Synth
{
    /// <summary>A plucked or struck tone: partials with exponential decay and a short attack.</summary>
    public static void Tone(Buffer b, double start, double freq, double duration, float amp,
        double decay = 8, double attack = 0.004, double[]? partials = null, double[]? partialAmps = null,
        double glideTo = 0)
    {
        partials ??= [1, 2, 3];
        partialAmps ??= [1, 0.35, 0.12];
        var first = (int)(start * Buffer.SampleRate);
        var count = (int)(duration * Buffer.SampleRate);
        var phase = new double[partials.Length];
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)Buffer.SampleRate;
            var f = glideTo > 0 ? freq * Math.Pow(glideTo / freq, t / duration) : freq;
            var env = Math.Exp(-decay * t) * Math.Min(1, t / attack);
            var tail = Math.Min(1, (duration - t) / 0.01);
            double v = 0;
            for (var p = 0; p < partials.Length; p++)
            {
                phase[p] += 2 * Math.PI * f * partials[p] / Buffer.SampleRate;
                // Higher partials die sooner, which keeps struck sounds soft.
                v += partialAmps[p] * Math.Sin(phase[p]) * Math.Exp(-decay * p * 0.6 * t);
            }
            b.Add(first + n, (float)(amp * env * tail * v));
        }
    }

    /// <summary>A bell: inharmonic partials, long ring.</summary>
    public static void Bell(Buffer b, double start, double freq, double duration, float amp, double decay = 5)
        => Tone(b, start, freq, duration, amp, decay, 0.002, [1, 2.01, 2.76, 4.07], [1, 0.45, 0.3, 0.12]);

    /// <summary>A soft pad: slow swell and release, slightly detuned pair of sines.</summary>
    public static void Pad(Buffer b, double start, double freq, double duration, float amp, double swell = 0.8)
    {
        var first = (int)(start * Buffer.SampleRate);
        var count = (int)(duration * Buffer.SampleRate);
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)Buffer.SampleRate;
            var env = Math.Min(1, t / swell) * Math.Min(1, (duration - t) / swell);
            env = env * env * (3 - 2 * env);
            var v = Math.Sin(2 * Math.PI * freq * t) + Math.Sin(2 * Math.PI * freq * 1.003 * t)
                + 0.25 * Math.Sin(2 * Math.PI * freq * 2 * t);
            b.Add(first + n, (float)(amp * env * v / 2.25));
        }
    }

    /// <summary>Filtered noise with an envelope and a moving one-pole low-pass: whooshes, rattles, taps.</summary>
    public static void Noise(Buffer b, Random rng, double start, double duration, float amp,
        double cutoffFrom, double cutoffTo, double attack = 0.01, double decay = 6)
    {
        var first = (int)(start * Buffer.SampleRate);
        var count = (int)(duration * Buffer.SampleRate);
        double low = 0, lower = 0;
        for (var n = 0; n < count; n++)
        {
            var t = n / (double)Buffer.SampleRate;
            var cutoff = cutoffFrom * Math.Pow(cutoffTo / cutoffFrom, t / duration);
            var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Buffer.SampleRate);
            low += a * (rng.NextDouble() * 2 - 1 - low);
            lower += a * (low - lower);
            var env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (duration - t) / 0.01);
            b.Add(first + n, (float)(amp * env * lower * 3));
        }
    }

    /// <summary>Equal-tempered pitch of a MIDI note number.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
