/*
 * Checks the everyday rules of the settings: what is saved returns unchanged, reads fall back to
 * defaults, deletions reach the disk, and a damaged database gives way to a new one. Tests about
 * storage run the engine twice on the same folder, saving in the first run and reading in the
 * second, so the values must come from disk. The test of defaults needs one run only.
 */
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Saved_entries_of_every_kind_come_back_in_the_next_run_floats_bit_for_bit()
    {
        var oddFloat = BitConverter.Int32BitsToSingle(0x7FC0_1234); // a NaN with a payload
        using (TestEngine.Create(out _, _data.Path))
        {
            Prefs.SetInt("coins_count", -42);
            Prefs.SetFloat("f", oddFloat);
            Prefs.SetFloat("tiny", float.Epsilon);
            // Quotes, a semicolon and SQL words would break or change a statement if the value
            // were pasted into it, and the accented letter checks the text encoding.
            Prefs.SetString("name", "Zoë, \"quoted\"; DROP TABLE prefs;--");
            Prefs.SetString("gone", "x");
            // Deleted before the save, so the next run must not find the key.
            Prefs.DeleteKey("gone");
            Prefs.Save();
        }

        using (TestEngine.Create(out _, _data.Path))
        {
            Assert.Equal(-42, Prefs.GetInt("coins_count"));
            // The bits are compared because two NaN values count as equal in Assert.Equal even
            // when their payloads differ.
            Assert.Equal(0x7FC0_1234, BitConverter.SingleToInt32Bits(Prefs.GetFloat("f")));
            // The smallest positive float turns into zero under almost any rounding, so it shows
            // that the value is stored exactly.
            Assert.Equal(float.Epsilon, Prefs.GetFloat("tiny"));
            Assert.Equal("Zoë, \"quoted\"; DROP TABLE prefs;--", Prefs.GetString("name"));
            Assert.False(Prefs.HasKey("gone"));
        }
    }

    [Fact]
    public void Reads_give_the_default_for_absent_keys_and_for_keys_of_another_kind()
    {
        using var h = TestEngine.Create();
        Prefs.SetString("s", "text");
        Prefs.SetInt("i", 7);

        // A value of another kind is not converted: "s" holds text, so the caller's default of 5
        // comes back, just as for an absent key.
        Assert.Equal(5, Prefs.GetInt("s", 5));
        Assert.Equal(1.5f, Prefs.GetFloat("i", 1.5f));
        Assert.Equal("d", Prefs.GetString("i", "d"));
        Assert.Equal(0, Prefs.GetInt("absent"));
        Assert.Equal(string.Empty, Prefs.GetString("absent"));
        Assert.True(Prefs.HasKey("i"));
        // A key holds one kind at a time. Setting text replaces the number, so the GetInt below
        // gives 0 and no longer 7.
        Prefs.SetString("i", "now text");
        Assert.Equal("now text", Prefs.GetString("i"));
        Assert.Equal(0, Prefs.GetInt("i"));
    }

    [Fact]
    public void Delete_all_clears_the_stored_entries_too_once_saved()
    {
        using (TestEngine.Create(out _, _data.Path))
        {
            Prefs.SetInt("a", 1);
            Prefs.Save();
            // "a" is already on disk here, so clearing memory alone would let it return in the
            // next run. "b" is set after the deletion and has to survive the same save.
            Prefs.DeleteAll();
            Prefs.SetInt("b", 2);
            Prefs.Save();
        }

        using (TestEngine.Create(out _, _data.Path))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
        }
    }

    [Fact]
    public void A_corrupt_database_is_moved_aside_with_an_error_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(_data.Path);
        var db = Path.Combine(_data.Path, "prefs.db");
        // The bytes run 0, 7, 14 and so on, wrapping at 256. A SQLite file begins with a fixed
        // text header, so this one is recognised as no database.
        File.WriteAllBytes(db, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7))]);

        using (var h = TestEngine.Create(out _, _data.Path))
        {
            Assert.False(Prefs.HasKey("anything"));
            Prefs.SetInt("fresh", 1);
            Prefs.Save();
            Assert.Contains(h.Log, e => e.Type == Diagnostics.LogType.Error && e.Message.Contains("moved aside"));
        }

        // The damaged file is kept under a new name, and there is just one such copy.
        Assert.Single(Directory.GetFiles(_data.Path, "prefs.db.corrupt-*"));
        // The second run shows that the new database at the old path was really written and can be
        // opened again.
        using (TestEngine.Create(out _, _data.Path))
        {
            Assert.Equal(1, Prefs.GetInt("fresh"));
        }
    }
}
