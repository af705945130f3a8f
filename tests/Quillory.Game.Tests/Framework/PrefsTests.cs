/*
 * Checks how typed preferences are turned into the plain ints and strings kept by Prefs, and what
 * is read back from them. Two routes are covered: the static PrefsExtensions, which go to the
 * store on each call, and the Prefs objects, which load once, keep the value and raise OnUpdate.
 * Many tests write or read the raw entry through Prefs as well, because the stored form must stay
 * readable for existing saves. The time zone tests rely on a home zone two hours ahead of UTC.
 */
using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Framework;

public sealed class PrefsTests : FrameworkTest
{
    private static readonly TimeZoneInfo EastZone =
        TimeZoneInfo.CreateCustomTimeZone("Test/East", TimeSpan.FromHours(5), "East", "East");

    /// <summary>
    /// Only warnings count, so an entry logged at another level does not satisfy the tests.
    /// </summary>
    private bool Logged(string fragment) =>
        Harness.Log.Any(entry => entry.Type == LogType.Warning && entry.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void A_bool_is_stored_as_1_or_0_and_only_1_reads_true()
    {
        // The key is absent here, so GetBool also stores the default it returns. That is why the
        // later call with false still reads true.
        Assert.True(PrefsExtensions.GetBool("tutorial_shown", true));
        Assert.Equal(1, Prefs.GetInt("tutorial_shown"));
        Assert.True(PrefsExtensions.GetBool("tutorial_shown", false)); // the first default stays

        PrefsExtensions.SetBool("tutorial_shown", false);
        Assert.Equal(0, Prefs.GetInt("tutorial_shown"));

        // The key exists, so the default of true is not used, and 2 is not 1, so both routes read
        // false.
        Prefs.SetInt("tutorial_shown", 2);
        Assert.False(PrefsExtensions.GetBool("tutorial_shown", true));
        Assert.False(new PrefsBool("tutorial_shown", true).Value);
    }

    [Fact]
    public void A_long_is_decimal_text_and_an_unreadable_one_gives_the_default_untouched()
    {
        Assert.Equal(-42L, PrefsExtensions.GetLong("ad_free_end", -42));
        Assert.Equal("-42", Prefs.GetString("ad_free_end"));

        PrefsExtensions.SetLong("ad_free_end", long.MinValue);
        Assert.Equal(long.MinValue, PrefsExtensions.GetLong("ad_free_end", 0));

        // Text that cannot be parsed gives the caller's default, but unlike an absent key it is
        // not overwritten, so the original text remains in the store.
        Prefs.SetString("ad_free_end", "12abc");
        Assert.Equal(7L, PrefsExtensions.GetLong("ad_free_end", 7));
        Assert.Equal("12abc", Prefs.GetString("ad_free_end"));
        Assert.True(Logged("12abc"));
    }

    /// <summary>
    /// The text is the number from DateTime.ToBinary, which keeps the kind in the top two bits
    /// above the ticks. Unspecified adds nothing, so the smallest date is 0; UTC sets bit 62; local
    /// sets the sign bit, which makes the number negative.
    /// </summary>
    [Fact]
    public void Dates_keep_their_binary_form_smallest_is_0_and_local_ones_are_negative()
    {
        PrefsExtensions.SetDate("first_open_time", DateTime.MinValue);
        Assert.Equal("0", Prefs.GetString("first_open_time"));

        var utc = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        PrefsExtensions.SetDate("first_open_time", utc);
        Assert.Equal((utc.Ticks | (1L << 62)).ToString(CultureInfo.InvariantCulture), Prefs.GetString("first_open_time"));
        var back = PrefsExtensions.GetDate("first_open_time", default);
        Assert.Equal((utc, DateTimeKind.Utc), (back, back.Kind));

        var unspecified = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Unspecified);
        PrefsExtensions.SetDate("first_open_time", unspecified);
        Assert.Equal(unspecified.Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString("first_open_time"));

        PrefsExtensions.SetDate("life_restore_time", LocalNow);
        Assert.StartsWith("-", Prefs.GetString("life_restore_time"), StringComparison.Ordinal);
    }

    /// <summary>
    /// A local date is stored as its UTC instant, so the clock time moves with the zone: 12:00 at
    /// +2 is 10:00 UTC, which reads as 15:00 at +5. Both routes must agree.
    /// </summary>
    [Fact]
    public void A_local_date_reads_back_as_the_same_instant_after_the_zone_changed()
    {
        var local = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local); // 10:00 UTC at home (+2)
        PrefsExtensions.SetDate("dm_reset", local);
        var session = new PrefsDateTime("start_session_date", DateTime.MinValue);
        session.Set(local);

        Clock.SetLocalTimeZone(EastZone);

        var read = PrefsExtensions.GetDate("dm_reset", DateTime.MinValue);
        Assert.Equal(new DateTime(2026, 3, 1, 15, 0, 0), read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(read, new PrefsDateTime("start_session_date", DateTime.MinValue).Value);
    }

    /// <summary>
    /// 01:00 on the first day less the two-hour offset lies an hour before tick zero. The binary
    /// form wraps that negative value, and reading has to undo it.
    /// </summary>
    [Fact]
    public void A_local_date_near_the_start_of_time_wraps_and_comes_back()
    {
        var early = new DateTime(1, 1, 1, 1, 0, 0, DateTimeKind.Local); // before the zone's offset: negative UTC ticks
        PrefsExtensions.SetDate("early", early);

        Assert.Equal(early, PrefsExtensions.GetDate("early", DateTime.MaxValue));
    }

