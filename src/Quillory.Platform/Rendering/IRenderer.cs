using System.Numerics;

namespace Quillory.Platform.Rendering;

/// <summary>
/// What the canvas needs from whatever draws it. Coordinates are window pixels, top left origin, y down.
/// Calls come in draw order between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height, Color clear);

    /// <summary>Triangles (three indices each) over the vertices, textured when a texture is given.</summary>
    /// <param name="vertices">The vertices in window pixels.</param>
    /// <param name="indices">Three per triangle.</param>
    /// <param name="texture">The texture the UVs refer to, or null for plain colour.</param>
    /// <param name="source">Whatever emitted the mesh, kept by recording renderers for tests.</param>
    void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, object? source);

    /// <summary>One glyph with its line-box top-left corner at <paramref name="origin"/>, turned by <paramref name="rotation"/> degrees clockwise about it.</summary>
    void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, Color color, object? source);

    /// <summary>
    /// One glyph as above, squeezed along its own width by <paramref name="widthScale"/> (1 for its natural
    /// shape): a label on a card turned about its vertical axis narrows with the card instead of shrinking.
    /// </summary>
    void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, float widthScale, Color color, object? source) =>
        DrawGlyph(font, codepoint, origin, pixelSize, rotation, color, source);

    /// <summary>Clips what follows to the rectangle (intersected with the clip already in force).</summary>
    void PushClip(Rect rect);

    void PopClip();

    void EndFrame();
}
