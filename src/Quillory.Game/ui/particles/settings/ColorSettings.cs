/*
 * Stores the colour choices of a particle system as plain fields; all three switches start off and
 * both plain colours start white.
 */
using Quillory.Platform.Maths;
using Quillory.Platform.Rendering;

namespace UIParticles.Settings;

public sealed class ColorSettings
{
    public bool useRandomColors;
    public bool useGradientColor;
    public Color particleColor = Color.White;
    public Color particleColorEnd = Color.White;
    public Gradient colorGradient = new();
    public Gradient colorGradient2 = new();
    public bool fadeOut;
}
