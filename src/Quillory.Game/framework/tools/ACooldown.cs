namespace Talvorn.Tools;

/// <summary>A duration and a start stamp.</summary>
public abstract class ACooldown<T>
    where T : struct
{
    protected T _timeStamp;
    protected T _duration;

    protected ACooldown(T duration) => _duration = duration;

    protected ACooldown(T duration, bool reset)
    {
        _duration = duration;
        if (reset)
            Reset();
    }

    public T Duration => _duration;

    /// <summary>Starts the cooldown now.</summary>
    public abstract void Reset();

    public abstract void Reset(T newDuration);

    /// <summary>Makes the cooldown elapsed at once.</summary>
    public abstract void Elapse();
}
