namespace Quillory.Platform.Tweening;

/// <summary>How the direction of each shake step is picked.</summary>
public enum ShakeRandomness
{
    /// <summary>Any direction within the randomness angle of the reversed previous step.</summary>
    Full,

    /// <summary>Alternating directions with a randomness that fades along with the strength.</summary>
    Harmonic,
}
