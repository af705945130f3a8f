using System.Reflection;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quillory.Platform.Timing;
using Client.DailyMissions;
using Client.Meta;
using Talvorn.Core.Currencies;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>
/// What the start-up does first on the main thread, done beforehand on other threads while the main thread parses
/// the options and the window opens: the game's types loaded and the window templates' methods listed, the
/// settings database's library loaded and its reader run once, the JSON reader's machinery compiled. It keeps
/// nothing of its own and touches neither the data folder nor the game's state: what stays is the runtime's
/// (types loaded, code compiled, libraries mapped), which the main thread then finds ready.
/// </summary>
internal static class StartupWarmUp
{
    public static void Start()
    {
        Run(LoadGameTypes);
        Run(OpenDatabase);
        Run(ReadJson);
    }

    // Each part on a thread of its own: a failure in one costs only its head start, never the run.
    private static void Run(Action part) => Task.Run(() =>
    {
        try
        {
            part();
        }
        catch (Exception)
        {
            // The main thread does the same work for real and reports what goes wrong there.
        }
    }).Forget();

    // The boot lists every static method of the game's types for its window templates.
    private static void LoadGameTypes()
    {
        foreach (var type in typeof(WindowTemplateAttribute).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                _ = method.IsDefined(typeof(WindowTemplateAttribute), false);
        }
    }

    private static void OpenDatabase()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, num INTEGER NOT NULL, text TEXT) WITHOUT ROWID;"
            + "INSERT INTO prefs VALUES ('a', 1, 1, NULL), ('b', 2, 0, 'text');";
        command.ExecuteNonQuery();
        command.CommandText = "SELECT key, kind, num, text FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            _ = (reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetString(3));
    }

    // The game's records as its files and remote values hold them: fields and properties of the common kinds and of
    // its own enumerations, lists and maps; then the daily missions' own records, read at the first frames.
    private static void ReadJson()
    {
        var options = new JsonSerializerOptions { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        const string Text = """
            { "Name": "a", "Count": 1, "Big": 2, "On": true, "Ratio": 0.5, "Exact": 0.25, "Small": 3, "Tags": ["x"], "Numbers": [1],
              "Names": { "k": "v" }, "Counts": { "k": 1 }, "Flags": { "k": true }, "Bytes": { "k": 1 }, "Children": [{ "Name": "b", "Count": 2 }],
              "Mission": 0, "Currency": 0, "Language": 0, "Texts": {}, "Prices": {}, "Unknown": {} }
            """;
        var record = JsonSerializer.Deserialize<Sample>(Text, options);
        _ = JsonSerializer.Serialize(record, options);
        using var document = JsonDocument.Parse(Text);
        _ = document.RootElement.GetProperty("Name").GetString();
        _ = JsonSerializer.Deserialize<List<DailyQuest>>("[{}]", options);
        _ = JsonSerializer.Deserialize<List<SpecialMissionDay>>("[{}]", options);
        _ = JsonSerializer.Deserialize<DailyQuestProgress>("{}", options);
    }

    private sealed class Sample
    {
        public string? Name = "";
        public int Count = -1;
        public long Big { get; set; }
        public bool On { get; set; }
        public float Ratio = -1f;
        public double Exact { get; set; }
        public byte Small { get; set; }
        public List<string> Tags { get; set; } = [];
        public int[] Numbers = [];
        public Dictionary<string, string> Names { get; set; } = [];
        public Dictionary<string, int> Counts = [];
        public Dictionary<string, bool> Flags { get; set; } = [];
        public Dictionary<string, byte> Bytes { get; set; } = [];
        public List<Sample> Children { get; set; } = [];
        public SpecialMissionType Mission { get; set; }
        public CurrencyType Currency { get; set; }
        public SystemLanguageTalvorn Language { get; set; }
        public Dictionary<SystemLanguageTalvorn, string> Texts { get; set; } = [];
        public Dictionary<CurrencyType, int> Prices { get; set; } = [];
    }
}
