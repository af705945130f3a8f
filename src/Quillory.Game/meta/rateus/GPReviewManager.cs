using System.Collections;
using Client.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Talvorn.Dispatch;

namespace Tools.Extensions;

/// <summary>
/// Drives the platform's in-app review on the persistent routine host: request a flow, launch it with the ticket,
/// report whether both went without error. Nothing is stored and nothing is sent.
/// </summary>
public static class GPReviewManager
{
    private static readonly EngineLocal<IReviewPlugin?> _reviewManager = new();
    private static readonly EngineLocal<ReviewInfo?> _playReviewInfo = new();

    /// <summary>The review manager, made at first use.</summary>
    public static IReviewPlugin ReviewManager => _reviewManager.Value ??= DevicePlugins.Review;

    /// <summary>The ticket between request and launch; none otherwise.</summary>
    public static ReviewInfo? PlayReviewInfo => _playReviewInfo.Value;

    public static void ShowRateUs(Action<bool>? onComplete)
    {
        ReviewSheetView.Ensure();
        RoutineRunner.StartRoutineStatic(Review(onComplete));
    }

    private static IEnumerator Review(Action<bool>? onComplete)
    {
        (ReviewInfo? Info, ReviewErrorCode Error)? request = null;
        Answer(ReviewManager.RequestReviewFlowAsync(), r => request = r, (null, ReviewErrorCode.ErrorRequestingFlow)).Forget();
        yield return new WaitUntil(() => request is not null);
        var (info, error) = request!.Value;
        if (error != ReviewErrorCode.NoError || info is null)
        {
            onComplete?.Invoke(false);
            yield break;
        }

        _playReviewInfo.Value = info;
        ReviewErrorCode? launch = null;
        Answer(ReviewManager.LaunchReviewFlowAsync(info), r => launch = r, ReviewErrorCode.ErrorLaunchingFlow).Forget();
        yield return new WaitUntil(() => launch is not null);
        _playReviewInfo.Value = null;
        onComplete?.Invoke(launch == ReviewErrorCode.NoError);
    }

    // The platform answers on its own time; a step that throws counts as that step's error.
    private static async Task Answer<T>(Task<T> step, Action<T> answered, T failed)
    {
        T result;
        try
        {
            result = await step;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = failed;
        }
        answered(result);
    }
}
