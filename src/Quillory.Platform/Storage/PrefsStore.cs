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
    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private bool _clearAll;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;

    public PrefsStore(string path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            Open();
        }
        catch (SqliteException ex)
        {
            EngineLog.Error($"[Prefs] The settings database could not be opened and was moved aside; starting with fresh settings. {ex.Message}");
            CloseConnection();
            _values.Clear();
            MoveAside();
            Open();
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
            _values[key] = value;
            _dirty.Add(key);
        }
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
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
            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
        }
    }

    /// <summary>Writes every change since the last flush in one transaction. A failed write is logged and kept for the next flush.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_connection is null || (_dirty.Count == 0 && !_clearAll))
            {
                return;
            }

            try
            {
                using var tx = _connection.BeginTransaction();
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
            }
            catch (SqliteException ex)
            {
                EngineLog.Error($"[Prefs] Saving the settings failed: {ex.Message}");
            }
        }
    }

    private void Open()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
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
                throw new SqliteException($"integrity check failed: {verdict}", 11);
            }
        }

        using (var read = _connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, num, text FROM prefs;";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                var kind = (PrefKind)reader.GetInt32(1);
                if (kind is not (PrefKind.Int or PrefKind.Float or PrefKind.String))
                {
                    continue;
                }

                _values[reader.GetString(0)] = new PrefValue(kind, reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetString(3));
            }
        }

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
            Flush();
            CloseConnection();
        }
    }
}
