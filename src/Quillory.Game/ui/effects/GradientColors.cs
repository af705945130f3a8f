using Quillory.Platform.Rendering;

namespace Client.Scripts.View.GradientImages;

/// <summary>Colour blends of the gradient images: worked in floating point, kept as 8-bit channels like any vertex colour.</summary>
internal static class GradientColors
{
    public static Color Blend(Color from, Color to, float t) => ToVertex(Color.Lerp(from, to, t));

    public static Color ToVertex(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static float Channel(float value) => Color.ToByte(value) / 255f;
}
