namespace Quillory.Platform.Skeletal;

/// <summary>One animation played on a track: what, how fast, where in it, and what is queued after it.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        DelayLeft = delay;
        AnimationEnd = animation.Duration;
    }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds after the previous entry's start (or after it was queued on an empty track) before this one starts.</summary>
    public float Delay { get; }

    /// <summary>Multiplies the state's time for this entry; −1 plays it backwards.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the entry, scaled by <see cref="TimeScale"/>; the animation time follows from it.</summary>
    public float TrackTime { get; set; }

    public float AnimationStart { get; set; }

    public float AnimationEnd { get; set; }

    /// <summary>Kept for callers that ask for a mix; switching is always immediate.</summary>
    public float MixDuration { get; set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public bool IsStarted { get; internal set; }

    /// <summary>The time in the animation that is applied: wrapped when looping, else held within its start and end.</summary>
    public float AnimationTime
    {
        get
        {
            var length = AnimationEnd - AnimationStart;
            if (Loop && length > 0f)
            {
                var t = TrackTime % length;
                if (t < 0f)
                    t += length;
                return AnimationStart + t;
            }
            return Math.Clamp(AnimationStart + TrackTime, AnimationStart, Math.Max(AnimationStart, AnimationEnd));
        }
    }

    internal float DelayLeft { get; set; }

    // Seconds of the state's time since this entry started, whatever its own time scale: queued delays count on it.
    internal float Age { get; set; }
}
