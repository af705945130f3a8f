/*
 * Checks frame decoding against pictures whose pixels are known in advance. Pixels makes the raw
 * samples, Png or a general image writer encodes them, VideoFixture.Write packs the result into a
 * sequence file, and Decode reads it back as RGBA to be compared with what Rgba works out
 * directly. Png is built by hand, with its own filtering and checksums, because a test must be
 * able to force one filter on every row. A separate test measures the memory that repeated
 * decoding allocates.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Video;

namespace Quillory.Platform.Tests.Video;

/// <summary>Frame decoding: every PNG kind gives the pixels that were stored, and a decode makes no frame-sized garbage.</summary>
public sealed class FrameSequenceTests : IDisposable
{
    private const int Width = 23;
    private const int Height = 9;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder.
    /// VideoFixture.Write needs that: it creates a file of fixed name and fails if one is already
    /// there.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, int> Filters()
    {
        // Ten cases: RGB and RGBA, each with the five PNG filter types 0 to 4.
        var data = new TheoryData<int, int>();
        foreach (var channels in new[] { 3, 4 })
        {
            for (var filter = 0; filter <= 4; filter++)
                data.Add(channels, filter);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_frame_with_every_row_under_one_filter_decodes_to_the_stored_pixels(int channels, int filter)
    {
        var pixels = Pixels(Width, Height, channels);
        var path = VideoFixture.Write(_folder.Path, new FrameSequenceManifest(Width, Height, 10f, 1),
            (FrameSequence.FrameEntryName(0), Png(Width, Height, channels, filter, pixels)));

        Assert.Equal(Rgba(pixels, channels), Decode(path, 0));
    }

    // Kinds the sequence writer never makes still play: grey frames (here from the general PNG writer).
    [Fact]
    public void A_grey_frame_decodes_to_grey_opaque_pixels()
    {
        var grey = Pixels(Width, Height, 1);
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(grey, Width, Height, StbImageWriteSharp.ColorComponents.Grey, png);
        var path = VideoFixture.Write(_folder.Path, new FrameSequenceManifest(Width, Height, 10f, 1), (FrameSequence.FrameEntryName(0), png.ToArray()));

        Assert.Equal(Rgba(grey, 1), Decode(path, 0));
    }

    [Fact]
    public void Decoding_a_large_frame_again_and_again_makes_no_frame_sized_garbage()
    {
        var manifest = new FrameSequenceManifest(256, 256, 30f, 4);
        var path = VideoFixture.Generate(_folder.Path, manifest);
        using var sequence = FrameSequence.Open(path);
        var rgba = new byte[sequence.FrameBytes];
        // A first decode outside the measurement, so that one-time allocations are not counted.
        sequence.DecodeFrame(0, rgba);

        // Counts only what this thread allocates, so the decodes must run here to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            sequence.DecodeFrame(i % manifest.FrameCount, rgba);
        var perDecode = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;

        // The frame is 256 KB; what is left is the zip's and the inflater's small stream objects.
        Assert.InRange(perDecode, 0, 4096);
        // The last pass has i = 19, and 19 % 4 = 3, so the buffer must now hold frame 3. This
        // shows that the measured decodes did real work.
        Assert.Equal(3, FrameSequenceGenerator.ReadFrameNumber(rgba, manifest.Width));
    }

    private static byte[] Decode(string path, int index)
    {
        using var sequence = FrameSequence.Open(path);
        var rgba = new byte[sequence.FrameBytes];
        sequence.DecodeFrame(index, rgba);
        return rgba;
    }

    // Varied bytes, so that every filter has something to predict.
    private static byte[] Pixels(int width, int height, int channels)
    {
        var pixels = new byte[width * height * channels];
        // The 0x40 term can apply only with four channels, where it changes the alpha bytes; with
        // one or three channels the remainder never reaches 3.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)((i * 37) ^ (i / 7 * 11) ^ (i % channels == 3 ? 0x40 : 0));
        return pixels;
    }

    private static byte[] Rgba(byte[] pixels, int channels)
    {
        // Every pixel becomes four bytes. Grey is repeated into red, green and blue, and a picture
        // without alpha gets 255, fully opaque.
        var rgba = new byte[pixels.Length / channels * 4];
        for (int i = 0, o = 0; i < pixels.Length; i += channels, o += 4)
        {
            rgba[o] = pixels[i];
            rgba[o + 1] = pixels[channels == 1 ? i : i + 1];
            rgba[o + 2] = pixels[channels == 1 ? i : i + 2];
            rgba[o + 3] = channels == 4 ? pixels[i + 3] : (byte)255;
        }
        return rgba;
    }

    // A PNG whose every row is stored under the one filter.
    private static byte[] Png(int width, int height, int channels, int filter, byte[] pixels)
    {
        var stride = width * channels;
        // Each row has one extra byte in front for its filter type: 23 RGB pixels make a stride of
        // 69, stored as 70 bytes.
        var rows = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            rows[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours above the first row or left of the first pixel count as 0, as the PNG
                // rules require. Left means the same channel one pixel back, hence the step by
                // channels and not by one byte.
                int At(int row, int column) => row < 0 || column < 0 ? 0 : pixels[(row * stride) + column];
                int left = At(y, i - channels), up = At(y - 1, i), corner = At(y - 1, i - channels);
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                };
                // Only the difference from the prediction is stored, wrapped to a byte: pixel 10
                // with prediction 250 gives -240, stored as 16, and the decoder's 250 + 16 wraps
                // back to 10. The predictions use the original pixels, which the decoder has
                // already restored by then.
                rows[(y * (stride + 1)) + 1 + i] = (byte)(pixels[(y * stride) + i] - predicted);
            }
        }

        using var compressed = new MemoryStream();
        // The inner using must end before the bytes are taken, because disposing the stream writes
        // the last block and the checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(rows);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Eight bits per sample; below, colour type 6 is RGBA and 2 is RGB. The last three bytes
        // stay 0: standard compression, standard filtering, no interlace.
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        var data = compressed.ToArray();
        // Two data chunks: a reader must join them.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int left, int up, int corner)
    {
        // Picks the neighbour nearest to left + up - corner. With left 10, up 20 and corner 15 the
        // estimate is 15, so corner wins at distance 0. Ties must go to left, then up, or the
        // decoder would predict differently.
        var p = left + up - corner;
        int toLeft = Math.Abs(p - left), toUp = Math.Abs(p - up), toCorner = Math.Abs(p - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
        png.Write(number);
        // The checksum covers the type and the body but not the length, so those two are joined
        // first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        // The CRC-32 that PNG uses, bit by bit with the lowest bit first. It starts from all ones
        // and is inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
