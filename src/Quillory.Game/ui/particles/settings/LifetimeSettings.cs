/*
 * Stores one fixed lifetime and a random range, with a switch for the range.
 */
namespace UIParticles.Settings;

/// <summary>Seconds a particle lives.</summary>
public sealed class LifetimeSettings
{
    public bool useRandomLifetime;
    public float lifetime = 5f;
    public float minLifetime = 1f;
    public float maxLifetime = 5f;
}
