using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using UIParticles.Core;

namespace UIParticles.Settings;

/// <summary>What a bound listener hears of a particle's birth or death; stamped with the game time it was made.</summary>
public sealed class ParticleEventData
{
    public Vector2 position;
    public Color color;
    public float size;
    public float lifetime;
    public float age;
    public int particleIndex;
    public float timestamp;

    /// <summary>From a particle and its place in the live list; without one, a white unit particle at index -1.</summary>
    public ParticleEventData(Particle? particle, int index)
    {
        if (particle != null)
        {
            position = particle.position;
            color = particle.color;
            size = particle.size;
            lifetime = particle.maxLifetime;
            age = particle.age;
            particleIndex = index;
        }
        else
        {
            position = Vector2.Zero;
            color = Color.White;
            size = 1f;
            lifetime = 1f;
            age = 0f;
            particleIndex = -1;
        }
        timestamp = Time.TimeSinceStart;
    }

    public ParticleEventData(Vector2 position, Color color, float size, float lifetime, float age, int particleIndex)
    {
        this.position = position;
        this.color = color;
        this.size = size;
        this.lifetime = lifetime;
        this.age = age;
        this.particleIndex = particleIndex;
        timestamp = Time.TimeSinceStart;
    }
}
