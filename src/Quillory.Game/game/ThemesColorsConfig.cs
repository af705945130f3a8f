/*
 * Looks up theme colours in two ways: by position, which yields a key colour, and by key colour,
 * which yields the theme or null. A position outside the table falls back to a random colour
 * converted from hue, saturation and value.
 */
using Talvorn.Extensions;

namespace Client.UI;

/// <summary>Colour themes by their key colour. Nothing reads it at present.</summary>
public sealed class ThemesColorsConfig
{
    public ThemesColorDictionary _themeColors = [];

    /// <summary>The index-th key colour in the table's order; outside the table, a random colour.</summary>
    public Color32 GetThemeColor(int index)
    {
        if (index >= 0 && index < _themeColors.Count)
            return _themeColors.Keys.ElementAt(index);
        var random = Random.Shared;
        return HsvToColor(random.NextSingle(), random.NextSingle(), random.NextSingle());
    }

    public ThemeColor? GetThemeColor(Color32 keyColour) =>
        _themeColors.TryGetValue(keyColour, out var theme) ? theme : null;

    private static Color32 HsvToColor(float hue, float saturation, float value)
    {
        var sector = hue * 6f;
        // The hue circle has six sectors; the remainder folds a hue of exactly 1 back to sector 0.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = value * (1f - saturation);
        var q = value * (1f - (f * saturation));
        var t = value * (1f - ((1f - f) * saturation));
        var (r, g, b) = i switch
        {
            0 => (value, t, p),
            1 => (q, value, p),
            2 => (p, value, t),
            3 => (p, q, value),
            4 => (t, p, value),
            _ => (value, p, q),
        };
        // Hue 0.5 with full saturation and value gives sector 3, p 0 and q 1, hence (0, 255, 255).
        // The casts drop fractions.
        return new Color32((byte)(r * 255f), (byte)(g * 255f), (byte)(b * 255f), 255);
    }
}
