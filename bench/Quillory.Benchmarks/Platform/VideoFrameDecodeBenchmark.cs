/*
 * Times decoding from a temporary sequence file. Setup generates and opens the file and allocates
 * one buffer of the sequence's own frame size; DecodeFrame then walks the frames in a loop, and
 * Cleanup removes the file.
 */
using BenchmarkDotNet.Attributes;
using Quillory.Platform.Rendering;
using Quillory.Platform.Video;

namespace Quillory.Benchmarks.Platform;

/// <summary>One 720 x 1280 frame of a generated sequence decoded into a reused buffer, as the player's pool thread does. Goal: under 15 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class VideoFrameDecodeBenchmark
{
    private string _path = null!;
    private FrameSequence _sequence = null!;
    private byte[] _frame = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _path = Path.Combine(Path.GetTempPath(), "quillory-bench-" + Guid.NewGuid().ToString("N") + ".mov");
        FrameSequenceGenerator.Generate(_path, new FrameSequenceManifest(720, 1280, 30f, 8), new Color(0.2f, 0.3f, 0.6f), Color.White);
        _sequence = FrameSequence.Open(_path);
        _frame = new byte[_sequence.FrameBytes];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before the delete, since some platforms refuse to delete an open file.
        _sequence.Dispose();
        File.Delete(_path);
    }

    [Benchmark]
    public void DecodeFrame()
    {
        _sequence.DecodeFrame(_next, _frame);
        // Wraps to 0 after the last frame, so any number of calls stays in range.
        _next = (_next + 1) % _sequence.Manifest.FrameCount;
    }
}
