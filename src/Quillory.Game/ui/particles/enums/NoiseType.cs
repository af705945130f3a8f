/*
 * Picks the formula by which NoiseManager.GetNoise turns gradient samples into force.
 */
namespace UIParticles.Enums;

public enum NoiseType
{
    Perlin = 0,
    Turbulence = 1,
    Ridge = 2,
    Billow = 3,
}
