using System.IO.Compression;
using System.Text.Json;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.Video;

namespace Quillory.Platform.Tests.Video;

/// <summary>Small generated sequences, and waits that let the pool's decodes land without moving playback on.</summary>
internal static class VideoFixture
{
    public static readonly FrameSequenceManifest Small = new(24, 40, 10f, 12);

    public static string Generate(string folder, FrameSequenceManifest? manifest = null, string name = "clip.mov")
    {
        var path = Path.Combine(folder, name);
        FrameSequenceGenerator.Generate(path, manifest ?? Small, Color.Black, Color.White);
        return path;
    }

    /// <summary>Writes a zip by hand: the manifest as given (or none) and the named entries.</summary>
    public static string Write(string folder, object? manifest, params (string Name, byte[] Bytes)[] entries)
    {
        var path = Path.Combine(folder, "crafted.mov");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        if (manifest != null)
        {
            using var m = zip.CreateEntry(FrameSequence.ManifestEntryName).Open();
            JsonSerializer.Serialize(m, manifest, manifest.GetType());
        }
        foreach (var (name, bytes) in entries)
        {
            using var e = zip.CreateEntry(name).Open();
            e.Write(bytes);
        }
        return path;
    }

    /// <summary>One generated frame's PNG bytes at the given size.</summary>
    public static byte[] Png(int width, int height)
    {
        using var buffer = new MemoryStream();
        FrameSequenceGenerator.Generate(buffer, new FrameSequenceManifest(width, height, 10f, 1), Color.Black, Color.White);
        buffer.Position = 0;
        using var zip = new ZipArchive(buffer, ZipArchiveMode.Read);
        using var entry = zip.GetEntry(FrameSequence.FrameEntryName(0))!.Open();
        using var copy = new MemoryStream();
        entry.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Runs zero-length frames until the decoder has nothing in work: playback time stands still. Allocates
    /// nothing itself, so allocation tests may call it between frames.
    /// </summary>
    public static void Settle(EngineTestHarness h, VideoPlayer player)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var context = h.Engine.MainContext;
        h.StepFrame(0f);
        while (player.IsDecoding)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) > TimeSpan.FromSeconds(10))
                throw new TimeoutException("The decoder did not finish.");
            var spin = new SpinWait();
            while (context.PendingCount == 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started) < TimeSpan.FromSeconds(10))
                spin.SpinOnce();
            h.StepFrame(0f);
        }
    }

    public static int ShownNumber(RenderTexture target) =>
        FrameSequenceGenerator.ReadFrameNumber(target.Texture.Pixels, target.Width);
}
