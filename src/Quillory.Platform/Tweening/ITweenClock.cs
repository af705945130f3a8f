namespace Quillory.Platform.Tweening;

/// <summary>The frame times a <see cref="TweenManager"/> advances by, read once per update.</summary>
public interface ITweenClock
{
    /// <summary>Scaled (game) seconds of the current frame.</summary>
    float DeltaTime { get; }

    /// <summary>Unscaled (real) seconds of the current frame.</summary>
    float UnscaledDeltaTime { get; }
}
