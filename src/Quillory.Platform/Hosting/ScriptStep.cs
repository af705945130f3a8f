using System.Numerics;
using Quillory.Platform.UI;

namespace Quillory.Platform.Hosting;

/// <summary>One step of a run script, with the line it came from.</summary>
/// <param name="Line">1-based line number in the script file.</param>
/// <param name="Source">The line as written, trimmed; error messages quote it.</param>
/// <param name="Text">The label text, the object path or the screenshot file, by kind.</param>
public sealed record ScriptStep(
    ScriptStepKind Kind,
    int Line,
    string Source,
    string? Text = null,
    Vector2 Point = default,
    Key Key = default,
    int Frames = 0,
    float Seconds = 0f);
