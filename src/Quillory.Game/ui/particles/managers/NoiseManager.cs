/*
 * Turns a particle's position, time and seed into a force by sampling gradient noise once per
 * axis. GetNoiseForce scales the coordinates by frequency and picks the strengths, and the static
 * GetNoise shapes each sample by type. No state is kept between calls, so the same inputs and
 * settings give the same force.
 */
using System.Numerics;
using Quillory.Platform.Maths;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Managers;

/// <summary>A drifting field of gradient noise that nudges particles.</summary>
public sealed class NoiseManager
{
    private readonly UIParticleSystem system;

    public NoiseManager(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
    }

    public Vector2 GetNoiseForce(Vector2 position, float time, float seed)
    {
        var s = system.noiseSettings;
        // The shared strength must be positive even when the axes have their own strengths.
        if (!s.useNoise || s.noiseStrength <= 0f)
            return Vector2.Zero;
        // Without animation the time is fixed at zero and the field stands still.
        var tau = s.animateNoise ? s.noiseSpeed * time : 0f;
        var o = s.noiseOffset;
        var x = position.X;
        var y = position.Y;
        if (s.separateAxisNoise)
        {
            var fx = s.noiseFrequencyX;
            var fy = s.noiseFrequencyY;
            return new Vector2(
                GetNoise(fx * (x + o.X + seed) * 0.01f, fx * (y + o.Y) * 0.01f, tau, s.noiseType) * s.noiseStrengthX,
                GetNoise(fy * (x + o.X) * 0.01f, fy * (y + o.Y + seed + 1000f) * 0.01f, tau, s.noiseType) * s.noiseStrengthY);
        }
        // The 0.01 makes 100 units one noise unit at frequency 1. The shift by 1000 takes the
        // second sample from elsewhere in the field, so X and Y do not move in lockstep.
        var k = s.noiseFrequency;
        return new Vector2(
            GetNoise(k * (x + o.X + seed) * 0.01f, k * (y + o.Y) * 0.01f, tau, s.noiseType) * s.noiseStrength,
            GetNoise(k * (x + o.X + seed + 1000f) * 0.01f, k * (y + o.Y + 1000f) * 0.01f, tau, s.noiseType) * s.noiseStrength);
    }

    /// <summary>The noise of a type at a point and time, in about [-1, 1] (turbulence exactly within it).</summary>
    public static float GetNoise(float x, float y, float time, NoiseType type)
    {
        switch (type)
        {
            case NoiseType.Perlin:
                return (2f * PerlinNoise.Sample(x + time, y + time)) - 1f;
            case NoiseType.Turbulence:
                var sum = 0f;
                var amplitude = 1f;
                var frequency = 1f;
                for (var octave = 0; octave < 4; octave++)
                {
                    // Each octave has half the weight and twice the detail of the last. The
                    // weights sum to 1.875, hence the shift and clamp below.
                    sum += amplitude * PerlinNoise.Sample((frequency * x) + time, (frequency * y) + time);
                    amplitude *= 0.5f;
                    frequency *= 2f;
                }
                return Math.Clamp(sum - 0.5f, -1f, 1f);
            case NoiseType.Ridge:
                // A sample of 0.5 gives the peak of 1, and 0 or 1 gives -1; billow is the exact
                // negative.
                return ((1f - MathF.Abs((2f * PerlinNoise.Sample(x + time, y + time)) - 1f)) * 2f) - 1f;
            case NoiseType.Billow:
                return (MathF.Abs((2f * PerlinNoise.Sample(x + time, y + time)) - 1f) * 2f) - 1f;
            default:
                return 0f;
        }
    }
}
