/*
 * Stores sprite sheet animation options as plain fields; the defaults agree, 4 × 4 tiles making 16
 * frames numbered 0 to 15, but changing one does not adjust the others.
 */
using Quillory.Platform.Rendering;
using UIParticles.Enums;

namespace UIParticles.Settings;

public sealed class TextureSheetSettings
{
    public bool useTextureSheetAnimation;
    public Texture? textureSheet;
    public int tilesX = 4;
    public int tilesY = 4;
    public int animationFrames = 16;
    public float animationSpeed = 1f;
    public bool randomStartFrame;
    public bool loopAnimation = true;
    public AnimationCycle animationCycle = AnimationCycle.WholeSheet;
    public int customStartFrame;
    public int customEndFrame = 15;
    public int singleRowIndex;
    public int singleColumnIndex;
}
