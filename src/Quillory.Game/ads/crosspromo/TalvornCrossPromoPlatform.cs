using Quillory.Platform.Objects;
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Talvorn.CrossPromo;

/// <summary>
/// The maker's own video creatives as an ad source of the facade, for interstitials and rewarded ads. It holds one
/// creative per kind (its readiness and its price), and on show lets the manager open the video view, whose
/// callbacks it turns into the base's unit changes and events.
/// </summary>
/// <remarks>
/// Each show binds the view's callbacks to that show: once the show has ended (a show failure or a close), the
/// view's later callbacks are dropped, so a failed view that is closed or rewarded afterwards cannot end or reward
/// the next show, whose close and reward actions the base holds by then.
/// </remarks>
public sealed class TalvornCrossPromoPlatform : ABackfillPlatform, ICrossPromoAdPlatform
{
    public const string PlatformName = ICrossPromoAdPlatform.PLATFORM_NAME;

    public const string NO_VIEW = "no view";

    private static readonly AdType[] s_supportedTypes = [AdType.Interstitial, AdType.Rewarded];

    private CreativeData? _currentInterCreativeData;
    private Dictionary<string, object?>? _additionalInterAnalyticsParameters;
    private CreativeData? _currentRewardedCreativeData;

    public override string Name => PlatformName;

    protected override bool IsIndependent => true;

    protected override IReadOnlyList<AdType> SupportedTypes => s_supportedTypes;

    /// <summary>The creative held for the next interstitial, or null.</summary>
    public CreativeData? InterstitialCreative => _currentInterCreativeData;

    /// <summary>The creative held for the next rewarded ad, or null.</summary>
    public CreativeData? RewardedCreative => _currentRewardedCreativeData;

    public override double GetRewardedAdRevenue() => _currentRewardedCreativeData?.Ecpm ?? 0f;

    public override double GetInterstitialAdRevenue() => _currentInterCreativeData?.Ecpm ?? 0f;

    public override bool IsInterstitialReady() => _currentInterCreativeData is not null;

    public override bool IsRewardedReady() => _currentRewardedCreativeData is not null;

    /// <summary>Asks the manager for a video creative at the price floor; the answer, creative or none, replaces the held one.</summary>
    public async Task RequestInterstitialByFloor(double floor)
    {
        var creative = await CrossPromoManager.LoadVideoCreative(floor);
        _currentInterCreativeData = creative;
        _additionalInterAnalyticsParameters = CrossPromoManager.AddidtionalParams is { } extra
            ? extra.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal)
            : null;
        if (creative is not null)
            InterstitialLoadedHandler(creative.GetAdInfo(AdType.Interstitial));
        else
            InterstitialLoadFailedHandler(string.Empty);
    }

    /// <summary>Asks the manager for a ready video creative; the answer, creative or none, replaces the held one.</summary>
    public override async Task RequestRewardedVideo()
    {
        var creative = await CrossPromoManager.LoadVideoCreative();
        _currentRewardedCreativeData = creative;
        if (creative is not null)
            RewardedVideoLoadedHandler(creative.GetAdInfo(AdType.Rewarded));
        else
            RewardedVideoLoadFailedHandler(string.Empty);
    }

    /// <summary>Loads nothing: a new interstitial creative comes only with the facade's next request by floor.</summary>
    public override Task RequestInterstitial() => Task.CompletedTask;

    protected override void Subscribe()
    {
    }

    protected override void Unsubscribe()
    {
    }

    // The manager keeps to one start a run (a second source, after the switch went off and on, finds it running).
    protected override void InitializeInternal()
    {
        CreativeViewTemplates.Register();
        CrossPromoManager.Initialize();
        InitCompletedHandler();
    }

    // An expired creative stays ready until it is shown.
    protected override void OnExpiredHandler(AdType type)
    {
    }

    protected override void ShowInterstitialInternal()
    {
        var view = _currentInterCreativeData is { } creative ? CrossPromoManager.ShowInterstitial(creative) : null;
        if (view is null || !EngineObject.IsAlive(view))
        {
            InterstitialShowFailedHandler(NO_VIEW);
            return;
        }
        var show = new Show();
        view.OnAppear = () =>
        {
            if (show.Ended)
                return;
            InterstitialOpenedHandler(InterRecord(false));
            InterstitialImpressionHandler(InterRecord(true));
        };
        view.OnClick = () =>
        {
            if (!show.Ended)
                InterstitialClickedHandler();
        };
        view.OnFailToPlay = error =>
        {
            if (show.End())
                InterstitialShowFailedHandler(error);
        };
        view.OnClose = () =>
        {
            if (_currentInterCreativeData is null || !show.End())
                return;
            var record = InterRecord(true);
            _currentInterCreativeData = null;
            InterstitialClosedHandler(record);
        };
    }

    protected override void ShowRewardedVideoInternal()
    {
        var view = CrossPromoManager.ShowRewardedVideo(ref _currentRewardedCreativeData);
        if (view is null || !EngineObject.IsAlive(view))
        {
            RewardedVideoShowFailedHandler(NO_VIEW);
            return;
        }
        var show = new Show();
        view.OnAppear = () =>
        {
            if (show.Ended)
                return;
            RewardedVideoOpenedHandler(RewardedRecord());
            RewardedVideoImpressionHandler(RewardedRecord());
        };
        view.OnClick = () =>
        {
            if (!show.Ended)
                RewardedVideoClickedHandler();
        };
        view.OnFailToPlay = error =>
        {
            if (show.End())
                RewardedVideoShowFailedHandler(error);
        };
        view.OnGetReward = () =>
        {
            if (!show.Ended)
                RewardedVideoGetRewardHandler(RewardedRecord());
        };
        view.OnClose = () =>
        {
            if (_currentRewardedCreativeData is null || !show.End())
                return;
            var record = RewardedRecord();
            _currentRewardedCreativeData = null;
            RewardedVideoClosedHandler(record);
        };
    }

    private AdInfo? InterRecord(bool withExtraParameters)
    {
        if (_currentInterCreativeData is not { } creative)
            return null;
        var record = creative.GetAdInfo(AdType.Interstitial);
        if (withExtraParameters)
            record.AddCustomAnalyticsParameters(_additionalInterAnalyticsParameters);
        return record;
    }

    private AdInfo? RewardedRecord() => _currentRewardedCreativeData?.GetAdInfo(AdType.Rewarded);

    /// <summary>One show's binding: the first failure or close ends it, and later callbacks are dropped.</summary>
    private sealed class Show
    {
        public bool Ended { get; private set; }

        /// <summary>True for the call that ends the show; false once it has ended.</summary>
        public bool End()
        {
            if (Ended)
                return false;
            Ended = true;
            return true;
        }
    }
}
