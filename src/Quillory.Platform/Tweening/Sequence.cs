namespace Quillory.Platform.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> adds after everything so far,
/// <see cref="Join"/> at the start of the step (tween, interval or callback) placed last, <see cref="Insert"/> at a given time.
/// A sequence is built before it first plays; a tween placed in it is played by it alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _duration;
    private float _lastAppendStart;
    private bool _built;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
    }

    public override float Duration => _duration;

    public Sequence Append(Tween tween)
    {
        var start = _duration;
        Insert(start, tween);
        _lastAppendStart = start;
        return this;
    }

    /// <summary>Runs the tween at the same time as the step appended (or joined) last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBuilt();
        if (ReferenceEquals(tween, this) || tween.IsNested || !tween.IsActive || tween.Elapsed > 0f || tween.IsComplete)
            throw new InvalidOperationException("Only a fresh tween that no other sequence holds can be placed in a sequence.");
        if (!ReferenceEquals(tween.Manager, Manager))
            throw new InvalidOperationException("A sequence holds tweens of its own manager only.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween looping for ever cannot be placed in a sequence.");
        time = Math.Max(0f, time);
        Manager.Unregister(tween);
        tween.Parent = this;
        _entries.Add(new Entry(time, tween, null));
        _duration = Math.Max(_duration, time + tween.SpanInSequence);
        _lastAppendStart = time;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBuilt();
        _lastAppendStart = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by the interval.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfBuilt();
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _entries.Count; i++)
            _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
        _duration += seconds;
        _lastAppendStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBuilt();
        time = Math.Max(0f, time);
        _entries.Add(new Entry(time, null, callback));
        _duration = Math.Max(_duration, time);
        // A join after a callback runs from the callback's time, as after a tween or an interval.
        _lastAppendStart = time;
        return this;
    }

    private protected override void Startup() => _built = true;

    private protected override void ApplyTime(float time, float from, bool forward)
    {
        if (forward)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
                ApplyEntry(_entries[i], time, from, true);
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
                ApplyEntry(_entries[i], time, from, false);
        }
    }

    private protected override void OnRemoved()
    {
        foreach (var entry in _entries)
            entry.Tween?.Remove();
    }

    private void ApplyEntry(Entry entry, float time, float from, bool forward)
    {
        if (entry.Callback != null)
        {
            if (forward && from < entry.Start && entry.Start <= time)
                entry.Callback();
            return;
        }
        var tween = entry.Tween!;
        if (!tween.IsActive)
            return;
        var local = time - entry.Start - tween.Delay;
        // Forward, a step not reached yet keeps its hands off; backward, a started step returns to its start.
        if (local < 0f && (forward || !tween.HasStarted))
            return;
        // Forward, a step that has already played its end leaves the values alone, so a later callback or
        // setter keeps what it set.
        if (forward && tween.IsComplete && local >= tween.TotalDuration)
            return;
        tween.GoTo(Math.Max(0f, local));
    }

    private void ThrowIfBuilt()
    {
        ThrowIfNested();
        if (_built)
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
