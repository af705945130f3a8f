/*
 * Keeps when, where and how many particles a system emits as plain fields with defaults, stored
 * without range checks.
 */
using System.Numerics;
using UIParticles.Enums;

namespace UIParticles.Settings;

public sealed class EmissionSettings
{
    public float emissionRate = 10f;
    public int maxParticles = 1000;
    public bool emitOnStart = true;
    public bool useEmissionRateOverDistance;
    public float emissionRateOverDistance = 5f;
    /// <summary>
    /// Starts empty and is made anew for each instance, so systems do not share bursts unless the
    /// same list is assigned.
    /// </summary>
    public List<Burst> bursts = [];
    public EmissionShapeType emissionShape = EmissionShapeType.Cone;
    public Vector2 emissionAreaSize = new(100f, 100f);
    public float circleRadius = 50f;
    public float lineLength = 100f;
    public float coneAngle = 90f;
    public float coneRange = 100f;
    public bool emitFromEdge;
    /// <summary>
    /// Starts with length 1 along positive y; a vector assigned here is not normalised.
    /// </summary>
    public Vector2 emissionDirection = new(0f, 1f);
    public bool randomizeDirection = true;
    public float directionVariance = 30f;
    public float startDelay;
    public float duration = 5f;
    public bool looping = true;
    public bool prewarm;
    public SimulationSpace simulationSpace = SimulationSpace.Local;
    public bool onlyInEditor;
    public bool previewInEditor = true;
    public bool pauseWhenDeselected = true;
}
