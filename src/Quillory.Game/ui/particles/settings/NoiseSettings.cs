/*
 * Stores noise options as plain fields: one strength and frequency for both axes, and a set per
 * axis that starts at the same values, 10 and 1.
 */
using System.Numerics;
using UIParticles.Enums;

namespace UIParticles.Settings;

public sealed class NoiseSettings
{
    public bool useNoise;
    public float noiseStrength = 10f;
    public float noiseFrequency = 1f;
    public Vector2 noiseOffset;
    public bool separateAxisNoise;
    public float noiseStrengthX = 10f;
    public float noiseStrengthY = 10f;
    public float noiseFrequencyX = 1f;
    public float noiseFrequencyY = 1f;
    public NoiseType noiseType = NoiseType.Perlin;
    public bool animateNoise = true;
    public float noiseSpeed = 1f;
}
