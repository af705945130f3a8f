/*
 * Encodes samples as a WAV file in memory, a 44-byte header followed by the data.
 */
namespace Quillory.SoundSynth;

/// <summary>Writes mono 16-bit PCM RIFF files.</summary>
internal static class WavWriter
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Without the clamp, a sample beyond 1 would not fit a short.
            var clamped = Math.Clamp(s, -1f, 1f);
            w.Write((short)MathF.Round(clamped * short.MaxValue));
        }
        w.Flush();
        return stream.ToArray();
    }
}
