/*
 * Works out a PCM WAV's playing time by walking its RIFF chunks from the stream's current position
 * and dividing the data size by the byte rate. The format chunk has to come before the data chunk,
 * since it supplies that rate. Other chunks are skipped, and null means that no length could be
 * worked out.
 */
using System.Buffers.Binary;

namespace Quillory.Platform.Audio;

/// <summary>Finds the format and data chunks of a RIFF WAV stream to learn its length without reading samples.</summary>
internal static class WavHeader
{
    public static float? ReadLength(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            return null;

        int byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                    return null;
                var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                if (format != 1 || byteRate <= 0)
                    return null;
                // Chunks are padded to an even size: 18 bytes leave 2 to skip, while 17 leave 1
                // and the pad byte.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0)
                    return null;
                // A streamed file may leave the size open; the file's rest is then the data.
                long bytes = size == uint.MaxValue && stream.CanSeek ? stream.Length - stream.Position : size;
                // For example, 176400 bytes at 88200 bytes a second give 2 seconds.
                return (float)(bytes / (double)byteRate);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        return null;
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        // Without seeking, bytes are read and dropped; if the stream ends here, the caller's next
        // chunk read comes up short and ends its loop.
        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var read = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (read == 0)
                return;
            count -= read;
        }
    }
}
