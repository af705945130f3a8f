using UIParticles.Core;

namespace UIParticles.Managers;

/// <summary>A watch over a system's load that, for now, watches nothing: its check has no effect.</summary>
public sealed class PerformanceMonitor
{
    private readonly UIParticleSystem system;
    private readonly int lastParticleCount;
    private readonly float lastPerformanceCheck;

    public PerformanceMonitor(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
        lastParticleCount = 0;
        lastPerformanceCheck = Quillory.Platform.Timing.Time.TimeSinceStart;
    }

    internal UIParticleSystem System => system;

    internal int LastParticleCount => lastParticleCount;

    internal float LastPerformanceCheck => lastPerformanceCheck;

    public void CheckPerformance()
    {
    }
}
