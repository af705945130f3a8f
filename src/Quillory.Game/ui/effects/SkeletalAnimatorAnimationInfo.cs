using Quillory.Platform.Skeletal;

namespace Talvorn.SkeletalAnimation;

/// <summary>One animation of a track list.</summary>
public sealed class SkeletalAnimatorAnimationInfo
{
    /// <summary>Its name is the animation's name, its animation's duration the length.</summary>
    public AnimationReferenceAsset? AnimationAsset;

    public bool AnimationLoop;

    /// <summary>Seconds after the previous animation's start; 0 means right after the previous animation.</summary>
    public float AnimationStartDelay;

    /// <summary>Seconds the animator holds still before the track starts; read for a track's first animation only.</summary>
    public float SequenceStartOffset;
}
