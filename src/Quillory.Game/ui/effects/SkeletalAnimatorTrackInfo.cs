namespace Talvorn.SkeletalAnimation;

/// <summary>Animations played in order on one track of the rig.</summary>
public sealed class SkeletalAnimatorTrackInfo
{
    public int TrackIndex;

    public List<SkeletalAnimatorAnimationInfo> ListAnimations = [];
}
