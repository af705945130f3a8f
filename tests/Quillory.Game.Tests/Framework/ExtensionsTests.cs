/*
 * Checks the extension and helper methods for dates, sequences, dictionaries, stacks, text, enums
 * and bit masks. Nearly all tests are plain calls with expected results, chosen at the edges where
 * behaviour changes: empty or null input, malformed text, rounding limits and repeated keys. The
 * shuffle tests also depend on the static random generator, which they seed so that results
 * repeat.
 */
using Talvorn.Extensions;

namespace Quillory.Game.Tests.Framework;

public sealed class ExtensionsTests
{
    [Theory]
    [InlineData("2024-06-09T15:30:00", "2024-06-03T15:30:00")] // Sunday
    [InlineData("2024-06-03T15:30:00", "2024-06-03T15:30:00")] // Monday
    [InlineData("2024-06-08T00:00:00", "2024-06-03T00:00:00")] // Saturday
    [InlineData("2024-01-02T08:00:00", "2024-01-01T08:00:00")]
    public void FirstDayOfWeek_is_the_Monday_at_the_same_time(string date, string monday)
    {
        var parsed = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        var utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);

        // Weeks start on Monday, so Sunday 9 June goes back six days to 3 June, not forward one.
        // The time of day is kept.
        Assert.Equal(DateTime.Parse(monday, System.Globalization.CultureInfo.InvariantCulture), parsed.FirstDayOfWeek());
        Assert.Equal(DateTimeKind.Utc, utc.FirstDayOfWeek().Kind);
        Assert.Equal(parsed.FirstDayOfWeek().AddDays(7), parsed.LastDayOfWeek());
    }

    /// <summary>
    /// 11, 12 and 13 take "th" although they end in 1, 2 and 3, while 21, 22 and 23 follow their
    /// last digit.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(31, "31st")]
    public void ToOrdinalNumber_gives_the_English_suffix(int day, string expected) =>
        Assert.Equal(expected, new DateTime(2024, 1, day).ToOrdinalNumber());

    [Fact]
    public void Unix_stamps_truncate_toward_zero_and_ignore_the_kind()
    {
        // 15,000 ticks before the epoch is -1.5 ms, which truncates to -1; rounding down would
        // give -2.
        var before = DateTime.UnixEpoch.AddTicks(-15_000);
        Assert.Equal(-1, before.Timestamp());
        Assert.Equal(1_700_000_000_123, DateTimeExtensions.UnixTimeStampToDateTime(1_700_000_000_123).Timestamp());
        Assert.Equal(DateTimeKind.Utc, DateTimeExtensions.TotalSecondsAbort(5).Kind);
        // One day is 86,400 seconds even for a Local value, so no time zone offset is applied.
        Assert.Equal(86_400, DateTime.SpecifyKind(new DateTime(1970, 1, 2), DateTimeKind.Local).TotalSeconds());
    }

    [Fact]
    public void Shuffles_draw_one_value_per_position_and_leave_their_argument()
    {
        SequenceExtensions.SetSeed(7);
        var single = new List<int> { 5 };
        single.Shuffle();
        // A one-element shuffle draws nothing, so this number must equal the first one of a
        // freshly seeded sequence. An extra draw would shift all later results for a given seed.
        var afterSingle = SequenceExtensions.IntRandom(0, 1000);
        SequenceExtensions.SetSeed(7);
        Assert.Equal(SequenceExtensions.IntRandom(0, 1000), afterSingle);

        var source = Enumerable.Range(0, 20).ToList();
        var shuffled = source.GetShuffled();
        // GetShuffled works on a copy, so the source keeps its order.
        Assert.Equal(Enumerable.Range(0, 20), source);
        Assert.IsType<List<int>>(shuffled);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // With the seed fixed, this cannot fail now and then through a shuffle that happens to
        // keep the order.
        Assert.NotEqual(source, shuffled);
        Assert.Equal([1, 2, 3], new List<int> { 1, 2, 3 }.AsReadOnly().GetShuffled().Order());
        // An array comes back as an array, not as a list.
        Assert.IsType<int[]>(new[] { 1, 2, 3 }.GetShuffled());
    }

    [Fact]
    public void GetRandom_gives_the_default_when_nothing_can_be_chosen()
    {
        Assert.Null(new List<string>().GetRandom());
        // Same size as the collection: the default, even though the elements differ.
        Assert.Equal(0, new List<int> { 1, 2, 3 }.GetRandom(new List<int> { 7, 8, 9 }));
        // The choice is random, so it is repeated; with 1 and 2 excluded, 3 is the only possible
        // result.
        for (var i = 0; i < 50; i++)
            Assert.Equal(3, new List<int> { 1, 2, 3 }.GetRandom(new List<int> { 1, 2 }));
    }

    [Fact]
    public void AddRange_stops_at_a_key_already_held_and_keeps_what_came_before()
    {
        var map = new Dictionary<int, string> { [3] = "c" };
        var extra = new Dictionary<int, string> { [1] = "a", [3] = "x", [4] = "d" };

        Assert.Throws<ArgumentException>(() => map.AddRange(extra));
        // Key 1 was added before key 3 threw, and key 4 was never reached; there is no rollback,
        // and the held "c" is not overwritten.
        Assert.Equal(new Dictionary<int, string> { [3] = "c", [1] = "a" }, map);
    }

    [Fact]
    public void ShuffleDictionaryValues_keeps_the_keys_in_order_and_the_values_as_a_multiset()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 1, ["c"] = 2, ["d"] = 3 };
        map.ShuffleDictionaryValues();
        Assert.Equal(["a", "b", "c", "d"], map.Keys);
        // Sorting compares the values with their repeats, whatever keys they landed on.
        Assert.Equal([1, 1, 2, 3], map.Values.Order());

        var one = new Dictionary<int, int> { [9] = 4 };
        one.ShuffleDictionaryValues();
        Assert.Equal(new Dictionary<int, int> { [9] = 4 }, one);
    }

    [Fact]
    public void Stack_helpers_keep_the_order_of_what_remains()
    {
        var stack = new Stack<int>([1, 2, 1, 3]); // 3 on top
        stack.RemoveElement(1);
        // A stack enumerates from the top, so 3 comes first; both 1s are gone, not only the upper
        // one.
        Assert.Equal([3, 2], stack);

        stack.ReplaceElement(2, 9);
        Assert.Equal([3, 9], stack);
    }

    [Fact]
    public void AnyFor_is_false_without_a_list_or_a_predicate()
    {
        Assert.False(((IList<int>?)null).AnyFor(_ => true));
        Assert.False(new List<int> { 1 }.AnyFor(null));
        Assert.True(new List<int> { 1, 2 }.AnyFor(x => x == 2));
    }

    [Theory]
    [InlineData("1-2,3-4,x-5,6", "1:2;3:4")]
    [InlineData("1--2", "")]
    [InlineData("", "")]
    [InlineData(" 5 - 6 ", "5:6")]
    public void ToIntDictionary_skips_malformed_pieces(string text, string expected)
    {
        // A piece needs exactly two numbers around one hyphen: "x-5" has no number, "6" has no
        // hyphen and "1--2" has one too many. Bad pieces are dropped without an error.
        var map = text.ToIntDictionary();
        Assert.Equal(expected, string.Join(";", map.Select(e => $"{e.Key}:{e.Value}")));
    }

    [Fact]
    public void Dictionaries_from_text_refuse_a_repeated_key_and_read_floats_without_locale()
    {
        // Unlike a malformed piece, a repeated key is an error.
        Assert.Throws<ArgumentException>(() => "1-2,1-3".ToIntDictionary());
        Assert.Equal(new Dictionary<int, float> { [1] = 0.5f, [2] = 1500f }, "1-0.5,2-1.5e3,3-abc".ToFloatDictionary());
    }

    /// <summary>
    /// Non-ASCII text is encoded per UTF-8 byte, so "ä" gives two escapes. The hex digits are lower
    /// case, unlike those of Uri.EscapeDataString.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("+", "%2b")]
    [InlineData("ä", "%c3%a4")]
    [InlineData("Az09-._~*()", "Az09-._~*()")]
    [InlineData("a&b=c/d", "a%26b%3dc%2fd")]
    public void UrlEscape_percent_encodes_UTF8_in_lower_case(string text, string expected) =>
        Assert.Equal(expected, text.UrlEscape());

    /// <summary>
    /// Abbreviation starts at exactly 1,000 and keeps at most one decimal, so 2,350,000 becomes
    /// 2.4M. Negative numbers are only grouped with commas.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1k")]
    [InlineData(1_500, "1.5k")]
    [InlineData(999_900, "999.9k")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_350_000, "2.4M")]
    [InlineData(-5_000, "-5,000")]
    public void FormatNumber_abbreviates_thousands_and_millions(long n, string expected) =>
        Assert.Equal(expected, n.FormatNumber());

    /// <summary>
    /// Other characters are dropped before parsing, so "-3" loses its sign and gives 3. "1.2.3"
    /// keeps both points, cannot be parsed and gives 0.
    /// </summary>
    [Theory]
    [InlineData("12.5 coins", 12.5f)]
    [InlineData("1.2.3", 0f)]
    [InlineData("none", 0f)]
    [InlineData("-3", 3f)]
    public void CutFloat_keeps_digits_and_points(string text, float expected) => Assert.Equal(expected, text.CutFloat());

    [Theory]
    [InlineData(" Monday ", DayOfWeek.Monday)]
    [InlineData("SUNDAY", DayOfWeek.Sunday)]
    [InlineData("saturday", DayOfWeek.Saturday)]
    public void Day_names_parse_ignoring_case_and_space(string text, DayOfWeek day)
    {
        Assert.Equal(day, text.ParseDayOfWeek());
        Assert.Equal(day, text.TryParseDayOfWeek());
    }

    [Fact]
    public void An_unknown_day_name_is_out_of_range()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => "funday".ParseDayOfWeek());
        // The Try form answers null where the plain form throws.
        Assert.Null("funday".TryParseDayOfWeek());
    }

    [Fact]
    public void Texts_of_arrays_and_maps()
    {
        Assert.Equal("{ 1: a, 2: b}", new Dictionary<int, string?> { [1] = "a", [2] = "b" }.DictionaryToJsonString());
        Assert.Equal("{ 1: null}", new Dictionary<int, string?> { [1] = null }.DictionaryToJsonString());
        Assert.Equal("{ }", ((Dictionary<int, int>?)null).DictionaryToJsonString());
        Assert.Equal("a, b.", new[] { "a", "b" }.ArrayToString(", ", "."));
        // An empty array gives no closing text either.
        Assert.Equal(string.Empty, Array.Empty<string>().ArrayToString(", ", "."));
    }

    private enum Sparse : uint
    {
        /// <summary>
        /// The top bit is set, so this is the largest value as uint but int.MinValue once cast to
        /// int.
        /// </summary>
        Big = 0x8000_0000,
        Low = 2,
        Mid = 40,
    }

    [Fact]
    public void Enum_facts_follow_unsigned_order_and_refuse_other_types()
    {
        Assert.Equal(3, Enum<Sparse>.GetCount());
        Assert.Equal(2, Enum<Sparse>.GetMin());
        // The maximum is chosen in unsigned order and only then returned as an int, which makes it
        // look negative.
        Assert.Equal(int.MinValue, Enum<Sparse>.GetMax());
        Assert.Contains(Enum<Sparse>.GetRandom(), new[] { Sparse.Big, Sparse.Low, Sparse.Mid });
        // Enum<int> compiles, so the type is refused only when a member is used.
        var error = Assert.Throws<ArgumentException>(() => Enum<int>.GetCount());
        Assert.Equal("T must be an enumerated type", error.Message);
    }

    [Theory]
    [InlineData(0u, 0, true, 1u)]
    [InlineData(0xFFFF_FFFFu, 31, false, 0x7FFF_FFFFu)]
    public void Bitmask_set_and_get(uint mask, int bit, bool value, uint expected)
    {
        // This overload returns the new mask and leaves its argument alone, so the ref overload
        // below starts from the same value.
        Assert.Equal(expected, BitmaskHelper.Set(mask, bit, value));
        BitmaskHelper.Set(ref mask, bit, value);
        Assert.Equal(value, BitmaskHelper.Get(mask, bit));
        // Valid bit indexes are 0 to 31. A plain C# shift by 32 would wrap round to bit 0 instead
        // of failing.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => BitmaskHelper.Get(mask, 32));
        Assert.Equal("bitIndex", error.ParamName);
    }
}
