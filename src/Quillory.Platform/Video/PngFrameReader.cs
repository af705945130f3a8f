/*
 * Turns a PNG into RGBA pixels in stages that share two kept buffers. Decode walks the chunks,
 * settles size and kind from the header and joins the compressed data in _data; Inflate then
 * unpacks it into _rows, Unfilter restores the bytes there and Expand copies them out. The order
 * is fixed, as each stage works on what the one before left behind. The caller's buffer is written
 * only in Expand, so damage found earlier leaves it as it was.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillory.Platform.Video;

/// <summary>
/// Decodes the PNG kinds the sequence writer makes (8 bits a channel, RGB or RGBA, not interlaced) straight into a
/// caller's RGBA buffer, through buffers it keeps: a decode makes no frame-sized garbage (the general decoder hands
/// every picture back in a new array, several megabytes a frame at 30 frames a second). Other kinds are left to
/// the general decoder. One thread at a time.
/// </summary>
internal sealed class PngFrameReader
{
    private const int ColorTypeRgb = 2;
    private const int ColorTypeRgba = 6;

    /// <summary>
    /// Joined IDAT bodies of the current picture; only the first dataLength bytes belong to it.
    /// </summary>
    private byte[] _data = [];
    /// <summary>
    /// Inflated rows, each with one filter byte in front of its pixels.
    /// </summary>
    private byte[] _rows = [];

    public enum Result
    {
        Decoded,

        /// <summary>A valid header of a kind not read here; nothing was written.</summary>
        OtherKind,

        /// <summary>The picture's size is not the expected one; nothing was written.</summary>
        OtherSize,
    }

    /// <summary>Decodes the PNG into <paramref name="rgba"/> (width x height x 4 bytes).</summary>
    /// <exception cref="InvalidDataException">The PNG is damaged.</exception>
    public Result Decode(ReadOnlySpan<byte> png, int width, int height, Span<byte> rgba, out int pngWidth, out int pngHeight)
    {
        // Both stay 0 if the picture is refused before its header is read.
        pngWidth = pngHeight = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature))
            throw new InvalidDataException("not a PNG picture");

        var channels = 0;
        var dataLength = 0;
        var ended = false;
        var position = 8;
        while (!ended)
        {
            // A chunk takes 12 bytes besides its body: length, type and a trailing CRC, which is
            // stepped over. A 13-byte header body therefore moves position from 8 to 33.
            if (png.Length - position < 12)
                throw new InvalidDataException("the picture ends early");
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            // Compared unsigned and before the casts below, so a length of 2^31 or more cannot
            // become a negative int.
            if (length > (uint)(png.Length - position - 12))
                throw new InvalidDataException("the picture ends early");
            var type = png.Slice(position + 4, 4);
            var body = png.Slice(position + 8, (int)length);
            position += 12 + (int)length;

            // Zero channels means no header has been seen, so the first chunk has to be IHDR.
            if (channels == 0)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13)
                    throw new InvalidDataException("no picture header");
                // Clamped so that an oversized value stays positive and simply fails the
                // comparison with the expected size.
                pngWidth = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue);
                pngHeight = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue);
                // Size is tested before kind, so OtherKind also tells the caller that the size
                // matched.
                if (pngWidth != width || pngHeight != height)
                    return Result.OtherSize;
                var colorType = body[9];
                // In order: bit depth, colour type, compression method, filter method and
                // interlacing.
                if (body[8] != 8 || (colorType != ColorTypeRgb && colorType != ColorTypeRgba) || body[10] != 0 || body[11] != 0 || body[12] != 0)
                    return Result.OtherKind;
                channels = colorType == ColorTypeRgb ? 3 : 4;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so the bodies are joined
                // before inflating. Chunk types not named in this chain are skipped.
                if (_data.Length - dataLength < body.Length)
                    Array.Resize(ref _data, Math.Max(dataLength + body.Length, _data.Length * 2));
                body.CopyTo(_data.AsSpan(dataLength));
                dataLength += body.Length;
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // A see-through colour key: rare, and the general decoder knows it.
                return Result.OtherKind;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
        }

        var stride = width * channels;
        // The extra byte is the row's filter type: an RGB picture 4 pixels wide has a stride of 12
        // and 13 bytes a row.
        var rowsLength = (stride + 1) * height;
        // Kept while size and channel count stay the same; switching between RGB and RGBA frames
        // reallocates it.
        if (_rows.Length != rowsLength)
            _rows = new byte[rowsLength];
        Inflate(dataLength, rowsLength);
        Unfilter(stride, channels, height);
        Expand(stride, channels, height, rgba);
        return Result.Decoded;
    }

    private void Inflate(int dataLength, int rowsLength)
    {
        using var input = new MemoryStream(_data, 0, dataLength, writable: false);
        using var inflater = new ZLibStream(input, CompressionMode.Decompress);
        var total = 0;
        // A Read may return only part of what was asked. Stopping at rowsLength also bounds the
        // output, however much more the data would inflate to.
        while (total < rowsLength)
        {
            var read = inflater.Read(_rows, total, rowsLength - total);
            if (read == 0)
                throw new InvalidDataException("the picture data ends early");
            total += read;
        }
    }

    // Undoes each row's filter in place; the previous row is already undone.
    private void Unfilter(int stride, int channels, int height)
    {
        // Rows go top down and bytes left to right, because the filters predict from bytes already
        // restored. Sums wrap at 256: 200 + 100 gives 44.
        for (var y = 0; y < height; y++)
        {
            var start = (y * (stride + 1)) + 1;
            var row = _rows.AsSpan(start, stride);
            // The first row has nothing above it; the span is empty there, so each use below
            // checks y first.
            var above = y == 0 ? default : _rows.AsSpan(start - stride - 1, stride);
            switch (_rows[start - 1])
            {
                case 0:
                    break;
                case 1:
                    // The left neighbour is the same channel one pixel back; the first pixel has
                    // none and stays as it is.
                    for (var i = channels; i < stride; i++)
                        row[i] += row[i - channels];
                    break;
                case 2:
                    if (y > 0)
                    {
                        for (var i = 0; i < stride; i++)
                            row[i] += above[i];
                    }
                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= channels ? row[i - channels] : 0;
                        var up = y > 0 ? above[i] : 0;
                        // The sum is made in int, so it does not wrap before halving: 200 and 101
                        // give 150.
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= channels ? row[i - channels] : 0;
                        var up = y > 0 ? above[i] : 0;
                        var corner = i >= channels && y > 0 ? above[i - channels] : 0;
                        row[i] += (byte)Paeth(left, up, corner);
                    }
                    break;
                default:
                    throw new InvalidDataException("a row has an unknown filter");
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - corner. For 10, 20 and 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and up wins. Ties must go to left, then up, then corner, as the
    /// PNG standard has it, or the restored bytes differ from the encoded ones.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        var estimate = left + up - corner;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toCorner = Math.Abs(estimate - corner);
        if (toLeft <= toUp && toLeft <= toCorner)
            return left;
        return toUp <= toCorner ? up : corner;
    }

    private void Expand(int stride, int channels, int height, Span<byte> rgba)
    {
        for (var y = 0; y < height; y++)
        {
            var row = _rows.AsSpan((y * (stride + 1)) + 1, stride);
            // Stride / channels is the width in pixels, so the target row has 4 bytes a pixel even
            // when the source has 3.
            var target = rgba.Slice(y * (stride / channels) * 4, stride / channels * 4);
            if (channels == 4)
            {
                row.CopyTo(target);
                continue;
            }
            for (int i = 0, o = 0; i < row.Length; i += 3, o += 4)
            {
                target[o] = row[i];
                target[o + 1] = row[i + 1];
                target[o + 2] = row[i + 2];
                // RGB carries no alpha, so each pixel is made opaque; the reused buffer would
                // otherwise keep its old alpha.
                target[o + 3] = 255;
            }
        }
    }
}
