using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The press scaling both scale buttons share: 0.95 while pressed, 1 otherwise, over 0.3 s.</summary>
internal static class PressScale
{
    public const float Pressed = 0.95f;
    public const float Duration = 0.3f;

    /// <summary>Kills the running scale and starts the one for the state; returns it.</summary>
    public static Sequence Start(Sequence? running, Transform transform, SelectionState state, bool instant)
    {
        running?.Kill();
        var target = state == SelectionState.Pressed ? Pressed : 1f;
        return Tweens.Sequence().Append(transform.TweenScale(target, instant ? 0f : Duration));
    }

    /// <summary>
    /// Back to full size at once. The running scale is killed too: left alone it would go on shrinking a button
    /// that was let go while hidden.
    /// </summary>
    public static Sequence? Clear(Sequence? running, Transform transform)
    {
        running?.Kill();
        transform.LocalScale = Vector3.One;
        return null;
    }
}
