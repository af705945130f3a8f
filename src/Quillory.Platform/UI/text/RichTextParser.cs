/*
 * Turns a string into two parallel lists, one code point and one style per kept character, plus
 * the link ids that styles refer to by index. Parse walks the text once and hands each bracketed
 * run to TryApplyTag, which either changes the running style or refuses, in which case the bracket
 * is kept as text. Colour, size and mspace tags push the setting they replace on a stack and their
 * closing tags pop it, while bold is a depth count.
 */
using System.Globalization;
using System.Text;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// Splits a rich text into characters and their styles. Understood tags: &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;
/// (N, N% or Nem), &lt;b&gt;, &lt;link=id&gt; (id may be quoted), &lt;mspace=N&gt; (N or Nem: every character takes that
/// advance, centred), each closed by its &lt;/tag&gt;. Anything else in angle brackets is plain text.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// Thread-static fields start as null on each thread, so Parse creates the stacks on demand. An
    /// entry is the colour to go back to, null where no tag had set one.
    /// </summary>
    [ThreadStatic]
    private static Stack<Color?>? t_colors;

    [ThreadStatic]
    private static Stack<(float? Absolute, float Scale)>? t_sizes;

    [ThreadStatic]
    private static Stack<float?>? t_monos;

    public static void Parse(string text, bool rich, List<int> codepoints, List<TextStyle> styles, List<string> links)
    {
        codepoints.Clear();
        styles.Clear();
        links.Clear();
        // Scratch stacks kept per thread, so laying out a plain label (a list cell re-bound while scrolling) allocates nothing.
        var colors = t_colors ??= new Stack<Color?>();
        var sizes = t_sizes ??= new Stack<(float? Absolute, float Scale)>();
        var monos = t_monos ??= new Stack<float?>();
        // Unclosed tags leave entries behind, which must not leak into the next text.
        colors.Clear();
        sizes.Clear();
        monos.Clear();
        var style = new TextStyle(null, null, 1f, false, -1, null);
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<')
            {
                // With no '>' left, close is -1 and the '<' is kept as a character.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), ref style, ref bold, colors, sizes, monos, links))
                {
                    i = close + 1;
                    continue;
                }
            }
            int cp;
            // A surrogate pair becomes one code point and so one entry in each list; an unpaired
            // half is kept as its own value.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i += 2;
            }
            else
            {
                cp = text[i];
                i++;
            }
            // Dropping the carriage return makes a CR LF pair one line break, and skipping both
            // lists together keeps their indexes matched.
            if (cp == '\r')
                continue;
            codepoints.Add(cp);
            styles.Add(style with { Bold = bold > 0 });
        }
    }

    /// <summary>
    /// A refusal leaves style, stacks and links as they were, which the caller relies on when it
    /// then prints the tag as text.
    /// </summary>
    private static bool TryApplyTag(
        ReadOnlySpan<char> tag,
        ref TextStyle style,
        ref int bold,
        Stack<Color?> colors,
        Stack<(float? Absolute, float Scale)> sizes,
        Stack<float?> monos,
        List<string> links)
    {
        // The first '=' splits name from value, so a link id may itself contain '='.
        var eq = tag.IndexOf('=');
        var name = (eq >= 0 ? tag[..eq] : tag).Trim();
        var value = eq >= 0 ? Unquote(tag[(eq + 1)..].Trim()) : [];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            bold++;
            return true;
        }
        if (name.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A stray closing tag stops at 0, so it cannot cancel a later opening one.
            bold = Math.Max(0, bold - 1);
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && eq >= 0)
        {
            if (!TryParseColor(value, out var color))
                return false;
            colors.Push(style.Color);
            style = style with { Color = color };
            return true;
        }
        if (name.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            style = style with { Color = colors.Count > 0 ? colors.Pop() : null };
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && eq >= 0)
        {
            // Pushed before the value is read. A relative size multiplies the scale in force, so
            // 50% inside 50% gives 0.25.
            sizes.Push((style.AbsoluteSize, style.SizeScale));
            if (value.EndsWith("%") && TryNumber(value[..^1], out var percent))
                style = style with { AbsoluteSize = null, SizeScale = style.SizeScale * percent / 100f };
            else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase) && TryNumber(value[..^2], out var em))
                style = style with { AbsoluteSize = null, SizeScale = style.SizeScale * em };
            else if (TryNumber(value, out var size))
                style = style with { AbsoluteSize = size, SizeScale = 1f };
            else
            {
                // Takes back the entry pushed above, or a later closing tag would restore the
                // wrong size.
                sizes.Pop();
                return false;
            }
            return true;
        }
        if (name.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            var (absolute, scale) = sizes.Count > 0 ? sizes.Pop() : (null, 1f);
            style = style with { AbsoluteSize = absolute, SizeScale = scale };
            return true;
        }
        if (name.Equals("mspace", StringComparison.OrdinalIgnoreCase) && eq >= 0)
        {
            // For example, 0.6em is stored as 0.6 and a bare 12 as -12.
            var number = value.EndsWith("em", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
            if (!TryNumber(number, out var advance))
                return false;
            monos.Push(style.MonospaceEm);
            // A bare number is in canvas units; it is kept negative to tell it from ems.
            style = style with { MonospaceEm = value.EndsWith("em", StringComparison.OrdinalIgnoreCase) ? advance : -advance };
            return true;
        }
        if (name.Equals("/mspace", StringComparison.OrdinalIgnoreCase))
        {
            style = style with { MonospaceEm = monos.Count > 0 ? monos.Pop() : null };
            return true;
        }
        if (name.Equals("link", StringComparison.OrdinalIgnoreCase) && eq >= 0)
        {
            // Each opening tag gets its own index, so two links with the same id stay separate.
            links.Add(value.ToString());
            style = style with { Link = links.Count - 1 };
            return true;
        }
        if (name.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            // Links do not nest: closing one returns to no link, not to an outer one.
            style = style with { Link = -1 };
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>
    /// Refusing negatives leaves the sign free to mark canvas units for mspace. The invariant
    /// culture reads 1.5 the same on every system.
    /// </summary>
    private static bool TryNumber(ReadOnlySpan<char> s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // The lengths are '#' with six or eight digits; digits that raise a FormatException are
        // refused below.
        if (value.Length is not (7 or 9) || value[0] != '#')
            return false;
        try
        {
            color = Color.FromHex(new StringBuilder().Append(value).ToString());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
