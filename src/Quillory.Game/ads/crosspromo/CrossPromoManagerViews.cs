using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;

namespace Talvorn.CrossPromo;

/// <summary>The manager's view operations: the video view as an interstitial or a rewarded video, and the picture pop-up.</summary>
public sealed partial class CrossPromoManager
{
    /// <summary>Opens the video view of the creative as an interstitial; null when the view template is missing.</summary>
    public static VideoCreativeView? ShowInterstitial(CreativeData creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        return ShowVideo(creative, VideoCreativeView.ViewMode.Interstitial);
    }

    /// <summary>
    /// Opens the video view of the creative as a rewarded video. Without a creative, the best-priced video creative
    /// is chosen and handed back through <paramref name="creative"/>; null when there is none or no view template.
    /// </summary>
    public static VideoCreativeView? ShowRewardedVideo(ref CreativeData? creative)
    {
        creative ??= SelectVideoCreative();
        return creative is null ? null : ShowVideo(creative, VideoCreativeView.ViewMode.RewardedVideo);
    }

    /// <summary>Opens a picture pop-up of one of the served picture creatives, chosen at random; nothing without creatives or template.</summary>
    public static void ShowPopupCreative(ColorScheme colorScheme)
    {
        if (!IsPopupCreativeAvailable())
            return;
        var template = Resources.Load<ITemplate<PopupCreativeView>>(PopupCreativeViewTemplate.Name);
        if (template is null)
            return;
        var view = template.Instantiate(null);
        var creatives = _creativeDataList!.SimpleCreatives;
        var creative = creatives[RandomRange(0, creatives.Count)];
        view.Initialize(creative, colorScheme).Forget();
    }

    private static VideoCreativeView? ShowVideo(CreativeData creative, VideoCreativeView.ViewMode mode)
    {
        var template = Resources.Load<ITemplate<VideoCreativeView>>(VideoCreativeViewTemplate.Name);
        if (template is null)
            return null;
        var view = template.Instantiate(null);
        view.Initialize(creative, mode, ColorScheme.Light).Forget();
        return view;
    }
}
