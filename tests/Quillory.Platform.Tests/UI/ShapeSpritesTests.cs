/*
 * Reads generated rounded-rectangle sprites pixel by pixel to check which corners are transparent,
 * how soft the edge is, and that equal shapes share one sprite.
 */
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class ShapeSpritesTests
{
    /// <summary>
    /// Pixels take four bytes with alpha last, row by row from the top. In a texture 41 wide, (2,
    /// 1) is at (41 + 2) * 4 + 3 = 175.
    /// </summary>
    private static byte AlphaAt(Sprite sprite, int x, int y) => sprite.Texture.Pixels![(((y * sprite.Texture.Width) + x) * 4) + 3];

    [Theory]
    [InlineData(RoundedCorners.All, true, true, true, true)]
    [InlineData(RoundedCorners.Top, true, true, false, false)]
    [InlineData(RoundedCorners.Bottom, false, false, true, true)]
    [InlineData(RoundedCorners.None, false, false, false, false)]
    public void Only_the_chosen_corners_are_cut_away(RoundedCorners corners, bool topLeft, bool topRight, bool bottomLeft, bool bottomRight)
    {
        var sprite = ShapeSprites.RoundedRectangle(20f, corners);
        // Serves as the last row as well as the last column, so it relies on the texture being
        // square.
        var last = sprite.Texture.Width - 1;

        Assert.Equal(topLeft, AlphaAt(sprite, 0, 0) == 0);
        Assert.Equal(topRight, AlphaAt(sprite, last, 0) == 0);
        Assert.Equal(bottomLeft, AlphaAt(sprite, 0, last) == 0);
        Assert.Equal(bottomRight, AlphaAt(sprite, last, last) == 0);
        Assert.Equal(255, AlphaAt(sprite, last / 2, last / 2));
    }

    [Fact]
    public void The_rounded_edge_is_soft_and_the_borders_keep_the_corners_out_of_the_stretch()
    {
        var sprite = ShapeSprites.RoundedRectangle(19.5f);

        Assert.Equal(new System.Numerics.Vector4(20f), sprite.Border);
        Assert.True(sprite.Texture.Width > 40);
        // Along the corner's top rows the alpha climbs through partial values, not a hard step.
        var soft = Enumerable.Range(0, 8).Count(y => Enumerable.Range(0, 20).Any(x => AlphaAt(sprite, x, y) is > 0 and < 255));
        Assert.Equal(8, soft);
        var row = Enumerable.Range(0, 20).Select(x => AlphaAt(sprite, x, 3)).ToArray();
        // Sorting must change nothing, so alpha may only rise or stay level towards the middle.
        Assert.Equal(row.Order().ToArray(), row);
        // Radius 19.5 and 20 must yield the very same object, not merely equal pixels.
        Assert.Same(sprite, ShapeSprites.RoundedRectangle(20f));
    }
}
