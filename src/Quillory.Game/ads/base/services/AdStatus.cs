namespace Talvorn.Ads.Base.Services;

/// <summary>Where one ad kind of one source stands. Shown (the vendor reported the ad open) comes before Showing.</summary>
public enum AdStatus
{
    NotLoaded = 0,
    Loaded = 1,
    Shown = 2,
    Showing = 3,
}
