/*
 * Supplies fonts to the text tests in two ways. Shipped fonts are read from the repository's
 * content folder on first use and then kept, so tests that use only made-up fonts don't touch the
 * disk. Made-up fonts are assembled in memory as a minimal TrueType-style file of four tables and
 * handed to the same Font class, with every number big-endian as that format demands.
 */
using System.Buffers.Binary;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Tests.UI;

/// <summary>The shipped fonts, and tiny made-up fonts whose advances are easy to reason about.</summary>
internal static class TestFonts
{
    private static readonly Lazy<Font> s_regular = new(() => LoadShipped("Comfortaa-Regular.ttf"));
    private static readonly Lazy<Font> s_bold = new(() => LoadShipped("Comfortaa-Bold.ttf"));

    public static Font Regular => s_regular.Value;

    public static Font Bold => s_bold.Value;

    public static string FontsFolder
    {
        get
        {
            // Climbs from the test output folder until a folder holds the solution file. At the
            // drive's root Parent is null, which ends the loop and leads to the exception below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillory.sln")))
                dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository root above the tests."), "content", "fonts");
        }
    }

    private static Font LoadShipped(string file) => Font.FromFile(Path.Combine(FontsFolder, file));

    /// <summary>
    /// A font with 1000 units per em, ascender 800, descender -200, no line gap, and the given characters,
    /// each advancing by the given units.
    /// </summary>
    public static Font Made(string name, params (char Char, int Advance)[] glyphs)
    {
        // Format 4 needs its segments in rising character order. The position here also fixes the
        // glyph number: index i becomes glyph i + 1, because glyph 0 stands for a character the
        // font lacks. Characters must be distinct, as each gets its own segment.
        var sorted = glyphs.OrderBy(g => g.Char).ToArray();
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)(sorted.Length + 1));
        var hmtx = new byte[(sorted.Length + 1) * 4];
        for (var i = 0; i < sorted.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan((i + 1) * 4), (ushort)sorted[i].Advance);

        // A format 4 map with one segment per character plus the closing 0xFFFF segment.
        var segments = sorted.Length + 1;
        var sub = new byte[16 + (segments * 8)];
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(0), 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), (ushort)(segments * 2));
        var ends = 14;
        // The extra 2 skips the reserved field after the end codes. Two characters make three
        // segments, so ends begin at 14, starts at 22 and deltas at 28; the range offsets after
        // them stay zero, which makes the reader use the deltas alone.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var code = s < sorted.Length ? sorted[s].Char : (char)0xFFFF;
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(ends + (s * 2)), code);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(starts + (s * 2)), code);
            // A glyph number is code plus delta modulo 65536: 'A' (65) in first place has delta
            // -64 and gives glyph 1. The closing segment wraps round to glyph 0.
            BinaryPrimitives.WriteInt16BigEndian(sub.AsSpan(deltas + (s * 2)), (short)(s < sorted.Length ? (s + 1 - code) : 1));
        }
        var cmap = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);

        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        var offset = 12 + (tables.Length * 16);
        var file = new List<byte>(new byte[offset]);
        var header = new byte[offset];
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        for (var t = 0; t < tables.Length; t++)
        {
            var record = 12 + (t * 16);
            System.Text.Encoding.ASCII.GetBytes(tables[t].Tag).CopyTo(header, record);
            // Must be read before the data is appended, while the count is still the table's
            // start. The first table begins at 12 + 4 * 16 = 76.
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(record + 8), (uint)file.Count);
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(record + 12), (uint)tables[t].Data.Length);
            file.AddRange(tables[t].Data);
        }
        var bytes = file.ToArray();
        header.CopyTo(bytes, 0);
        return Font.FromBytes(name, bytes);
    }

    /// <summary>Every printable ASCII character at 500 units (half an em), space included.</summary>
    public static Font HalfEm(string name = "half") =>
        Made(name, Enumerable.Range(32, 95).Select(c => ((char)c, 500)).ToArray());
}
