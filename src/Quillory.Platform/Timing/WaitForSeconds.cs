namespace Quillory.Platform.Timing;

/// <summary>Yielded from a routine: resume once this much game (scaled) time has passed.</summary>
/// <remarks>Holds no per-routine state, so one instance may be yielded again and again.</remarks>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
