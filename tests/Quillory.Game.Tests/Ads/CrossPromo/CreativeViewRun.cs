using System.Diagnostics;
using System.Text.Json;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Quillory.Platform.Video;
using Talvorn.Ads;
using Talvorn.CrossPromo;
using Talvorn.DataManager;
using Talvorn.Network;
using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>
/// The creative views on the headless engine: remote configuration fetched with the given close timeout, the data
/// manager and the cross-promotion cache ready (no API, so reports go nowhere), the view templates packaged and
/// link opening recorded. Creatives' files are generated into the cache.
/// </summary>
internal sealed class CreativeViewRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly AppSchemeData ThisApp = new() { BundleId = "com.quillory.game", UrlScheme = "quillory", AppId = "app-9" };

    public CreativeViewRun(int closeTimeout = 3)
    {
        Services = new ServicesRun();
        Services.Settings("remote_config", "{\"parameters\":{\"crosspromo_close_timeout\":\"" + closeTimeout + "\"}}");
        Services.StartFirebase();
        Services.StartRemoteConfig();
        Services.RunUntilFetchEnded();
        NetworkSettings.Current = new NetworkSettings(null, null, null);
        DM.Initialize();
        AdsSettings.Current = new AdsSettings(null);
        AppDataCrossPromo.Initialize();
        CreativeViewTemplates.Register();
        CreativeLinkOpener.SetStarterForTests(info =>
        {
            Opened.Add(info.ArgumentList.Single());
            return null;
        });
        PackagedAssets.Place(CrossPromoUrlSchemes.ResourceName, new CrossPromoUrlSchemes
        {
            AppSchemesData = new AppSchemesData { Android = [ThisApp], CurrentAppSchemeDataAndroid = ThisApp },
        });
    }

    public ServicesRun Services { get; }

    /// <summary>Every address handed to the system's opener.</summary>
    public List<string> Opened { get; } = [];

    public string CachePath => AppDataCrossPromo.CachePath;

    /// <summary>A video creative whose files (a short generated sequence and a picture) are in the cache.</summary>
    public CreativeData VideoCreative(long key = 7, float? ecpm = 1.25f, string link = "https://play.example/quillory-tiles",
        FrameSequenceManifest? video = null, bool cached = true, int prior = 5) =>
        Parse(VideoRecord(key, ecpm, link, video, cached, prior));

    /// <summary>The server's record of a video creative, its files generated into the cache unless told otherwise.</summary>
    public object VideoRecord(long key = 7, float? ecpm = 1.25f, string link = "https://play.example/quillory-tiles",
        FrameSequenceManifest? video = null, bool cached = true, int prior = 5)
    {
        if (cached)
        {
            FrameSequenceGenerator.Generate(Path.Combine(CachePath, $"v{key}" + CreativeData.VideoExt), video ?? new FrameSequenceManifest(24, 40, 10f, 10),
                Client.UI.Palette.Secondary, Client.UI.Palette.Coin);
            File.WriteAllBytes(Path.Combine(CachePath, $"i{key}"), Png(40, 24));
        }
        return new
        {
            key,
            type = 2,
            prior,
            link,
            ecpm,
            title = "Tiles <b>Quest</b>",
            text = "Match the tiles",
            installButtonText = "Install",
            closeButtonText = "Not now",
            image = $"i{key}",
            video = $"v{key}",
        };
    }

    /// <summary>Serves these creatives as the manager's list; those with both files cached become ready.</summary>
    public void UseCreatives(bool isChurn, int showRate, params object[] creatives)
    {
        CrossPromoManager.CreativeList = CreativeDataList.Parse(JsonSerializer.Serialize(new { creatives, isChurn, showRate }), ThisApp);
        CrossPromoManager.CheckExistLocalCreatives();
    }

    /// <summary>A picture creative whose picture is the given bytes (a generated PNG unless given).</summary>
    public CreativeData PictureCreative(long key = 11, byte[]? picture = null, string link = "https://play.example/quillory-words")
    {
        File.WriteAllBytes(Path.Combine(CachePath, $"p{key}"), picture ?? Png(60, 40));
        return Parse(new { key, type = 1, prior = 1, link, title = "Words", text = "Find the words", installButtonText = "Get", closeButtonText = "Cancel", image = $"p{key}" });
    }

    public static CreativeData Parse(object creative) =>
        CreativeDataList.Parse(JsonSerializer.Serialize(new { creatives = new[] { creative } }), ThisApp)!.Creatives.Single();

    public static byte[] Png(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(i % 251);
            pixels[i + 3] = 255;
        }
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    public VideoCreativeView OpenVideo(CreativeData creative, VideoCreativeView.ViewMode mode, out Task setUp)
    {
        var view = Resources.Load<ITemplate<VideoCreativeView>>(VideoCreativeViewTemplate.Name)!.Instantiate(null);
        setUp = view.Initialize(creative, mode, ColorScheme.Light);
        return view;
    }

    /// <summary>Opens a view and lets its set-up finish with time standing still (zero-length frames).</summary>
    public VideoCreativeView OpenVideo(CreativeData creative, VideoCreativeView.ViewMode mode)
    {
        var view = OpenVideo(creative, mode, out var setUp);
        Settle(() => setUp.IsCompleted && (view.RenderTarget != null || view.IsEndCardShown || view.IsClosed));
        setUp.GetAwaiter().GetResult();
        return view;
    }

    /// <summary>Zero-length frames, delivering background work, until the condition holds: game time stands still.</summary>
    public void Settle(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        var context = Services.Harness.Engine.MainContext;
        Services.Harness.StepFrame(0f);
        while (!condition())
        {
            if (watch.Elapsed > RealWork.Limit)
                throw new TimeoutException("The condition did not hold in time.");
            SpinWait.SpinUntil(() => context.PendingCount > 0, TimeSpan.FromMilliseconds(20));
            Services.Harness.StepFrame(0f);
        }
    }

    /// <summary>Frames of 1/60 s for the given seconds of game time.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            Services.Harness.StepFrame(Frame);
    }

    /// <summary>Presses and releases the button where a player would, in zero-length frames.</summary>
    public void Tap(Button button)
    {
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Services.Harness.StepFrame(0f);
        Services.Harness.StepFrame(0f);
        Services.Harness.StepFrame(0f);
    }

    public void Dispose()
    {
        CreativeLinkOpener.ResetForTests();
        Services.Dispose();
    }
}
