/*
 * Stores birth size and change over life as plain fields, in a single-value form and a per-axis
 * form with their own switches, curves and multipliers; all the switches start off.
 */
using System.Numerics;
using Quillory.Platform.Maths;

namespace UIParticles.Settings;

/// <summary>Particle sizes in canvas units, at birth and over the particle's life.</summary>
public sealed class SizeSettings
{
    public float size = 50f;
    public bool useSizeRange;
    public float minSize = 50f;
    public float maxSize = 100f;
    public bool use2DSize;
    public Vector2 size2D = new(50f, 50f);
    public bool use2DSizeRange;
    public Vector2 minSize2D = new(50f, 50f);
    public Vector2 maxSize2D = new(100f, 100f);
    public bool useSizeOverLifetime;
    /// <summary>
    /// Falls from 1 at 0 to 0 at 1, so a quarter of the way gives 0.75.
    /// </summary>
    public AnimationCurve sizeOverLifetimeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float sizeMultiplier = 1f;
    public bool use2DSizeOverLifetime;
    public AnimationCurve sizeXOverLifetimeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AnimationCurve sizeYOverLifetimeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public Vector2 size2DMultiplier = Vector2.One;
}
