using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Tweening;

/// <summary>
/// Plays every top-level tween once per frame. New tweens start on the next update; a tween made
/// during an update waits for the next one. A tween whose callback throws is removed and reported.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween?> _tweens = new(256);
    private readonly ITweenClock? _clock;
    private int _holes;
    private int _updating;

    /// <param name="clock">The frame times <see cref="Update()"/> reads; none when the owner passes times itself.</param>
    /// <param name="seed">Seed of the shakes' randomness, for reproducible runs.</param>
    public TweenManager(ITweenClock? clock = null, int? seed = null)
    {
        _clock = clock;
        Random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>Receives exceptions thrown by tween callbacks; the frame loop wires it to the log.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    public Random Random { get; }

    /// <summary>Top-level tweens that are alive (playing, paused or waiting for their delay).</summary>
    public int ActiveCount => _tweens.Count - _holes;

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, Color.Lerp));

    /// <summary>A shake around the value at the start; <paramref name="randomness"/> is in degrees (0 to 180).</summary>
    public ShakeTween Shake(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, mode));

    /// <summary>A punch towards start + <paramref name="punch"/> swinging back to the start.</summary>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(realTime);
    }

    /// <summary>Advances every tween by the clock's frame times.</summary>
    public void Update()
    {
        if (_clock == null)
            throw new InvalidOperationException("This manager has no clock; pass the frame times to Update.");
        Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updating++;
        try
        {
            UpdateAll(deltaTime, unscaledDeltaTime);
        }
        finally
        {
            _updating--;
        }
        Compact();
    }

    private void UpdateAll(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween == null)
                continue;
            try
            {
                // Its kill callbacks may throw as well: they are reported like any other.
                if (tween.Link != null && !Objects.EngineObject.IsAlive(tween.Link))
                    tween.Kill();
                else
                    tween.Advance(tween.IsRealTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                tween.Remove();
                if (ErrorHandler == null)
                    throw;
                ErrorHandler(e);
            }
        }
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween != null && tween.IsActive && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Completes every top-level tween of <paramref name="target"/>.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var done = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween != null && tween.IsActive && Equals(tween.Target, target))
            {
                tween.Complete();
                done++;
            }
        }
        return done;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
            _tweens[i]?.Kill(complete);
        Compact();
    }

    /// <summary>True when a live top-level tween has this target.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween != null && tween.IsActive && Equals(tween.Target, target))
                return true;
        }
        return false;
    }

    internal void Unregister(Tween tween)
    {
        // The tween keeps its own index, so a frame where a thousand tweens end costs a thousand steps, not a million.
        var index = tween.Slot;
        if (index < 0 || index >= _tweens.Count || !ReferenceEquals(_tweens[index], tween))
            return;
        _tweens[index] = null;
        tween.Slot = -1;
        _holes++;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        tween.Slot = _tweens.Count;
        _tweens.Add(tween);
        return tween;
    }

    private void Compact()
    {
        // Mid-update the list is being walked by index: the update compacts once it is done.
        if (_holes == 0 || _updating > 0)
            return;
        // One pass that keeps the order tweens were made in, so update order never changes.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween == null)
                continue;
            tween.Slot = kept;
            _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _holes = 0;
    }
}
