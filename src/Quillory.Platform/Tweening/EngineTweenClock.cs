using Quillory.Platform.Hosting;

namespace Quillory.Platform.Tweening;

/// <summary>The frame times of an engine.</summary>
internal sealed class EngineTweenClock(Engine engine) : ITweenClock
{
    public float DeltaTime => engine.DeltaTime;

    public float UnscaledDeltaTime => engine.UnscaledDeltaTime;
}
