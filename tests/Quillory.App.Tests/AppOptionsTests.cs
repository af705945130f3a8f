/*
 * Checks how AppOptions.Parse turns a command line into either options or an error text. A good
 * line gives options and a null error, while a bad one gives null options and a message, so no
 * half-read options come back. The tests cover full input, defaults that depend on other options,
 * and refused values.
 */
using Quillory.App;

namespace Quillory.App.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed's "-4" shows that a leading minus doesn't make a value an option, and the link
        // keeps its space because it is one argument.
        var (options, error) = AppOptions.Parse(["--data-dir", "data", "--screenshot", "shot.png", "--frames", "7", "--fixed-dt", "0.02", "--window-size", "1125x2436", "--open-window", "LanguagesWindow", "--script", "run.txt", "--seed", "-4", "--deeplink", "trellin://notification?key=k&notification_time=2025-03-05 14:00:00Z", "--dev"]);
        Assert.Null(error);
        // The data folder and screenshot paths come back absolute, whereas the script path below
        // stays as typed.
        Assert.Equal(Path.GetFullPath("data"), options!.DataDir);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(7, options.Frames);
        Assert.Equal(0.02f, options.FixedDeltaTime);
        Assert.Equal((1125, 2436), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("LanguagesWindow", options.OpenWindow);
        Assert.Equal("run.txt", options.ScriptPath);
        Assert.Equal(-4, options.Seed);
        Assert.Equal("trellin://notification?key=k&notification_time=2025-03-05 14:00:00Z", options.DeepLink);
        Assert.True(options.Dev);
        Assert.False(AppOptions.Parse([]).Options!.Dev);
    }

    [Fact]
    public void A_launch_link_over_the_length_limit_is_refused()
    {
        // The 27-character prefix plus 2048 letters makes 2075 characters, over the limit the
        // message must name.
        var (options, error) = AppOptions.Parse(["--deeplink", "trellin://notification?key=" + new string('k', 2048)]);
        Assert.Null(options);
        Assert.Contains("2048", error, StringComparison.Ordinal);
    }

    [Fact]
    public void With_a_script_the_script_ends_the_run_so_a_screenshot_sets_no_frame_count()
    {
        var (options, _) = AppOptions.Parse(["--script", "run.txt", "--screenshot", "a.png"]);
        // Null means no frame limit; without the script, the screenshot would set two frames, as
        // the next test shows.
        Assert.Null(options!.Frames);
    }

    [Fact]
    public void A_bare_fixed_step_is_a_sixtieth_and_a_screenshot_alone_runs_two_frames()
    {
        // The word after --fixed-dt is another option, so the step has no value of its own and
        // falls back to 1/60.
        var (options, _) = AppOptions.Parse(["--fixed-dt", "--screenshot", "a.png"]);
        Assert.Equal(1f / 60f, options!.FixedDeltaTime);
        Assert.Equal(2, options.Frames);
        var (plain, _) = AppOptions.Parse([]);
        Assert.Equal(new AppOptions(), plain);
    }

    /// <summary>
    /// The cases cover missing values, values of the wrong form, values out of range and an unknown
    /// option. In "--data-dir --frames 2" the second option must not be taken as the folder's name,
    /// and "10x20" is refused although well formed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "x")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--frames", "2")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "fast")]
    [InlineData("--window-size")]
    [InlineData("--window-size", "1125")]
    [InlineData("--window-size", "1125x")]
    [InlineData("--window-size", "10x20")]
    [InlineData("--window-size", "-450x975")]
    [InlineData("--open-window")]
    [InlineData("--open-window", "NoSuchWindow")]
    [InlineData("--script")]
    [InlineData("--seed")]
    [InlineData("--seed", "one")]
    [InlineData("--seed", "1.5")]
    [InlineData("--deeplink")]
    [InlineData("--fullscreen")]
    public void Mistakes_are_reported_not_guessed(params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// 1e308 and 1e-60 are valid doubles, but as floats they would become infinity and zero, so
    /// each gets its own message. NaN shares the message for negative numbers.
    /// </summary>
    [Theory]
    [InlineData("1e308", "--fixed-dt is too large: give at most 3.4028235E+38 seconds")]
    [InlineData("1e-60", "--fixed-dt is too small to count: give a positive number of seconds")]
    [InlineData("-1", "--fixed-dt takes a positive number of seconds")]
    [InlineData("NaN", "--fixed-dt takes a positive number of seconds")]
    public void A_frame_time_out_of_reach_says_which_way(string value, string expected)
    {
        var (options, error) = AppOptions.Parse(["--fixed-dt", value]);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
