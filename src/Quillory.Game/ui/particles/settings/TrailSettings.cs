/*
 * Holds a particle system's trail options as plain fields with defaults; of these,
 * ParticleUtilities reads useTrails, trailWidth and inheritParticleColor at a particle's birth,
 * and the two trail colours when inheritParticleColor is off.
 */
using Quillory.Platform.Maths;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace UIParticles.Settings;

public sealed class TrailSettings
{
    public bool useTrails;
    public float trailLifetime = 1f;
    public int trailMaxPoints = 50;
    public float trailUpdateInterval = 0.05f;
    public float trailWidth = 2f;
    public Material? trailMaterial;
    public bool inheritParticleColor = true;
    public Color trailStartColor = Color.White;
    public Color trailEndColor = Color.Clear;
    public AnimationCurve trailWidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float trailMinimumVertexDistance = 5f;
    public int maxVerticesPerFrame = 1000;
    public bool enableBatching = true;
}
