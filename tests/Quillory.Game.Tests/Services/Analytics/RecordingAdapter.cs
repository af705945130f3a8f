/*
 * Takes the place of a real analytics service in tests, remembering the events, ad impressions and
 * forget requests it is handed. A test calls Install or Start, drives the game through
 * AnalyticsManager, then reads the recorded lists directly or through Single, Keys and Value. User
 * properties and user ids are accepted but not kept.
 */
using Talvorn.Ads;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Services.Analytics;

/// <summary>An analytics service that keeps what it receives: a copy of each map, in order, and the thread.</summary>
internal sealed class RecordingAdapter : IAnalyticsPlatform
{
    public List<(string Name, List<KeyValuePair<string, object?>> Parameters)> Events { get; } = [];

    /// <summary>
    /// The thread id is read inside the Send call itself, so a test can tell which thread delivered
    /// the impression.
    /// </summary>
    public List<(AdType Type, IAdInfo Info, string Placement, int Thread)> Impressions { get; } = [];

    /// <summary>
    /// Picks by event name which events fail; while null, none do.
    /// </summary>
    public Func<string, bool>? ThrowOn { get; set; }

    /// <summary>Analytics pre-initialised as the boot does, with a recording service in Firebase's place.</summary>
    public static RecordingAdapter Install(AnalyticPlatforms all = AnalyticPlatforms.Firebase)
    {
        AnalyticsManager.PreInitialize(all, AnalyticPlatforms.Firebase);
        var service = new RecordingAdapter();
        // Swapped in after PreInitialize and before Initialize, so this object is already in place
        // when Start starts analytics.
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Firebase, service);
        return service;
    }

    /// <summary>The same with analytics started, as the window rigs want it.</summary>
    public static RecordingAdapter Start()
    {
        var service = Install();
        AnalyticsManager.Initialize();
        return service;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitCallback)
    {
        IsInitialized = true;
        // Answers inside the call, so there is no pending start to wait for.
        onInitCallback();
    }

    public void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters)
    {
        // A refused event throws before it is recorded, so Events holds only accepted ones.
        if (ThrowOn?.Invoke(eventKey) == true)
            throw new InvalidOperationException("service refused " + eventKey);
        Events.Add((eventKey, parameters.ToList()));
    }

    /// <summary>
    /// Fails the test when the event is missing and also when it was logged twice.
    /// </summary>
    public (string Name, List<KeyValuePair<string, object?>> Parameters) Single(string name) => Assert.Single(Events, e => e.Name == name);

    public List<string> Keys(string name) => Single(name).Parameters.Select(p => p.Key).ToList();

    public object? Value(string name, string key) => Single(name).Parameters.Single(p => p.Key == key).Value;

    public void SendAdRewardedImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) =>
        Impressions.Add((AdType.Rewarded, adInfo, placement, Environment.CurrentManagedThreadId));

    public void SendAdInterstitialImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) =>
        Impressions.Add((AdType.Interstitial, adInfo, placement, Environment.CurrentManagedThreadId));

    /// <summary>
    /// A banner call carries no placement, so empty text fills that field.
    /// </summary>
    public void SendAdBannerImpression(IAdInfo adInfo, OrderedDictionary<string, object?>? additionalParams) =>
        Impressions.Add((AdType.Banner, adInfo, string.Empty, Environment.CurrentManagedThreadId));

    public void SetUserProperty(string name, string property)
    {
    }

    public void SetUserId(string id)
    {
    }

    /// <summary>How many times the service was asked to forget the user.</summary>
    public int ForgetCalls { get; private set; }

    public void FogetMe() => ForgetCalls++;
}
