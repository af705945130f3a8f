using System.Globalization;
using Quillory.Platform.Rendering;

namespace Talvorn.Extensions;

/// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" and "#RRGGBBAA" colour texts.</summary>
internal static class HtmlColor
{
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length < 2 || text[0] != '#')
            return false;
        var digits = text.AsSpan(1);
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;

        uint r, g, b, a = 0xFF;
        switch (digits.Length)
        {
            case 3:
                (r, g, b) = (Double(value >> 8), Double(value >> 4), Double(value));
                break;
            case 4:
                (r, g, b, a) = (Double(value >> 12), Double(value >> 8), Double(value >> 4), Double(value));
                break;
            case 6:
                (r, g, b) = ((value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF);
                break;
            case 8:
                (r, g, b, a) = (value >> 24, (value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF);
                break;
            default:
                return false;
        }

        color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        return true;
    }

    // One hex digit stands for the byte with that digit twice: "f" is 0xFF.
    private static uint Double(uint nibble) => (nibble & 0xF) * 0x11;
}
