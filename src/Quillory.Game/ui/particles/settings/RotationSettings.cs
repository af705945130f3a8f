/*
 * Stores the starting turn and the spin as plain fields, each with a fixed value and a range; the
 * default spin range includes both directions.
 */
namespace UIParticles.Settings;

/// <summary>Turns in degrees, spins in degrees per second.</summary>
public sealed class RotationSettings
{
    public bool useRandomRotation;
    public float initialRotation;
    public float minRotation;
    public float maxRotation = 360f;
    public bool useRotationOverLifetime;
    public float rotationSpeed = 90f;
    public bool useRandomRotationSpeed;
    public float minRotationSpeed = -90f;
    public float maxRotationSpeed = 90f;
}
