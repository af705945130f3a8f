/*
 * Pairs a fetch status with a failure reason in one immutable snapshot, compared by value.
 */
namespace Quillory.Platform.Vendors;

public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason);
