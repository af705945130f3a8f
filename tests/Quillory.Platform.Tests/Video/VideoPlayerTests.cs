/*
 * Drives VideoPlayer through a test engine whose frames advance only when a test steps them.
 * Decoding goes on in the background, so after each step that may start a decode the tests call
 * VideoFixture.Settle, which runs zero-length frames until the decoder is idle and leaves playback
 * time where it was. Generated frames carry their own number in the picture, and ShownNumber reads
 * it from the target texture to tell which frame is on screen. Other tests craft damaged files and
 * expect one error event, and the last covers the pool of temporary targets.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Video;

namespace Quillory.Platform.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The pool of temporary targets is static, so it is emptied here to keep one test's
        // textures from reaching the next.
        RenderTexture.ResetForTests();
        _folder.Dispose();
    }

    [Fact]
    public void A_generated_sequence_reports_its_size_shows_frame_k_at_k_over_fps_and_ends()
    {
        using var h = TestEngine.Create();
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        var ends = 0;
        var starts = 0;
        player.LoopPointReached += _ => ends++;
        player.PlaybackStarted += _ => starts++;
        player.Url = VideoFixture.Generate(_folder.Path);

        player.Prepare();
        // Prepare only starts the work; the size stays 0 until the opened file has been delivered
        // on a later frame.
        Assert.Equal(0, player.Width);
        VideoFixture.Settle(h, player);
        Assert.True(player.IsPrepared);
        Assert.Equal((24, 40), (player.Width, player.Height));

        var target = RenderTexture.GetTemporary(player.Width, player.Height, 24);
        player.TargetTexture = target;
        player.Play();
        Assert.Equal(1, starts);
        VideoFixture.Settle(h, player);
        Assert.Equal(0, VideoFixture.ShownNumber(target));

        // At 10 frames per second a step is 0.1 s, and the 12 frames last 1.2 s.
        var step = 1f / VideoFixture.Small.FrameRate;
        for (var k = 1; k < VideoFixture.Small.FrameCount; k++)
        {
            // Half a step must still show the old frame and the second half the new one, which
            // pins the change to k / fps. For k = 3 the time goes from 0.2 to 0.25 to 0.3.
            h.StepFrame(step * 0.5f);
            Assert.Equal(k - 1, VideoFixture.ShownNumber(target));
            h.StepFrame(step * 0.5f);
            Assert.Equal(k, VideoFixture.ShownNumber(target));
            Assert.Equal(k, player.Frame);
            Assert.True(player.IsPlaying);
            // Lets the next frame be decoded before time moves on, so the result does not depend
            // on how fast the machine decodes.
            VideoFixture.Settle(h, player);
        }

        Assert.Equal(0, ends);
        // The loop ended at 1.1 s, on the last frame; this step reaches 1.2 s, the end of the
        // clip.
        h.StepFrame(step);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        // Further frames must neither raise the end event again nor clear the last picture.
        h.StepFrames(5);
        Assert.Equal(1, ends);
        Assert.Equal(VideoFixture.Small.FrameCount - 1, VideoFixture.ShownNumber(target));
    }

    [Fact]
    public void Pause_holds_the_frame_and_play_goes_on_from_it()
    {
        using var h = TestEngine.Create();
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        player.Url = VideoFixture.Generate(_folder.Path);
        player.Play();
        VideoFixture.Settle(h, player);
        var target = RenderTexture.GetTemporary(player.Width, player.Height);
        player.TargetTexture = target;
        // 0.35 s at 10 frames per second is 3.5 frames, so frame 3 is due.
        h.StepFrame(0.35f);
        VideoFixture.Settle(h, player);
        Assert.Equal(3, VideoFixture.ShownNumber(target));

        player.Pause();
        // 2.5 s pass while paused, more than the whole clip, so any leak of time into playback
        // would show.
        for (var i = 0; i < 10; i++)
        {
            h.StepFrame(0.25f);
            VideoFixture.Settle(h, player);
        }
        Assert.Equal(3, VideoFixture.ShownNumber(target));
        Assert.Equal(0.35, player.Time, 3);

        player.Play();
        // Goes on from 0.35 to 0.45 s, which is frame 4.
        h.StepFrame(0.1f);
        Assert.Equal(4, VideoFixture.ShownNumber(target));
    }

    /// <summary>
    /// Each kind is paired with a part of the expected message. The kind must match a case of the
    /// switch in the test below; one that matches none is taken as the missing file.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "not-a-zip", "Not a frame sequence" },
        { "no-manifest", "no manifest.json" },
        { "bad-manifest", "the manifest does not read" },
        { "oversized-manifest", "exceed 4096 x 4096" },
        { "oversized-frame", "exceeds 4096 x 4096" },
        { "frame-disagrees", "the manifest says 24 x 40" },
        { "frame-missing", "Frame 1 of 2 is missing" },
        { "frame-not-png", "Frame 0 is not a PNG" },
        { "frame-body-broken", "Frame 0 does not decode" },
        { "no-file", "Cannot read the video file" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_no_sequence_or_is_damaged_raises_the_error_event(string kind, string message)
    {
        using var h = TestEngine.Create();
        var png = VideoFixture.Png(24, 40);
        var manifest = new FrameSequenceManifest(24, 40, 10f, 2);
        // Each file breaks one thing and keeps the rest valid, so that the intended check is the
        // one that fails. For "frame-body-broken" the first 40 bytes keep the 8-byte signature and
        // the 25-byte IHDR chunk, so the size still reads correctly and only the picture data is
        // cut.
        var path = kind switch
        {
            "not-a-zip" => WriteBytes([1, 2, 3, 4, 5, 6, 7, 8]),
            "no-manifest" => VideoFixture.Write(_folder.Path, null, (FrameSequence.FrameEntryName(0), png)),
            "bad-manifest" => VideoFixture.Write(_folder.Path, "not a record"),
            "oversized-manifest" => VideoFixture.Write(_folder.Path, new FrameSequenceManifest(5000, 40, 10f, 1)),
            "oversized-frame" => VideoFixture.Write(_folder.Path, manifest, (FrameSequence.FrameEntryName(0), WithSize(png, 4097, 40))),
            "frame-disagrees" => VideoFixture.Write(_folder.Path, manifest, (FrameSequence.FrameEntryName(0), VideoFixture.Png(40, 24))),
            "frame-missing" => VideoFixture.Write(_folder.Path, manifest, (FrameSequence.FrameEntryName(0), png)),
            "frame-not-png" => VideoFixture.Write(_folder.Path, manifest, (FrameSequence.FrameEntryName(0), new byte[64]), (FrameSequence.FrameEntryName(1), png)),
            "frame-body-broken" => VideoFixture.Write(_folder.Path, manifest, (FrameSequence.FrameEntryName(0), png[..40]), (FrameSequence.FrameEntryName(1), png)),
            _ => Path.Combine(_folder.Path, "missing.mov"),
        };
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        var prepared = 0;
        player.ErrorReceived += (_, text) => errors.Add(text);
        player.PrepareCompleted += _ => prepared++;
        player.Url = path;

        player.Play();
        h.RunUntilDelivered(() => errors.Count > 0);
        // Three more frames give a second error the chance to appear, which Assert.Single would
        // then catch.
        h.StepFrames(3);

        Assert.Contains(message, Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(0, prepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Width);
    }

    [Fact]
    public void A_frame_damaged_past_the_first_stops_playback_with_the_error_event()
    {
        using var h = TestEngine.Create();
        var png = VideoFixture.Png(24, 40);
        // The closing IEND chunk takes 12 bytes, so cutting 30 also removes 18 bytes of the chunk
        // before it.
        var broken = png[..(png.Length - 30)];
        var path = VideoFixture.Write(_folder.Path, new FrameSequenceManifest(24, 40, 10f, 3),
            (FrameSequence.FrameEntryName(0), png), (FrameSequence.FrameEntryName(1), png), (FrameSequence.FrameEntryName(2), broken));
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        player.ErrorReceived += (_, text) => errors.Add(text);
        player.Url = path;

        player.Play();
        // Frames 0 and 1 are sound, so the error can come only once the player gets to decoding
        // frame 2.
        h.RunUntilDelivered(() => errors.Count > 0);

        Assert.Contains("Frame 2 does not decode", Assert.Single(errors), StringComparison.Ordinal);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Steady_playback_allocates_nothing_on_the_main_thread()
    {
        using var h = TestEngine.Create();
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        // 120 frames at 30 per second last four seconds, so the clip does not end during the
        // measurement.
        player.Url = VideoFixture.Generate(_folder.Path, new FrameSequenceManifest(64, 64, 30f, 120));
        player.Play();
        VideoFixture.Settle(h, player);
        player.TargetTexture = RenderTexture.GetTemporary(64, 64);
        // Warm-up frames, so that first-use allocations fall before the count starts.
        h.StepFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            h.Engine.RunFrame(1f / 60f);
            VideoFixture.Settle(h, player);
        }

        // The counter covers this thread only; what the background decodes allocate is not part of
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 60 measured frames make one second, about 30 video frames on top of the warm-up.
        // This proves that playback was really moving while nothing was allocated.
        Assert.True(player.Frame > 30);
    }

    [Fact]
    public void A_released_target_is_handed_out_again_for_the_same_size()
    {
        var first = RenderTexture.GetTemporary(8, 8, 24);
        RenderTexture.ReleaseTemporary(first);
        // The second release of the same target must be ignored. Were it pooled twice, both calls
        // below would hand out one texture to two owners.
        RenderTexture.ReleaseTemporary(first);

        Assert.Same(first, RenderTexture.GetTemporary(8, 8, 24));
        Assert.NotSame(first, RenderTexture.GetTemporary(8, 8, 24));
        Assert.Equal(0, RenderTexture.PooledCount);
    }

    private string WriteBytes(byte[] bytes)
    {
        var path = Path.Combine(_folder.Path, "bytes.mov");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // The IHDR size fields rewritten: the header lies about the picture, which is what a crafted file does.
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // Width is at byte 16 and height at 20: after the 8-byte signature come 4 bytes of chunk
        // length and 4 of type. The chunk's checksum is left as it was, and the test still expects
        // the size error.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }
}
