/*
 * Turns a string into positioned glyphs and link ranges for one box. Layout parses once, then runs
 * Measure, which picks fonts and advances and breaks lines, as often as the size search needs, and
 * Place turns the last measurement into glyphs. Code points, styles, advances and fonts are
 * parallel lists, and lines are index ranges into them, so Place needs a Measure made at the size
 * held in FontSize.
 */
using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// Lays a (rich) text out in a rectangle: fonts and fallbacks per character, wrapping at spaces (a word wider
/// than the line is broken), alignment, and auto-size between a minimum and a maximum. Reused between
/// layouts so re-laying out a label makes little garbage.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> _codepoints = [];
    private readonly List<TextStyle> _styles = [];
    private readonly List<string> _linkIds = [];
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<TextLink> _links = [];
    private readonly List<Line> _lines = [];
    private readonly List<float> _advances = [];
    private readonly List<Font> _fonts = [];
    /// <summary>
    /// Set by Measure when a line had to be cut where no break was allowed; Fits reads it.
    /// </summary>
    private bool _brokeWord;

    /// <summary>
    /// This is the live list, refilled by the next Layout, so a caller that keeps glyphs must copy
    /// them.
    /// </summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLink> Links => _links;

    /// <summary>The font size used, after auto-size.</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    public void Layout(string text, TextLayoutSettings settings, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings.Font);
        RichTextParser.Parse(text, settings.RichText, _codepoints, _styles, _linkIds);
        var size = settings.FontSize;
        if (settings.AutoSize)
        {
            // Limits given the wrong way round are put in order, as the search needs low below
            // high.
            var min = MathF.Min(settings.MinSize, settings.MaxSize);
            var max = MathF.Max(settings.MinSize, settings.MaxSize);
            size = max;
            Measure(settings, size, boxWidth);
            if (!Fits(boxWidth, boxHeight))
            {
                // The largest size that fits, to a tenth of a unit.
                var low = min;
                // High is known not to fit; low has fitted or is the minimum, which is used even
                // if it does not fit. From 10 to 72 the gap drops below 0.1 after ten halvings.
                var high = max;
                while (high - low > 0.1f)
                {
                    var mid = (low + high) / 2f;
                    Measure(settings, mid, boxWidth);
                    if (Fits(boxWidth, boxHeight))
                        low = mid;
                    else
                        high = mid;
                }
                size = low;
            }
        }
        // The last size tried may not be the one chosen, so the lines are rebuilt before Place
        // reads them.
        Measure(settings, size, boxWidth);
        FontSize = size;
        Place(settings, boxWidth, boxHeight);
    }

    /// <summary>The link under a point given like glyph positions (from the rectangle's top-left, y down), or null.</summary>
    public TextLink? FindLink(Vector2 point)
    {
        // Testing glyph by glyph lets a link wrapped over two lines be hit on both, without the
        // empty space beside them.
        foreach (var link in _links)
        {
            for (var i = link.FirstGlyph; i < link.FirstGlyph + link.GlyphCount; i++)
            {
                var g = _glyphs[i];
                var box = new Rect(g.Position.X, g.Position.Y, g.Advance, g.Size * g.Font.LineHeight);
                if (box.Contains(point))
                    return link;
            }
        }
        return null;
    }

    // A size that has to cut a word in two does not fit: auto-size shrinks first, and cuts only at its minimum.
    private bool Fits(float boxWidth, float boxHeight) => !_brokeWord && Height <= boxHeight + 0.01f && Width <= boxWidth + 0.01f;

    /// <summary>
    /// An absolute size ignores the label's size, so such text does not shrink with auto-size.
    /// </summary>
    private float SizeOf(TextStyle style, float size) => (style.AbsoluteSize ?? size) * style.SizeScale;

    private void Measure(TextLayoutSettings settings, float size, float boxWidth)
    {
        _advances.Clear();
        _fonts.Clear();
        _lines.Clear();
        _brokeWord = false;
        for (var i = 0; i < _codepoints.Count; i++)
        {
            var style = _styles[i];
            var charSize = SizeOf(style, size);
            var face = style.Bold || settings.Bold ? settings.Font.Bold ?? settings.Font : settings.Font;
            var cp = _codepoints[i];
            var font = cp == '\n' ? face : face.Resolve(cp) ?? settings.Font.Resolve(cp);
            if (font == null)
            {
                // Nothing can draw it: show a question mark rather than a hole.
                _codepoints[i] = cp = '?';
                // The question mark now stands in the list itself, so Place and later measurements
                // use it too. Falling back to the face keeps the font from being null.
                font = face.Resolve(cp) ?? face;
            }
            _fonts.Add(font);
            // At a character size of 20, an mspace of 0.6 gives 12, while -12 gives 12 at any
            // size.
            float advance;
            if (cp == '\n')
                advance = 0f;
            else if (style.MonospaceEm is { } mono)
                advance = mono >= 0f ? mono * charSize : -mono;
            else
                advance = (font.Advance(cp) ?? 0f) * charSize;
            _advances.Add(advance);
        }

        var wrap = settings.Wrap && boxWidth > 0f;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < _codepoints.Count; i++)
        {
            var cp = _codepoints[i];
            if (cp == '\n')
            {
                // The newline belongs to neither line: this one ends before it and the next starts
                // after it.
                AddLine(start, i, size, settings);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = _advances[i];
            // Requiring i > start puts at least one character on each line, however narrow the
            // box. A space may pass the edge instead of opening a line, since AddLine leaves
            // trailing spaces out of the width.
            if (wrap && x + advance > boxWidth + 0.01f && i > start && cp != ' ')
            {
                if (lastBreak >= start)
                {
                    // The space or hyphen stays on the finished line. With characters 10 wide and
                    // a box of 45, "aa bb" breaks at the last b: the line takes indexes 0 to 2,
                    // and x restarts at 10 for the b carried over.
                    AddLine(start, lastBreak + 1, size, settings);
                    start = lastBreak + 1;
                }
                else
                {
                    AddLine(start, i, size, settings);
                    start = i;
                    _brokeWord = true;
                }
                x = 0f;
                for (var j = start; j < i; j++)
                    x += _advances[j];
                lastBreak = -1;
            }
            x += advance;
            if (cp == ' ' || cp == '-' || BreaksAnywhere(cp))
                lastBreak = i;
        }
        // Added even when empty, so an empty text or one ending in a newline still has a last line
        // with a height.
        AddLine(start, _codepoints.Count, size, settings);

        Width = 0f;
        Height = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            Width = MathF.Max(Width, _lines[l].Width);
            Height += _lines[l].Height;
        }
    }

    private void AddLine(int start, int end, float size, TextLayoutSettings settings)
    {
        var width = 0f;
        var lineSize = 0f;
        var ascent = 0f;
        var height = 0f;
        // Trailing spaces do not count towards the line's width.
        var visibleEnd = end;
        while (visibleEnd > start && _codepoints[visibleEnd - 1] == ' ')
            visibleEnd--;
        // Trailing spaces still count for ascent and height. The largest ascent gives mixed sizes
        // one shared baseline.
        for (var i = start; i < end; i++)
        {
            if (i < visibleEnd)
                width += _advances[i];
            var s = SizeOf(_styles[i], size);
            lineSize = MathF.Max(lineSize, s);
            ascent = MathF.Max(ascent, _fonts[i].Ascent * s);
            height = MathF.Max(height, _fonts[i].LineHeight * s);
        }
        // An empty line has no characters to measure, so the label's own font gives its height.
        if (end == start)
        {
            ascent = settings.Font.Ascent * size;
            height = settings.Font.LineHeight * size;
        }
        _lines.Add(new Line(start, end, width, ascent, height * settings.LineSpacing));
    }

    private void Place(TextLayoutSettings settings, float boxWidth, float boxHeight)
    {
        _glyphs.Clear();
        _links.Clear();
        // Relies on the numeric order of TextAnchor, three columns to a row: 5 gives column 2,
        // right, and row 1, middle.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        // Text taller than the box gets a negative start: 120 in a box of 100, centred, begins at
        // -10 and overflows equally at both ends.
        var y = row switch
        {
            0 => 0f,
            1 => (boxHeight - Height) / 2f,
            _ => boxHeight - Height,
        };
        var linkStart = -1;
        var linkIndex = -1;
        foreach (var line in _lines)
        {
            var x = column switch
            {
                0 => 0f,
                1 => (boxWidth - line.Width) / 2f,
                _ => boxWidth - line.Width,
            };
            var baseline = y + line.Ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = _codepoints[i];
                var advance = _advances[i];
                if (cp != '\n')
                {
                    var style = _styles[i];
                    var font = _fonts[i];
                    var s = SizeOf(style, FontSize);
                    // Under mspace the glyph is centred in its fixed advance: 8 wide in 12 shifts
                    // it by 2.
                    var glyphX = x;
                    if (style.MonospaceEm != null)
                        glyphX += (advance - ((font.Advance(cp) ?? 0f) * s)) / 2f;
                    // The open link is kept from line to line, so a wrapped link stays one range.
                    if (style.Link != linkIndex)
                    {
                        // Must run before the new glyph is added, as the range ends at the current
                        // glyph count.
                        CloseLink(linkIndex, linkStart);
                        linkIndex = style.Link;
                        linkStart = _glyphs.Count;
                    }
                    if (cp != ' ')
                    {
                        _glyphs.Add(new TextGlyph(font, cp, new Vector2(glyphX, baseline - (font.Ascent * s)), s, advance, style.Color ?? settings.Color, style.Link, style.Color != null));
                    }
                    else if (style.Link >= 0)
                    {
                        // Spaces inside a link still count for its hit test, but draw nothing.
                        _glyphs.Add(new TextGlyph(font, cp, new Vector2(glyphX, baseline - (font.Ascent * s)), s, advance, Color.Clear, style.Link));
                    }
                }
                x += advance;
            }
            y += line.Height;
        }
        // Closes a link that runs to the end of the text.
        CloseLink(linkIndex, linkStart);
    }

    private void CloseLink(int linkIndex, int linkStart)
    {
        if (linkIndex >= 0 && _glyphs.Count > linkStart)
            _links.Add(new TextLink(_linkIds[linkIndex], linkStart, _glyphs.Count - linkStart));
    }

    // Chinese, Japanese and Korean text may break after any of its characters.
    private static bool BreaksAnywhere(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>
    /// End is exclusive and takes in trailing spaces, which Width leaves out. Height includes the
    /// line spacing; Ascent does not.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Ascent, float Height);
}
