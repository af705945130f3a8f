using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillory.Platform.Diagnostics;

namespace Quillory.Platform.Raylib;

/// <summary>
/// One line a frame for the benchmarks: frame number, wall clock at the frame's end (Unix nanoseconds), the frame's
/// wall and main-thread CPU milliseconds, the process's CPU milliseconds so far, on a marked frame (and the last)
/// the peak resident memory in KiB (else 0), the wall milliseconds of the engine's frame and of drawing, and the
/// marks noted during the frame before.
/// </summary>
internal sealed partial class FrameLog : IDisposable
{
    private const int ClockRealtime = 0;
    private const int ClockProcessCpu = 2;
    private const int ClockThreadCpu = 3;

    private readonly StreamWriter _writer;
    private readonly string? _stopAt;
    private readonly List<string> _marks = [];
    private long _started;
    private double _threadCpuAtStart;

    private FrameLog(string path, string? stopAt)
    {
        _writer = new StreamWriter(path, append: false);
        _writer.WriteLine("frame unix_ns wall_ms thread_cpu_ms process_cpu_ms peak_rss_kib update_ms draw_ms marks");
        _stopAt = stopAt;
        FrameMarks.Enabled = true;
    }

    /// <summary>True once the frame carrying the mark the run stops at has been logged.</summary>
    public bool Stop { get; private set; }

    public static FrameLog? Open(string? path, string? stopAt) => path == null ? null : new FrameLog(path, stopAt);

    public void BeginFrame()
    {
        // A mark noted during a frame goes on the next one, the first drawn wholly after it.
        FrameMarks.TakeAll(_marks);
        _started = Stopwatch.GetTimestamp();
        _threadCpuAtStart = Milliseconds(ClockThreadCpu);
    }

    /// <param name="update">Milliseconds of the engine's frame.</param>
    /// <param name="draw">Milliseconds of drawing the canvases.</param>
    public void EndFrame(int frame, bool last, double update, double draw)
    {
        var wall = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        var thread = Milliseconds(ClockThreadCpu) - _threadCpuAtStart;
        var process = Milliseconds(ClockProcessCpu);
        var marked = _marks.Count > 0 || last;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{frame} {Nanoseconds(ClockRealtime)} {wall:F3} {thread:F3} {process:F3} {(marked ? PeakRssKib() : 0)} {update:F3} {draw:F3} {string.Join(',', _marks)}");
        _writer.WriteLine(line.TrimEnd());
        if (_stopAt != null && _marks.Contains(_stopAt))
            Stop = true;
        _marks.Clear();
    }

    public void Dispose()
    {
        FrameMarks.Enabled = false;
        _writer.Dispose();
    }

    private static long PeakRssKib()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return 0;
    }

    private static double Milliseconds(int clock) => Nanoseconds(clock) / 1e6;

    private static long Nanoseconds(int clock)
    {
        clock_gettime(clock, out var time);
        return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
