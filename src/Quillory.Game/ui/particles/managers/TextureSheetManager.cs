/*
 * Plays sprite-sheet animation on particles. GetAnimationFrameRange gives the first and last frame
 * for the chosen cycle, UpdateParticleAnimation turns a particle's animation time into a frame
 * within its stored range, and CreateSpriteFromTexture cuts that frame from the sheet or takes it
 * from the cache. The cache serves one texture and one grid at a time and empties itself when
 * either changes.
 */
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Managers;

/// <summary>Flip-book particles: the frames a particle plays, and the sprites cut from the sheet (cached, up to 100).</summary>
public sealed class TextureSheetManager
{
    internal const int MaxCachedSprites = 100;

    private readonly UIParticleSystem system;
    /// <summary>
    /// Keyed by the frame index as asked for, before wrapping; the three fields below record which
    /// sheet the entries belong to.
    /// </summary>
    private readonly Dictionary<int, Sprite> spriteCache = new(MaxCachedSprites);
    private Texture? cachedTexture;
    private int cachedTilesX;
    private int cachedTilesY;

    public TextureSheetManager(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
    }

    internal int CachedSpriteCount => spriteCache.Count;

    /// <summary>One animation step of a flip-book particle: the time moves on a fixed amount and the frame follows.</summary>
    public void UpdateParticleAnimation(Particle particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        var s = system.textureSheetSettings;
        if (!particle.hasAnimation || s.animationSpeed <= 0f)
            return;
        // A fixed amount per animation step; animation steps come at most every 0.033 s.
        particle.animationTime += 0.016f;
        // Below two there is nothing to play. That covers a single frame and also a range whose
        // end lies before its start, such as a row beyond the last used frame.
        var count = particle.endFrame - particle.startFrame + 1;
        if (count < 2)
            return;
        // At speed 10 a frame lasts 0.1 s. For frames 4 to 7, a time of 0.25 gives n = 2 and frame
        // 6. At n = 5 a loop is back at frame 5, while a single play holds frame 7.
        var n = (int)MathF.Floor(particle.animationTime / (1f / s.animationSpeed));
        var offset = s.loopAnimation ? n % count : Math.Min(n, count - 1);
        var frame = particle.startFrame + offset;
        if (frame == particle.currentFrame)
            return;
        particle.currentFrame = frame;
        if (particle.image != null && s.textureSheet != null && CreateSpriteFromTexture(s.textureSheet, frame) is { } sprite)
            particle.image.Sprite = sprite;
    }

    /// <summary>The sheet's frame as a sprite (rows counted from the top), from the cache when it was cut before.</summary>
    public Sprite? CreateSpriteFromTexture(Texture? texture, int frameIndex)
    {
        var s = system.textureSheetSettings;
        if (texture == null || s.tilesX <= 0 || s.tilesY <= 0)
            return null;
        // The key holds neither texture nor grid, so without this check old sprites would be
        // returned for a new sheet.
        if (!ReferenceEquals(texture, cachedTexture) || s.tilesX != cachedTilesX || s.tilesY != cachedTilesY)
        {
            ClearSpriteCache();
            cachedTexture = texture;
            cachedTilesX = s.tilesX;
            cachedTilesY = s.tilesY;
        }
        if (spriteCache.TryGetValue(frameIndex, out var cached))
            return cached;
        var tiles = s.tilesX * s.tilesY;
        // Indexes past the grid wrap and negative ones become 0: on a 4 by 4 sheet, 18 shows tile
        // 2.
        var frame = frameIndex >= tiles ? frameIndex % tiles : Math.Max(frameIndex, 0);
        // Whole-number division leaves spare pixels unused at the right and bottom: 130 pixels
        // over 4 tiles gives 32 each. A texture smaller than its grid gives 0 and no sprite.
        var tileWidth = texture.Width / s.tilesX;
        var tileHeight = texture.Height / s.tilesY;
        if (tileWidth <= 0 || tileHeight <= 0)
            return null;
        var column = frame % s.tilesX;
        var row = frame / s.tilesX;
        var sprite = new Sprite(texture, new Rect(column * tileWidth, row * tileHeight, tileWidth, tileHeight), name: texture.Name + "_" + frame);
        // Nothing is evicted when the cache is full; further frames are still returned, but cut
        // anew on each request.
        if (spriteCache.Count < MaxCachedSprites)
            spriteCache[frameIndex] = sprite;
        return sprite;
    }

    /// <summary>The first and last frame a particle plays under the sheet settings.</summary>
    public void GetAnimationFrameRange(out int startFrame, out int endFrame)
    {
        var s = system.textureSheetSettings;
        // The last usable frame, limited by both the frame count and the grid; it is -1 when
        // either is zero.
        var last = Math.Min(s.animationFrames, s.tilesX * s.tilesY) - 1;
        switch (s.animationCycle)
        {
            case AnimationCycle.SingleRow:
                var row = Math.Clamp(s.singleRowIndex, 0, Math.Max(s.tilesY - 1, 0));
                startFrame = s.tilesX * row;
                // On a 4 by 4 sheet with 6 frames, row 1 starts at 4 and ends at 5 instead of 7.
                endFrame = Math.Min(startFrame + s.tilesX - 1, last);
                break;
            case AnimationCycle.SingleColumn:
                var column = Math.Clamp(s.singleColumnIndex, 0, Math.Max(s.tilesX - 1, 0));
                startFrame = column;
                endFrame = Math.Min(column + (s.tilesX * (s.tilesY - 1)), last);
                break;
            case AnimationCycle.Custom:
                startFrame = Math.Clamp(s.customStartFrame, 0, Math.Max(last, 0));
                // The end is never below the start, so a reversed custom range becomes a single
                // frame.
                endFrame = Math.Clamp(s.customEndFrame, startFrame, Math.Max(last, startFrame));
                break;
            default:
                startFrame = 0;
                endFrame = last;
                break;
        }
    }

    public void ClearSpriteCache()
    {
        spriteCache.Clear();
        cachedTexture = null;
        cachedTilesX = 0;
        cachedTilesY = 0;
    }
}
