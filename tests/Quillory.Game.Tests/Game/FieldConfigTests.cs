/*
 * Checks how a field configuration turns block types, lock indexes, card items and sides into
 * sprites and colours, and what it gives back when a table is missing or too short. The tests
 * mostly build a configuration from just the arguments they need, leaving the rest at the
 * constructor defaults. Sprites are compared by reference, so two pictures count as equal only
 * when they are the same object. The last test runs the same lookups against the shared default
 * configuration instead.
 */
using Core;
using Core.Game;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Quillory.Game.Tests.Game;

public sealed class FieldConfigTests
{
    private static readonly Sprite Fallback = Picture("lock");
    private static readonly Sprite Second = Picture("lock-1");

    private static Sprite Picture(string name) => new(Texture.FromPixels(name, 1, 1, new byte[4]));

    /// <summary>
    /// Variants of one lock number share an index, while the invisible covers give -1, an index the
    /// sprite and colour lookups treat as out of range.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Lock_0, 0)]
    [InlineData(BlockType.Lock_0_V, 0)]
    [InlineData(BlockType.Lock_1, 1)]
    [InlineData(BlockType.Lock_2_H, 2)]
    [InlineData(BlockType.Lock_3_V, 3)]
    [InlineData(BlockType.Invisible, -1)]
    [InlineData(BlockType.InvisibleV, -1)]
    public void The_lock_index_is_the_block_type_divided_by_three(BlockType type, int index) =>
        Assert.Equal(index, FieldConfig.GetLockIndex(type));

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(9, false)]
    public void A_lock_picture_falls_back_to_the_default_when_missing_or_out_of_range(int index, bool own)
    {
        // Only index 1 holds a picture: 0 and 2 hit a null entry, -1 and 9 lie outside the three
        // entries, and all four give the fallback.
        var config = new FieldConfig(lockSp: Fallback, lockSprites: [null, Second, null]);

        Assert.Same(own ? Second : Fallback, config.GetLockSprite(index));
    }

    [Fact]
    public void Sprites_by_block_type_pick_the_key_lock_the_blocked_lock_or_the_cover()
    {
        var blocked = Picture("blocked");
        var cover = Picture("cover");
        var config = new FieldConfig(lockSp: Fallback, lockSprites: [null, Second], blockedSp: blocked, invisibleSp: cover);

        Assert.Same(Second, config.GetSprite(BlockType.Lock_1_H, true));
        // The flag picks the lock's own picture when true and the shared blocked one when false;
        // leaving it out acts like true.
        Assert.Same(blocked, config.GetSprite(BlockType.Lock_1_H, false));
        Assert.Same(Second, config.GetSprite(BlockType.Lock_1));
        Assert.Same(cover, config.GetSprite(BlockType.InvisibleH, true));
        // With no blocked picture given, the plain lock picture takes its place.
        Assert.Same(Fallback, new FieldConfig(lockSp: Fallback).GetBlockedSprite());
    }

    [Fact]
    public void Lock_colours_are_white_without_a_table_and_the_last_entry_out_of_range()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var config = new FieldConfig(lockColors: [red, blue]);

        Assert.Equal(Color.White, new FieldConfig().GetLockColor(0));
        Assert.Equal(Color.White, new FieldConfig(lockColors: []).GetLockColor(0));
        Assert.Equal(red, config.GetLockColor(0));
        // Colours outside the table do not go white: with two entries, both -1 and 5 give the last
        // one, blue.
        Assert.Equal(blue, config.GetLockColor(-1));
        Assert.Equal(blue, config.GetLockColor(5));
        // A key reads the entry of its own number, so Key_1 gives entry 1.
        Assert.Equal(blue, config.GetColor(CardItem.Key_1));
        Assert.Equal(Color.White, config.GetColor(CardItem.None));
        Assert.Equal(red, config.GetColor(BlockType.Lock_0_H));
    }

    [Theory]
    [InlineData(Side.Top, 0)]
    [InlineData(Side.Right, 1)]
    [InlineData(Side.Bottom, 2)]
    [InlineData(Side.Left, 3)]
    public void Generator_caps_are_indexed_top_right_bottom_left(Side side, int index)
    {
        var on = new Sprite?[4];
        var off = new Sprite?[4];
        // Only the entry under test is filled, so a lookup at a wrong index would return null and
        // fail the reference check.
        on[index] = Picture("on");
        off[index] = Picture("off");
        var config = new FieldConfig(cellGeneratorOn: on, cellGeneratorOff: off);

        Assert.Same(on[index], config.GetSpriteGeneratorOn(side));
        Assert.Same(off[index], config.GetSpriteGeneratorOff(side));
    }

    [Fact]
    public void The_drawn_configuration_has_every_picture_and_the_four_lock_hues()
    {
        var config = FieldConfig.Default;

        Assert.NotNull(config.CardUnblock);
        Assert.NotNull(config.CardCompleted);
        Assert.NotNull(config.GetSprite(CardItem.Key_0));
        Assert.NotNull(config.GetSprite(BlockType.Invisible));
        Assert.NotSame(config.GetLockSprite(0), config.GetLockSprite(1));
        Assert.NotSame(config.GetBlockedSprite(), config.GetLockSprite(0));
        foreach (var side in new[] { Side.Top, Side.Right, Side.Bottom, Side.Left })
            Assert.NotSame(config.GetSpriteGeneratorOn(side), config.GetSpriteGeneratorOff(side));
        Assert.Equal(Client.UI.Palette.LockHues[3], config.GetLockColor(3));
        // The faces are sliced: their corners keep the card radius at any size.
        Assert.Equal(Client.UI.Palette.CardRadius, config.CardUnblock!.Border.X);
    }
}
