using System.Numerics;
using Quillory.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Quillory.Platform.Rendering.Color;
using Font = Quillory.Platform.Rendering.Font;
using Rectangle = Raylib_cs.Rectangle;
using Texture = Quillory.Platform.Rendering.Texture;

namespace Quillory.Platform.Raylib;

/// <summary>Draws the canvas through Raylib: meshes as textured triangles, glyphs from font atlases, clips as scissors. Textures and fonts are loaded once and kept.</summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Glyphs are rasterised once at this size and scaled; mipmaps keep small text smooth.</summary>
    private const int AtlasSize = 64;

    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Font, Raylib_cs.Font> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _clips = [];
    private readonly Dictionary<uint, Vector2> _whiteTexels = [];
    private uint _batchTexture;

    public int TextureCount => _textures.Count;

    public int FontCount => _fonts.Count;

    public void BeginFrame(int width, int height, Color clear)
    {
        _clips.Clear();
        _batchTexture = 0;
        ReleaseDestroyedTextures();
        ClearBackground(ToRaylib(clear));
        // Canvas meshes come in either winding once flipped to window space.
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, object? source)
    {
        if (indices.IsEmpty)
            return;
        uint id;
        Vector2? white = null;
        if (texture is { IsDestroyed: true })
        {
            return;
        }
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
        Rlgl.CheckRenderBatchLimit(indices.Length);
        // Set before Begin, so a new texture's draw call takes its mode from Begin; and again after it, because a
        // change of draw mode (glyphs are quads) starts a draw call on the default texture, which would draw a
        // picture as a plain white shape.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        _batchTexture = id;
        var lastColour = default(UIVertex).Color with { A = -1f };
        var lastUv = new Vector2(float.NaN);
        if (white is { } w)
        {
            Rlgl.TexCoord2f(w.X, w.Y);
            lastUv = w;
        }
        foreach (var index in indices)
        {
            var v = vertices[index];
            if (v.Color != lastColour)
            {
                Rlgl.Color4ub(Color.ToByte(v.Color.R), Color.ToByte(v.Color.G), Color.ToByte(v.Color.B), Color.ToByte(v.Color.A));
                lastColour = v.Color;
            }
            if (white == null && v.Uv != lastUv)
            {
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                lastUv = v.Uv;
            }
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, Color color, object? source) =>
        DrawGlyph(font, codepoint, origin, pixelSize, rotation, 1f, color, source);

    public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, float widthScale, Color color, object? source)
    {
        var loaded = GpuFont(font);
        _batchTexture = loaded.Texture.Id;
        // Glyphs are quads: an empty quad call first moves a mesh's triangle call on, so the glyph's texture is
        // not lost to the default one at the change of draw mode.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        if (MathF.Abs(rotation) < 0.01f && MathF.Abs(widthScale - 1f) < 0.001f)
        {
            DrawTextCodepoint(loaded, codepoint, origin, pixelSize, ToRaylib(color));
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        Rlgl.Scalef(widthScale, 1f, 1f);
        DrawTextCodepoint(loaded, codepoint, Vector2.Zero, pixelSize, ToRaylib(color));
        Rlgl.PopMatrix();
    }

    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            Scissor(_clips[^1]);
        }
        else
        {
            EndScissorMode();
        }
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            EndScissorMode();
            _clips.Clear();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
            UnloadTexture(gpu);
        foreach (var font in _fonts.Values)
            UnloadFont(font);
        _textures.Clear();
        _fonts.Clear();
    }

    private void ReleaseDestroyedTextures()
    {
        foreach (var (texture, (gpu, _)) in _textures)
        {
            if (texture.IsDestroyed)
            {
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
            fixed (byte* pixels = texture.Pixels)
            {
                UpdateTexture(cached.Gpu, pixels);
            }
            _textures[texture] = (cached.Gpu, texture.Version);
            return cached.Gpu;
        }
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

    private Raylib_cs.Font GpuFont(Font font)
    {
        if (_fonts.TryGetValue(font, out var loaded))
            return loaded;
        if (font.FilePath == null && font.Data.IsEmpty)
        {
            loaded = GetFontDefault();
        }
        else
        {
            var codepoints = font.Codepoints.Where(c => c >= 32).ToArray();
            // Tall accented capitals overflow the atlas cell a little; Raylib's notice for each is noise.
            SetTraceLogLevel(TraceLogLevel.Error);
            // A packaged font has no file of its own: it is drawn from the bytes it was made from.
            loaded = font.FilePath != null
                ? LoadFontEx(font.FilePath, AtlasSize, codepoints, codepoints.Length)
                : LoadFontFromMemory(".ttf", font.Data.ToArray(), AtlasSize, codepoints, codepoints.Length);
            SetTraceLogLevel(TraceLogLevel.Warning);
            GenTextureMipmaps(ref loaded.Texture);
            SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
            // Raylib's atlases keep 3 x 3 white pixels in their bottom-right corner for drawing shapes.
            _whiteTexels[loaded.Texture.Id] = new Vector2((loaded.Texture.Width - 1.5f) / loaded.Texture.Width, (loaded.Texture.Height - 1.5f) / loaded.Texture.Height);
        }
        _fonts[font] = loaded;
        return loaded;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
