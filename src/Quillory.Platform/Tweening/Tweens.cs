using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Tweening;

/// <summary>
/// The current engine's tween manager. Each engine gets its own on first use, played after the behaviours'
/// Update every frame on the engine's game and real frame times; its callbacks' exceptions are reported.
/// </summary>
public static class Tweens
{
    private static TweenManager s_manager = new();
    private static Engine? s_engine;

    public static TweenManager Manager
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine != null && !ReferenceEquals(engine, s_engine))
            {
                var manager = new TweenManager(new EngineTweenClock(engine), engine.Options.Seed is null ? null : engine.NewRandom().Next());
                manager.ErrorHandler = e => engine.ReportException(e, "tween");
                engine.AddFrameHook(FramePhase.AfterUpdate, manager.Update);
                s_engine = engine;
                s_manager = manager;
            }
            return s_manager;
        }

        // A caller that plays the manager itself (a test driving its own frames) installs it for the current engine.
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_engine = Engine.CurrentOrNull;
            s_manager = value;
        }
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static Sequence DelayedCall(float delay, Action callback, bool realTime = false) =>
        Manager.DelayedCall(delay, callback, realTime);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int Complete(object target) => Manager.Complete(target);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
