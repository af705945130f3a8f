using System.Numerics;

namespace Quillory.Platform.Rendering;

/// <summary>One vertex of a drawn mesh: position in screen pixels, colour, and texture coordinate (0 to 1, top left origin).</summary>
public record struct UIVertex(Vector2 Position, Color Color, Vector2 Uv);
