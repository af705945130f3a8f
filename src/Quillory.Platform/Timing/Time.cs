using Quillory.Platform.Hosting;

namespace Quillory.Platform.Timing;

/// <summary>The current engine's frame time.</summary>
public static class Time
{
    /// <summary>Game seconds of this frame: real frame time clamped to <see cref="MaximumDeltaTime"/>, times the time scale.</summary>
    public static float DeltaTime => Engine.Current.DeltaTime;

    /// <summary>Real seconds of this frame, unclamped and unscaled.</summary>
    public static float UnscaledDeltaTime => Engine.Current.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Engine.Current.TimeScale;
        set => Engine.Current.TimeScale = value;
    }

    /// <summary>The longest game time one frame may add; a hitch beyond it is not turned into game time.</summary>
    public static float MaximumDeltaTime
    {
        get => Engine.Current.MaximumDeltaTime;
        set => Engine.Current.MaximumDeltaTime = value;
    }

    /// <summary>Game seconds since the engine started, as of this frame.</summary>
    public static float TimeSinceStart => (float)Engine.Current.GameTime;

    /// <summary>Real seconds summed over frames (unscaled), as of this frame.</summary>
    public static float UnscaledTime => (float)Engine.Current.UnscaledTime;

    /// <summary>Real seconds since the engine started, read from its clock now (it also runs while paused).</summary>
    public static float RealtimeSinceStartup => (float)Engine.Current.RealtimeSinceStartup;

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public static int FrameCount => Engine.Current.FrameCount;
}
