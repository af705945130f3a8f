using System.Globalization;

namespace Quillory.App.Tests;

/// <summary>Windows opened from the command line at the reference size and in the small window, one run each.</summary>
internal static class WindowShots
{
    public static readonly (int Width, int Height)[] Sizes = [(1125, 2436), (450, 975)];

    /// <summary>
    /// Opens each window at both sizes, all side by side, each on a data folder of its own that
    /// <paramref name="prepare"/> may fill first; every run must end well and leave a screenshot of its window's size,
    /// which <paramref name="check"/> then reads, in order (each window's runs together, in the order of
    /// <see cref="Sizes"/>). The runs' files are gone afterwards.
    /// </summary>
    public static void Take(
        VirtualScreen screen,
        string prefix,
        IEnumerable<(string Name, int Frames)> windows,
        Action<WindowShot, Png> check,
        Action<string>? prepare = null,
        string[]? extraArgs = null)
    {
        var folder = Directory.CreateTempSubdirectory(prefix);
        try
        {
            var runs = new List<(WindowShot Run, string Shot)>();
            var args = new List<string[]>();
            foreach (var (name, frames) in windows)
            {
                foreach (var (width, height) in Sizes)
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    prepare?.Invoke(data);
                    runs.Add((new WindowShot(name, width, height), shot));
                    args.Add(
                    [
                        "--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "--data-dir", data,
                        "--window-size", $"{width}x{height}", "--open-window", name, .. extraArgs ?? [],
                    ]);
                }
            }
            // The runs go side by side; their checks follow in order.
            var results = screen.RunEach(args);
            for (var i = 0; i < runs.Count; i++)
            {
                var (run, shot) = runs[i];
                var (code, log) = results[i];
                Assert.True(code == 0, $"{run.Label}: the program ended with {code}:\n{log}");
                var png = Png.Read(shot);
                Assert.Equal((run.Width, run.Height), (png.Width, png.Height));
                check(run, png);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
