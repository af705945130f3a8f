using System.Globalization;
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
        Assert.Equal(Enumerable.Range(1, frames.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        var marked = frames.Where(f => f.Length > 8)
            .Select(f => (Frame: int.Parse(f[0], CultureInfo.InvariantCulture), Ended: long.Parse(f[1], CultureInfo.InvariantCulture), Marks: f[8]))
            .ToList();
        Assert.Equal([FrameMarks.FirstScreenRequested, FrameMarks.FirstScreen], marked.Select(m => m.Marks));
        // The run stops on the frame the splash is gone, a third of a second after the first screen: game time, which
        // never runs ahead of the clock, however the first frames were timed.
        Assert.Equal(frames.Count, marked[1].Frame);
        // A mark shows on the frame after the one it was noted on: from the start of the frame the first screen was
        // asked on, at least 0.35 s.
        var seconds = (marked[1].Ended - marked[0].Ended) / 1e9;
        var askedFrameAndNext = frames.Skip(marked[0].Frame - 2).Take(2).Sum(f => double.Parse(f[2], CultureInfo.InvariantCulture)) / 1e3;
        Assert.True(seconds + askedFrameAndNext >= 0.35, $"The splash went {seconds:F3} s after the first screen was asked for (frames of {askedFrameAndNext:F3} s between).");
    }
}
