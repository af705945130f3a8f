namespace Quillory.Platform.Skeletal;

/// <summary>
/// Numbered tracks of animations over one rig. Each track plays its current entry and starts the entry queued
/// after it once that one's delay has passed since the current entry started. Switching is immediate (there is no
/// crossfade): what the old animation keyed returns to the setup pose at the next apply unless the new one keys it.
/// Tracks apply in index order, so a higher track wins where two key the same property.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<Animation> _retired = [];

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }

    /// <summary>Multiplies every update's time; 0 holds every track still.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>Plays the animation on the track now, dropping what played or was queued there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var entry = new TrackEntry(trackIndex, animation, loop, 0f) { IsStarted = true };
        Replace(trackIndex, entry);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) => AddAnimation(trackIndex, Find(animationName), loop, delay);

    /// <summary>Queues the animation after the track's last entry, to start <paramref name="delay"/> seconds after that entry starts.</summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var entry = new TrackEntry(trackIndex, animation, loop, Math.Max(0f, delay));
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            Replace(trackIndex, entry);
            return entry;
        }
        while (last.Next != null)
            last = last.Next;
        last.Next = entry;
        return entry;
    }

    /// <summary>The animation that keys nothing, so the track's properties go back to the setup pose.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, Animation.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is { } current)
        {
            Retire(current);
            _tracks[trackIndex] = null;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
            ClearTrack(i);
        _tracks.Clear();
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
                continue;
            var step = delta;
            if (!entry.IsStarted)
            {
                entry.DelayLeft -= step;
                if (entry.DelayLeft > 0f)
                    continue;
                step = -entry.DelayLeft;
                entry.DelayLeft = 0f;
                entry.IsStarted = true;
            }
            Advance(entry, step);
            while (entry.Next is { } next && entry.Age >= next.Delay)
            {
                var over = entry.Age - next.Delay;
                _retired.Add(entry.Animation);
                next.IsStarted = true;
                _tracks[i] = next;
                Advance(next, over);
                entry = next;
            }
        }
    }

    /// <summary>Poses the skeleton: what switched-off animations keyed goes back to setup, then each track applies its entry.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var animation in _retired)
            animation.ResetToSetup(skeleton);
        _retired.Clear();
        foreach (var entry in _tracks)
        {
            if (entry is { IsStarted: true })
                entry.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    private static void Advance(TrackEntry entry, float step)
    {
        entry.Age += step;
        entry.TrackTime += step * entry.TimeScale;
    }

    private void Replace(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex)
            _tracks.Add(null);
        if (_tracks[trackIndex] is { } old)
            Retire(old);
        _tracks[trackIndex] = entry;
    }

    private void Retire(TrackEntry entry)
    {
        if (entry.IsStarted)
            _retired.Add(entry.Animation);
    }

    private Animation Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Data.FindAnimation(name) ?? throw new ArgumentException($"The rig \"{Data.Name}\" has no animation \"{name}\".", nameof(name));
    }
}
