namespace Talvorn.Ads;

/// <summary>A pop-up a game may show before an interstitial.</summary>
public interface IAdsInterstitialPopup
{
    /// <summary>The player closed the pop-up.</summary>
    event Action? OnClosed;
}
