namespace Talvorn.Ads;

/// <summary>
/// The rewarded and intro ads as the windows ask for them. The ads facade sits above every window, so it fills
/// <see cref="Source"/> when its controller is installed; until then the answers are the facade's own without one:
/// the scripted rewarded answer, else not ready, and an interstitial that did not show.
/// </summary>
public static class RewardedAds
{
    public static IRewardedAdSource? Source { get; set; }

    /// <summary>A test's rewarded answer by placement, used while no ad source serves the controller; null: none.</summary>
    public static Func<string, RewardResult>? ScriptedAnswer { get; set; }

    /// <summary>The rewarded request at a placement, or an interstitial in its place.</summary>
    public static void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Source is { } source)
            source.ShowRewardedOrInter(placement, callback);
        else
            callback(ScriptedRewardedAnswer(placement));
    }

    /// <summary>The interstitial at a placement, the pop-up flag first; the close callback hears whether it showed.</summary>
    public static void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose)
    {
        if (Source is { } source)
            source.ShowInterstitial(placement, withPrePopup, onClose);
        else
            onClose?.Invoke(false);
    }

    /// <summary>The scripted rewarded answer: the test's, else the vendor settings', else not ready.</summary>
    internal static RewardResult ScriptedRewardedAnswer(string placement) =>
        ScriptedAnswer?.Invoke(placement) ?? RewardedAnswerSetting.Read() ?? RewardResult.NotReady;

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        Source = null;
        ScriptedAnswer = null;
    }
}
