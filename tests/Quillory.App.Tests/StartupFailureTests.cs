using Quillory.Platform.Raylib;

namespace Quillory.App.Tests;

/// <summary>Starts that cannot go on end with one clear line and a non-zero code, never a crash or a stack trace.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillory-start-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Data => Path.Combine(_folder.FullName, "data");

    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails(string? display)
    {
        var environment = AppProcess.Headless();
        environment["DISPLAY"] = display;
        var (code, output) = AppProcess.Run(environment, "--data-dir", Data, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Equal(RaylibHost.NoDisplayMessage, output.Trim());
    }
}
