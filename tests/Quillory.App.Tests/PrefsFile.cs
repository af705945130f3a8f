using Microsoft.Data.Sqlite;

namespace Quillory.App.Tests;

/// <summary>
/// The settings store in a run's data folder: numbers put there before a run, as an earlier run would have left them,
/// and read back after one. Each call opens and closes the file, so nothing of the test holds it during a run.
/// </summary>
internal static class PrefsFile
{
    /// <summary>Stores these numbers, making the folder and the store where there are none yet.</summary>
    public static void Write(string data, params (string Key, long Value)[] numbers)
    {
        Directory.CreateDirectory(data);
        using var connection = Open(data, readOnly: false);
        using var command = connection.CreateCommand();
        // The game's own table, as it makes it on its first start.
        var text = new System.Text.StringBuilder(
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, num INTEGER NOT NULL, text TEXT) WITHOUT ROWID;");
        for (var i = 0; i < numbers.Length; i++)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"INSERT INTO prefs (key, kind, num, text) VALUES ($key{i}, 1, $num{i}, NULL);");
            command.Parameters.AddWithValue($"$key{i}", numbers[i].Key);
            command.Parameters.AddWithValue($"$num{i}", numbers[i].Value);
        }
        command.CommandText = text.ToString();
        command.ExecuteNonQuery();
    }

    /// <summary>Every number stored, by key.</summary>
    public static Dictionary<string, long> Numbers(string data)
    {
        using var connection = Open(data, readOnly: true);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, num FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }

    /// <summary>The number stored under the key, or null where there is none.</summary>
    public static long? Number(string data, string key) => Numbers(data).TryGetValue(key, out var value) ? value : null;

    private static SqliteConnection Open(string data, bool readOnly)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False" + (readOnly ? ";Mode=ReadOnly" : ""));
        connection.Open();
        return connection;
    }
}
