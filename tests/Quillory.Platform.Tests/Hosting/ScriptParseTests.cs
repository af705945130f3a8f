/*
 * Pins down the script format and the wording of its errors. Script.Parse takes a name to use in
 * messages and the text itself, while Script.Load takes a path. Both return a script and an error,
 * and in the failing cases here the script is null and the error prints as file, line, step and
 * reason.
 */
using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.Hosting;

public sealed class ScriptParseTests
{
    [Fact]
    public void Each_step_reads_with_its_line_and_comments_and_blank_lines_are_skipped()
    {
        const string text = "# boot\n\ntap \"Play now\"\n  tap-path Canvas/Panel/Ok  \ntap-at 562.5 100\nkey escape\nwait 30\nwait 1.5s\nscreenshot shots/menu.PNG\n";
        var (script, error) = Script.Parse("run.txt", text);

        Assert.Null(error);
        // The suffix decides the kind of wait: "30" is a number of frames, "1.5s" a number of
        // seconds.
        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.TapText, 3, "tap \"Play now\"", Text: "Play now"),
                new ScriptStep(ScriptStepKind.TapPath, 4, "tap-path Canvas/Panel/Ok", Text: "Canvas/Panel/Ok"),
                new ScriptStep(ScriptStepKind.TapAt, 5, "tap-at 562.5 100", Point: new Vector2(562.5f, 100f)),
                new ScriptStep(ScriptStepKind.Key, 6, "key escape", Key: Key.Escape),
                new ScriptStep(ScriptStepKind.WaitFrames, 7, "wait 30", Frames: 30),
                new ScriptStep(ScriptStepKind.WaitSeconds, 8, "wait 1.5s", Seconds: 1.5f),
                new ScriptStep(ScriptStepKind.Screenshot, 9, "screenshot shots/menu.PNG", Text: "shots/menu.PNG"),
            ],
            script!.Steps);
    }

    /// <summary>
    /// "wait 1.5" fails because a fraction is only good for seconds and the s is missing. "key 3"
    /// fails because a key is given by its name, not by a number.
    /// </summary>
    [Theory]
    [InlineData("tap Play", "tap takes a quoted text")]
    [InlineData("tap \"\"", "tap needs a text between the quotes")]
    [InlineData("tap-path A//B", "tap-path takes object names")]
    [InlineData("tap-at 10", "tap-at takes two numbers")]
    [InlineData("tap-at 10 ten", "tap-at takes two numbers")]
    [InlineData("key Home", "unknown key 'Home' (known: Escape, Enter")]
    [InlineData("key 3", "unknown key '3'")]
    [InlineData("wait soon", "wait takes a whole number")]
    [InlineData("wait -2", "wait takes a whole number")]
    [InlineData("wait 1.5", "wait takes a whole number")]
    [InlineData("screenshot menu.jpg", "screenshot writes a PNG")]
    [InlineData("jump 3", "unknown step 'jump'")]
    public void A_bad_line_is_an_error_naming_its_file_line_and_step(string line, string reason)
    {
        // The bad line is the third, between valid steps, and it alone leaves the caller with no
        // script at all.
        var (script, error) = Script.Parse("run.txt", "wait 1\n# next\n" + line + "\nwait 2\n");

        Assert.Null(script);
        // Only the start is compared, so a reason may go on, as the list of known keys does after
        // Enter.
        Assert.StartsWith($"run.txt:3: {line}: {reason}", error!.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_error_on_line_0()
    {
        var (script, error) = Script.Load(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid().ToString("N")));

        Assert.Null(script);
        Assert.Equal(0, error!.Line);
        Assert.Contains("cannot be read", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_given_as_the_script_says_it_is_a_folder()
    {
        var folder = Directory.CreateTempSubdirectory("quillory-script-").FullName;
        try
        {
            var (script, error) = Script.Load(folder);

            Assert.Null(script);
            Assert.Equal($"{folder}:0: script: is a folder: give the script file", error!.ToString());
        }
        finally
        {
            // Runs even when an assertion fails; the plain delete is enough because nothing was
            // put in the folder.
            Directory.Delete(folder);
        }
    }
}
