using BenchmarkDotNet.Attributes;
using Client.RemoteConfig;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Video;
using Talvorn.Ads;
using Talvorn.CrossPromo;
using Talvorn.DataManager;
using Talvorn.FirebaseManagers;
using Talvorn.Network;
using Talvorn.RemoteConfig;

namespace Quillory.Benchmarks.Ads;

/// <summary>
/// One frame of the rewarded video view playing a 720 x 1280 sequence at 30 frames a second: the countdown, the
/// progress bar, the player taking decoded frames into its target, layout. The decoding itself runs on the pool.
/// Goal: under 1 ms of main-thread time a frame, 0 bytes. The allocation column counts every thread, so the
/// pool's decodes show in it too (spread over the frames between them).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VideoCreativeViewFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private VideoCreativeView _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        FirebaseManager.Initialize();
        Until(static () => FirebaseManager.IsInitialized);
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        DM.Initialize();
        AdsSettings.Current = new AdsSettings(null);
        AppDataCrossPromo.Initialize();
        CreativeViewTemplates.Register();
        FrameSequenceGenerator.Generate(Path.Combine(AppDataCrossPromo.CachePath, "bench-video" + CreativeData.VideoExt),
            new FrameSequenceManifest(720, 1280, 30f, 90), Client.UI.Palette.Secondary, Client.UI.Palette.Coin);
        var picture = new byte[512 * 512 * 4];
        FrameSequenceGenerator.DrawFrame(picture, new FrameSequenceManifest(512, 512, 1f, 1), 0, Client.UI.Palette.Primary, Client.UI.Palette.Coin);
        using (var file = File.Create(Path.Combine(AppDataCrossPromo.CachePath, "bench-picture")))
            new StbImageWriteSharp.ImageWriter().WritePng(picture, 512, 512, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        var creative = CreativeDataList.Parse("""{"creatives":[{"key":1,"type":2,"prior":1,"link":"https://play.example/x","title":"T","text":"X","installButtonText":"Install","image":"bench-picture","video":"bench-video"}]}""", null)!.Creatives[0];
        _view = Resources.Load<ITemplate<VideoCreativeView>>(VideoCreativeViewTemplate.Name)!.Instantiate(null);
        _view.Initialize(creative, VideoCreativeView.ViewMode.RewardedVideo, ColorScheme.Light);
        Until(() => _view.RenderTarget != null);
        // The benchmark outlasts the watch time and the video: the countdown is slowed to a crawl (it counts game
        // time, the video real time) and the video starts again at its end.
        _view._videoPlayer!.LoopPointReached += Replay;
        _engine.TimeScale = 0.0001f;
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    // A frame of 1/30 s of game time: a new video frame is due at every one, as at 30 fps of playback.
    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 30f);

    // After the view has put up its end card for the ended video: the video again, in front.
    private void Replay(VideoPlayer player)
    {
        _view._endCard!.SetActive(false);
        _view._videoPartGroup!.GameObject.SetActive(true);
        player.Play();
    }

    private void Until(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException("The set-up did not finish.");
            Thread.Yield();
            _engine.RunFrame(0f);
        }
    }
}
