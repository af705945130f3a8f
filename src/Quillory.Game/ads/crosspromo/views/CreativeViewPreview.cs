using System.Text.Json;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.Video;

namespace Talvorn.CrossPromo;

/// <summary>
/// Puts the creative views on screen with a demo creative of our own (a generated video and picture written into
/// the cross-promotion cache), for looking at them without a server (the App's <c>--open-window</c>): the video
/// view playing, its end card, the stop-watching pop-up and the picture pop-up.
/// </summary>
public static class CreativeViewPreview
{
    public const long VideoKey = 9001;
    public const long PictureKey = 9002;

    public static readonly FrameSequenceManifest DemoVideo = new(360, 640, 30f, 150);

    public static VideoCreativeView ShowVideo(VideoCreativeView.ViewMode mode)
    {
        CreativeViewTemplates.Register();
        CreativeData? creative = DemoCreative();
        var view = mode == VideoCreativeView.ViewMode.Interstitial
            ? CrossPromoManager.ShowInterstitial(creative)
            : CrossPromoManager.ShowRewardedVideo(ref creative);
        return view ?? throw new InvalidOperationException("The video view's template is not packaged.");
    }

    /// <summary>An interstitial whose close button was used once: the end card.</summary>
    public static async Task ShowEndCard()
    {
        var view = ShowVideo(VideoCreativeView.ViewMode.Interstitial);
        await Frame.Until(() => view.RenderTarget != null || view.IsEndCardShown);
        await Frame.Seconds(0.5f);
        view.OnCloseButton();
    }

    /// <summary>A rewarded video closed before its end: the stop-watching pop-up over the halted video.</summary>
    public static async Task ShowStopWatching()
    {
        var view = ShowVideo(VideoCreativeView.ViewMode.RewardedVideo);
        await Frame.Until(() => view.RenderTarget != null || view.IsEndCardShown);
        await Frame.Seconds(0.5f);
        view.OnCloseButton();
    }

    public static PopupCreativeView ShowPopup()
    {
        CreativeViewTemplates.Register();
        var creative = Creative(new
        {
            key = PictureKey,
            type = 1,
            prior = 1,
            link = "https://play.example/quillory-garden",
            title = "Word Garden",
            text = "Grow a garden of words: a new puzzle every day.",
            installButtonText = "Install",
            closeButtonText = "Not now",
            image = "demo-picture-popup",
        });
        WritePicture(creative.Image!, 900, 700);
        var view = Resources.Load<Quillory.Platform.Objects.ITemplate<PopupCreativeView>>(PopupCreativeViewTemplate.Name)!.Instantiate(null);
        view.Initialize(creative, ColorScheme.Light).Forget();
        return view;
    }

    private static CreativeData DemoCreative()
    {
        var creative = Creative(new
        {
            key = VideoKey,
            type = 2,
            prior = 1,
            link = "https://play.example/quillory-tiles",
            ecpm = 1.25f,
            title = "Tile Voyage",
            text = "Sail from island to island by matching tiles.",
            installButtonText = "Install",
            closeButtonText = "Close",
            image = "demo-picture",
            video = "demo-video",
        });
        AppDataCrossPromo.Initialize();
        var video = Path.Combine(AppDataCrossPromo.CachePath, creative.Video + CreativeData.VideoExt);
        if (!File.Exists(video))
            DemoCreativeArt.WriteVideo(video, DemoVideo);
        WritePicture(creative.Image!, 900, 900);
        return creative;
    }

    private static CreativeData Creative(object record) =>
        CreativeDataList.Parse(JsonSerializer.Serialize(new { creatives = new[] { record } }), null)!.Creatives.Single();

    // The picture is the demo video's middle frame at another size.
    private static void WritePicture(string name, int width, int height)
    {
        AppDataCrossPromo.Initialize();
        var path = Path.Combine(AppDataCrossPromo.CachePath, name);
        if (File.Exists(path))
            return;
        var pixels = new byte[width * height * 4];
        DemoCreativeArt.Paint(pixels, width, height, 0.5f);
        using var file = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }
}
