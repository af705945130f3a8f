namespace Quillory.Platform.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward, alternately.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}
