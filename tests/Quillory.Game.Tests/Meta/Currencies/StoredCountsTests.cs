/*
 * Writes one damaged entry straight into the preference database, starts a run on that folder and
 * checks what the counters show and which warnings are logged. The entry has to be in place before
 * the run starts, since the run reads the same file. Coins are read through a real panel, while
 * the level is formatted in the test.
 */
using Client.DataManger.AppDataProvider;
using Client.UI;
using Microsoft.Data.Sqlite;
using Quillory.Platform.Diagnostics;
using Talvorn.Core.Coins;
using Talvorn.DataManager;

namespace Quillory.Game.Tests.Meta.Currencies;

/// <summary>Stored coins and levels of the wrong kind or out of range read as something the counters can show, and say so once.</summary>
public sealed class StoredCountsTests : IDisposable
{
    private const string Coins = "coins_count";
    private const string Level = "player_level_hex_key_en";

    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own folder with no database
    /// in it. The run is disposed at the end of the test method, before this folder is.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Wrong kinds and wrong ranges are treated differently. A text or a fraction reads as 0, and
    /// the default does not replace it, while an unknown kind counts as unset and is seeded with
    /// 250. Whole numbers are clamped to the nearest bound: -5 becomes 0 and 2147483648 becomes
    /// 2147483647, shown as 2147M. A float is stored as its raw 32 bits in the number column, hence
    /// the bit conversion.
    /// </summary>
    public static TheoryData<string, int, long, string?, string, string?> Damages => new()
    {
        // key, stored kind (1 whole number, 2 float, 3 text, else unknown), number, text, shown, logged (null: nothing)
        { Coins, 3, 0, "260", "0", "[Prefs] The stored \"coins_count\" holds the text \"260\", not a whole number: the game reads it as 0." },
        { Coins, 2, BitConverter.SingleToInt32Bits(1.5f), null, "0", "[Prefs] The stored \"coins_count\" holds the number 1.5, not a whole number: the game reads it as 0." },
        { Coins, 9, 260, null, "250", "[Prefs] The stored \"coins_count\" has the unknown kind 9: the game reads it as unset." },
        { Coins, 1, -5, null, "0", "[Prefs] The stored \"coins_count\" is -5, outside 0..2147483647: the game reads it as 0." },
        { Coins, 1, long.MaxValue, null, "2147M", "[Prefs] The stored \"coins_count\" is 9223372036854775807, outside 0..2147483647: the game reads it as 2147483647." },
        { Coins, 1, 2147483648, null, "2147M", "[Prefs] The stored \"coins_count\" is 2147483648, outside 0..2147483647: the game reads it as 2147483647." },
        { Coins, 1, 1250, null, "1.3K", null },
        { Level, 3, 0, "abc", "Lvl 1", "[Prefs] The stored \"player_level_hex_key_en\" holds the text \"abc\", not a whole number: the game reads it as 0." },
        { Level, 1, -3, null, "Lvl 1", "[Prefs] The stored \"player_level_hex_key_en\" is -3, outside 0..99999999: the game reads it as 0." },
        { Level, 1, 99_999_999, null, "Lvl 100000000", null },
        { Level, 1, 4_000_000_000, null, "Lvl 100000000", "[Prefs] The stored \"player_level_hex_key_en\" is 4000000000, outside 0..99999999: the game reads it as 99999999." },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_count_is_shown_within_range_and_warned_about_once(string key, int kind, long number, string? text, string shown, string? logged)
    {
        Store(key, kind, number, text);
        using var run = new MetaRun(dataPath: _data.Path);

        string seen;
        if (key == Coins)
        {
            var coins = new CoinCurrencyManager();
            // Seeds the default only when the entry reads as unset; a damaged entry read as 0
            // stays 0.
            coins.InitializeDefaultValue();
            var panel = CoinsPanel.Template("menu", plusEnabled: true).Instantiate(run.Canvas().Transform);
            panel.Construct(coins);
            run.StepFrames(1);
            seen = panel.TextValue.Replace("<mspace=0.6em>", "", StringComparison.Ordinal).Replace("</mspace>", "", StringComparison.Ordinal);
            // The counter holds its text on one line inside the pill.
            var count = panel.Transform.Find("Count")!.GameObject.GetComponent<Quillory.Platform.UI.Text>()!;
            Assert.True(count.PreferredWidth <= ((Quillory.Platform.UI.RectTransform)count.Transform).Rect.Width + 0.5f, $"{seen} is {count.PreferredWidth} wide");
            Assert.Equal(1, count.Layout.LineCount);
            // A second reader in the same run stays quiet.
            _ = new CoinCurrencyManager().Get();
        }
        else
        {
            // Levels are stored from zero and shown from one, so the highest stored level,
            // 99999999, shows as 100000000.
            seen = $"Lvl {AppData.CurrentLevel.GetValue() + 1}";
            _ = new ComplexPrefsInt(key, 0, 0, Client.GameConstants.Game.MaxStoredLevel).GetValue();
        }

        Assert.Equal(shown, seen);
        // Only warnings that name this key in quotes are taken. The whole list is compared, so a
        // repeated warning fails the test just as a missing one does.
        var warnings = run.Services.Harness.Log.Where(e => e.Type == LogType.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(logged is null ? [] : [logged], warnings);
    }

    /// <summary>Writes one entry as an earlier run (or a damaged disk) left it.</summary>
    private void Store(string key, int kind, long number, string? text)
    {
        // Pooling is off so that disposing the connection really closes the file, leaving it free
        // for the run and for deletion with the folder.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_data.Path, "prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // A plain CREATE TABLE fails if the table exists, so this works once per folder and only
        // before a run has created its own.
        command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, num INTEGER NOT NULL, text TEXT) WITHOUT ROWID;"
            + "INSERT INTO prefs VALUES ($k, $kind, $n, $t);";
        command.Parameters.AddWithValue("$k", key);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$n", number);
        // SQL NULL has to be passed as DBNull.Value; the provider does not accept a plain null as
        // a parameter value.
        command.Parameters.AddWithValue("$t", (object?)text ?? DBNull.Value);
        command.ExecuteNonQuery();
    }
}
