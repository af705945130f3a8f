using System.Numerics;

namespace UIParticles.Core;

/// <summary>A particle's birth or death as the system's code events tell it.</summary>
public sealed class ParticleEventArgs : EventArgs
{
    public ParticleEventArgs(Particle? particle, float time, UIParticleSystem particleSystem)
    {
        Particle = particle;
        Position = particle?.position ?? Vector2.Zero;
        Time = time;
        ParticleSystem = particleSystem;
    }

    public Particle? Particle { get; }

    public Vector2 Position { get; }

    /// <summary>Game seconds when it was raised.</summary>
    public float Time { get; }

    public UIParticleSystem ParticleSystem { get; }
}
