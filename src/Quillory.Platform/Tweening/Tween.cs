namespace Quillory.Platform.Tweening;

/// <summary>
/// Something that plays over time: a single value tween or a <see cref="Sequence"/>.
/// A tween starts playing on the next update after it is made, unless it is paused or placed in a sequence.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private float _delayLeft;
    private float _position;
    private bool _started;
    private bool _completeRaised;
    private bool _fresh = true;

    internal Tween(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Index in the manager's live list; -1 once out of it (removed, or placed in a sequence).</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The object this tween belongs to; <see cref="TweenManager.Kill(object, bool)"/> finds it by this.</summary>
    public object? Target { get; private set; }

    /// <summary>An object whose destruction kills this tween.</summary>
    public Objects.EngineObject? Link { get; private set; }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real (unscaled) time rather than game time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>False once completed and removed, or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the tween reached its end (every loop played).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>False makes a completed tween stay alive at its end, so it can be restarted.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Seconds played over all loops, delay excluded.</summary>
    public float Elapsed => _position;

    /// <summary>Loops fully played so far.</summary>
    public int CompletedLoops => Duration <= 0f ? (IsComplete ? Math.Max(Loops, 1) : 0) : Math.Min((int)(_position / Duration), Loops < 0 ? int.MaxValue : Loops);

    /// <summary>True once placed in a sequence, which then plays it (and alone may complete or kill it).</summary>
    public bool IsInSequence => Parent != null;

    internal bool IsNested => Parent != null;

    /// <summary>With incremental loops, the loop being played (0 for the first); 0 otherwise.</summary>
    private protected int IncrementalLoop { get; private set; }

    private protected virtual bool SupportsIncrementalLoops => false;

    internal bool HasStarted => _started;

    internal float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Span of this tween inside a sequence: its delay and every loop.</summary>
    internal float SpanInSequence => Delay + (Loops < 0 ? Duration : TotalDuration);

    internal void SetTargetCore(object? target)
    {
        Target = target;
    }

    internal void SetLinkCore(Objects.EngineObject? link) => Link = link;

    internal void SetDelayCore(float seconds)
    {
        ThrowIfNested();
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
    }

    /// <param name="loops">Number of loops, -1 for ever.</param>
    /// <param name="loopType">How each next loop starts.</param>
    internal void SetLoopsCore(int loops, LoopType loopType = LoopType.Restart)
    {
        ThrowIfNested();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (for ever) or at least 1.");
        if (loopType == LoopType.Incremental && !SupportsIncrementalLoops)
            throw new NotSupportedException("Only a tween of one value from its start to an end loops incrementally.");
        Loops = loops;
        LoopType = loopType;
    }

    /// <summary>Runs on real time (true) or game time (false, the default).</summary>
    internal void SetUpdateCore(bool realTime)
    {
        ThrowIfNested();
        IsRealTime = realTime;
    }

    internal void SetAutoKillCore(bool autoKill)
    {
        ThrowIfNested();
        AutoKill = autoKill;
    }

    internal void OnStartCore(Action callback)
    {
        _onStart += callback;
    }

    internal void OnUpdateCore(Action callback)
    {
        _onUpdate += callback;
    }

    /// <summary>Raised at the end of every loop.</summary>
    internal void OnStepCompleteCore(Action callback)
    {
        _onStepComplete += callback;
    }

    internal void OnCompleteCore(Action callback)
    {
        _onComplete += callback;
    }

    /// <summary>Raised once when the tween leaves the manager, completed or killed.</summary>
    internal void OnKillCore(Action callback)
    {
        _onKill += callback;
    }

    public void Pause()
    {
        ThrowIfNested();
        IsPlaying = false;
    }

    public void Play()
    {
        ThrowIfNested();
        IsPlaying = true;
    }

    /// <summary>Back to the start (delay included) and playing again.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (!IsActive)
            return;
        if (_started)
            GoTo(0f);
        _delayLeft = Delay;
        _position = 0f;
        _fresh = true;
        _completeRaised = false;
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end, raising the completion, and (with auto-kill) removes the tween.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (!IsActive || IsComplete)
            return;
        _delayLeft = 0f;
        if (Loops < 0)
        {
            // A tween looping for ever ends where its current loop ends.
            var loop = Duration > 0f ? MathF.Floor(_position / Duration) : 0f;
            GoTo((loop + 1f) * Duration, forceComplete: true);
        }
        else
        {
            GoTo(TotalDuration);
        }
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!IsActive)
            return;
        if (complete)
        {
            var autoKill = AutoKill;
            AutoKill = true;
            Complete();
            AutoKill = autoKill;
            if (!IsActive)
                return;
        }
        Remove();
    }

    internal void Remove()
    {
        if (!IsActive)
            return;
        IsActive = false;
        IsPlaying = false;
        Manager.Unregister(this);
        OnRemoved();
        _onKill?.Invoke();
    }

    /// <summary>Advances a top-level tween by one frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsPlaying || !IsActive || IsComplete)
            return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > 0f)
                return;
            deltaTime = -_delayLeft;
            _delayLeft = 0f;
        }
        GoTo(_position + deltaTime);
    }

    /// <summary>Puts the tween at a position over all its loops (delay excluded) and applies it.</summary>
    internal void GoTo(float position, bool forceComplete = false)
    {
        var total = TotalDuration;
        if (forceComplete)
            total = position;
        position = Math.Clamp(position, 0f, total);
        var fresh = _fresh;
        _fresh = false;
        if (!_started)
        {
            _started = true;
            Startup();
            _onStart?.Invoke();
            if (!IsActive)
                return;
        }

        var previous = _position;
        var duration = Duration;
        if (duration <= 0f)
        {
            if (!_completeRaised)
                ApplyTime(0f, float.NegativeInfinity, forward: true);
            _position = position;
        }
        else
        {
            var fromLoop = LoopIndex(previous, duration, total);
            var toLoop = LoopIndex(position, duration, total);
            if (toLoop > fromLoop)
            {
                // Finish the loop that was running, then play each boundary crossed.
                var from = previous - (fromLoop * duration);
                RenderLoop(fromLoop, duration, from, true);
                var first = fromLoop + 1;
                if (toLoop - first > 1)
                {
                    // A step across many loops (a long frame) goes straight to the last two, told once for the
                    // ones skipped: replaying each would cost a render and a callback per loop crossed.
                    _onStepComplete?.Invoke();
                    if (!IsActive)
                        return;
                    first = toLoop - 1;
                }

                for (var loop = first; loop <= toLoop; loop++)
                {
                    _onStepComplete?.Invoke();
                    if (!IsActive)
                        return;
                    if (LoopType == LoopType.Restart)
                        ApplyTime(0f, duration, forward: false);
                    // An incremental loop goes on from where the last one ended: nothing to rewind.
                    var local = loop == toLoop ? position - (loop * duration) : duration;
                    RenderLoop(loop, local, float.NegativeInfinity, true);
                }
            }
            else if (toLoop < fromLoop)
            {
                RenderLoop(toLoop, position - (toLoop * duration), float.PositiveInfinity, false);
            }
            else
            {
                var fromLocal = previous - (fromLoop * duration);
                var toLocal = position - (toLoop * duration);
                var forward = toLocal >= fromLocal;
                RenderLoop(toLoop, toLocal, fresh ? float.NegativeInfinity : fromLocal, forward);
            }
            _position = position;
        }

        if (!IsActive)
            return;
        _onUpdate?.Invoke();
        // Killed from its own update: it ends where it is, without completing.
        if (!IsActive)
            return;
        if (position >= total)
        {
            if (!_completeRaised)
            {
                _completeRaised = true;
                IsComplete = true;
                _onStepComplete?.Invoke();
                _onComplete?.Invoke();
                if (!IsNested && AutoKill)
                    Remove();
            }
        }
        else
        {
            // A sequence rewinding its child lets it complete again.
            _completeRaised = false;
            IsComplete = false;
        }
    }

    /// <summary>Captures start values when the tween first plays.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Applies one loop's time; <paramref name="from"/> is the loop time applied before, for callbacks.</summary>
    private protected abstract void ApplyTime(float time, float from, bool forward);

    private protected virtual void OnRemoved()
    {
    }

    private protected void ThrowIfNested()
    {
        if (IsNested)
            throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
    }

    private void RenderLoop(int loop, float local, float from, bool forward)
    {
        var duration = Duration;
        if (LoopType == LoopType.Incremental)
            IncrementalLoop = loop;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            ApplyTime(duration - local, float.PositiveInfinity, !forward);
        else
            ApplyTime(local, from, forward);
    }

    private static int LoopIndex(float position, float duration, float total)
    {
        if (position >= total)
            return Math.Max(0, (int)MathF.Ceiling(total / duration) - 1);
        return (int)(position / duration);
    }
}
