/*
 * Checks that integers and floats saved through the secure preference classes come back unchanged.
 * The tests write with one object and read with a second of the same name, so the value has to
 * come from Prefs and not from a field. They also look at raw entries: the plain name keeps a
 * legacy number, "s_" plus the name the saved one, and "pr_key_s_" plus the name the integer's
 * key.
 */
using Quillory.Platform.Storage;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Framework;

public sealed class SecurePrefsTests : FrameworkTest
{
    [Fact]
    public void Each_name_gets_its_own_plain_key_in_range_and_a_second_object_reads_the_same_key_and_number()
    {
        var gems = new SecurePrefsInt("gems", 0);
        var keys = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            // Construction alone stores the key, as no Set has run when Prefs is read.
            var key = new SecurePrefsInt("n" + i, 0).PrivateKey;
            Assert.InRange(key, 0, int.MaxValue - 1);
            Assert.Equal(key, Prefs.GetInt("pr_key_s_n" + i));
            keys.Add(key);
        }
        // Up to four of the twenty keys may repeat, so a chance collision does not fail the test.
        Assert.True(keys.Count > 15);

        gems.Set(1234, true);
        Assert.NotEqual(1234, Prefs.GetInt("s_gems"));
        var again = new SecurePrefsInt("gems", 0);
        Assert.Equal(gems.PrivateKey, again.PrivateKey);
        Assert.Equal(1234, again.GetValue());
        Assert.Equal(1234 ^ again.PrivateKey, again.Xor());
    }

    [Fact]
    public void A_legacy_plain_number_is_the_start_value_until_the_first_save()
    {
        Prefs.SetInt("hints", 5);
        var hints = new SecurePrefsInt("hints", 0);
        Assert.True(hints.IsNew);
        Assert.Equal(5, hints.GetValue());

        hints.Set(9, true);

        Assert.False(hints.IsNew);
        Assert.Equal(5, Prefs.GetInt("hints"));
        Assert.Equal(9, new SecurePrefsInt("hints", 0).GetValue());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Integers_read_back_exactly(int value)
    {
        // The default 3 matches no row, so a lost save would show.
        new SecurePrefsInt("score", 3).Set(value, false);
        Assert.Equal(value, new SecurePrefsInt("score", 3).GetValue());
    }

    [Theory]
    [InlineData(0x8000_0000u)] // negative zero
    [InlineData(0x7FC0_0000u)] // NaN
    [InlineData(0x7F80_0001u)] // signalling NaN
    [InlineData(0x3F80_0000u)] // 1
    [InlineData(0xFF80_0000u)] // negative infinity
    public void Floats_read_back_with_the_same_bit_pattern(uint pattern)
    {
        var value = BitConverter.UInt32BitsToSingle(pattern);
        Prefs.SetFloat("speed", 2.5f);
        var speed = new SecurePrefsFloat("speed", 0f);
        Assert.Equal(2.5f, speed.GetValue());

        speed.Set(value, true);

        Assert.Equal(2.5f, Prefs.GetFloat("speed"));
        // Bits are compared because -0 equals 0 and NaN payloads vanish in a float comparison.
        Assert.Equal(pattern, BitConverter.SingleToUInt32Bits(new SecurePrefsFloat("speed", 0f).GetValue()));
    }
}
