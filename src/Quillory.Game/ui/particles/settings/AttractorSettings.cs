/*
 * Plain mutable options for a point that acts on particles, each with a default and stored as
 * given, without range checks; the attractor is off at first.
 */
using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using UIParticles.Enums;

namespace UIParticles.Settings;

public sealed class AttractorSettings
{
    public bool useAttractor;
    public Transform? attractorTarget;
    public Vector2 attractorPosition;
    public float attractorStrength = 100f;
    public float attractorRange = 200f;
    public bool attractorFollowsMouse;
    public bool attractorRelativeToEmitter = true;
    public AttractorType attractorType = AttractorType.Attract;
    /// <summary>
    /// Falls from 1 at 0 to 0 at 1, so 0.25 gives 0.75. Null is allowed, so a reader must be ready
    /// for it.
    /// </summary>
    public AnimationCurve? attractorFalloff = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float orbitalSpeed = 50f;
    public bool useAttractorLifetimeLimit;
    public float attractorMinLifetime = 0.2f;
    public float attractorMaxLifetime = 1f;
    public bool attractorKillOnReach;
    public float attractorKillRadius = 10f;
    public bool attractorFadeOnApproach = true;
    public float attractorFadeStartDistance = 30f;
}
