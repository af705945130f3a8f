/*
 * Decodes a PNG file into one flat RGBA array so that tests can look up single pixels. Read walks
 * the chunks, takes the size and channel count from IHDR, joins the IDAT data and inflates it,
 * then undoes each row's filter with the help of the row above. Formats it does not handle throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillory.App.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the window writes) into RGBA pixels, rows from the top.</summary>
internal sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes a pixel, row after row: in a picture 450 wide, (10, 10) starts at (4500 + 10)
        // * 4 = 18040. Alpha is left out of the result. x must be below Width, since a larger one
        // lands in a later row.
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static Png Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (at < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream, which may be cut anywhere, so
                // they are joined before inflating.
                idat.Write(data);
            }
            // Beside its data a chunk has 12 bytes: length, type and checksum, four each. Chunks
            // of other types are stepped over here too.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * channels;
        // Filters treat the row above the first as zeros, which a new array holds. The two buffers
        // swap after each row, and the copy below overwrites the older one in full.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each inflated row is its filter number followed by stride bytes, hence stride + 1.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, zero beyond the left edge.
                // The row is decoded in place from the left, so the left byte is already final.
                int a = i >= channels ? row[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                // Sums wrap at 256, as the format requires: 200 + 100 gives 44. The average is
                // taken in int, so a + b keeps its carry.
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + a),
                    2 => (byte)(row[i] + b),
                    3 => (byte)(row[i] + ((a + b) / 2)),
                    4 => (byte)(row[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Filter {filter} is not a PNG filter."),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[(x * channels) + 1];
                rgba[o + 2] = row[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? row[(x * channels) + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, ties going to a, then b. For a = 100, b =
    /// 120, c = 100 the estimate is 120, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
