using Quillory.Platform.Rendering;

namespace Client.Scripts.View.GradientImages;

public partial class SlicedGradientImage
{
    /// <summary>
    /// One cut: the line y = <see cref="Angle"/> · x + <see cref="Position"/> (a slope, not an angle), coloured
    /// <see cref="LineColor"/> on the line and blending over <see cref="ColorSpillSize"/> to either side.
    /// </summary>
    /// <param name="Angle">Rise over run of the line, in local units.</param>
    /// <param name="Position">The line's height at x = 0, read through the image's position mode.</param>
    /// <param name="SeparatedAreaDirection">True: the side above the line is the separated one; false: the side below.</param>
    /// <param name="LineColor">Colour on the line.</param>
    /// <param name="SeparatedAreaColor">Colour the separated side blends to.</param>
    /// <param name="ColorSpillSize">Width of the blend band (a fraction of the height in the normalised modes).</param>
    public record struct Slice(float Angle, float Position, bool SeparatedAreaDirection, Color LineColor, Color SeparatedAreaColor, float ColorSpillSize);
}
