/*
 * Turns the text of a run script into an ordered list of steps, or into one error naming the line
 * that failed and why. Load reads the file and hands its text to Parse, which sends each line that
 * is neither blank nor a comment to ParseLine. Both entry points return a pair with exactly one
 * side set, so callers check which one they got. No step is carried out here: ScriptRunner plays
 * Steps by index and builds its failure messages from File and the step's line.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.UI;

namespace Quillory.Platform.Hosting;

/// <summary>
/// A run script: one step a line, blank lines and lines starting with <c>#</c> skipped. Steps:
/// <c>tap "TEXT"</c>, <c>tap-path A/B/C</c>, <c>tap-at X Y</c>, <c>key NAME</c>, <c>wait N</c> (frames),
/// <c>wait 1.5s</c> (game time), <c>screenshot FILE.png</c>.
/// </summary>
public sealed class Script
{
    private Script(string file, IReadOnlyList<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>The file name messages start with.</summary>
    public string File { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; a missing or unreadable file is an error on line 0.</summary>
    public static (Script? Script, ScriptError? Error) Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        // Checked first so that a folder gets a plain reason instead of the read's own exception
        // message.
        if (Directory.Exists(path))
            return (null, new ScriptError(path, 0, "script", "is a folder: give the script file"));
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, new ScriptError(path, 0, "script", $"cannot be read ({ex.Message})"));
        }

        return Parse(path, text);
    }

    /// <summary>Reads a script's text; the first bad line is the error.</summary>
    public static (Script? Script, ScriptError? Error) Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also takes the '\r' of a Windows line ending, so splitting on '\n' is enough.
            // Skipped lines still count in i + 1, which keeps reported numbers equal to those in
            // an editor.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var (step, reason) = ParseLine(i + 1, line);
            if (step == null)
                return (null, new ScriptError(file, i + 1, line, reason!));
            steps.Add(step);
        }

        return (new Script(file, steps), null);
    }

    /// <summary>
    /// Exactly one of the pair is non-null; Parse relies on that when it uses reason without a
    /// check.
    /// </summary>
    private static (ScriptStep? Step, string? Reason) ParseLine(int number, string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? line : line[..space];
        var rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        switch (verb)
        {
            case "tap":
                // The length test rejects a lone quote, which would be both first and last
                // character and break the slice below. Inner quotes need no escape: tap "Say "hi""
                // looks for Say "hi".
                if (rest.Length < 2 || rest[0] != '"' || rest[^1] != '"')
                    return (null, "tap takes a quoted text, such as tap \"Play\"");
                var text = rest[1..^1];
                if (text.Length == 0)
                    return (null, "tap needs a text between the quotes");
                return (new ScriptStep(ScriptStepKind.TapText, number, line, Text: text), null);
            case "tap-path":
                // An empty part means a leading, trailing or doubled slash, as in A//B. Names may
                // hold spaces, since the rest of the line is taken whole.
                if (rest.Length == 0 || rest.Split('/').Any(static part => part.Length == 0))
                    return (null, "tap-path takes object names joined by '/', such as Root/Panel/Button");
                return (new ScriptStep(ScriptStepKind.TapPath, number, line, Text: rest), null);
            case "tap-at":
                var numbers = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                if (numbers.Length != 2 || !TryNumber(numbers[0], out var x) || !TryNumber(numbers[1], out var y))
                    return (null, "tap-at takes two numbers, X and Y in reference canvas units");
                return (new ScriptStep(ScriptStepKind.TapAt, number, line, Point: new Vector2(x, y)), null);
            case "key":
                // Names only: a number would pass for a key otherwise.
                var name = Array.Find(Enum.GetNames<Key>(), n => string.Equals(n, rest, StringComparison.OrdinalIgnoreCase));
                if (name == null)
                    return (null, $"unknown key '{rest}' (known: {string.Join(", ", Enum.GetNames<Key>())})");
                return (new ScriptStep(ScriptStepKind.Key, number, line, Key: Enum.Parse<Key>(name)), null);
            case "wait":
                // Seconds are tried first: 1.5s loses its s and gives 1.5, while 30 falls through
                // to frames. A negative such as -1s fails both tests and gets the error.
                if (rest.EndsWith('s') && TryNumber(rest[..^1], out var seconds) && seconds >= 0f)
                    return (new ScriptStep(ScriptStepKind.WaitSeconds, number, line, Seconds: seconds), null);
                // NumberStyles.None admits digits only, so signs are refused, as is a count above
                // 2147483647.
                if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    return (new ScriptStep(ScriptStepKind.WaitFrames, number, line, Frames: frames), null);
                return (null, "wait takes a whole number of frames (wait 30) or seconds of game time (wait 1.5s)");
            case "screenshot":
                if (rest.Length == 0)
                    return (null, "screenshot needs a file name");
                // Only the extension is checked here; ScriptRunner resolves the folder when the
                // step plays.
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return (null, "screenshot writes a PNG: give a file name ending in .png");
                return (new ScriptStep(ScriptStepKind.Screenshot, number, line, Text: rest), null);
            default:
                return (null, $"unknown step '{verb}' (steps: tap, tap-path, tap-at, key, wait, screenshot)");
        }
    }

    /// <summary>
    /// The invariant culture reads 1.5 alike under every regional setting. IsFinite turns away NaN,
    /// infinity and overflow such as 1e999, which parses as infinity.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
