namespace Talvorn.Ads;

/// <summary>An adapter's handlers for the callbacks of the AdMob interstitial it holds.</summary>
internal sealed record AdmobInterstitialHandlers(
    Action<AdInfo?> Loaded,
    Action<string?> LoadFailed,
    Action<AdInfo?> Impression,
    Action Clicked,
    Action<AdInfo?> Opened,
    Action<AdInfo?> Closed,
    Action<string?> ShowFailed);
