namespace Quillory.Platform.Device;

/// <summary>
/// The desktop's in-app review: a request answers at once with a ticket (or with an error when
/// <see cref="FailRequests"/> is set), and a launch puts a review sheet up that the game draws; the launch ends when
/// the sheet is closed. Nothing is stored or sent: like the platform's, the sheet tells nobody what was chosen.
/// </summary>
public sealed class DesktopReviewPlugin : IReviewPlugin
{
    private readonly Lock _lock = new();
    private TaskCompletionSource<ReviewErrorCode>? _open;

    /// <summary>Requests answer with an error (to walk the failure path).</summary>
    public bool FailRequests { get; set; }

    /// <summary>True while a review sheet is up.</summary>
    public bool IsSheetOpen
    {
        get
        {
            lock (_lock)
                return _open is not null;
        }
    }

    /// <summary>How many sheets were put up since the plugin was made.</summary>
    public int Launches { get; private set; }

    public Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync() =>
        Task.FromResult(FailRequests ? ((ReviewInfo?)null, ReviewErrorCode.ErrorRequestingFlow) : (new ReviewInfo(), ReviewErrorCode.NoError));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        lock (_lock)
        {
            // One sheet at a time, as on a device: a second launch while one is up ends at once.
            if (_open is not null)
                return Task.FromResult(ReviewErrorCode.NoError);
            _open = new TaskCompletionSource<ReviewErrorCode>(TaskCreationOptions.RunContinuationsAsynchronously);
            Launches++;
            return _open.Task;
        }
    }

    /// <summary>Takes the sheet down; the launch that put it up ends. False when no sheet was up.</summary>
    public bool CloseSheet()
    {
        TaskCompletionSource<ReviewErrorCode>? open;
        lock (_lock)
        {
            open = _open;
            _open = null;
        }
        open?.SetResult(ReviewErrorCode.NoError);
        return open is not null;
    }
}
