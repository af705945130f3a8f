using Quillory.Platform.Timing;

namespace Talvorn.Tools;

/// <summary>
/// A cooldown in real seconds since start-up. Made without a reset it counts from the application's start.
/// </summary>
public sealed class Cooldown : ACooldown<float>
{
    public Cooldown(float duration)
        : base(duration)
    {
    }

    public Cooldown(float duration, bool reset)
        : base(duration, reset)
    {
    }

    private static float Now => Time.RealtimeSinceStartup;

    public bool Elapsed => _duration <= Now - _timeStamp;

    public bool Running => Now - _timeStamp < _duration;

    public float DurationLeft => Math.Max(0f, _duration - (Now - _timeStamp));

    public override void Reset() => _timeStamp = Now;

    public override void Reset(float newDuration)
    {
        _duration = newDuration;
        _timeStamp = Now;
    }

    public override void Elapse() => _timeStamp = float.MinValue;
}
