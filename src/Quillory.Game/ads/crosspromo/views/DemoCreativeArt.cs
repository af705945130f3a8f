using System.Buffers.Binary;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.Video;

namespace Talvorn.CrossPromo;

/// <summary>
/// The demo creative's pictures, painted pixel by pixel from the palette: the advertised tile game's scene, a sky
/// over the sea with the sun and two islands, and a row of word tiles bobbing across the water. The video moves
/// the tiles from frame to frame; the pictures are its middle frame at other sizes.
/// </summary>
public static class DemoCreativeArt
{
    /// <summary>Where the sky meets the sea, as a share of the height.</summary>
    public const float Horizon = 0.46f;

    public const int Tiles = 4;

    public static void WriteVideo(string path, FrameSequenceManifest manifest)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(manifest);
        var frame = new byte[manifest.Width * manifest.Height * 4];
        using var file = File.Create(path);
        using var writer = new FrameSequenceWriter(file, manifest);
        for (var i = 0; i < manifest.FrameCount; i++)
        {
            Paint(frame, manifest.Width, manifest.Height, manifest.FrameCount > 1 ? i / (float)(manifest.FrameCount - 1) : 0.5f);
            writer.AddFrame(frame);
        }
    }

    /// <summary>Paints the scene at time <paramref name="t"/> (0 to 1 through the video) into opaque RGBA pixels.</summary>
    public static void Paint(byte[] rgba, int width, int height, float t)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var horizon = (int)(height * Horizon);
        var skyTop = Color.Lerp(Palette.Secondary, Palette.OnColour, 0.55f);
        var skyLow = Color.Lerp(Palette.Secondary, Palette.OnColour, 0.82f);
        var seaTop = Palette.Secondary;
        var seaLow = Color.Lerp(Palette.Secondary, Palette.Ink, 0.4f);
        for (var y = 0; y < height; y++)
        {
            var colour = y < horizon
                ? Color.Lerp(skyTop, skyLow, y / (float)Math.Max(1, horizon))
                : Color.Lerp(seaTop, seaLow, (y - horizon) / (float)Math.Max(1, height - horizon));
            Fill(rgba, width, 0, y, width, 1, colour, height);
        }

        var unit = Math.Min(width, height);
        Disc(rgba, width, height, width * 0.76f, height * 0.17f, unit * 0.1f, Palette.Coin);
        // Two islands on the horizon: green mounds, the far one paler.
        Mound(rgba, width, height, width * 0.24f, horizon, width * 0.26f, height * 0.07f, Palette.Primary);
        Mound(rgba, width, height, width * 0.8f, horizon, width * 0.14f, height * 0.035f, Color.Lerp(Palette.Primary, Palette.OnColour, 0.35f));

        // A few glints on the water.
        var glint = Color.Lerp(Palette.Secondary, Palette.OnColour, 0.45f);
        for (var k = 0; k < 6; k++)
        {
            var gx = ((k * 0.19f) + (t * 0.3f)) % 1f * width;
            var gy = horizon + ((k % 3) + 1) * (height - horizon) * 0.09f;
            Fill(rgba, width, (int)gx, (int)gy, Math.Max(2, unit / 14), Math.Max(1, unit / 120), glint, height);
        }

        // The word tiles drift right and bob, each with its group's colour.
        var side = unit * 0.2f;
        var step = side * 1.25f;
        var drift = (t * step * 1.5f) - (step * 0.75f);
        var rowY = horizon + ((height - horizon) * 0.42f);
        var start = (width - ((Tiles - 1) * step)) / 2f;
        for (var k = 0; k < Tiles; k++)
        {
            var bob = MathF.Sin((t * MathF.Tau * 2f) + (k * 1.3f)) * side * 0.08f;
            var cx = start + (k * step) + drift;
            var cy = rowY + bob;
            var shade = Color.Lerp(seaTop, Palette.Ink, 0.3f);
            Tile(rgba, width, height, cx, cy + (side * 0.07f), side, shade, shade);
            Tile(rgba, width, height, cx, cy, side, Palette.CardFace, Palette.CardEdge);
            Disc(rgba, width, height, cx, cy, side * 0.22f, Palette.GroupColours[k % Palette.GroupColours.Length]);
        }
    }

    // A rounded square tile: its edge colour ring round its face.
    private static void Tile(byte[] rgba, int w, int h, float cx, float cy, float side, Color face, Color edge)
    {
        var half = side / 2f;
        var radius = side * 0.2f;
        RoundedBox(rgba, w, h, cx, cy, half, radius, edge);
        RoundedBox(rgba, w, h, cx, cy, half - Math.Max(1f, side * 0.04f), radius * 0.85f, face);
    }

    private static void RoundedBox(byte[] rgba, int w, int h, float cx, float cy, float half, float radius, Color colour)
    {
        var pixel = Pixel(colour);
        for (var y = (int)MathF.Max(0, cy - half); y < MathF.Min(h, cy + half); y++)
        {
            for (var x = (int)MathF.Max(0, cx - half); x < MathF.Min(w, cx + half); x++)
            {
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - cx) - (half - radius));
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - cy) - (half - radius));
                if ((dx * dx) + (dy * dy) <= radius * radius)
                    BinaryPrimitives.WriteUInt32LittleEndian(rgba.AsSpan(((y * w) + x) * 4), pixel);
            }
        }
    }

    private static void Disc(byte[] rgba, int w, int h, float cx, float cy, float r, Color colour)
    {
        var pixel = Pixel(colour);
        for (var y = (int)MathF.Max(0, cy - r); y <= MathF.Min(h - 1, cy + r); y++)
        {
            for (var x = (int)MathF.Max(0, cx - r); x <= MathF.Min(w - 1, cx + r); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if ((dx * dx) + (dy * dy) <= r * r)
                    BinaryPrimitives.WriteUInt32LittleEndian(rgba.AsSpan(((y * w) + x) * 4), pixel);
            }
        }
    }

    // The top half of an ellipse standing on the horizon.
    private static void Mound(byte[] rgba, int w, int h, float cx, int baseY, float rx, float ry, Color colour)
    {
        var pixel = Pixel(colour);
        for (var y = (int)MathF.Max(0, baseY - ry); y < Math.Min(h, baseY); y++)
        {
            var v = (baseY - y) / ry;
            var span = rx * MathF.Sqrt(MathF.Max(0f, 1f - (v * v)));
            for (var x = (int)MathF.Max(0, cx - span); x < MathF.Min(w, cx + span); x++)
                BinaryPrimitives.WriteUInt32LittleEndian(rgba.AsSpan(((y * w) + x) * 4), pixel);
        }
    }

    private static void Fill(byte[] rgba, int w, int x0, int y0, int width, int height, Color colour, int h)
    {
        var pixel = Pixel(colour);
        for (var y = Math.Max(0, y0); y < Math.Min(h, y0 + height); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(w, x0 + width); x++)
                BinaryPrimitives.WriteUInt32LittleEndian(rgba.AsSpan(((y * w) + x) * 4), pixel);
        }
    }

    private static uint Pixel(Color c) =>
        Color.ToByte(c.R) | ((uint)Color.ToByte(c.G) << 8) | ((uint)Color.ToByte(c.B) << 16) | 0xFF000000u;
}
