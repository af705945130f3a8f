namespace Talvorn.Ads;

/// <summary>The ads controller as the facade forwards to it; the advertising subsystem completes it.</summary>
public interface IAdsController
{
    bool IsInited { get; }

    /// <summary>Set while a full-screen ad is on screen.</summary>
    bool IsHideApplicationByAds { get; }

    bool IsInterPlaying { get; }

    bool IsRewardPlaying { get; }

    void SetBannerActive(bool active);
}
