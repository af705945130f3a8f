using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Quillory.Platform.Rendering.Font;
using Texture = Quillory.Platform.Rendering.Texture;

namespace Quillory.Platform.Raylib;

/// <summary>Textures, fonts and their atlases on the GPU: loaded once, grown on demand, released when their source goes.</summary>
public sealed unsafe partial class RaylibRenderer
{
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
}
