using System.Numerics;
using System.Runtime.InteropServices;
using Quillory.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Quillory.Platform.Rendering.Color;
using Font = Quillory.Platform.Rendering.Font;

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

    /// <summary>Raylib's default vertex shader feeds it; it writes the texel alone, untinted.</summary>
    private const string CopyFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>Meshes with fewer indices are cheaper drawn again than kept in a texture.</summary>
    private const int CachedShapeMinIndices = 48;

    /// <summary>A shape's texture is at most this many pixels a side; a larger shape is drawn every frame.</summary>
    private const int CachedShapeMaxSide = 2048;

    /// <summary>Frames the same in a row before the window's frame is kept in a texture (a blink every other frame is not).</summary>
    private const int StillFramesBeforeKeeping = 3;

    /// <summary>Pixels the changing runs' box is widened by, all round, when they reach out of it.</summary>
    private const int LiveBoxRoom = 8;

    /// <summary>Boxes the over layer is laid in at most, before overlapping ones are merged into the box round them.</summary>
    private const int MaxOverParts = 256;

    /// <summary>The share of the live box an opaque hole in the layer over it must take to be cut out of the live runs.</summary>
    private const float MinLiveHoleShare = 0.1f;

    /// <summary>Fewer still runs than this are cheaper drawn than laid on from textures.</summary>
    private const int MinKeptRuns = 4;

    /// <summary>With the back buffer kept, the whole window is shown again this often, in case it lost what it showed while covered.</summary>
    private const int WholeShownEvery = 60;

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
    private int _shiftIndices;
    private int _shiftVertices;
    private (int Width, int Height, Color Clear) _lastFrame;
    private (int Width, int Height, Color Clear) _thisFrame;
    private int _vertexCount;
    private int _indexCount;
    private bool _newRun;

    // The frame is gathered, then compared with the last, run by run. The runs that change ([_liveFrom, _liveTo],
    // widened as more of them do) are drawn every frame; the still runs below them are kept in a texture of the
    // window over its clear colour, those above in a texture of their own, premultiplied, laid over what changes.
    private RenderTexture2D _frameTarget;
    private Shader _copyShader;
    private bool _copyShaderTried;
    private RenderTexture2D _overTarget;
    private readonly List<Box> _overParts = [];
    private readonly List<Box> _outsideParts = [];
    private readonly List<Box> _insideParts = [];
    private readonly List<Box> _bands = [];
    private readonly List<int> _opaqueStack = [];
    private int[] _opaqueRun = [];
    private Box _liveHole;
    private List<Box> _fragments = [];
    private List<Box> _cut = [];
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

    // With the back buffer kept: whether it holds the last frame, laid on from the layers as they are now; the box
    // of this frame to show (null: swap as usual); whether this frame is to be swapped all the same; frames shown in part.
    private bool _backCurrent;
    private Box? _shown;
    private bool _wholeAsked;
    private int _partFrames;

    // The window is cleared only when the frame is drawn onto it, not when it is copied on whole.
    private bool _cleared;
    private int _stillFrames;

    public int TextureCount => _textures.Count;

    public int FontCount => _fonts.Count;

    /// <summary>Every frame is drawn from its own runs, none laid on from the textures kept of its still parts.</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>
    /// The window is shown by copying the part of its back buffer a frame changed, never swapped while frames are laid
    /// on from the kept textures, so the back buffer still holds the last frame and only the live box is laid again.
    /// </summary>
    internal bool KeepBackBuffer { get; init; }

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
                var first = Reserve(3, 3, id, plain: white != null);
                for (var k = 0; k < 3; k++)
                {
                    Put(first + k, vertices[indices[i + k]], white);
                    _indices[_indexCount++] = (ushort)(first + k);
                }
            }
            return;
        }
        var start = Reserve(vertices.Length, indices.Length, id, plain: white != null);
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
        var backCurrent = _backCurrent;
        _backCurrent = false;
        _shown = null;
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
                LayLayersShown(backCurrent);
            }
            else if (++_stillFrames >= StillFramesBeforeKeeping && WorthLayers())
            {
                DrawLayers();
                LayLayersShown(backCurrent: false);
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
        _wholeAsked = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_retiredFonts.Count > 0)
            ReleaseRetiredFonts();
    }

    /// <summary>The next frame is swapped onto the window, not copied in part: a screenshot's, or the last.</summary>
    internal void ShowNextWhole() => _wholeAsked = true;

    /// <summary>
    /// The rectangle of the back buffer the last frame changed, to be copied to the window instead of swapping (x and
    /// y from the bottom left corner, as GL counts; none wide when nothing changed); null when the window is to be
    /// swapped, after which the back buffer is not trusted again until a frame is drawn whole.
    /// </summary>
    internal (int X, int Y, int Width, int Height)? TakeShownBox()
    {
        var shown = _shown;
        _shown = null;
        if (shown is not { } box)
        {
            _backCurrent = false;
            return null;
        }
        return (box.X0, _thisFrame.Height - box.Y1, Math.Max(box.X1 - box.X0, 0), Math.Max(box.Y1 - box.Y0, 0));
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
        if (_copyShader.Id != 0)
            UnloadShader(_copyShader);
        _copyShader = default;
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

    /// <summary>Room for this many vertices and indices in a run of the texture; the first vertex's place.</summary>
    /// <param name="plain">The piece samples only the atlas's white corner.</param>
    private int Reserve(int vertices, int indices, uint texture, bool premultiplied = false, bool plain = false)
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
            _runs.Add(new Run(texture, _indexCount, _vertexCount, premultiplied, plain));
        else if (_runs[^1].Plain && !plain)
            _runs[^1] = _runs[^1] with { Plain = false };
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
    /// holds them premultiplied. A non-empty <paramref name="within"/> keeps them to its pixels.
    /// </summary>
    private void Replay(int from, int to, bool layer, bool[]? only = null, bool when = true, Box within = default)
    {
        if (to <= from)
            return;
        var firstVertex = _runs[from].FirstVertex;
        var firstIndex = _runs[from].FirstIndex;
        Upload(firstVertex, (to < _runs.Count ? _runs[to].FirstVertex : _vertexCount) - firstVertex,
            firstIndex, (to < _runs.Count ? _runs[to].FirstIndex : _indexCount) - firstIndex);
        if (layer)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        var bounded = !within.IsEmpty;
        if (bounded)
            Scissor(within);
        Bind();
        var premultiplied = false;
        var scissored = bounded;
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
                    Scissor(bounded ? ScissorBox(clip.Rect).Intersect(within) : ScissorBox(clip.Rect));
                else if (bounded)
                    Scissor(within);
                else if (scissored)
                    EndScissorMode();
                scissored = clip.Clipped || bounded;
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
                // Shapes alone in a run of a font atlas sample its white corner, trilinearly; the default
                // texture's white pixel is the same colour and far cheaper for a software rasteriser to fetch.
                Rlgl.EnableTexture(run.Plain ? Rlgl.GetTextureIdDefault() : run.Texture);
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

    /// <summary>Sends a range of the frame's vertices and indices to the same place in the GPU buffers.</summary>
    private void Upload(int firstVertex, int vertices, int firstIndex, int indices)
    {
        EnsureBuffers();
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
    }

    /// <summary>Draws the buffers' tail (vertices and indices from its start) at once with one texture.</summary>
    private void DrawScratch(int vertices, int indices, uint texture)
    {
        Upload(FrameVertices, vertices, FrameIndices, indices);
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

    /// <summary>The whole pixels a clip's scissor lets through.</summary>
    private static Box ScissorBox(Rect clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        return new Box(x, y, x + (int)MathF.Ceiling(clip.Width), y + (int)MathF.Ceiling(clip.Height));
    }

    private static void Scissor(Box box)
    {
        EndScissorMode();
        BeginScissorMode(box.X0, box.Y0, Math.Max(box.X1 - box.X0, 0), Math.Max(box.Y1 - box.Y0, 0));
    }

    /// <summary>Whole pixels from (X0, Y0) up to, not including, (X1, Y1).</summary>
    private readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(Box other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

        public Box Union(Box other) => new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

        public Box Intersect(Box other) => new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

        /// <summary>Adds the pixels of this box outside <paramref name="hole"/>, as up to four boxes that do not overlap.</summary>
        public void AddOutside(Box hole, List<Box> parts)
        {
            if (IsEmpty)
                return;
            if (!Overlaps(hole))
            {
                parts.Add(this);
                return;
            }
            AddIfAny(parts, this with { Y1 = hole.Y0 });
            AddIfAny(parts, this with { Y0 = hole.Y1 });
            var band = this with { Y0 = Math.Max(Y0, hole.Y0), Y1 = Math.Min(Y1, hole.Y1) };
            AddIfAny(parts, band with { X1 = hole.X0 });
            AddIfAny(parts, band with { X0 = hole.X1 });
        }

        private static void AddIfAny(List<Box> parts, Box box)
        {
            if (!box.IsEmpty)
                parts.Add(box);
        }
    }

    /// <summary>A run of indices drawn with one texture; <see cref="Plain"/> when all it draws samples only the white corner of that atlas.</summary>
    private readonly record struct Run(uint Texture, int FirstIndex, int FirstVertex, bool Premultiplied, bool Plain);

    /// <summary>From run <see cref="Run"/> on, the scissor is <see cref="Rect"/>, or off when not <see cref="Clipped"/>.</summary>
    private readonly record struct ClipChange(int Run, bool Clipped, Rect Rect);

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes both corners of each rectangle and the buffers.
    [LibraryImport(NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
