namespace Quillory.Platform.Diagnostics;

/// <summary>
/// Named moments of a run ("first-screen-requested": the first screen is asked for; "first-screen": the splash is
/// gone), noted on the frame they happen for a host that logs its frames (the benchmarks' start-up timing). Nothing
/// is kept unless a host turns them on. Main thread only.
/// </summary>
public static class FrameMarks
{
    /// <summary>The mark of the frame on which the splash has gone and the first real screen shows.</summary>
    public const string FirstScreen = "first-screen";

    /// <summary>The mark of the frame on which the first real screen has been asked for, the splash still over it.</summary>
    public const string FirstScreenRequested = "first-screen-requested";

    private static readonly List<string> s_pending = [];

    public static bool Enabled { get; set; }

    public static void Mark(string name)
    {
        if (Enabled)
            s_pending.Add(name);
    }

    /// <summary>Moves the marks noted since the last call into <paramref name="into"/>.</summary>
    public static void TakeAll(List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(s_pending);
        s_pending.Clear();
    }
}
