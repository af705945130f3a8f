/*
 * Poses a skeleton from a set of timelines, each of which drives one property of one bone or slot.
 * Apply evaluates the timelines at the time it is given and writes the results over the current
 * pose; ResetToSetup walks the same timelines and restores just those properties. The animation
 * keeps no playback position, so the caller supplies the time and decides when to reset.
 */
namespace Quillory.Platform.Skeletal;

/// <summary>A named animation: its duration in seconds and its timelines.</summary>
public sealed class Animation
{
    private readonly Timeline[] _timelines;

    public Animation(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(timelines);
        Name = name;
        // A negative duration is stored as 0.
        Duration = Math.Max(0f, duration);
        // Copied, so later changes to the caller's list do not reach this animation.
        _timelines = [.. timelines];
    }

    /// <summary>The animation that keys nothing, set to let a track's properties go back to the setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", 0f, []);

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => _timelines;

    /// <summary>Poses the skeleton at a time of this animation (only the properties it keys).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        // Timelines run in list order, so when two key the same property of the same target, the
        // later one wins. The time is passed on as given, without being held to Duration.
        foreach (var timeline in _timelines)
        {
            var value = timeline.Evaluate(time);
            switch (timeline.Property)
            {
                case TimelineProperty.Rotation:
                    {
                        var bone = skeleton.Bones[timeline.TargetIndex];
                        // Offsets start from the setup value, not the current one, so repeated
                        // calls do not add up: setup 30 with value 15 gives 45 each time.
                        bone.Rotation = bone.Data.Rotation + value.X;
                        break;
                    }
                case TimelineProperty.Translation:
                    {
                        var bone = skeleton.Bones[timeline.TargetIndex];
                        bone.X = bone.Data.X + value.X;
                        bone.Y = bone.Data.Y + value.Y;
                        break;
                    }
                case TimelineProperty.Scale:
                    {
                        var bone = skeleton.Bones[timeline.TargetIndex];
                        // Scale multiplies the setup value, so a keyed 1 leaves it unchanged.
                        bone.ScaleX = bone.Data.ScaleX * value.X;
                        bone.ScaleY = bone.Data.ScaleY * value.Y;
                        break;
                    }
                // Any other property is taken as a slot colour, and TargetIndex then counts slots
                // instead of bones.
                default:
                    skeleton.Slots[timeline.TargetIndex].Color = new Rendering.Color(value.X, value.Y, value.Z, value.W);
                    break;
            }
        }
    }

    /// <summary>Puts what this animation keys back to the setup pose (the skin's colour for a slot).</summary>
    public void ResetToSetup(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var timeline in _timelines)
        {
            // These cases must match those in Apply; a property written there but not restored
            // here would keep its last animated value.
            switch (timeline.Property)
            {
                case TimelineProperty.Rotation:
                    skeleton.Bones[timeline.TargetIndex].Rotation = skeleton.Bones[timeline.TargetIndex].Data.Rotation;
                    break;
                case TimelineProperty.Translation:
                    {
                        var bone = skeleton.Bones[timeline.TargetIndex];
                        bone.X = bone.Data.X;
                        bone.Y = bone.Data.Y;
                        break;
                    }
                case TimelineProperty.Scale:
                    {
                        var bone = skeleton.Bones[timeline.TargetIndex];
                        bone.ScaleX = bone.Data.ScaleX;
                        bone.ScaleY = bone.Data.ScaleY;
                        break;
                    }
                default:
                    skeleton.Slots[timeline.TargetIndex].Color = skeleton.SetupColor(timeline.TargetIndex);
                    break;
            }
        }
    }
}
