using Quillory.Platform.Diagnostics;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// An ordinary run, neither stepped nor scripted nor counted, as a player starts it and as the start-up timing
/// measures it: its first frames run while the window opens, then in the window.
/// </summary>
public sealed class StartupTimingTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillory-timing-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_timed_run_marks_the_frame_its_first_screen_is_asked_for_and_stops_when_the_splash_is_gone()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;
        var log = Path.Combine(_folder.FullName, "frames.log");
        var environment = screen.RunEnvironment();
        environment[AppOptions.FrameLogVariable] = log;
        environment[AppOptions.StopAtMarkVariable] = FrameMarks.FirstScreen;

        var (code, said) = AppProcess.Run(environment, "--data-dir", Path.Combine(_folder.FullName, "data"));
        output.WriteLine(said);

        Assert.True(code == 0, $"The run ended with {code}:\n{said}");
        Assert.DoesNotContain("Exception", said, StringComparison.Ordinal);
        var frames = File.ReadAllLines(log).Skip(1).Select(line => line.Split(' ')).ToList();
        Assert.Equal(Enumerable.Range(1, frames.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        var marked = frames.Where(f => f.Length > 8).Select(f => (Frame: int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture), Marks: f[8])).ToList();
        Assert.Equal([FrameMarks.FirstScreenRequested, FrameMarks.FirstScreen], marked.Select(m => m.Marks));
        // The run stops on the frame the splash is gone, a third of a second of frames after the first screen.
        Assert.Equal(frames.Count, marked[1].Frame);
        Assert.True(marked[1].Frame > marked[0].Frame + 1);
    }
}
