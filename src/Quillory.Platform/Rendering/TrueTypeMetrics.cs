/*
 * Turns the big-endian tables of a TrueType file into a character-to-glyph map and a list of
 * advances, both kept in memory. Parse passes the bytes to ParseCore, which locates the four
 * tables it needs, reads the metrics and has ReadCmap build the map. After that TryGetAdvance
 * answers from the map and the list alone, without the file's bytes. Values stay in font units;
 * Font divides them by UnitsPerEm to get ems.
 */
using System.Buffers.Binary;

namespace Quillory.Platform.Rendering;

/// <summary>The horizontal metrics and character map of a TrueType file: what text layout needs, no outlines.</summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly ushort[] _advances;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, int> glyphs, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphs = glyphs;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public IEnumerable<int> Codepoints => _glyphs.Keys;

    public bool TryGetAdvance(int codepoint, out int advance)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            advance = 0;
            return false;
        }
        // Glyphs past the end of the list share its last advance: with 3 advances, glyph 10 reads
        // index 2. An empty list gives 0 but still reports the glyph as present.
        advance = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
        return true;
    }

    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        // The readers below check no lengths themselves. Slice throws ArgumentOutOfRangeException
        // when a read leaves the data, and that becomes the one exception type callers see for bad
        // files.
        try
        {
            return ParseCore(data);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    private static TrueTypeMetrics ParseCore(ReadOnlySpan<byte> data)
    {
        var tables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, so record 2 starts at 12 + 32 =
            // 44.
            var record = 12 + (i * 16);
            var tag = data.Slice(record, 4);
            var offset = (int)U32(data, record + 8);
            if (tag.SequenceEqual("head"u8))
                head = offset;
            else if (tag.SequenceEqual("hhea"u8))
                hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8))
                hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8))
                cmap = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            throw new InvalidDataException("The font file lacks one of the head, hhea, hmtx and cmap tables.");

        var unitsPerEm = U16(data, head + 18);
        var ascender = I16(data, hhea + 4);
        var descender = I16(data, hhea + 6);
        var lineGap = I16(data, hhea + 8);
        var metricsCount = U16(data, hhea + 34);
        var advances = new ushort[metricsCount];
        // Each entry is 4 bytes, the advance followed by a side bearing that is skipped.
        for (var i = 0; i < metricsCount; i++)
            advances[i] = U16(data, hmtx + (i * 4));
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, ReadCmap(data, cmap), advances);
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            // Format 12 reaches all of Unicode and so outranks format 4, which holds 16-bit codes
            // only. Rank 0 can never beat the initial bestRank, and among equals the first one
            // stays.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new InvalidDataException("The font file has no Unicode character map.");
        var map = new Dictionary<int, int>();
        if (U16(data, best) == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + (g * 12);
                var start = (int)U32(data, at);
                var end = (int)U32(data, at + 4);
                var glyph = (int)U32(data, at + 8);
                // Glyphs run in step with characters: a group starting at 65 with glyph 36 maps 67
                // to 38. The 0x10FFFF limit bounds the loop when a group's end is too large.
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                    map[c] = glyph + (c - start);
            }
            return map;
        }
        var segments = U16(data, best + 6) / 2;
        var ends = best + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments, starts lies 14 +
        // 6 + 2 = 22 bytes into the subtable.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(data, ends + (s * 2));
            var start = U16(data, starts + (s * 2));
            var delta = I16(data, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            var rangeOffset = U16(data, rangeOffsetAt);
            // Here c is a ushort, so with end at 0xFFFF the first test alone would hold forever as
            // c wraps to 0.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: 40000 + 30000 = 70000 becomes glyph 4464.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable.
                    var at = rangeOffsetAt + rangeOffset + ((c - start) * 2);
                    glyph = U16(data, at);
                    // Zero means no glyph, so it must not be shifted by delta into a real one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Leaving glyph 0 out makes TryGetAdvance return false, which lets Font.Resolve
                // move on to the fallbacks.
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
