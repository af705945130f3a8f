using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillory.Platform.Diagnostics;

namespace Quillory.Platform.Storage;

/// <summary>
/// The key/value settings store: entries live in memory, and a flush writes every change since the last
/// flush to a SQLite database in one transaction, so a killed process finds either all of it or none.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How often a store that cannot save tries again; a frame must not wait on a failing disk each time.</summary>
    internal static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private bool _clearAll;
    private bool _failing;
    private bool _readFailed;
    private bool _sealed;
    private DateTimeOffset _nextRetry;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;

    public PrefsStore(string path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
        try
        {
            Open();
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            CloseConnection();
            _values.Clear();
            if (TryMoveAside(ex))
            {
                TryOpenFresh();
            }
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CloseConnection();
            _values.Clear();
            CannotSave(ex);
            ReadWhatRemains();
        }
    }

    /// <summary>False while the database cannot be written; every flush tries again.</summary>
    internal bool IsWritable
    {
        get
        {
            lock (_gate)
            {
                return _connection is not null && !_failing;
            }
        }
    }

    public string DatabasePath => _path;

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public bool TryGet(string key, out PrefValue value)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out value);
        }
    }

    public void Set(string key, PrefValue value)
    {
        lock (_gate)
        {
            if (_sealed)
            {
                return;
            }

            _values[key] = value;
            _dirty.Add(key);
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            if (_sealed)
            {
                return;
            }

            if (_values.Remove(key))
            {
                _dirty.Add(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_sealed)
            {
                return;
            }

            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
        }
    }

    /// <summary>
    /// Writes every change since the last flush in one transaction. A failed write is logged and kept for the next
    /// flush; while saving fails, flushes try again every <see cref="RetryInterval"/> unless <paramref name="force"/>d.
    /// </summary>
    public void Flush(bool force = false)
    {
        lock (_gate)
        {
            if (_sealed || (_dirty.Count == 0 && !_clearAll))
            {
                return;
            }

            if (_failing && !force && _clock.GetUtcNow() < _nextRetry)
            {
                return;
            }

            if (_connection is null && !TryReopen())
            {
                return;
            }

            try
            {
                using var tx = _connection!.BeginTransaction();
                if (_clearAll)
                {
                    _deleteAll!.Transaction = tx;
                    _deleteAll.ExecuteNonQuery();
                }

                _upsert!.Transaction = tx;
                _delete!.Transaction = tx;
                foreach (var key in _dirty)
                {
                    if (_values.TryGetValue(key, out var v))
                    {
                        _upsert.Parameters[0].Value = key;
                        _upsert.Parameters[1].Value = (int)v.Kind;
                        _upsert.Parameters[2].Value = v.Number;
                        _upsert.Parameters[3].Value = (object?)v.Text ?? DBNull.Value;
                        _upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        _delete.Parameters[0].Value = key;
                        _delete.ExecuteNonQuery();
                    }
                }

                tx.Commit();
                _dirty.Clear();
                _clearAll = false;
                if (_failing)
                {
                    _failing = false;
                    EngineLog.Log($"[Prefs] Progress is saved again to {_path}.");
                }
            }
            catch (Exception ex) when (IsStorageFailure(ex))
            {
                // The changes stay pending, so the next flush writes them once the disk takes them.
                CannotSave(ex);
            }
        }
    }

    /// <summary>True once <see cref="Seal"/> ran: the store is empty and takes no more writes.</summary>
    internal bool IsSealed
    {
        get
        {
            lock (_gate)
            {
                return _sealed;
            }
        }
    }

    /// <summary>
    /// Deletes every setting, writes that out and closes the database; from then on every write is dropped and
    /// every read answers its default, so nothing a later hook stores reaches the disk.
    /// </summary>
    public void Seal()
    {
        lock (_gate)
        {
            if (_sealed)
            {
                return;
            }

            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
            Flush(force: true);
            CloseConnection();
            _sealed = true;
        }
    }

    /// <summary>
    /// Only these mean the file itself is damaged and may be moved aside. Every other failure (read-only, cannot
    /// open, disk full, locked, I/O) is about where the file lives, and the file is left exactly as it is.
    /// </summary>
    internal static bool IsDamage(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static bool IsStorageFailure(Exception ex) => ex is SqliteException or IOException or UnauthorizedAccessException;

    private void CannotSave(Exception ex)
    {
        _nextRetry = _clock.GetUtcNow() + RetryInterval;
        if (_failing)
        {
            return;
        }

        _failing = true;
        EngineLog.Error($"[Prefs] Cannot save progress to {_path}: {Sentence(ex.Message)}. The game goes on with what it could read and keeps trying to save.");
    }

    private bool TryMoveAside(SqliteException ex)
    {
        try
        {
            MoveAside();
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            CannotSave(moveFailure);
            return false;
        }

        EngineLog.Error($"[Prefs] The settings database was damaged and was moved aside; starting with fresh settings. {Sentence(ex.Message)}.");
        return true;
    }

    private void TryOpenFresh()
    {
        try
        {
            Open();
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CloseConnection();
            _values.Clear();
            CannotSave(ex);
        }
    }

    /// <summary>
    /// Opens the database for writing after it failed; what it holds fills in the keys this run has not touched.
    /// A damaged file found now stays where it is until the next start deals with it.
    /// </summary>
    private bool TryReopen()
    {
        var pending = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        try
        {
            if (_readFailed)
            {
                // What the file holds is told apart from this run's values below.
                _values.Clear();
            }

            Open();
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CloseConnection();
            _values.Clear();
            foreach (var (key, value) in pending)
            {
                _values[key] = value;
            }

            CannotSave(ex);
            return false;
        }

        if (_readFailed)
        {
            // This run never saw what was stored, so what it wrote are defaults: the stored entries win every key
            // they hold, and only keys they lack take this run's values.
            _readFailed = false;
            _clearAll = false;
            _dirty.RemoveWhere(_values.ContainsKey);
            foreach (var (key, value) in pending)
            {
                _values.TryAdd(key, value);
            }

            return true;
        }

        if (_clearAll)
        {
            _values.Clear();
        }

        foreach (var key in _dirty)
        {
            _values.Remove(key);
        }

        foreach (var (key, value) in pending)
        {
            if (_dirty.Contains(key) || !_values.ContainsKey(key))
            {
                _values[key] = value;
            }
        }

        return true;
    }

    /// <summary>Reads what it can from a database that cannot be opened for writing; nothing is created or changed.</summary>
    private void ReadWhatRemains()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            connection.Open();
            ReadAll(connection);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            _readFailed = true;
            EngineLog.Warning($"[Prefs] The stored settings could not be read either: {Sentence(ex.Message)}");
        }
    }

    /// <summary>
    /// Whether the settings stored at <paramref name="path"/> can be read, without creating or changing anything
    /// the store would not; null when they can (or there are none yet, or the file is damaged, which the store
    /// deals with), else why not. A game that cannot read them must not play on as if they were the player's.
    /// </summary>
    internal static string? CheckReadable(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT count(*) FROM prefs;";
            read.ExecuteScalar();
            return null;
        }
        catch (SqliteException ex) when (IsDamage(ex) || IsMissingTable(ex))
        {
            return null;
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return Sentence(ex.Message);
        }
    }

    /// <summary>Warns once per run about a stored entry that cannot be read as asked; later reads stay quiet.</summary>
    internal void WarnOnce(string key, string message)
    {
        lock (_gate)
        {
            if (!_warnedKeys.Add(key))
            {
                return;
            }
        }

        EngineLog.Warning(message);
    }

    private static bool IsMissingTable(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) == 1 && ex.Message.Contains("no such table", StringComparison.Ordinal);

    /// <summary>A message without its closing full stop, so the line it is put in ends with one.</summary>
    private static string Sentence(string message) => message.TrimEnd().TrimEnd('.');

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = _path,
        Mode = mode,
        Pooling = false,
        // A database another process holds is reported quickly instead of freezing the frame.
        DefaultTimeout = 1,
    }.ToString();

    private void ReadAll(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, num, text FROM prefs;";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var kind = (PrefKind)reader.GetInt32(1);
            if (kind is not (PrefKind.Int or PrefKind.Float or PrefKind.String))
            {
                var key = reader.GetString(0);
                WarnOnce(key, $"[Prefs] The stored \"{key}\" has the unknown kind {(int)kind}: the game reads it as unset.");
                continue;
            }

            _values[reader.GetString(0)] = new PrefValue(kind, reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetString(3));
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, num INTEGER NOT NULL, text TEXT) WITHOUT ROWID;");
        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok")
            {
                throw new SqliteException($"integrity check failed: {verdict}", SqliteCorrupt);
            }
        }

        ReadAll(_connection);

        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, num, text) VALUES ($k, $kind, $n, $t) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, num = excluded.num, text = excluded.text;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add("$n", SqliteType.Integer);
        _upsert.Parameters.Add("$t", SqliteType.Text);
        _upsert.Prepare();
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
        _deleteAll = _connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs;";
    }

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void MoveAside()
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
        {
            var file = _path + suffix;
            if (!File.Exists(file))
            {
                continue;
            }

            var target = $"{_path}.corrupt-{stamp}{suffix}";
            for (var n = 1; File.Exists(target); n++)
            {
                target = $"{_path}.corrupt-{stamp}-{n}{suffix}";
            }

            File.Move(file, target);
        }
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Flush(force: true);
            CloseConnection();
        }
    }
}
