using System.Numerics;
using System.Runtime.InteropServices;
using Quillory.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Quillory.Platform.Rendering.Color;
using Font = Quillory.Platform.Rendering.Font;
using Rectangle = Raylib_cs.Rectangle;
using Texture = Quillory.Platform.Rendering.Texture;

namespace Quillory.Platform.Raylib;

/// <summary>
/// Draws the canvas through Raylib: meshes and glyph quads go into one vertex buffer of the frame and are drawn
/// with a call per run of one texture between clip changes, not a call per vertex. Textures and fonts are loaded
/// once and kept.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Glyphs are rasterised once at this size and scaled; mipmaps keep small text smooth.</summary>
    private const int AtlasSize = 64;

    // Indices are 16-bit, as rlgl draws them.
    private const int MaxVertices = ushort.MaxValue;
    private const int MaxIndices = MaxVertices * 3;

    // The buffers' tail is kept for drawing a shape into its texture (and the frame's texture onto the window)
    // while the frame itself is still being gathered.
    private const int ScratchVertices = 8192;
    private const int ScratchIndices = ScratchVertices * 3;
    private const int FrameVertices = MaxVertices - ScratchVertices;
    private const int FrameIndices = MaxIndices - ScratchIndices;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // GL blend factors for drawing into a shape's texture: colour as usual, alpha accumulated, so the texture
    // holds the shape premultiplied and lays over the window as the shape itself would.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>Meshes with fewer indices are cheaper drawn again than kept in a texture.</summary>
    private const int CachedShapeMinIndices = 48;

    /// <summary>A shape's texture is at most this many pixels a side; a larger shape is drawn every frame.</summary>
    private const int CachedShapeMaxSide = 2048;

    /// <summary>Frames the same in a row before the window's frame is kept in a texture (a blink every other frame is not).</summary>
    private const int StillFramesBeforeKeeping = 3;

    /// <summary>Pixels the changing runs' box is widened by, all round, when they reach out of it.</summary>
    private const int LiveBoxRoom = 8;

    /// <summary>Fewer still runs than this are cheaper drawn than laid on from textures.</summary>
    private const int MinKeptRuns = 4;

    /// <summary>Frames a kept shape may go undrawn before its texture is let go.</summary>
    private const int CachedShapeLifetime = 120;

    // The default shader's attribute slots.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;
    private const uint ColorSlot = 3;

    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Font, LoadedFont> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _clips = [];
    private readonly Dictionary<uint, Vector2> _whiteTexels = [];
    private readonly float[] _positions = new float[MaxVertices * 3];
    private readonly float[] _texCoords = new float[MaxVertices * 2];
    private readonly byte[] _colors = new byte[MaxVertices * 4];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private readonly List<Run> _runs = [];
    private readonly Dictionary<object, CachedShape> _shapes = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _expired = [];
    private readonly List<Raylib_cs.Font> _retiredFonts = [];
    private int _frame;
    private uint _batchTexture;
    private uint _vao;
    private uint _positionBuffer;
    private uint _texCoordBuffer;
    private uint _colorBuffer;
    private uint _indexBuffer;
    private readonly List<ClipChange> _clipChanges = [];
    private readonly List<Run> _lastRuns = [];
    private readonly List<ClipChange> _lastClipChanges = [];
    private float[] _lastPositions = [];
    private float[] _lastTexCoords = [];
    private byte[] _lastColors = [];
    private ushort[] _lastIndices = [];
    private int _lastVertexCount;
    private int _lastIndexCount;
    private (int Width, int Height, Color Clear) _lastFrame;
    private (int Width, int Height, Color Clear) _thisFrame;
    private int _vertexCount;
    private int _indexCount;
    private bool _newRun;

    // The frame is gathered, then compared with the last, run by run. The runs that change ([_liveFrom, _liveTo],
    // widened as more of them do) are drawn every frame; the still runs below them are kept in a texture of the
    // window over its clear colour, those above in a texture of their own, premultiplied, laid over what changes.
    private RenderTexture2D _frameTarget;
    private RenderTexture2D _overTarget;
    private readonly List<Box> _overParts = [];
    private readonly List<Box> _aboveLive = [];

    // The first vertex of each mesh, glyph or quad of the frame, for the boxes of what a run draws.
    private readonly List<int> _pieces = [];
    private bool[] _under = [];
    private Box _liveBox;
    private int _liveFrom;
    private int _liveTo;
    private bool _lastKept;
    private bool _layersCurrent;
    private bool _overflowed;
    private bool _texturesChanged;

    // The window is cleared only when the frame is drawn onto it, not when it is copied on whole.
    private bool _cleared;
    private int _stillFrames;

    public int TextureCount => _textures.Count;

    public int FontCount => _fonts.Count;

    /// <summary>Every frame is drawn from its own runs, none laid on from the textures kept of its still parts.</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame(int width, int height, Color clear)
    {
        _clips.Clear();
        _batchTexture = 0;
        _vertexCount = _indexCount = 0;
        _runs.Clear();
        _pieces.Clear();
        _clipChanges.Clear();
        _overflowed = false;
        _texturesChanged = false;
        _thisFrame = (width, height, clear);
        DrawCalls = 0;
        _frame++;
        ReleaseDestroyedTextures();
        if (_frame % CachedShapeLifetime == 0)
            ReleaseUnusedShapes();
        _cleared = false;
        // Canvas meshes come in either winding once flipped to window space.
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, object? source)
    {
        if (indices.IsEmpty || texture is { IsDestroyed: true })
            return;
        uint id;
        Vector2? white = null;
        if (texture != null)
        {
            id = GpuTexture(texture).Id;
        }
        else if (_whiteTexels.TryGetValue(_batchTexture, out var texel))
        {
            // Plain colour from the white corner of the font atlas in use keeps shapes and text in one draw call.
            id = _batchTexture;
            white = texel;
        }
        else
        {
            id = Rlgl.GetTextureIdDefault();
        }
        _batchTexture = id;
        if (texture == null && source != null && indices.Length >= CachedShapeMinIndices && vertices.Length <= MaxVertices && DrawKept(vertices, indices, source))
            return;
        if (vertices.Length > MaxVertices)
        {
            // Too many for 16-bit indices: each triangle gets vertices of its own.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var first = Reserve(3, 3, id);
                for (var k = 0; k < 3; k++)
                {
                    Put(first + k, vertices[indices[i + k]], white);
                    _indices[_indexCount++] = (ushort)(first + k);
                }
            }
            return;
        }
        var start = Reserve(vertices.Length, indices.Length, id);
        for (var i = 0; i < vertices.Length; i++)
            Put(start + i, vertices[i], white);
        var at = _indexCount;
        foreach (var index in indices)
            _indices[at++] = (ushort)(start + index);
        _indexCount = at;
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, Color color, object? source) =>
        DrawGlyph(font, codepoint, origin, pixelSize, rotation, 1f, color, source);

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, float widthScale, Color color, object? source)
    {
        var loaded = GpuFont(font);
        if (!loaded.InAtlas.Contains(codepoint) && loaded.Available.Contains(codepoint))
            GrowAtlas(loaded, codepoint);
        var atlas = loaded.Font.Texture;
        _batchTexture = atlas.Id;
        if (atlas.Id == 0)
            return;
        // The quad Raylib's DrawTextCodepoint makes, to the same float steps, so the pixels match.
        var index = loaded.GlyphIndex(codepoint);
        var scale = pixelSize / loaded.Font.BaseSize;
        var padding = (float)loaded.Font.GlyphPadding;
        var glyph = loaded.Font.Glyphs[index];
        var rec = loaded.Font.Recs[index];
        var straight = MathF.Abs(rotation) < 0.01f && MathF.Abs(widthScale - 1f) < 0.001f;
        var at = straight ? origin : Vector2.Zero;
        var x = at.X + (glyph.OffsetX * scale) - (padding * scale);
        var y = at.Y + (glyph.OffsetY * scale) - (padding * scale);
        var w = (rec.Width + (2.0f * padding)) * scale;
        var h = (rec.Height + (2.0f * padding)) * scale;
        var sx = rec.X - padding;
        var sy = rec.Y - padding;
        var sw = rec.Width + (2.0f * padding);
        var sh = rec.Height + (2.0f * padding);
        float width = atlas.Width;
        float height = atlas.Height;
        var u0 = sx / width;
        var v0 = sy / height;
        var u1 = (sx + sw) / width;
        var v1 = (sy + sh) / height;
        var first = Reserve(4, 6, atlas.Id);
        var c = ToRaylib(color);
        Span<Vector2> corners = [new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y)];
        if (!straight)
        {
            // As rlgl's translate, rotate and scale about the origin, applied to each corner.
            var radians = MathF.PI / 180f * rotation;
            var sin = MathF.Sin(radians);
            var cos = MathF.Cos(radians);
            var m0 = widthScale * cos;
            var m1 = widthScale * sin;
            for (var i = 0; i < 4; i++)
            {
                var p = corners[i];
                corners[i] = new Vector2((m0 * p.X) + (-sin * p.Y) + origin.X, (m1 * p.X) + (cos * p.Y) + origin.Y);
            }
        }
        Put(first, corners[0], u0, v0, c);
        Put(first + 1, corners[1], u0, v1, c);
        Put(first + 2, corners[2], u1, v1, c);
        Put(first + 3, corners[3], u1, v0, c);
        var k = _indexCount;
        _indices[k] = (ushort)first;
        _indices[k + 1] = (ushort)(first + 1);
        _indices[k + 2] = (ushort)(first + 2);
        _indices[k + 3] = (ushort)first;
        _indices[k + 4] = (ushort)(first + 2);
        _indices[k + 5] = (ushort)(first + 3);
        _indexCount = k + 6;
    }

    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        NoteClip();
    }

    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        NoteClip();
    }

    public void EndFrame()
    {
        _clips.Clear();
        if (_overflowed || DrawEveryFrame)
        {
            ReplayOnWindow();
            _lastKept = _layersCurrent = false;
        }
        else if (_lastKept && !_texturesChanged && SameLayoutAsLast())
        {
            // Once the runs that change have stayed the same few for a few frames, the rest is kept in textures.
            if (WidenLiveRuns() | WidenLiveBox())
            {
                _layersCurrent = false;
                _stillFrames = 0;
            }
            if (_layersCurrent)
            {
                LayLayers();
            }
            else if (++_stillFrames >= StillFramesBeforeKeeping && WorthLayers())
            {
                DrawLayers();
                LayLayers();
            }
            else
            {
                ReplayOnWindow();
            }
        }
        else
        {
            ReplayOnWindow();
            KeepAsLast();
            _layersCurrent = false;
            _stillFrames = 0;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_retiredFonts.Count > 0)
            ReleaseRetiredFonts();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
            UnloadTexture(gpu);
        foreach (var font in _fonts.Values)
            UnloadFont(font.Font);
        ReleaseRetiredFonts();
        _textures.Clear();
        _fonts.Clear();
        foreach (var shape in _shapes.Values)
        {
            if (shape.Target.Id != 0)
                UnloadRenderTexture(shape.Target);
        }
        _shapes.Clear();
        if (_frameTarget.Id != 0)
            UnloadRenderTexture(_frameTarget);
        if (_overTarget.Id != 0)
            UnloadRenderTexture(_overTarget);
        _frameTarget = _overTarget = default;
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_positionBuffer);
            Rlgl.UnloadVertexBuffer(_texCoordBuffer);
            Rlgl.UnloadVertexBuffer(_colorBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            _vao = 0;
        }
    }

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

    /// <summary>Room for this many vertices and indices in a run of the texture; the first vertex's place.</summary>
    private int Reserve(int vertices, int indices, uint texture, bool premultiplied = false)
    {
        if (_vertexCount + vertices > FrameVertices || _indexCount + indices > FrameIndices)
        {
            // A full buffer is drawn as it stands and filled again from the start; this frame is not kept.
            ReplayOnWindow();
            _overflowed = true;
            _vertexCount = _indexCount = 0;
            _runs.Clear();
            _pieces.Clear();
            _clipChanges.Clear();
            NoteClip();
        }
        if (_newRun || _runs.Count == 0 || _runs[^1].Texture != texture || _runs[^1].Premultiplied != premultiplied)
            _runs.Add(new Run(texture, _indexCount, _vertexCount, premultiplied));
        _newRun = false;
        var first = _vertexCount;
        _pieces.Add(first);
        _vertexCount += vertices;
        return first;
    }

    private void Put(int at, in UIVertex v, Vector2? white)
    {
        var uv = white ?? v.Uv;
        Put(at, v.Position, uv.X, uv.Y, new Raylib_cs.Color(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A)));
    }

    private void Put(int at, Vector2 position, float u, float v, Raylib_cs.Color color)
    {
        _positions[at * 3] = position.X;
        _positions[(at * 3) + 1] = position.Y;
        _positions[(at * 3) + 2] = -0.5f;
        _texCoords[at * 2] = u;
        _texCoords[(at * 2) + 1] = v;
        _colors[at * 4] = color.R;
        _colors[(at * 4) + 1] = color.G;
        _colors[(at * 4) + 2] = color.B;
        _colors[(at * 4) + 3] = color.A;
    }

    /// <summary>The clip in force from the next run on.</summary>
    private void NoteClip()
    {
        _clipChanges.Add(new ClipChange(_runs.Count, _clips.Count > 0, _clips.Count > 0 ? _clips[^1] : default));
        _newRun = true;
    }

    private void ReplayOnWindow()
    {
        if (!_cleared)
        {
            ClearBackground(ToRaylib(_thisFrame.Clear));
            _cleared = true;
        }
        Replay(0, _runs.Count, layer: false);
    }

    /// <summary>
    /// Sends the gathered runs [<paramref name="from"/>, <paramref name="to"/>) and draws them (those whose
    /// <paramref name="only"/> is <paramref name="when"/>, if given) to the current target, a call per run; into a <paramref name="layer"/> (a texture cleared to nothing) with alpha accumulated, so it
    /// holds them premultiplied.
    /// </summary>
    private void Replay(int from, int to, bool layer, bool[]? only = null, bool when = true)
    {
        if (to <= from)
            return;
        EnsureBuffers();
        var firstVertex = _runs[from].FirstVertex;
        var firstIndex = _runs[from].FirstIndex;
        var vertices = (to < _runs.Count ? _runs[to].FirstVertex : _vertexCount) - firstVertex;
        var indices = (to < _runs.Count ? _runs[to].FirstIndex : _indexCount) - firstIndex;
        fixed (float* positions = _positions)
        fixed (float* texCoords = _texCoords)
        fixed (byte* colors = _colors)
        fixed (ushort* indexData = _indices)
        {
            Rlgl.UpdateVertexBuffer(_positionBuffer, positions + (firstVertex * 3), vertices * 3 * sizeof(float), firstVertex * 3 * sizeof(float));
            Rlgl.UpdateVertexBuffer(_texCoordBuffer, texCoords + (firstVertex * 2), vertices * 2 * sizeof(float), firstVertex * 2 * sizeof(float));
            Rlgl.UpdateVertexBuffer(_colorBuffer, colors + (firstVertex * 4), vertices * 4, firstVertex * 4);
            Rlgl.UpdateVertexBufferElements(_indexBuffer, indexData + firstIndex, indices * sizeof(ushort), firstIndex * sizeof(ushort));
        }
        if (layer)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        Bind();
        var premultiplied = false;
        var scissored = false;
        var change = 0;
        for (var i = from; i < to; i++)
        {
            var run = _runs[i];
            if (change < _clipChanges.Count && _clipChanges[change].Run <= i)
            {
                while (change + 1 < _clipChanges.Count && _clipChanges[change + 1].Run <= i)
                    change++;
                var clip = _clipChanges[change++];
                // Scissor calls draw rlgl's own batch, which leaves its shader and arrays unbound.
                if (clip.Clipped)
                    Scissor(clip.Rect);
                else if (scissored)
                    EndScissorMode();
                scissored = clip.Clipped;
                Bind();
            }
            if (run.Premultiplied != premultiplied)
            {
                premultiplied = run.Premultiplied;
                // So does a change of blend mode.
                Rlgl.SetBlendMode(premultiplied ? BlendMode.AlphaPremultiply : layer ? BlendMode.CustomSeparate : BlendMode.Alpha);
                Bind();
            }
            var end = i + 1 < _runs.Count ? _runs[i + 1].FirstIndex : _indexCount;
            if (end > run.FirstIndex && (only == null || only[i] == when))
            {
                Rlgl.EnableTexture(run.Texture);
                Rlgl.DrawVertexArrayElements(run.FirstIndex, end - run.FirstIndex, null);
                DrawCalls++;
            }
        }
        Unbind();
        if (premultiplied || layer)
            Rlgl.SetBlendMode(BlendMode.Alpha);
        if (scissored)
            EndScissorMode();
    }

    /// <summary>Draws the buffers' tail (vertices and indices from its start) at once with one texture.</summary>
    private void DrawScratch(int vertices, int indices, uint texture)
    {
        EnsureBuffers();
        fixed (float* positions = _positions)
        fixed (float* texCoords = _texCoords)
        fixed (byte* colors = _colors)
        fixed (ushort* scratch = _indices)
        {
            Rlgl.UpdateVertexBuffer(_positionBuffer, positions + (FrameVertices * 3), vertices * 3 * sizeof(float), FrameVertices * 3 * sizeof(float));
            Rlgl.UpdateVertexBuffer(_texCoordBuffer, texCoords + (FrameVertices * 2), vertices * 2 * sizeof(float), FrameVertices * 2 * sizeof(float));
            Rlgl.UpdateVertexBuffer(_colorBuffer, colors + (FrameVertices * 4), vertices * 4, FrameVertices * 4);
            Rlgl.UpdateVertexBufferElements(_indexBuffer, scratch + FrameIndices, indices * sizeof(ushort), FrameIndices * sizeof(ushort));
        }
        Bind();
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArrayElements(FrameIndices, indices, null);
        DrawCalls++;
        Unbind();
    }

    private void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Whether this frame gathered its runs as the last one did: the same textures, clips and sizes.</summary>
    private bool SameLayoutAsLast()
    {
        if (_thisFrame != _lastFrame || _vertexCount != _lastVertexCount || _indexCount != _lastIndexCount
            || _runs.Count != _lastRuns.Count || _clipChanges.Count != _lastClipChanges.Count)
            return false;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (_runs[i] != _lastRuns[i])
                return false;
        }
        for (var i = 0; i < _clipChanges.Count; i++)
        {
            if (_clipChanges[i] != _lastClipChanges[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Widens the live runs to take in those outside them that differ from the kept frame; true when it grew.
    /// The runs outside stay as kept, so only they are compared and the kept copy need not be renewed.
    /// </summary>
    private bool WidenLiveRuns()
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (i >= _liveFrom && i <= _liveTo)
                continue;
            if (RunChanged(i))
            {
                if (first < 0)
                    first = i;
                last = i;
            }
        }
        if (first < 0)
            return false;
        _liveFrom = Math.Min(_liveFrom, first);
        _liveTo = Math.Max(_liveTo, last);
        return true;
    }

    private bool RunChanged(int i)
    {
        var run = _runs[i];
        var endIndex = i + 1 < _runs.Count ? _runs[i + 1].FirstIndex : _indexCount;
        var endVertex = i + 1 < _runs.Count ? _runs[i + 1].FirstVertex : _vertexCount;
        var v = run.FirstVertex;
        var n = endVertex - v;
        return !_indices.AsSpan(run.FirstIndex, endIndex - run.FirstIndex).SequenceEqual(_lastIndices.AsSpan(run.FirstIndex, endIndex - run.FirstIndex))
            || !_positions.AsSpan(v * 3, n * 3).SequenceEqual(_lastPositions.AsSpan(v * 3, n * 3))
            || !_colors.AsSpan(v * 4, n * 4).SequenceEqual(_lastColors.AsSpan(v * 4, n * 4))
            || !_texCoords.AsSpan(v * 2, n * 2).SequenceEqual(_lastTexCoords.AsSpan(v * 2, n * 2));
    }

    /// <summary>The kept runs must save more draws than laying their textures costs.</summary>
    private bool WorthLayers() => _liveFrom > _liveTo || _runs.Count - (_liveTo + 1 - _liveFrom) >= MinKeptRuns;

    private void KeepAsLast()
    {
        if (_lastPositions.Length == 0)
        {
            _lastPositions = new float[_positions.Length];
            _lastTexCoords = new float[_texCoords.Length];
            _lastColors = new byte[_colors.Length];
            _lastIndices = new ushort[_indices.Length];
        }
        _positions.AsSpan(0, _vertexCount * 3).CopyTo(_lastPositions);
        _texCoords.AsSpan(0, _vertexCount * 2).CopyTo(_lastTexCoords);
        _colors.AsSpan(0, _vertexCount * 4).CopyTo(_lastColors);
        _indices.AsSpan(0, _indexCount).CopyTo(_lastIndices);
        _lastVertexCount = _vertexCount;
        _lastIndexCount = _indexCount;
        _lastRuns.Clear();
        _lastRuns.AddRange(_runs);
        _lastClipChanges.Clear();
        _lastClipChanges.AddRange(_clipChanges);
        _lastFrame = _thisFrame;
        _lastKept = true;
        _liveFrom = _runs.Count;
        _liveTo = -1;
        _liveBox = default;
    }

    /// <summary>
    /// Draws the still runs into the window's texture, over the frame's clear colour: those under the live ones, and
    /// those over them that touch no pixel of the live ones' nor of the over runs kept above them, so that drawing
    /// them first paints the same. The over runs that do touch them go into a texture of their own.
    /// </summary>
    private void DrawLayers()
    {
        var (width, height, clear) = _thisFrame;
        var overFrom = _liveFrom > _liveTo ? _runs.Count : _liveTo + 1;
        if (_under.Length < _runs.Count)
            _under = new bool[_runs.Count * 2];
        _overParts.Clear();
        _aboveLive.Clear();
        if (!_liveBox.IsEmpty)
            _aboveLive.Add(_liveBox);
        var piece = 0;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (i < Math.Min(_liveFrom, overFrom))
            {
                _under[i] = true;
                continue;
            }
            if (i < overFrom)
            {
                _under[i] = false;
                continue;
            }
            // A run is many meshes and glyphs apart on the window: each is looked at by its own box.
            var end = i + 1 < _runs.Count ? _runs[i + 1].FirstVertex : _vertexCount;
            while (piece < _pieces.Count && _pieces[piece] < _runs[i].FirstVertex)
                piece++;
            var first = piece;
            var above = false;
            for (; piece < _pieces.Count && _pieces[piece] < end; piece++)
            {
                var box = PieceBox(piece, end);
                foreach (var kept in _aboveLive)
                    above |= kept.Overlaps(box);
            }
            _under[i] = !above;
            if (above)
            {
                for (var k = first; k < piece; k++)
                {
                    var box = PieceBox(k, end);
                    _aboveLive.Add(box);
                    AddOverPart(box);
                }
            }
        }
        EnsureWindowTexture(ref _frameTarget, width, height);
        BeginTextureMode(_frameTarget);
        ClearBackground(ToRaylib(clear));
        Replay(0, _runs.Count, layer: false, _under, true);
        EndTextureMode();
        if (_overParts.Count > 0)
        {
            EnsureWindowTexture(ref _overTarget, width, height);
            BeginTextureMode(_overTarget);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Replay(overFrom, _runs.Count, layer: true, _under, false);
            EndTextureMode();
            if (_overParts.Count > ScratchVertices / 4)
            {
                // More parts than the scratch holds quads: the box round them all.
                var all = _overParts[0];
                foreach (var part in _overParts)
                    all = all.Union(part);
                _overParts.Clear();
                _overParts.Add(all);
            }
        }
        _layersCurrent = true;
    }

    /// <summary>The pixels the vertices from <paramref name="start"/> to <paramref name="end"/> may touch, within the window.</summary>
    private Box VerticesBox(int start, int end)
    {
        if (end <= start)
            return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = start; v < end; v++)
        {
            var p = new Vector2(_positions[v * 3], _positions[(v * 3) + 1]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var (width, height, _) = _thisFrame;
        return new Box(
            Math.Clamp((int)MathF.Floor(min.X) - 1, 0, width),
            Math.Clamp((int)MathF.Floor(min.Y) - 1, 0, height),
            Math.Clamp((int)MathF.Ceiling(max.X) + 1, 0, width),
            Math.Clamp((int)MathF.Ceiling(max.Y) + 1, 0, height));
    }

    private Box PieceBox(int piece, int runEnd) => VerticesBox(_pieces[piece], piece + 1 < _pieces.Count ? Math.Min(_pieces[piece + 1], runEnd) : runEnd);

    /// <summary>Widens the live runs' box to take in where they are this frame; true when it grew.</summary>
    private bool WidenLiveBox()
    {
        if (_liveFrom > _liveTo)
            return false;
        var box = VerticesBox(_runs[_liveFrom].FirstVertex, _liveTo + 1 < _runs.Count ? _runs[_liveTo + 1].FirstVertex : _vertexCount);
        if (box.IsEmpty)
            return false;
        if (!_liveBox.IsEmpty && _liveBox.Union(box) == _liveBox)
            return false;
        // Some room to spare, so that a pulse growing a pixel at a time does not keep the layers being drawn again.
        var (width, height, _) = _thisFrame;
        box = _liveBox.IsEmpty ? box : _liveBox.Union(box);
        _liveBox = new Box(Math.Max(box.X0 - LiveBoxRoom, 0), Math.Max(box.Y0 - LiveBoxRoom, 0), Math.Min(box.X1 + LiveBoxRoom, width), Math.Min(box.Y1 + LiveBoxRoom, height));
        return true;
    }

    /// <summary>Adds a box to the over layer's parts, merged with those it overlaps, so each pixel is laid once.</summary>
    private void AddOverPart(Box box)
    {
        if (box.IsEmpty)
            return;
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = _overParts.Count - 1; i >= 0; i--)
            {
                if (_overParts[i].Overlaps(box))
                {
                    box = box.Union(_overParts[i]);
                    _overParts.RemoveAt(i);
                    merged = true;
                }
            }
        }
        _overParts.Add(box);
    }

    private static void EnsureWindowTexture(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (target.Id != 0)
            UnloadRenderTexture(target);
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    /// <summary>Copies the window's texture onto the window as it is, alpha and all, then draws the live runs and lays the rest over them.</summary>
    private void LayLayers()
    {
        var (width, height, _) = _thisFrame;
        Rlgl.DrawRenderBatchActive();
        // A blit, not a drawn quad: a software driver copies the rows as they are.
        Rlgl.BindFramebuffer(GlReadFramebuffer, _frameTarget.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        if (_liveFrom <= _liveTo)
            Replay(_liveFrom, _liveTo + 1, layer: false);
        if (_overParts.Count > 0)
        {
            for (var i = 0; i < _overParts.Count; i++)
                PutPart(_overTarget, i, _overParts[i]);
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            DrawScratch(_overParts.Count * 4, _overParts.Count * 6, _overTarget.Texture.Id);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    /// <summary>The quad that lays a window-sized texture's part on the same place of the window, pixel for pixel, as the scratch's quad number <paramref name="quad"/>.</summary>
    private void PutPart(RenderTexture2D target, int quad, Box part)
    {
        float width = target.Texture.Width;
        float height = target.Texture.Height;
        var (x, y, w, h) = (part.X0, part.Y0, part.X1 - part.X0, part.Y1 - part.Y0);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var first = FrameVertices + (quad * 4);
        // Render textures are stored bottom row first.
        Put(first, new Vector2(x, y), x / width, 1f - (y / height), white);
        Put(first + 1, new Vector2(x, y + h), x / width, 1f - ((y + h) / height), white);
        Put(first + 2, new Vector2(x + w, y + h), (x + w) / width, 1f - ((y + h) / height), white);
        Put(first + 3, new Vector2(x + w, y), (x + w) / width, 1f - (y / height), white);
        var k = FrameIndices + (quad * 6);
        _indices[k] = (ushort)first;
        _indices[k + 1] = (ushort)(first + 1);
        _indices[k + 2] = (ushort)(first + 2);
        _indices[k + 3] = (ushort)first;
        _indices[k + 4] = (ushort)(first + 2);
        _indices[k + 5] = (ushort)(first + 3);
    }

    private void Bind()
    {
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var diffuse = locations[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse != -1)
        {
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetUniform(diffuse, white, (int)ShaderUniformDataType.Vec4, 1);
        }
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    private void EnsureBuffers()
    {
        if (_vao != 0)
            return;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positionBuffer = Rlgl.LoadVertexBuffer(null, _positions.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        _texCoordBuffer = Rlgl.LoadVertexBuffer(null, _texCoords.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        _colorBuffer = Rlgl.LoadVertexBuffer(null, _colors.Length, true);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorSlot);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indices.Length * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private void ReleaseDestroyedTextures()
    {
        foreach (var (texture, (gpu, _)) in _textures)
        {
            if (texture.IsDestroyed)
            {
                _texturesChanged = true;
                UnloadTexture(gpu);
                _textures.Remove(texture);
            }
        }
    }

    private static void Scissor(Rect clip)
    {
        EndScissorMode();
        BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private Texture2D GpuTexture(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var cached))
        {
            if (cached.Version == texture.Version || texture.Pixels == null)
                return cached.Gpu;
            _texturesChanged = true;
            fixed (byte* pixels = texture.Pixels)
            {
                UpdateTexture(cached.Gpu, pixels);
            }
            _textures[texture] = (cached.Gpu, texture.Version);
            return cached.Gpu;
        }
        _texturesChanged = true;
        Texture2D gpu;
        if (texture.Pixels != null)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = LoadTextureFromImage(image);
            }
        }
        else if (texture.EncodedPng != null)
        {
            var image = LoadImageFromMemory(".png", texture.EncodedPng);
            gpu = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        else
        {
            gpu = LoadTexture(texture.FilePath!);
        }
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    private LoadedFont GpuFont(Font font)
    {
        if (_fonts.TryGetValue(font, out var cached))
            return cached;
        _texturesChanged = true;
        if (font.FilePath == null && font.Data.IsEmpty)
        {
            cached = new LoadedFont(font, [], GetFontDefault());
        }
        else
        {
            // The atlas starts with the printable ASCII characters; others join it a block at a time as text asks for them.
            var available = font.Codepoints.Where(c => c >= 32).ToHashSet();
            cached = new LoadedFont(font, available, default);
            cached.InAtlas.UnionWith(available.Where(c => c < 127));
            BuildAtlas(cached);
        }
        _fonts[font] = cached;
        return cached;
    }

    /// <summary>Adds the block of 128 characters around one the atlas lacks; the old atlas goes once the frame is drawn.</summary>
    private void GrowAtlas(LoadedFont loaded, int codepoint)
    {
        var block = codepoint & ~127;
        for (var c = block; c < block + 128; c++)
        {
            if (loaded.Available.Contains(c))
                loaded.InAtlas.Add(c);
        }
        _retiredFonts.Add(loaded.Font);
        BuildAtlas(loaded);
        _texturesChanged = true;
    }

    private void BuildAtlas(LoadedFont loaded)
    {
        var font = loaded.Source;
        var codepoints = loaded.InAtlas.Order().ToArray();
        // Tall accented capitals overflow the atlas cell a little; Raylib's notice for each is noise.
        SetTraceLogLevel(TraceLogLevel.Error);
        // A packaged font has no file of its own: it is drawn from the bytes it was made from.
        var atlas = font.FilePath != null
            ? LoadFontEx(font.FilePath, AtlasSize, codepoints, codepoints.Length)
            : LoadFontFromMemory(".ttf", font.Data.ToArray(), AtlasSize, codepoints, codepoints.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The mipmaps are made here, not by the driver: a software driver's first mipmap pass costs a frame's time.
        var image = LoadImageFromTexture(atlas.Texture);
        ImageMipmaps(&image);
        var mipmapped = LoadTextureFromImage(image);
        UnloadImage(image);
        UnloadTexture(atlas.Texture);
        atlas.Texture = mipmapped;
        SetTextureFilter(atlas.Texture, TextureFilter.Trilinear);
        // Raylib's atlases keep 3 x 3 white pixels in their bottom-right corner for drawing shapes.
        _whiteTexels[atlas.Texture.Id] = new Vector2((atlas.Texture.Width - 1.5f) / atlas.Texture.Width, (atlas.Texture.Height - 1.5f) / atlas.Texture.Height);
        loaded.Font = atlas;
    }

    private void ReleaseRetiredFonts()
    {
        foreach (var font in _retiredFonts)
        {
            _whiteTexels.Remove(font.Texture.Id);
            UnloadFont(font);
        }
        _retiredFonts.Clear();
    }

    /// <summary>Whole pixels from (X0, Y0) up to, not including, (X1, Y1).</summary>
    private readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(Box other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

        public Box Union(Box other) => new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    /// <summary>A run of indices drawn with one texture.</summary>
    private readonly record struct Run(uint Texture, int FirstIndex, int FirstVertex, bool Premultiplied);

    /// <summary>From run <see cref="Run"/> on, the scissor is <see cref="Rect"/>, or off when not <see cref="Clipped"/>.</summary>
    private readonly record struct ClipChange(int Run, bool Clipped, Rect Rect);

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

    private sealed class LoadedFont(Font source, HashSet<int> available, Raylib_cs.Font atlas)
    {
        private readonly Dictionary<int, int> _glyphs = [];
        private Raylib_cs.Font _atlas = atlas;

        public Font Source { get; } = source;

        /// <summary>The characters the font has; empty for Raylib's own font, whose atlas is whole.</summary>
        public HashSet<int> Available { get; } = available;

        public HashSet<int> InAtlas { get; } = [];

        public Raylib_cs.Font Font
        {
            get => _atlas;
            set
            {
                _atlas = value;
                _glyphs.Clear();
            }
        }

        /// <summary>Raylib's own glyph lookup (with its fallback), asked once a character.</summary>
        public int GlyphIndex(int codepoint)
        {
            if (!_glyphs.TryGetValue(codepoint, out var index))
            {
                index = GetGlyphIndex(Font, codepoint);
                _glyphs[codepoint] = index;
            }
            return index;
        }
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes both corners of each rectangle and the buffers.
    [LibraryImport(NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
