using System.Numerics;
using Quillory.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.Platform.Raylib;

/// <summary>Still shapes kept in textures of their own and laid on as one quad while they stay the same.</summary>
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// A plain shape drawn the same (but for a move by whole pixels) as on its last frame is drawn into a texture of
    /// its own once and then laid on as one quad, pixel for pixel; a shape that changes is drawn as it comes.
    /// </summary>
    /// <returns>False when the caller is to draw the mesh itself.</returns>
    private bool DrawKept(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, object source)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        if (!_shapes.TryGetValue(source, out var shape))
        {
            shape = new CachedShape();
            _shapes[source] = shape;
        }
        shape.LastUsed = _frame;
        if (!shape.Matches(vertices, indices.Length, min, out var shift))
        {
            shape.Record(vertices, indices.Length, min);
            return false;
        }
        if (!shape.Drawn && !DrawIntoTexture(shape, vertices, indices, min, max))
            return false;
        var x = shape.Left + shift.X;
        var y = shape.Top + shift.Y;
        var w = shape.Target.Texture.Width;
        var h = shape.Target.Texture.Height;
        var first = Reserve(4, 6, shape.Target.Texture.Id, premultiplied: true);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        // Render textures are stored bottom row first.
        Put(first, new Vector2(x, y), 0f, 1f, white);
        Put(first + 1, new Vector2(x, y + h), 0f, 0f, white);
        Put(first + 2, new Vector2(x + w, y + h), 1f, 0f, white);
        Put(first + 3, new Vector2(x + w, y), 1f, 1f, white);
        var k = _indexCount;
        _indices[k] = (ushort)first;
        _indices[k + 1] = (ushort)(first + 1);
        _indices[k + 2] = (ushort)(first + 2);
        _indices[k + 3] = (ushort)first;
        _indices[k + 4] = (ushort)(first + 2);
        _indices[k + 5] = (ushort)(first + 3);
        _indexCount = k + 6;
        return true;
    }

    private bool DrawIntoTexture(CachedShape shape, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Vector2 min, Vector2 max)
    {
        // A pixel of margin all round, and the shape's place within a pixel kept, so the texture lies 1:1 on the window.
        var left = (int)MathF.Floor(min.X) - 1;
        var top = (int)MathF.Floor(min.Y) - 1;
        var width = (int)MathF.Ceiling(max.X) + 1 - left;
        var height = (int)MathF.Ceiling(max.Y) + 1 - top;
        if (width > CachedShapeMaxSide || height > CachedShapeMaxSide || vertices.Length > ScratchVertices || indices.Length > ScratchIndices)
            return false;
        _texturesChanged = true;
        if (shape.Target.Id == 0 || shape.Target.Texture.Width != width || shape.Target.Texture.Height != height)
        {
            if (shape.Target.Id != 0)
                UnloadRenderTexture(shape.Target);
            shape.Target = LoadRenderTexture(width, height);
            SetTextureFilter(shape.Target.Texture, TextureFilter.Point);
        }
        BeginTextureMode(shape.Target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var offset = new Vector2(left, top);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            Put(FrameVertices + i, v.Position - offset, 0.5f, 0.5f, new Raylib_cs.Color(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A)));
        }
        for (var i = 0; i < indices.Length; i++)
            _indices[FrameIndices + i] = (ushort)(FrameVertices + indices[i]);
        DrawScratch(vertices.Length, indices.Length, Rlgl.GetTextureIdDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        EndTextureMode();
        shape.Left = left;
        shape.Top = top;
        shape.Drawn = true;
        return true;
    }

    private void ReleaseUnusedShapes()
    {
        _expired.Clear();
        foreach (var (source, shape) in _shapes)
        {
            if (_frame - shape.LastUsed > CachedShapeLifetime)
                _expired.Add(source);
        }
        foreach (var source in _expired)
        {
            if (_shapes.Remove(source, out var shape) && shape.Target.Id != 0)
            {
                UnloadRenderTexture(shape.Target);
                _texturesChanged = true;
            }
        }
        _expired.Clear();
    }

    /// <summary>A shape's vertices as last drawn, and its texture once it has held still for a frame.</summary>
    private sealed class CachedShape
    {
        private const float Tolerance = 1e-3f;

        private UIVertex[] _vertices = [];
        private int _count;
        private int _indexCount;
        private Vector2 _min;

        public RenderTexture2D Target;

        public bool Drawn;

        public int Left;

        public int Top;

        public int LastUsed;

        /// <summary>Whether the mesh is the recorded one moved by whole pixels (<paramref name="shift"/>), colours and all.</summary>
        public bool Matches(ReadOnlySpan<UIVertex> vertices, int indexCount, Vector2 min, out Vector2 shift)
        {
            shift = default;
            if (vertices.Length != _count || indexCount != _indexCount || _count == 0)
                return false;
            var moved = min - _min;
            shift = new Vector2(MathF.Round(moved.X), MathF.Round(moved.Y));
            if (MathF.Abs(moved.X - shift.X) > Tolerance || MathF.Abs(moved.Y - shift.Y) > Tolerance)
                return false;
            for (var i = 0; i < vertices.Length; i++)
            {
                var now = vertices[i];
                var then = _vertices[i];
                var d = now.Position - shift - then.Position;
                if (MathF.Abs(d.X) > Tolerance || MathF.Abs(d.Y) > Tolerance || now.Color != then.Color)
                    return false;
            }
            return true;
        }

        public void Record(ReadOnlySpan<UIVertex> vertices, int indexCount, Vector2 min)
        {
            if (_vertices.Length < vertices.Length)
                _vertices = new UIVertex[vertices.Length];
            vertices.CopyTo(_vertices);
            _count = vertices.Length;
            _indexCount = indexCount;
            _min = min;
            Drawn = false;
        }
    }
}
