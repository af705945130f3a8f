/*
 * Reads a video stored as a zip of PNG frames. Open takes the manifest first, because its limits
 * size the frame table, then looks up each frame and compares its PNG header with the manifest;
 * damage in the pixel data itself shows only in DecodeFrame. DecodeFrame loads one entry into a
 * shared buffer and gives it to PngFrameReader, falling back to the StbImageSharp decoder for PNG
 * kinds that reader leaves alone. An open sequence holds its file until Dispose, and its entries
 * cannot be read after that.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using StbImageSharp;

namespace Quillory.Platform.Video;

/// <summary>
/// Our own video format: a zip holding "manifest.json" (<see cref="FrameSequenceManifest"/>) and one PNG a frame
/// under "frames/". Opening checks the whole file (manifest, every frame's size from its PNG header) so a bad file
/// fails before anything plays; frames are decoded one at a time into a caller's reused RGBA buffer.
/// One thread at a time: the player's decoder owns an open sequence.
/// </summary>
public sealed class FrameSequence : IDisposable
{
    public const string ManifestEntryName = "manifest.json";

    /// <summary>The largest frame side; anything above it is refused rather than decoded.</summary>
    public const int MaximumSide = 4096;

    public const int MaximumFrameCount = 100_000;

    public const float MaximumFrameRate = 240f;

    // Caps on what one entry may inflate to, so a crafted zip cannot exhaust memory.
    private const int MaximumManifestBytes = 64 * 1024;
    /// <summary>
    /// Bounds the PNG entry as stored in the zip, not the decoded picture. It equals the largest
    /// decoded frame, 4096 x 4096 x 4 = 67,108,864 bytes.
    /// </summary>
    private const int MaximumFrameBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Names must match exactly: a manifest that says "Width" leaves Width at 0, which ReadManifest
    /// then refuses.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { PropertyNameCaseInsensitive = false };

    private readonly ZipArchive _archive;
    /// <summary>
    /// Frame i sits at index i with no gaps, so playback needs no lookup by name.
    /// </summary>
    private readonly ZipArchiveEntry[] _frames;
    private readonly PngFrameReader _reader = new();
    /// <summary>
    /// Holds the PNG bytes of the frame last read. It is reused between frames, so bytes past the
    /// length ReadEntry returned may be left over from an earlier, larger frame.
    /// </summary>
    private byte[] _compressed = [];

    private FrameSequence(ZipArchive archive, FrameSequenceManifest manifest, ZipArchiveEntry[] frames)
    {
        _archive = archive;
        Manifest = manifest;
        _frames = frames;
    }

    public FrameSequenceManifest Manifest { get; }

    public int Width => Manifest.Width;

    public int Height => Manifest.Height;

    /// <summary>Bytes of one decoded frame (RGBA).</summary>
    public int FrameBytes => Manifest.Width * Manifest.Height * 4;

    /// <summary>
    /// Five digits cover every permitted index: frame 0 is frames/00000.png and the last one
    /// possible, 99,999, is frames/99999.png. The writer builds its names here too, so a change
    /// affects both sides.
    /// </summary>
    public static string FrameEntryName(int index) => $"frames/{index:D5}.png";

    /// <summary>Opens and checks a sequence file; a file that is none, or is damaged, throws <see cref="InvalidDataException"/>.</summary>
    public static FrameSequence Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Callers then have one exception type to handle for a file that is absent, locked or
            // malformed.
            throw new InvalidDataException($"Cannot read the video file: {e.Message}", e);
        }

        ZipArchive archive;
        try
        {
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch (InvalidDataException e)
        {
            // No archive exists yet to own the stream, so it is closed here; from the next step
            // on, disposing the archive closes it.
            stream.Dispose();
            throw new InvalidDataException($"Not a frame sequence: {e.Message}", e);
        }

        try
        {
            var manifest = ReadManifest(archive);
            // ReadManifest has already bounded the count to 1..100,000, so this allocation stays
            // small whatever the file claims.
            var frames = new ZipArchiveEntry[manifest.FrameCount];
            for (var i = 0; i < frames.Length; i++)
            {
                var entry = archive.GetEntry(FrameEntryName(i))
                    ?? throw new InvalidDataException($"Frame {i} of {manifest.FrameCount} is missing.");
                CheckFrameHeader(entry, i, manifest);
                frames[i] = entry;
            }
            return new FrameSequence(archive, manifest, frames);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Nobody receives the sequence on this path, so the archive and the file under it must
            // be released here. An InvalidDataException goes on with its own message; a plain
            // IOException is wrapped.
            archive.Dispose();
            throw e as InvalidDataException ?? new InvalidDataException($"The video file is damaged: {e.Message}", e);
        }
    }

    /// <summary>Decodes frame <paramref name="index"/> into <paramref name="rgba"/> (<see cref="FrameBytes"/> long).</summary>
    public void DecodeFrame(int index, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _frames.Length);
        ArgumentNullException.ThrowIfNull(rgba);
        // The length must match exactly, since the decoder fills whole rows from the start to the
        // end of the buffer.
        if (rgba.Length != FrameBytes)
            throw new ArgumentException("The buffer holds one frame.", nameof(rgba));

        // Declared outside the try because the fallback below reads the same compressed bytes
        // again and needs their length.
        int length;
        PngFrameReader.Result result;
        int width, height;
        try
        {
            length = ReadEntry(_frames[index], ref _compressed, MaximumFrameBytes);
            result = _reader.Decode(_compressed.AsSpan(0, length), Width, Height, rgba, out width, out height);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException($"Frame {index} does not decode: {e.Message}", e);
        }
        if (result == PngFrameReader.Result.Decoded)
            return;
        if (result == PngFrameReader.Result.OtherSize)
            throw new InvalidDataException($"Frame {index} is {width} x {height}, the manifest says {Width} x {Height}.");

        // A PNG of another kind (grey, a palette, 16 bits, interlaced) than the writer makes.
        ImageResult image;
        try
        {
            // Limited to this frame's length, so leftovers in the shared buffer are not read.
            // Unlike the usual path, this one allocates a new picture for each frame.
            using var png = new MemoryStream(_compressed, 0, length, writable: false);
            image = ImageResult.FromStream(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException)
        {
            throw new InvalidDataException($"Frame {index} does not decode: {e.Message}", e);
        }

        // The reader has compared the header's size already; this check covers what the second
        // decoder actually produced before its pixels are copied.
        if (image.Width != Width || image.Height != Height)
            throw new InvalidDataException($"Frame {index} is {image.Width} x {image.Height}, the manifest says {Width} x {Height}.");
        image.Data.AsSpan(0, rgba.Length).CopyTo(rgba);
    }

    public void Dispose() => _archive.Dispose();

    private static FrameSequenceManifest ReadManifest(ZipArchive archive)
    {
        var entry = archive.GetEntry(ManifestEntryName)
            ?? throw new InvalidDataException($"Not a frame sequence: no {ManifestEntryName}.");
        var bytes = Array.Empty<byte>();
        var length = ReadEntry(entry, ref bytes, MaximumManifestBytes);
        FrameSequenceManifest? manifest;
        try
        {
            // A property missing from the JSON arrives as 0 and is caught by the range checks
            // below.
            manifest = JsonSerializer.Deserialize<FrameSequenceManifest>(bytes.AsSpan(0, length), s_json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Not a frame sequence: the manifest does not read ({e.Message}).", e);
        }

        // The JSON literal null deserializes without an exception, so it needs its own check.
        if (manifest is null)
            throw new InvalidDataException("Not a frame sequence: the manifest is empty.");
        if (manifest.Width <= 0 || manifest.Height <= 0)
            throw new InvalidDataException($"The manifest's size {manifest.Width} x {manifest.Height} is not a picture size.");
        // This limit keeps FrameBytes within an int.
        if (manifest.Width > MaximumSide || manifest.Height > MaximumSide)
            throw new InvalidDataException($"Frames of {manifest.Width} x {manifest.Height} exceed {MaximumSide} x {MaximumSide}.");
        // Written as a negated range so that NaN, for which both comparisons are false, is refused
        // as well.
        if (!(manifest.FrameRate > 0f && manifest.FrameRate <= MaximumFrameRate))
            throw new InvalidDataException($"The frame rate {manifest.FrameRate} is outside (0, {MaximumFrameRate}].");
        if (manifest.FrameCount <= 0 || manifest.FrameCount > MaximumFrameCount)
            throw new InvalidDataException($"The frame count {manifest.FrameCount} is outside [1, {MaximumFrameCount}].");
        return manifest;
    }

    // The size is read from the PNG header alone, so opening a long sequence does not decode it.
    private static void CheckFrameHeader(ZipArchiveEntry entry, int index, FrameSequenceManifest manifest)
    {
        // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk type, 4
        // of width and 4 of height.
        Span<byte> header = stackalloc byte[24];
        using (var stream = entry.Open())
        {
            // An inflating stream may return fewer bytes than asked, so a single Read could make a
            // good frame look cut short.
            var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read < header.Length)
                throw new InvalidDataException($"Frame {index} is not a PNG picture.");
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"Frame {index} is not a PNG picture.");
        // Kept unsigned, so a side of 2^31 or more stays large and fails the limit instead of
        // turning negative.
        var width = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        if (width > MaximumSide || height > MaximumSide)
            throw new InvalidDataException($"Frame {index} of {width} x {height} exceeds {MaximumSide} x {MaximumSide}.");
        if (width != manifest.Width || height != manifest.Height)
            throw new InvalidDataException($"Frame {index} is {width} x {height}, the manifest says {manifest.Width} x {manifest.Height}.");
    }

    // Reads a whole entry into a reused buffer, refusing one that inflates past the cap.
    private static int ReadEntry(ZipArchiveEntry entry, ref byte[] buffer, int cap)
    {
        // Entry.Length is only what the zip declares; the loop below counts the bytes that really
        // arrive.
        if (entry.Length > cap)
            throw new InvalidDataException($"{entry.FullName} is larger than {cap} bytes.");
        // The old contents are not needed, so a new array replaces the buffer without copying.
        // Growing at least twofold keeps slowly growing frames from allocating each time.
        if (buffer.Length < entry.Length)
            buffer = new byte[Math.Max(entry.Length, buffer.Length * 2L)];
        using var stream = entry.Open();
        var total = 0;
        while (true)
        {
            // Read with no room left would return 0 and look like the end, so the buffer grows
            // first. A 1,000-byte manifest fills its 1,000-byte buffer, grows it to 4,096, and the
            // next Read returns 0 to end the loop with 1,000.
            if (total == buffer.Length)
            {
                if (total >= cap)
                    throw new InvalidDataException($"{entry.FullName} is larger than {cap} bytes.");
                Array.Resize(ref buffer, Math.Min(cap, Math.Max(4096, total * 2)));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                return total;
            total += read;
        }
    }
}
