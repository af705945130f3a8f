/*
 * Launches the program once in developer mode with a script and a fresh data folder, then reads
 * the booster stocks back from the stored prefs after it has exited.
 */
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

            var stored = PrefsFile.Numbers(data);
            // Ten more on stocks of 3, 1 and 1 gives 13, 11 and 11. A key that was never stored
            // reads as the default, so it fails this comparison instead of throwing on the lookup.
            Assert.Equal((13L, 11L, 11L), (stored.GetValueOrDefault("un"), stored.GetValueOrDefault("shufflesCur"), stored.GetValueOrDefault("mgc")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
