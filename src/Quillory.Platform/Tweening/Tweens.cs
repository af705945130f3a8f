using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Tweening;

/// <summary>The current engine's tween manager, for code that has no manager at hand.</summary>
public static class Tweens
{
    private static TweenManager s_manager = new();

    /// <summary>The manager the engine plays every frame; the engine replaces it when it starts.</summary>
    public static TweenManager Manager
    {
        get => s_manager;
        set => s_manager = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        s_manager.To(getter, setter, end, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        s_manager.To(getter, setter, end, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        s_manager.To(getter, setter, end, duration);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        s_manager.To(getter, setter, end, duration);

    public static Sequence Sequence() => s_manager.Sequence();

    public static Sequence DelayedCall(float delay, Action callback, bool realTime = false) =>
        s_manager.DelayedCall(delay, callback, realTime);

    public static int Kill(object target, bool complete = false) => s_manager.Kill(target, complete);

    public static int Complete(object target) => s_manager.Complete(target);

    public static bool IsTweening(object target) => s_manager.IsTweening(target);
}
