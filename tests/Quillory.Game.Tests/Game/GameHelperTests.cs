/*
 * Checks the random pick with exclusions and the packing of a position into one integer and back.
 */
using Core;

namespace Quillory.Game.Tests.Game;

public sealed class GameHelperTests
{
    [Theory]
    [InlineData(0, 5, new[] { 1, 3 }, new[] { 0, 2, 4 })]
    [InlineData(10, 13, new[] { 10, 11 }, new[] { 12 })]
    [InlineData(0, 3, new[] { 7 }, new[] { 0, 1, 2 })]
    public void A_random_number_is_never_one_of_the_excluded_and_every_other_one_comes(int min, int max, int[] excluded, int[] allowed)
    {
        var seen = new HashSet<int>();
        // With at most three allowed numbers, 300 draws make missing one practically impossible.
        for (var i = 0; i < 300; i++)
            seen.Add(GameHelper.GetRandomNumber(min, max, excluded));

        Assert.Equal(allowed, seen.Order());
    }

    [Fact]
    public void A_range_with_no_more_numbers_than_excluded_ones_is_an_error_and_positions_pack_into_12_bits_each()
    {
        Assert.Throws<InvalidOperationException>(() => GameHelper.GetRandomNumber(0, 2, [0, 1]));
        // x takes the low 12 bits and y the next ones: 5 + 7 * 4096 = 28677. 4095 is the largest x
        // that fits.
        Assert.Equal(5 | (7 << 12), GameHelper.ToInt(new Position(5, 7)));
        Assert.Equal(new Position(4095, 3), GameHelper.ToVector2Int(GameHelper.ToInt(new Position(4095, 3))));
    }
}
