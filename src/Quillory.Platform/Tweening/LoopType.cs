namespace Quillory.Platform.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward, alternately.</summary>
    Yoyo,
}
