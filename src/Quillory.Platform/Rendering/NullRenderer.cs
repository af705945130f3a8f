using System.Numerics;

namespace Quillory.Platform.Rendering;

/// <summary>Draws nothing and records every call of the last frame, so draw order, clipping and alpha can be tested.</summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<DrawCommand> _commands = new(1024);
    private readonly List<Rect> _clips = new(8);
    private readonly List<RecordedMesh> _meshes = [];

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int FrameCount { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Color ClearColor { get; private set; }

    /// <summary>When true, every mesh of the last frame is kept whole (vertices and indices copied), for tests that read them.</summary>
    public bool KeepMeshes { get; set; }

    /// <summary>The meshes of the last frame, in draw order, while <see cref="KeepMeshes"/> is set.</summary>
    public IReadOnlyList<RecordedMesh> Meshes => _meshes;

    /// <summary>When false, calls are counted as frames but not kept (for allocation-free benchmarks).</summary>
    public bool Record { get; set; } = true;

    public void BeginFrame(int width, int height, Color clear)
    {
        _commands.Clear();
        _clips.Clear();
        _meshes.Clear();
        Width = width;
        Height = height;
        ClearColor = clear;
    }

    public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, object? source)
    {
        if (!Record || vertices.IsEmpty)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        _commands.Add(new DrawCommand(DrawCommandKind.Mesh, Rect.FromMinMax(min, max), vertices[0].Color, CurrentClip, texture, 0, null, source, vertices.Length));
        if (KeepMeshes)
            _meshes.Add(new RecordedMesh(vertices.ToArray(), indices.ToArray(), source));
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, Color color, object? source) =>
        DrawGlyph(font, codepoint, origin, pixelSize, rotation, 1f, color, source);

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, float widthScale, Color color, object? source)
    {
        if (!Record)
            return;
        var width = (font.Advance(codepoint) ?? 0f) * pixelSize * widthScale;
        var bounds = new Rect(origin.X, origin.Y, width, (font.Ascent + font.Descent) * pixelSize);
        _commands.Add(new DrawCommand(DrawCommandKind.Glyph, bounds, color, CurrentClip, null, codepoint, font, source, 0));
    }

    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        if (Record)
            _commands.Add(new DrawCommand(DrawCommandKind.PushClip, clip, default, clip, null, 0, null, null, 0));
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            throw new InvalidOperationException("PopClip without a PushClip.");
        _clips.RemoveAt(_clips.Count - 1);
        if (Record)
            _commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, CurrentClip, null, 0, null, null, 0));
    }

    public void EndFrame()
    {
        if (_clips.Count != 0)
            throw new InvalidOperationException("A frame ended with clips still pushed.");
        FrameCount++;
    }

    /// <summary>The glyphs of the last frame drawn by <paramref name="source"/>, as a string.</summary>
    public string TextOf(object source)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in _commands)
        {
            if (c.Kind == DrawCommandKind.Glyph && ReferenceEquals(c.Source, source))
                text.Append(char.ConvertFromUtf32(c.Codepoint));
        }
        return text.ToString();
    }

    private Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;
}
