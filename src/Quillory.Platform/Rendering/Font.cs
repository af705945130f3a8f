namespace Quillory.Platform.Rendering;

/// <summary>
/// A TrueType font: its metrics for layout, its file for the window host, a bold face of the same family
/// when there is one, and fallback fonts asked in order for characters it lacks.
/// </summary>
public sealed class Font
{
    private readonly TrueTypeMetrics _metrics;

    private Font(string name, string? filePath, ReadOnlyMemory<byte> data, TrueTypeMetrics metrics)
    {
        Name = name;
        FilePath = filePath;
        Data = data;
        _metrics = metrics;
    }

    public string Name { get; }

    public string? FilePath { get; }

    /// <summary>The font file's bytes when it was made from memory (packaged resources); empty for a font read from a file.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent => (float)_metrics.Ascender / _metrics.UnitsPerEm;

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent => -(float)_metrics.Descender / _metrics.UnitsPerEm;

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineHeight => (float)(_metrics.Ascender - _metrics.Descender + _metrics.LineGap) / _metrics.UnitsPerEm;

    /// <summary>The face used for bold runs; this font itself when unset.</summary>
    public Font? Bold { get; set; }

    public List<Font> Fallbacks { get; } = [];

    /// <summary>Every character the font itself has a glyph for.</summary>
    public IEnumerable<int> Codepoints => _metrics.Codepoints;

    public static Font FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new Font(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), ReadOnlyMemory<byte>.Empty, TrueTypeMetrics.Parse(File.ReadAllBytes(path)));
    }

    /// <summary>A font from a file's bytes; they are kept, so the window host can draw it without a file.</summary>
    public static Font FromBytes(string name, ReadOnlySpan<byte> data)
    {
        var copy = data.ToArray();
        return new Font(name, null, copy, TrueTypeMetrics.Parse(copy));
    }

    public bool HasGlyph(int codepoint) => _metrics.TryGetAdvance(codepoint, out _);

    /// <summary>Advance of the character in ems, or null when this font has no glyph for it.</summary>
    public float? Advance(int codepoint) =>
        _metrics.TryGetAdvance(codepoint, out var advance) ? (float)advance / _metrics.UnitsPerEm : null;

    /// <summary>The font that draws the character: this one, else the first fallback (depth first) that has it, else null.</summary>
    public Font? Resolve(int codepoint) => Resolve(codepoint, 0);

    private Font? Resolve(int codepoint, int depth)
    {
        if (HasGlyph(codepoint))
            return this;
        // Fallback lists may point at each other; a short depth keeps that from looping.
        if (depth >= 4)
            return null;
        foreach (var fallback in Fallbacks)
        {
            if (ReferenceEquals(fallback, this))
                continue;
            var found = fallback.Resolve(codepoint, depth + 1);
            if (found != null)
                return found;
        }
        return null;
    }
}
