/*
 * Checks how the texture sheet manager chooses a frame range, advances a particle through it, and
 * cuts and caches sprites. Most tests call the manager directly on a configured ParticleRig, so
 * the number of animation steps is exact. One test goes through the frame loop instead, to see how
 * often the loop lets an animation step happen. Sheet supplies blank square textures, since only
 * their size and identity matter here.
 */
using Quillory.Platform.Rendering;
using UIParticles.Enums;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class SheetTests
{
    /// <summary>
    /// Four bytes a pixel, so a side of 64 takes 16384 bytes.
    /// </summary>
    private static Texture Sheet(int side, string name = "sheet") => Texture.FromPixels(name, side, side, new byte[side * side * 4]);

    /// <summary>
    /// Frames are numbered row by row, so row 2 of four columns is 8 to 11, and column 1 is 1 to 1
    /// + 3 * 4 = 13. The end is held to the last frame: row 2 of a 10-frame sheet stops at 9.
    /// Indexes out of range are held to the grid, so row 9 becomes row 3 and column -3 becomes
    /// column 0. A custom end before its start collapses to the start, as in 12 to 12.
    /// </summary>
    [Theory]
    [InlineData(AnimationCycle.WholeSheet, 4, 4, 16, 0, 0, 0, 0, 0, 15)]
    [InlineData(AnimationCycle.WholeSheet, 4, 4, 10, 0, 0, 0, 0, 0, 9)]
    [InlineData(AnimationCycle.WholeSheet, 4, 4, 40, 0, 0, 0, 0, 0, 15)]
    [InlineData(AnimationCycle.SingleRow, 4, 4, 16, 2, 0, 0, 0, 8, 11)]
    [InlineData(AnimationCycle.SingleRow, 4, 4, 16, 9, 0, 0, 0, 12, 15)]
    [InlineData(AnimationCycle.SingleRow, 4, 4, 10, 2, 0, 0, 0, 8, 9)]
    [InlineData(AnimationCycle.SingleColumn, 4, 4, 16, 0, 1, 0, 0, 1, 13)]
    [InlineData(AnimationCycle.SingleColumn, 4, 4, 16, 0, -3, 0, 0, 0, 12)]
    [InlineData(AnimationCycle.Custom, 4, 4, 16, 0, 0, 3, 20, 3, 15)]
    [InlineData(AnimationCycle.Custom, 4, 4, 16, 0, 0, 12, 5, 12, 12)]
    public void The_frame_range_follows_the_cycle(AnimationCycle cycle, int tilesX, int tilesY, int frames, int row, int column, int customStart, int customEnd, int first, int last)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            var t = s.TextureSheetSettings;
            t.animationCycle = cycle;
            t.tilesX = tilesX;
            t.tilesY = tilesY;
            t.animationFrames = frames;
            t.singleRowIndex = row;
            t.singleColumnIndex = column;
            t.customStartFrame = customStart;
            t.customEndFrame = customEnd;
        });

        rig.System.textureSheetManager!.GetAnimationFrameRange(out var start, out var end);

        Assert.Equal((first, last), (start, end));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_four_by_four_sheet_plays_every_frame_in_order_and_holds_the_last_without_loop(bool loop)
    {
        // Tile and frame counts are not set, so this test depends on defaults of 4 by 4 and 16.
        using var rig = new ParticleRig(configure: s =>
        {
            var t = s.TextureSheetSettings;
            t.useTextureSheetAnimation = true;
            t.textureSheet = Sheet(64);
            t.animationSpeed = 10f;
            t.loopAnimation = loop;
        });
        var particle = rig.Emit(1)[0];
        // Holds a frame only when it differs from the one before, so steps that stay on a frame do
        // not count.
        var seen = new List<int> { particle.currentFrame };

        for (var i = 0; i < 150; i++)
        {
            rig.System.textureSheetManager!.UpdateParticleAnimation(particle);
            if (particle.currentFrame != seen[^1])
                seen.Add(particle.currentFrame);
        }

        var expected = Enumerable.Range(0, 16).ToList();
        // After the first 16 frames the loop must start again at 0. Range throws on a negative
        // count, so a run that saw fewer than 16 fails as well. The number of steps must also end
        // the run before a second wrap, as the expected tail does not wrap.
        if (loop)
            expected.AddRange(Enumerable.Range(0, seen.Count - 16));
        Assert.Equal(expected, seen);
        if (!loop)
            Assert.Equal(15, particle.currentFrame);
        // Frame 5 is column 1 of row 1, rows counted from the top.
        var sprite = rig.System.textureSheetManager!.CreateSpriteFromTexture(rig.System.TextureSheetSettings.textureSheet, 5)!;
        // A tile is 64 / 4 = 16 pixels, and y runs from the top edge; from the bottom it would be
        // 32.
        Assert.Equal(new Rect(16f, 16f, 16f, 16f), sprite.Region);
    }

    [Fact]
    public void In_the_frame_loop_animation_steps_come_at_most_every_thirty_three_milliseconds()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            var t = s.TextureSheetSettings;
            t.useTextureSheetAnimation = true;
            t.textureSheet = Sheet(64);
        });
        var particle = rig.Emit(1)[0];

        // One frame of 0.02 s is below the limit and two make 0.04 s, so every second frame
        // animates. Each step adds a fixed 0.016 s, not the time elapsed, giving 0.4 s after one
        // second.
        rig.Frames(50, 0.02f);

        // 50 steps of 0.02 s give 25 animation steps of 0.016 s.
        Assert.Equal(25 * 0.016f, particle.animationTime, 0.001f);
    }

    [Fact]
    public void The_sprite_cache_stops_at_a_hundred_and_empties_when_the_sheet_changes()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            // A grid of 400 tiles keeps the 150 requested frames distinct and in range.
            s.TextureSheetSettings.tilesX = 20;
            s.TextureSheetSettings.tilesY = 20;
        });
        var sheets = rig.System.textureSheetManager!;
        var texture = Sheet(200);

        for (var frame = 0; frame < 150; frame++)
            sheets.CreateSpriteFromTexture(texture, frame);

        Assert.Equal(100, sheets.CachedSpriteCount);
        // Frame 5 came within the first hundred and is shared. Frame 120 came after the cache was
        // full, so each request builds a new sprite.
        Assert.Same(sheets.CreateSpriteFromTexture(texture, 5), sheets.CreateSpriteFromTexture(texture, 5));
        Assert.NotSame(sheets.CreateSpriteFromTexture(texture, 120), sheets.CreateSpriteFromTexture(texture, 120));

        // The other texture drops the hundred old entries, leaving only the sprite just made.
        sheets.CreateSpriteFromTexture(Sheet(200, "other"), 3);
        Assert.Equal(1, sheets.CachedSpriteCount);
        Assert.Null(sheets.CreateSpriteFromTexture(null, 3));
    }
}
