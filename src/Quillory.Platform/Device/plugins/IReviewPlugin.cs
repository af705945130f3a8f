namespace Quillory.Platform.Device;

/// <summary>
/// The platform's in-app review: a review flow is requested first, which gives a ticket, then launched with it.
/// Whether anything shows is the platform's own decision; neither step says what the player chose.
/// </summary>
public interface IReviewPlugin
{
    /// <summary>A ticket for one launch, or none with the error that prevented it.</summary>
    Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync();

    /// <summary>Shows the review with the ticket; ends when the platform is done with it.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
