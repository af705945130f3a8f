namespace Quillory.Platform.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Ties the tween to an object, so killing by that object kills the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Ties the tween to an object's life: the tween is killed (not completed) once the object is destroyed.</summary>
    public static T SetLink<T>(this T tween, Objects.EngineObject? link)
        where T : Tween
    {
        tween.SetLinkCore(link);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <param name="tween">The tween.</param>
    /// <param name="loops">Number of loops, -1 for ever.</param>
    /// <param name="loopType">How each next loop starts.</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>Real time (true) or game time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool realTime)
        where T : Tween
    {
        tween.SetUpdateCore(realTime);
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnStartCore(callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnUpdateCore(callback);
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnStepCompleteCore(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnCompleteCore(callback);
        return tween;
    }

    /// <summary>Eases along a keyed curve: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Maths.AnimationCurve curve)
        where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCurveCore(curve);
        return tween;
    }

    /// <summary>Called once when the tween leaves the manager, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.OnKillCore(callback);
        return tween;
    }

    /// <param name="tween">The tween.</param>
    /// <param name="ease">The curve.</param>
    /// <param name="overshoot">Back curves: the overshoot; elastic curves: the amplitude.</param>
    /// <param name="period">Elastic curves: the period (0 for the usual one).</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = EaseCurves.DefaultOvershoot, float period = 0f)
        where T : Tweener
    {
        tween.SetEaseCore(ease, overshoot, period);
        return tween;
    }
}
