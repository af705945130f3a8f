using Quillory.Platform.Rendering;

namespace Core.Game;

/// <summary>A colour as a serialisable record; kept for configuration files, nothing reads it.</summary>
public sealed class ColorType
{
    public Color Color { get; set; } = Color.White;
}
