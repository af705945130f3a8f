namespace UIParticles.Settings;

/// <summary>A number of particles born at once at a time of the emission cycle, with a chance.</summary>
public sealed class Burst
{
    public float time;
    public int count = 10;
    public float probability = 1f;
    public bool triggered;

    public Burst()
    {
    }

    public Burst(float time, int count, float probability = 1f)
    {
        this.time = time;
        this.count = count;
        this.probability = probability;
    }
}
