/*
 * Checks the bit scrambling used for stored numbers and the seeded generator behind it. Scrambling
 * is treated as a key-dependent permutation: it must be undone exactly with the same key and
 * offset, keep the number of set bits and produce fixed known results. Generator tests cover
 * repeatability and range, and the swap test covers the single exchange that the permutation is
 * built from.
 */
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Framework;

public sealed class BitHelperTests
{
    public static TheoryData<int> Patterns => new()
    {
        0, 1, -1, int.MinValue, int.MaxValue, 0x5A5A_5A5A,
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7F80_0001, // a signalling NaN pattern
        unchecked((int)0xFFC0_1234),
        BitConverter.SingleToInt32Bits(1f),
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Unshuffle_undoes_shuffle_for_every_key_and_offset(int pattern)
    {
        // The combinations include a zero key, a negative offset and pairs whose sum exceeds the
        // int range.
        foreach (var key in new[] { 0, 1, 7, 123_456, int.MaxValue - 1 })
        {
            foreach (var offset in new[] { 0, 3, -1, int.MaxValue })
            {
                var scrambled = BitHelper.ShuffleBits(pattern, key, offset);
                Assert.Equal(pattern, BitHelper.UnshuffleBits(scrambled, key, offset));

                var asFloat = BitConverter.Int32BitsToSingle(pattern);
                var back = BitHelper.UnshuffleBits(BitHelper.ShuffleBits(asFloat, key, offset), key, offset);
                // Raw bits are compared because float equality treats NaNs with different payloads
                // as equal and would hide a changed pattern.
                Assert.Equal(pattern, BitConverter.SingleToInt32Bits(back));
            }
        }
    }

    [Fact]
    public void Shuffling_moves_bits_and_depends_on_the_key()
    {
        // A permutation keeps the number of set bits; different keys should mostly give different layouts.
        var layouts = new HashSet<int>();
        for (var key = 0; key < 64; key++)
        {
            var scrambled = BitHelper.ShuffleBits(0x0000_FFFF, key, 0);
            Assert.Equal(16, int.PopCount(scrambled));
            layouts.Add(scrambled);
        }
        // At least 49 of the 64 keys must give distinct layouts, which leaves room for some chance
        // collisions.
        Assert.True(layouts.Count > 48, $"only {layouts.Count} distinct layouts over 64 keys");
    }

    [Fact]
    public void Generator_is_reproducible_from_its_seed_and_draws_below_two_to_the_31()
    {
        var first = new FastRandom(42);
        var second = new FastRandom(0);
        // Reseeding must erase the state left by seed 0, so both generators then run as if built
        // with 42.
        second.SetSeed(42);
        for (var i = 0; i < 1000; i++)
        {
            var draw = first.GetNextInt();
            Assert.Equal(draw, second.GetNextInt());
            Assert.InRange(draw, 0, int.MaxValue);
            Assert.InRange(first.GetNextFloat(), 0f, 1f);
            // The draw is thrown away; it keeps the second generator in step with the first, which
            // has just drawn a float.
            second.GetNextFloat();
        }
    }

    // Values already stored on devices read back only while the generator's constants and the swap order stay
    // as they are; these figures were worked out apart from this code, from the xor128 steps and the swap rule.
    [Fact]
    public void The_scrambled_form_stays_what_earlier_builds_wrote()
    {
        var random = new FastRandom(42);
        Assert.Equal([1484546322, 529408645, 298806610], new[] { random.GetNextInt(), random.GetNextInt(), random.GetNextInt() });
        // Even key 0 moves bits, and both results keep the 13 set bits of the input.
        Assert.Equal(0x6C51_2C32, BitHelper.ShuffleBits(0x1234_5678, 0, 0));
        Assert.Equal(0x7025_8E43, BitHelper.ShuffleBits(0x1234_5678, 123_456, 0));
    }

    /// <summary>
    /// Bit 31 moved to bit 0 must give 1, not a sign-extended -1. Equal bits, and a position
    /// swapped with itself, leave the number unchanged.
    /// </summary>
    [Theory]
    [InlineData(0b0001, 0, 1, 0b0010)]
    [InlineData(0b0011, 0, 1, 0b0011)]
    [InlineData(int.MinValue, 31, 0, 1)]
    [InlineData(0b0100, 2, 2, 0b0100)]
    public void SwapBits_exchanges_two_bits(int num, int first, int second, int expected) =>
        Assert.Equal(expected, BitHelper.SwapBits(num, first, second));
}
