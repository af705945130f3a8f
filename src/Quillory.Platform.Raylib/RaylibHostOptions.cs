namespace Quillory.Platform.Raylib;

public sealed record RaylibHostOptions
{
    public const string DefaultTitle = "Quillory";

    public string Title { get; init; } = DefaultTitle;

    /// <summary>
    /// A window already opening (<see cref="WindowOpening.Start"/>, of the same size and title), which the host takes
    /// over instead of opening its own.
    /// </summary>
    public WindowOpening? OpeningWindow { get; init; }

    /// <summary>The window's size when none is asked for: the reference screen's shape at 40 %.</summary>
    public const int DefaultWidth = 450;

    public const int DefaultHeight = 975;

    /// <summary>Window size in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Seconds each frame counts as; null takes the real frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>
    /// Moves the engine's clock before each frame by the frame's fixed step, so the clock follows the frames (with
    /// <see cref="FixedDeltaTime"/> only; a fake clock's Advance).
    /// </summary>
    public Action<TimeSpan>? AdvanceClock { get; init; }

    /// <summary>
    /// Frames a second the window holds; 0 draws as fast as it can, for a fixed-step run, whose game time (and clock,
    /// with <see cref="AdvanceClock"/>) follow its frames rather than the real time.
    /// </summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// For a run nobody watches (a test's virtual screen): only the frames a screenshot is taken of, and the last, are
    /// drawn into the window; the others build their drawing for a renderer that keeps nothing, so the drawing code
    /// still runs every frame while the software rasteriser rests.
    /// </summary>
    public bool DrawKeptFramesOnly { get; init; }

    /// <summary>Every frame is drawn from its own runs, none laid on from the textures kept of its still parts.</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>The variable that, set to 1, has every frame swapped whole onto the window, for comparing frames.</summary>
    public const string PresentWholeVariable = "QUILLORY_PRESENT_WHOLE";

    /// <summary>
    /// Every frame is swapped onto the window whole, never shown by copying only the part of it that changed
    /// (where the driver can). Taken from <see cref="PresentWholeVariable"/> unless set.
    /// </summary>
    public bool PresentWhole { get; init; } = Environment.GetEnvironmentVariable(PresentWholeVariable) == "1";

    /// <summary>Frames to run before closing; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// A script that drives the run: the pointer and keys come from it instead of the mouse and keyboard, the host
    /// writes the screenshots it asks for, and the run ends when it does (<see cref="Frames"/> is then no limit).
    /// </summary>
    public Quillory.Platform.Hosting.ScriptRunner? Script { get; init; }

    /// <summary>A PNG written from the last frame before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// A file that gets one line of timings a frame, for the benchmarks; the frames then run back to back, without
    /// the 60 a second cap, so each is timed on its own work.
    /// </summary>
    public string? FrameLogPath { get; init; }

    /// <summary>With a frame log, the run ends on the frame that carries this mark (<see cref="Diagnostics.FrameMarks"/>).</summary>
    public string? StopAtMark { get; init; }
}
