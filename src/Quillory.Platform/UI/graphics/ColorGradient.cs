using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>A vertical gradient from the top colour to the bottom colour.</summary>
public readonly record struct ColorGradient(Color Top, Color Bottom)
{
    /// <summary>The colour at a height within the rectangle: 0 at the bottom, 1 at the top.</summary>
    public Color At(float fromBottom) => Color.Lerp(Bottom, Top, Math.Clamp(fromBottom, 0f, 1f));
}
