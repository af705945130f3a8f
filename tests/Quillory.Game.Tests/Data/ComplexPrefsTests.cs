/*
 * Checks the typed preference values: defaults, the stored value against the visible one,
 * arithmetic, and when a write reaches the disk. Most tests read back through the value or Prefs,
 * while the durability tests step the engine's frames and look into the database file with a
 * separate connection. The engine is created anew for each test and disposed after it.
 */
using Microsoft.Data.Sqlite;
using Quillory.Platform.Storage;
using Talvorn.DataManager;

namespace Quillory.Game.Tests.Data;

public sealed class ComplexPrefsTests : IDisposable
{
    private readonly DataEngine _engine = new(initialize: false);

    public void Dispose() => _engine.Dispose();

    /// <summary>What the settings database on disk holds under the key, read by a second connection.</summary>
    private long? Durable(string key)
    {
        // Pooling is off so that disposing the connection really closes the file, and read-only
        // mode keeps this check from changing the database it inspects.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(_engine.Harness.DataPath, "prefs.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT num FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        // SQLite integers come back as long; a missing row gives null, so null means the key has
        // not been written to disk.
        return command.ExecuteScalar() is long value ? value : null;
    }

    [Fact]
    public void A_new_value_reads_its_default_writes_nothing_until_set_and_keeps_the_visible_value_apart()
    {
        var coins = new ComplexPrefsInt("coins", 5);
        var seen = new List<int>();
        coins.OnVisibleChanged += seen.Add;

        Assert.True(coins.IsNew);
        Assert.Equal(5, coins.GetValue());
        Assert.True(coins.IsNew);

        // Only the stored value moves, 5 + 3 = 8. The visible one stays at 5, raises no event and
        // is what ToString prints, until UpdateVisible brings it to 8.
        coins.Add(3, changeVisible: false);
        Assert.Equal((8, 5, 8), (coins.GetValue(), coins.GetVisibleValue(), Prefs.GetInt("coins")));
        Assert.False(coins.IsNew);
        Assert.Empty(seen);
        Assert.Equal("5", coins.ToString());

        coins.UpdateVisible();
        Assert.Equal(new[] { 8 }, seen);
    }

    [Fact]
    public void A_handler_of_a_visible_set_already_finds_the_new_value_stored()
    {
        var lives = new ComplexPrefsInt("lives", 1);
        var stored = new List<(int Event, int Stored, int Value)>();
        lives.OnVisibleChanged += v => stored.Add((v, Prefs.GetInt("lives"), lives.GetValue()));

        lives.Set(4, changeVisible: true);
        lives++;
        lives--;
        lives.SetVisible(9);

        // Each entry is event, store, value. SetVisible(9) raises its event but leaves the stored
        // 4 alone, hence the last triple.
        Assert.Equal(new[] { (4, 4, 4), (5, 5, 5), (4, 4, 4), (9, 4, 4) }, stored);
    }

    /// <summary>
    /// 3 * 1.5 = 4.5 becomes 4 and -4.5 becomes -4; rounding down would give -5 for the negative
    /// row.
    /// </summary>
    [Theory]
    [InlineData(3, 1.5f, 4)]
    [InlineData(-3, 1.5f, -4)]
    [InlineData(7, 1.5f, 10)]
    [InlineData(-7, 1.5f, -10)]
    public void A_float_multiplication_truncates_toward_zero(int start, float mult, int expected)
    {
        var value = new ComplexPrefsInt("m", start);
        value.Multiply(mult, changeVisible: true);
        Assert.Equal(expected, (int)value);
    }

    [Fact]
    public void Integer_arithmetic_wraps_around()
    {
        var value = new ComplexPrefsInt("w", int.MaxValue);
        value.Add(1, false);
        Assert.Equal(int.MinValue, value.GetValue());
        // int.MinValue * 2 is -2^32, whose low 32 bits are all zero.
        value.Multiply(2, false);
        Assert.Equal(0, value.GetValue());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_reads_true_only_from_the_integer_one(int stored, bool expected)
    {
        Prefs.SetInt("flag", stored);
        // The default is true, so each false result must come from the stored number.
        Assert.Equal(expected, new ComplexPrefsBool("flag", true).GetValue());
    }

    [Fact]
    public void Each_kind_round_trips_through_the_store_and_the_default_changes_only_a_load_to_come()
    {
        new ComplexPrefsFloat("f", 0f).Set(0.1f, false);
        new ComplexPrefsString("s", "").Set("text", false);
        new ComplexPrefsBool("b", false).Set(true, false);
        new ComplexPrefsEnum<DayOfWeek>("e", DayOfWeek.Monday).Set(DayOfWeek.Friday, false);

        // New instances are used for reading, so the values come from the store and not from what
        // the writing instance holds.
        Assert.Equal(0.1f, new ComplexPrefsFloat("f", 0f).GetValue());
        Assert.Equal("text", new ComplexPrefsString("s", "").GetValue());
        Assert.Equal(1, Prefs.GetInt("b"));
        Assert.Equal(DayOfWeek.Friday, new ComplexPrefsEnum<DayOfWeek>("e", DayOfWeek.Monday).GetValue());
        Assert.Equal(DayOfWeek.Sunday, new ComplexPrefsEnum<DayOfWeek>("absent", DayOfWeek.Sunday).GetValue());

        var late = new ComplexPrefsInt("late", 1);
        late.UpdateDefaultValue(2);
        Assert.Equal(2, late.GetValue());
        // The read above has already loaded 2, so a later default no longer has any effect.
        late.UpdateDefaultValue(3);
        Assert.Equal(2, late.GetValue());
    }

    [Fact]
    public void Two_values_on_one_key_do_not_see_each_others_writes_once_loaded()
    {
        var first = new ComplexPrefsInt("shared", 0);
        var second = new ComplexPrefsInt("shared", 0);
        // This read matters: it loads the second instance before the first one writes.
        Assert.Equal(0, second.GetValue());

        first.Set(7, false);

        Assert.Equal(0, second.GetValue());
    }

    [Fact]
    public void A_set_value_is_durable_by_the_end_of_its_frame_without_a_flush_of_its_own()
    {
        var coins = new ComplexPrefsInt("coins_count", 0);
        _engine.Harness.StepFrames(1);

        coins.Add(25, true);
        // The write happened between frames and is not on disk yet; the end of the next frame puts
        // it there.
        Assert.Null(Durable("coins_count"));

        _engine.Harness.StepFrames(1);
        Assert.Equal(25, Durable("coins_count"));
    }

    [Fact]
    public void A_value_set_inside_a_frame_is_durable_when_that_frame_ends_and_at_pause()
    {
        var counter = new ComplexPrefsInt("level", 0);
        counter.Set(1, false);
        _engine.Harness.StepFrames(1);

        // Set from a frame's work, then the app goes to the background before the next frame.
        _engine.Harness.Engine.AddFrameHook(Quillory.Platform.Hosting.FramePhase.AfterUpdate, Once(() => counter.Set(2, false)));
        _engine.Harness.StepFrames(1);
        Assert.Equal(2, Durable("level"));

        counter.Set(3, false);
        // No frame is stepped after this set, so the pause alone has to bring 3 to disk.
        _engine.Harness.Engine.SetPaused(true);
        Assert.Equal(3, Durable("level"));
    }

    /// <summary>
    /// Wraps an action so that only the first call runs it, which keeps a frame hook from setting
    /// the value again. The flag is set before the call, so an action that throws is not repeated
    /// either.
    /// </summary>
    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done)
                return;
            done = true;
            action();
        };
    }
}
