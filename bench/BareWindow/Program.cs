/*
 * The argument count and first word choose between one saved screenshot (Shot) and a timed frame
 * loop (Loop); anything else falls through to the usage text and exit code 2. Both paths create
 * their window through Open, so their figures rest on the same set-up. Loop takes its CPU,
 * wall-clock and memory readings from Clock, which asks libc and /proc and so needs Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick of bench/startup and bench/frames, a Raylib-cs window with nothing in it.
//   BareWindow SHOT.png                 opens a window of the App's size, draws one cleared frame, saves it as the
//                                       App's --screenshot does, and exits.
//   BareWindow --frames N --log FILE    runs N cleared frames back to back (no frame cap) and writes the App's
//                                       frame log lines for them (QUILLORY_FRAME_LOG).
if (args.Length == 1)
    return Shot(args[0]);
if (args.Length == 4 && args[0] == "--frames" && int.TryParse(args[1], CultureInfo.InvariantCulture, out var frames) && frames > 0 && args[2] == "--log")
    return Loop(frames, args[3]);
Console.Error.WriteLine("usage: BareWindow SHOT.png | BareWindow --frames N --log FILE");
return 2;

static void Open()
{
    SetTraceLogLevel(TraceLogLevel.Warning);
    // Raylib reads the flags while it creates the window, so they must be set before InitWindow.
    SetConfigFlags(ConfigFlags.ResizableWindow);
    InitWindow(450, 975, "Bare window");
}

static int Shot(string path)
{
    Open();
    SetTargetFPS(60);
    BeginDrawing();
    ClearBackground(Color.RayWhite);
    Rlgl.DrawRenderBatchActive();
    // The pixels are read before EndDrawing, which swaps the buffers; the flush above puts batched
    // drawing into the frame first.
    var image = LoadImageFromScreen();
    var result = ExportImage(image, path) ? 0 : 1;
    UnloadImage(image);
    EndDrawing();
    CloseWindow();
    return result;
}

static int Loop(int frames, string log)
{
    Open();
    SetTargetFPS(0);
    using var writer = new StreamWriter(log);
    writer.WriteLine("frame unix_ns wall_ms thread_cpu_ms process_cpu_ms peak_rss_kib update_ms draw_ms marks");
    // Closing the window ends the loop early, and the log then holds fewer than the requested
    // lines.
    for (var frame = 1; frame <= frames && !WindowShouldClose(); frame++)
    {
        var started = Stopwatch.GetTimestamp();
        var thread = Clock.Milliseconds(Clock.ThreadCpu);
        BeginDrawing();
        ClearBackground(Color.RayWhite);
        EndDrawing();
        var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var peak = frame == 1 || frame == frames ? Clock.PeakRssKib() : 0;
        // Thread time is the difference across this frame, process time the running total. The two
        // zeros fill update_ms and draw_ms, and marks stays empty.
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} {Clock.Nanoseconds(Clock.Realtime)} {wall:F3} {Clock.Milliseconds(Clock.ThreadCpu) - thread:F3} {Clock.Milliseconds(Clock.ProcessCpu):F3} {peak} 0 0"));
    }
    CloseWindow();
    return 0;
}

internal static partial class Clock
{
    public const int Realtime = 0;
    public const int ProcessCpu = 2;
    public const int ThreadCpu = 3;

    public static double Milliseconds(int clock) => Nanoseconds(clock) / 1e6;

    public static long Nanoseconds(int clock)
    {
        clock_gettime(clock, out var time);
        return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
    }

    /// <summary>
    /// Takes the number from a line such as "VmHWM:  51200 kB", giving 51200, or 0 if no such line
    /// exists.
    /// </summary>
    public static long PeakRssKib()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return 0;
    }

    /// <summary>
    /// Field order and sizes must match the C timespec of 64-bit Linux, because libc writes
    /// straight into it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
