/*
 * Colours and underlines the links in a label's rich text. Build attaches the component and a
 * LinkUnderline stretched over the label, then styles the text once. From then on LateUpdate
 * watches for a different string in the label, and Restyle wraps its links through Styled,
 * remembers the result and has the underline redrawn.
 */
using System.Globalization;
using System.Text;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>
/// Makes the links of a rich-text label look like links: their words in the link colour and underlined, whatever
/// text the label is given (a language change included).
/// </summary>
public sealed class LinkStyle : Behaviour
{
    private Text? _text;
    private LinkUnderline? _underline;
    private string? _styled;
    private string _open = string.Empty;

    public Color Colour { get; private set; }

    /// <summary>Styles the label's links in the colour given.</summary>
    public static LinkStyle Build(Text text, Color colour)
    {
        ArgumentNullException.ThrowIfNull(text);
        var style = text.GameObject.AddComponent<LinkStyle>();
        style._text = text;
        style.Colour = colour;
        style._open = "<color=" + Hex(colour) + ">";
        var line = UiNodes.Stretched("Link underline", text.RectTransform).GameObject.AddComponent<LinkUnderline>();
        line.Color = colour;
        line.RaycastTarget = false;
        line.Label = text;
        style._underline = line;
        style.Restyle();
        return style;
    }

    /// <summary>The text with every link's words wrapped in the colour tag.</summary>
    public static string Styled(string text, string openColour)
    {
        // With openColour "<color=#FF0000>", "Read <link=a>this</link>" becomes "Read
        // <link=a><color=#FF0000>this</color></link>". A link with no closing tag ends the loop,
        // and the rest is copied unchanged.
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains("<link", StringComparison.OrdinalIgnoreCase))
            return text;
        var result = new StringBuilder(text.Length + 32);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf("<link", i, StringComparison.OrdinalIgnoreCase);
            if (open < 0)
                break;
            var openEnd = text.IndexOf('>', open);
            var close = openEnd < 0 ? -1 : text.IndexOf("</link>", openEnd, StringComparison.OrdinalIgnoreCase);
            if (close < 0)
                break;
            result.Append(text, i, openEnd + 1 - i).Append(openColour);
            result.Append(text, openEnd + 1, close - openEnd - 1).Append("</color></link>");
            i = close + "</link>".Length;
        }

        return result.Append(text, i, text.Length - i).ToString();
    }

    protected override void LateUpdate()
    {
        // Compares references, not characters, so an unchanged label costs almost nothing per
        // frame.
        if (_text != null && !ReferenceEquals(_text.Value, _styled))
            Restyle();
    }

    private void Restyle()
    {
        if (_text == null)
            return;
        var value = _text.Value;
        // Text already holding this colour's opening tag is left as it is, which keeps a second
        // pass from nesting tags.
        if (!value.Contains(_open, StringComparison.Ordinal))
            _text.Value = Styled(value, _open);
        // Read back from the label so that the reference check in LateUpdate matches what it
        // holds.
        _styled = _text.Value;
        _underline?.SetVerticesDirty();
    }

    /// <summary>
    /// Alpha is left out; a channel of 0.5 gives 127.5, rounded to 128, written 80.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
