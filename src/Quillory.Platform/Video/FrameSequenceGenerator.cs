using Quillory.Platform.Rendering;

namespace Quillory.Platform.Video;

/// <summary>
/// Makes frame sequences of moving shapes: a ball crossing the frame, a bar sweeping down and a pulsing disc,
/// over a vertical gradient between two colours. Every frame carries its own number in the marker square at the
/// top left (<see cref="ReadFrameNumber"/>), so whoever shows a frame can tell which one it is.
/// </summary>
public static class FrameSequenceGenerator
{
    /// <summary>Side of the marker square, in pixels.</summary>
    public const int MarkerSide = 8;

    /// <param name="stampFrameNumbers">False for sequences people look at (demo creatives): no marker square.</param>
    public static void Generate(string path, FrameSequenceManifest manifest, Color background, Color accent, bool stampFrameNumbers = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var file = File.Create(path);
        Generate(file, manifest, background, accent, stampFrameNumbers);
    }

    public static void Generate(Stream output, FrameSequenceManifest manifest, Color background, Color accent, bool stampFrameNumbers = true)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        var frame = new byte[manifest.Width * manifest.Height * 4];
        using var writer = new FrameSequenceWriter(output, manifest);
        for (var i = 0; i < manifest.FrameCount; i++)
        {
            DrawFrame(frame, manifest, i, background, accent, stampFrameNumbers);
            writer.AddFrame(frame);
        }
    }

    /// <summary>Paints frame <paramref name="index"/> of the sequence into <paramref name="rgba"/>.</summary>
    public static void DrawFrame(byte[] rgba, FrameSequenceManifest manifest, int index, Color background, Color accent, bool stampFrameNumber = true)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(manifest);
        int w = manifest.Width, h = manifest.Height;
        var t = manifest.FrameCount > 1 ? index / (float)(manifest.FrameCount - 1) : 0f;
        var deep = Color.Lerp(background, Color.Black, 0.35f);
        for (var y = 0; y < h; y++)
        {
            var row = Pixel(Color.Lerp(background, deep, y / (float)Math.Max(1, h - 1)));
            FillPixels(rgba.AsSpan(y * w * 4, w * 4), row);
        }

        var unit = Math.Min(w, h);
        // A bar sweeping from top to bottom.
        var barY = (int)(t * (h - unit / 12));
        FillRect(rgba, w, h, 0, barY, w, Math.Max(1, unit / 12), Color.Lerp(accent, background, 0.55f));
        // A ball crossing on a gentle arc.
        var radius = Math.Max(2, unit / 8);
        var cx = (int)(radius + t * (w - 2 * radius));
        var cy = (int)(h * 0.5f - MathF.Sin(t * MathF.PI) * h * 0.25f);
        FillDisc(rgba, w, h, cx, cy, radius, accent);
        // A disc at the bottom that grows and shrinks twice over the sequence.
        var pulse = (int)(radius * (0.5f + 0.5f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f))));
        FillDisc(rgba, w, h, w / 2, h - radius * 2, Math.Max(1, pulse), Color.White);

        if (stampFrameNumber)
            WriteFrameNumber(rgba, w, h, index);
    }

    /// <summary>The frame number stamped in the marker square, or -1 when the pixels carry none.</summary>
    public static int ReadFrameNumber(ReadOnlySpan<byte> rgba, int width)
    {
        if (rgba.Length < width * MarkerSide * 4 || width < MarkerSide)
            return -1;
        var centre = (MarkerSide / 2 * width + MarkerSide / 2) * 4;
        if (rgba[centre + 2] != MarkerBlue || rgba[centre + 3] != 255)
            return -1;
        return rgba[centre] | rgba[centre + 1] << 8;
    }

    // Blue says "a marker is here"; red and green hold the number's low and high byte.
    private const byte MarkerBlue = 90;

    private static void WriteFrameNumber(byte[] rgba, int w, int h, int index)
    {
        var side = Math.Min(MarkerSide, Math.Min(w, h));
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var o = (y * w + x) * 4;
                rgba[o] = (byte)(index & 0xFF);
                rgba[o + 1] = (byte)((index >> 8) & 0xFF);
                rgba[o + 2] = MarkerBlue;
                rgba[o + 3] = 255;
            }
        }
    }

    private static void FillRect(byte[] rgba, int w, int h, int x0, int y0, int width, int height, Color color)
    {
        var pixel = Pixel(color);
        int left = Math.Max(0, x0), right = Math.Min(w, x0 + width);
        for (var y = Math.Max(0, y0); y < Math.Min(h, y0 + height); y++)
            FillPixels(rgba.AsSpan((y * w + left) * 4, (right - left) * 4), pixel);
    }

    private static void FillDisc(byte[] rgba, int w, int h, int cx, int cy, int r, Color color)
    {
        var pixel = Pixel(color);
        for (var y = Math.Max(0, cy - r); y <= Math.Min(h - 1, cy + r); y++)
        {
            for (var x = Math.Max(0, cx - r); x <= Math.Min(w - 1, cx + r); x++)
            {
                int dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r)
                    System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(rgba.AsSpan((y * w + x) * 4), pixel);
            }
        }
    }

    // One opaque RGBA pixel as the four bytes in memory order.
    private static uint Pixel(Color color) =>
        Color.ToByte(color.R) | (uint)Color.ToByte(color.G) << 8 | (uint)Color.ToByte(color.B) << 16 | 0xFF000000u;

    private static void FillPixels(Span<byte> bytes, uint pixel)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bytes);
        pixels.Fill(BitConverter.IsLittleEndian ? pixel : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(pixel));
    }
}