    /// <summary>
    /// The cases are plain text, an empty string, a number whose ticks exceed the largest date, and
    /// a number too big for a long. Each gives the fallback, leaves the stored text alone and logs
    /// a warning that names the key.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("4611686018427387903")] // ticks beyond the largest date
    [InlineData("99999999999999999999")]
    public void A_corrupt_date_gives_the_default_and_is_logged_instead_of_failing(string stored)
    {
        Prefs.SetString("arena_week_end", stored);
        var fallback = new DateTime(2026, 1, 1);

        Assert.Equal(fallback, PrefsExtensions.GetDate("arena_week_end", fallback));
        Assert.Equal(fallback, new PrefsDateTime("arena_week_end", fallback).Value);
        Assert.Equal(stored, Prefs.GetString("arena_week_end"));
        Assert.True(Logged("arena_week_end"));
    }

    /// <summary>
    /// GetDate writes the default under an absent key, whereas reading a PrefsDateTime leaves the
    /// key absent, so HasKey still tells whether a date was ever set.
    /// </summary>
    [Fact]
    public void An_absent_date_is_stored_by_GetDate_but_not_by_a_PrefsDateTime_until_set()
    {
        var fallback = new DateTime(2026, 2, 2, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, PrefsExtensions.GetDate("a", fallback));
        Assert.True(Prefs.HasKey("a"));

        var prev = new PrefsDateTime("prev_session_date", DateTime.MinValue);
        Assert.Equal(DateTime.MinValue, prev.Value);
        Assert.False(Prefs.HasKey("prev_session_date"));
        prev.Set(fallback);
        Assert.True(Prefs.HasKey("prev_session_date"));
    }

    [Fact]
    public void Set_stores_every_time_and_raises_the_event_unless_silent()
    {
        var flag = new PrefsBool("local_first_fetch", false);
        var seen = new List<bool>();
        flag.OnUpdate += seen.Add;

        flag.Set(true, isSilent: true);
        Assert.Equal(1, Prefs.GetInt("local_first_fetch"));
        Assert.Empty(seen);

        // Changes the store behind the object's back. The object already holds true, so only a Set
        // that writes without comparing values brings the 1 back.
        Prefs.SetInt("local_first_fetch", 0);
        flag.Set(true);
        Assert.Equal(1, Prefs.GetInt("local_first_fetch"));
        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_value_loads_once_and_does_not_see_later_writes_by_other_paths()
    {
        Prefs.SetString("name", "stored");
        var name = new PrefsString("name", "default");
        // Nothing has been loaded yet, so the first read takes the stored text over this
        // assignment. After that read the object keeps its value and ignores changes made directly
        // in Prefs.
        name.Value = "assigned before the first read";
        Assert.Equal("stored", name.Value);

        Prefs.SetString("name", "changed elsewhere");
        Assert.Equal("stored", name.Value);
    }

    /// <summary>
    /// Each row holds the items, the stored text and what is read back. Items are not escaped, so
    /// "x,y" returns as two pieces, the empty item in "a,,b" is lost, and an empty list reads back
    /// as the default.
    /// </summary>
    public static TheoryData<string[], string, string[]> Lists => new()
    {
        { [], "", ["default"] },
        { ["one"], "one", ["one"] },
        { ["a", "", "b"], "a,,b", ["a", "b"] },
        { ["x,y", "z"], "x,y,z", ["x", "y", "z"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_one_text_joined_by_the_separator_and_empty_pieces_are_dropped(string[] items, string stored, string[] readBack)
    {
        var list = new PrefsList<string>("words", text => text, ',', ["default"]);
        list.Set([.. items]);

        Assert.Equal(stored, Prefs.GetString("words"));
        // A new object is needed here, since the one that was set would return its own list
        // without parsing the text.
        Assert.Equal(readBack, new PrefsList<string>("words", text => text, ',', ["default"]).Value);
    }

    [Fact]
    public void A_list_of_numbers_uses_the_converter_and_an_absent_key_gives_the_default()
    {
        var levels = new PrefsList<int>("levels", text => int.Parse(text, CultureInfo.InvariantCulture), ';', [9]);
        Assert.Equal([9], levels.Value);
        Assert.False(Prefs.HasKey("levels"));

        levels.Value.Add(-3);
        // Adding to the list changes only memory; ForceSave is what writes it, with the default 9
        // included.
        levels.ForceSave();
        Assert.Equal("9;-3", Prefs.GetString("levels"));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 3.5 gives 3, -4.5 gives -4 and 9.9 gives 9.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 3)]
    [InlineData(-7, 0.5f, -3)]
    [InlineData(3, 1.5f, 4)]
    [InlineData(-3, 1.5f, -4)]
    [InlineData(10, 0.99f, 9)]
    public void Multiplying_by_a_float_truncates_toward_zero(int start, float factor, int expected)
    {
        var coins = new PrefsInt("coins", start);
        coins.Multiply(factor);

        Assert.Equal(expected, coins.Value);
        Assert.Equal(expected, Prefs.GetInt("coins"));
    }

    /// <summary>
    /// Overflow wraps without an exception: the largest int plus 1 is the smallest, and doubling
    /// that gives 0. The increment then gives 1 and adding -5 gives -4, with one event for each
    /// step.
    /// </summary>
    [Fact]
    public void Integer_arithmetic_wraps_saves_and_raises()
    {
        var counter = new PrefsInt("counter", int.MaxValue);
        var seen = new List<int>();
        counter.OnUpdate += seen.Add;

        counter.Add(1);
        counter.Multiply(2);
        var same = ++counter;
        counter.Add(-5);

        // The ++ operator must return the same object; a new one would lose the subscribed
        // handlers.
        Assert.Same(counter, same);
        Assert.Equal([int.MinValue, 0, 1, -4], seen);
        Assert.Equal(-4, (int)counter);
        Assert.Equal(-4, Prefs.GetInt("counter"));
    }
}
