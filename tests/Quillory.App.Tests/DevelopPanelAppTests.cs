using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>A developer run (<c>--dev</c>) driven by a script: F12 opens the panel and its boosters button stores ten more of each.</summary>
public sealed class DevelopPanelAppTests(ITestOutputHelper output)
{
    [Fact]
    public void F12_opens_the_developer_panel_and_its_boosters_button_stores_ten_more_of_each()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-dev-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            var script = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "dev-boosters.txt");
            var (code, log) = screen.Run(["--dev", "--script", script, "--fixed-dt", "--seed", "1", "--data-dir", data]);
            Assert.True(code == 0, $"The program ended with {code}:\n{log}");

            var stored = StoredNumbers(Path.Combine(data, "prefs.db"));
            Assert.Equal((13L, 11L, 11L), (stored.GetValueOrDefault("un"), stored.GetValueOrDefault("shufflesCur"), stored.GetValueOrDefault("mgc")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Dictionary<string, long> StoredNumbers(string database)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, num FROM prefs WHERE num IS NOT NULL";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }
}
