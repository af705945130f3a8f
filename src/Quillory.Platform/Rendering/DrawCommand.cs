using System.Numerics;

namespace Quillory.Platform.Rendering;

/// <summary>One call a <see cref="NullRenderer"/> saw, with the clip in force when it came.</summary>
/// <param name="Kind">Which call.</param>
/// <param name="Bounds">Window-pixel bounds of the mesh or glyph box; the clip rectangle for clip calls.</param>
/// <param name="Color">The first vertex's colour, or the glyph's colour.</param>
/// <param name="Clip">The clip in force, or null when nothing clips.</param>
/// <param name="Texture">The mesh's texture.</param>
/// <param name="Codepoint">The glyph's character.</param>
/// <param name="Font">The glyph's font.</param>
/// <param name="Source">The graphic that drew it.</param>
/// <param name="VertexCount">Vertices of a mesh.</param>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Bounds,
    Color Color,
    Rect? Clip,
    Texture? Texture,
    int Codepoint,
    Font? Font,
    object? Source,
    int VertexCount)
{
    public Vector2 Center => Bounds.Center;
}
