/*
 * Pins the text forms of counts and durations that the currency counters show: shortened numbers,
 * two-unit durations and fixed-width timer fields.
 */
using Client.Tools.Extensions;

namespace Quillory.Game.Tests.Meta.Currencies;

public sealed class CurrencyExtensionsTests
{
    /// <summary>
    /// The short form rounds halves up: 1250 is 1.25 thousand and reads 1.3K. Rounding does not
    /// move a number to the next suffix, so 999999 reads 1000K. Negative numbers are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1250, "1.3K")]
    [InlineData(1050, "1.1K")]
    [InlineData(9999, "10K")]
    [InlineData(10000, "10K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(12345678, "12M")]
    [InlineData(-5, "-5")]
    [InlineData(-1500, "-1,500")]
    public void The_short_counter_form(int n, string expected) => Assert.Equal(expected, n.ToCurrencyStringShort());

    /// <summary>
    /// Zero units are skipped, so 1:00:05 reads 1h 5s, and what follows the second unit is cut, not
    /// rounded. A bare day is closed with 0s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "0s")]
    [InlineData(0, 0, 0, 5, "5s")]
    [InlineData(0, 0, 1, 5, "1m 5s")]
    [InlineData(0, 0, 12, 40, "12m 40s")]
    [InlineData(0, 1, 0, 5, "1h 5s")]
    [InlineData(0, 1, 2, 3, "1h 2m")]
    [InlineData(1, 0, 0, 0, "1d 0s")]
    [InlineData(2, 3, 0, 0, "2d 3h")]
    [InlineData(2, 3, 4, 5, "2d 3h")]
    public void Durations_take_two_units_at_most(int days, int hours, int minutes, int seconds, string expected)
    {
        using var run = new MetaRun(texts: true);

        var span = new TimeSpan(days, hours, minutes, seconds);

        Assert.Equal(expected, span.FormatToLettersString());
        // The repeated call must give the same text as the first.
        Assert.Equal(expected, span.FormatToLettersString());
    }

    /// <summary>
    /// SS holds the total seconds, 65, while MMSS carries them into a minute and 05.
    /// </summary>
    [Theory]
    [InlineData(CurrencyExtensions.TimerFormat.SS, "<mspace=0.6em>65</mspace>")]
    [InlineData(CurrencyExtensions.TimerFormat.MMSS, "<mspace=0.6em>01</mspace>:<mspace=0.6em>05</mspace>")]
    [InlineData(CurrencyExtensions.TimerFormat.HHMMSS, "<mspace=0.6em>00</mspace>:<mspace=0.6em>01</mspace>:<mspace=0.6em>05</mspace>")]
    [InlineData(CurrencyExtensions.TimerFormat.NONE, "00:01:05")]
    public void Fixed_width_timer_fields(CurrencyExtensions.TimerFormat format, string expected) =>
        Assert.Equal(expected, TimeSpan.FromSeconds(65).GetFormattedTime(format));
}
