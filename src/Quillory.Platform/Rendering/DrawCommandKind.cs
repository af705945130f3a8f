/*
 * Tells readers of a DrawCommand which renderer call it records.
 */
namespace Quillory.Platform.Rendering;

public enum DrawCommandKind
{
    Mesh,
    Glyph,
    PushClip,
    PopClip,
}
