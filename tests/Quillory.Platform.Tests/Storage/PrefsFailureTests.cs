/*
 * Puts the settings store in front of a database it cannot open or read, and checks that the run
 * continues in memory while the stored data stays where it is. One test locks a healthy database
 * from a second connection and later frees it, one puts a folder in the database's place, and one
 * checks which SQLite error codes count as damage. The first two judge the store by its log
 * messages, by the values it returns and by what is left on disk.
 */
using Microsoft.Data.Sqlite;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Storage;

/// <summary>A settings database that cannot be used is never taken for a damaged one: nothing stored is moved or lost.</summary>
public sealed class PrefsFailureTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string Db => Path.Combine(_data.Path, "prefs.db");

    [Fact]
    public void A_healthy_database_held_by_another_process_stays_put_and_gets_this_run_s_writes_once_free()
    {
        // A first run creates the database, giving the holder a table to lock and the later checks
        // a stored value to find.
        using (TestEngine.Create(out _, _data.Path))
        {
            Prefs.SetInt("stored", 7);
            Prefs.Save();
        }

        // The lock must be in place before the engine starts, so that already the first opening
        // fails.
        var holder = HoldExclusively();
        try
        {
            using var h = TestEngine.Create(out var clock, _data.Path);
            Assert.DoesNotContain(h.Log, e => e.Message.Contains("moved aside", StringComparison.Ordinal));
            var cannot = Assert.Single(h.Log, e => e.Type == LogType.Error && e.Message.Contains("Cannot save progress to " + Db, StringComparison.Ordinal));
            Assert.False(h.Engine.Prefs.IsWritable);
            // The reason's own closing full stop is not doubled by the sentence around it.
            Assert.DoesNotContain("..", cannot.Message, StringComparison.Ordinal);
            Assert.EndsWith("'. The game goes on with what it could read and keeps trying to save.", cannot.Message, StringComparison.Ordinal);

            Prefs.SetInt("this run", 1);
            Prefs.Save();
            // Moving the clock by the retry interval makes a new attempt due, so the save below
            // really tries again. The single error in the log then shows that a repeated failure
            // stays quiet.
            clock.Advance(PrefsStore.RetryInterval);
            Prefs.Save();
            // Still held: it said so once, and keeps the write for later.
            Assert.Single(h.Log, e => e.Type == LogType.Error);
            Assert.Equal(1, Prefs.GetInt("this run"));

            holder.Dispose();
            clock.Advance(PrefsStore.RetryInterval);
            Prefs.Save();
            Assert.True(h.Engine.Prefs.IsWritable);
            // This value could not be read when the run started, and is there once the store has
            // reached the database.
            Assert.Equal(7, Prefs.GetInt("stored"));
        }
        finally
        {
            // On the passing path the connection is already closed and this does nothing more. It
            // matters when an assertion fails earlier, as the lock would otherwise outlive the
            // test.
            holder.Dispose();
        }

        Assert.Empty(Directory.GetFiles(_data.Path, "prefs.db.corrupt-*"));
        using (TestEngine.Create(out _, _data.Path))
        {
            Assert.Equal(7, Prefs.GetInt("stored"));
            Assert.Equal(1, Prefs.GetInt("this run"));
        }
    }

    [Fact]
    public void A_folder_where_the_database_should_be_is_left_alone_and_the_run_goes_on_in_memory()
    {
        // SQLite cannot open a folder as a database file. The file inside shows later that the
        // folder was neither moved nor emptied.
        Directory.CreateDirectory(Db);
        File.WriteAllText(Path.Combine(Db, "keep.txt"), "mine");

        using (var h = TestEngine.Create(out _, _data.Path))
        {
            Assert.Contains(h.Log, e => e.Type == LogType.Error && e.Message.Contains("Cannot save progress to " + Db, StringComparison.Ordinal));
            Prefs.SetString("name", "ada");
            Prefs.Save();
            h.StepFrames(3);
            Assert.Equal("ada", Prefs.GetString("name"));
            Assert.DoesNotContain(h.Log, e => e.Message.Contains("moved aside", StringComparison.Ordinal));
        }

        Assert.Equal("mine", File.ReadAllText(Path.Combine(Db, "keep.txt")));
        Assert.Empty(Directory.GetFiles(_data.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// Only 11 and 26 are damage. SQLite keeps the primary code in the low byte, so 266, which is
    /// 256 + 10, is an extended form of 10 and must be judged like it.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(26, true)]
    [InlineData(8, false)]
    [InlineData(14, false)]
    [InlineData(13, false)]
    [InlineData(10, false)]
    [InlineData(5, false)]
    [InlineData(266, false)]
    public void Only_corrupt_and_not_a_database_errors_count_as_damage(int code, bool damage) =>
        Assert.Equal(damage, PrefsStore.IsDamage(new SqliteException("x", code)));

    /// <summary>Another connection that keeps the database locked against every other reader and writer until disposed.</summary>
    private SqliteConnection HoldExclusively()
    {
        // Without pooling, Dispose closes the underlying connection and so gives up the lock; a
        // pooled one could stay open.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Db, Pooling = false }.ToString());
        connection.Open();
        using var lockIt = connection.CreateCommand();
        // In exclusive locking mode SQLite keeps its locks after COMMIT until the connection
        // closes. The UPDATE changes no value, but it makes this a real write on the table.
        lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET num = num; COMMIT;";
        lockIt.ExecuteNonQuery();
        return connection;
    }
}
