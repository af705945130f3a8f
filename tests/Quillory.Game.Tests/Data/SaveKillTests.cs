using System.Diagnostics;
using System.Text;
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class SaveKillTests
{
    // A child process saves new versions in a loop and is killed at an arbitrary moment, several times
    // over: every load afterwards must give a complete version no older than the last one it finished.
    [Fact]
    public async Task A_kill_in_the_middle_of_saves_leaves_complete_content_and_loses_no_finished_save()
    {
        using var folder = new TempFolder();
        var provider = new FileProvider();
        // Seeded, so the kill points of a failing run can be run again; where each kill lands still varies with the machine.
        var random = new Random(20261226);
        var next = 0;
        for (var round = 0; round < 16; round++)
        {
            var finished = await RunAndKill(folder.Path, next, random.Next(1, 4), random.Next(0, 25));
            foreach (var name in SaveKillChild.Files)
            {
                var path = Path.Combine(folder.Path, name);
                var contents = new[]
                {
                    name == "message.pb"
                        ? (await provider.LoadProtobufAsync(StringValue.Parser, path))?.Value
                        : provider.LoadString(path),
                    name == "message.pb" ? null : await provider.LoadStringAsync(path),
                    name == "message.pb" ? null : Encoding.UTF8.GetString(provider.LoadBytes(path) ?? Array.Empty<byte>()),
                };
                foreach (var content in contents.Where(c => c is not null))
                {
                    var version = SaveKillChild.VersionOf(content);
                    Assert.True(version is not null, $"round {round}: {name} holds damaged content");
                    Assert.True(version >= finished, $"round {round}: {name} lost version {finished}, holds {version}");
                }
            }
            next = finished + 1000;
        }
    }

    private static async Task<int> RunAndKill(string folder, int startVersion, int killAfterLines, int killDelayMs)
    {
        var assembly = typeof(SaveKillTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[SaveKillChild.FolderVariable] = folder;
        start.Environment["QUILLORY_SAVE_KILL_START"] = startVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

        using var child = Process.Start(start)!;
        // Drained as it comes, so a complaining child never blocks on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        var finished = -1;
        try
        {
            for (var line = 0; line < killAfterLines; line++)
            {
                var text = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                if (text is null)
                    Assert.Fail("the child stopped: " + await errors.WaitAsync(TimeSpan.FromSeconds(10)));
                finished = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            }
            // Past the last version counted, the kill lands at an arbitrary point of the saves that follow.
            await Task.Delay(killDelayMs);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        return finished;
    }
}
