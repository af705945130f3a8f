namespace Talvorn.SkeletalAnimation;

/// <summary>The tracks one animator plays.</summary>
public sealed class SkeletalAnimatorTracksInfo
{
    public SkeletalAnimator? Animator;

    public List<SkeletalAnimatorTrackInfo> ListTracks = [];
}
