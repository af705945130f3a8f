/*
 * Advances a system's live particles by one time step. UpdateParticles ages them all, removes the
 * dead with their events, and then passes each survivor through Move, UpdateAppearance and, when
 * trails are on, the trail manager. The forces come from the noise and attractor managers and the
 * frames from the texture sheet manager. The two work lists are refilled on each step and reused
 * to avoid allocation, so they hold nothing of meaning between steps.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using UIParticles.Core;
using UIParticles.Enums;

namespace UIParticles.Managers;

/// <summary>
/// One step of every live particle: ageing and removal of the dead, then gravity, noise and the attractor on the
/// survivors, their size, colour and sheet frame, and their trails.
/// </summary>
public sealed class ParticleUpdater
{
    /// <summary>
    /// Seconds that must build up before flip-book frames advance; movement, size and colour are
    /// updated on every step.
    /// </summary>
    internal const float ANIMATION_UPDATE_INTERVAL = 0.033f;

    private readonly UIParticleSystem system;
    private float animationUpdateTimer;
    private readonly AttractorManager attractorManager;
    private readonly NoiseManager noiseManager;
    private readonly TrailManager trailManager;
    private readonly TextureSheetManager textureSheetManager;
    private readonly List<int> particlesToRemove = new(64);
    private readonly List<Particle> particlesToUpdate = new(256);

    public ParticleUpdater(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
        // Managers the system already holds are shared. One not yet set when this runs is replaced
        // by a private instance, so the system should create its managers before this updater.
        attractorManager = system.AttractorManager ?? new AttractorManager(system);
        noiseManager = system.NoiseManager ?? new NoiseManager(system);
        trailManager = system.TrailManager ?? new TrailManager(system);
        textureSheetManager = system.TextureSheetManager ?? new TextureSheetManager(system);
    }

    public void UpdateParticles(float deltaTime)
    {
        if (system.isPaused)
            return;
        var animationDue = false;
        // The timer restarts from zero and drops any excess. With steps of 0.016 s it reads 0.016,
        // then 0.032, and the third step is due.
        if (animationUpdateTimer + deltaTime >= ANIMATION_UPDATE_INTERVAL)
        {
            animationDue = true;
            animationUpdateTimer = 0f;
        }
        else
        {
            animationUpdateTimer += deltaTime;
        }

        particlesToRemove.Clear();
        particlesToUpdate.Clear();
        var particles = system.activeParticles;
        // This pass only collects, so the indexes stay valid; activeParticles must not change
        // before the removal loop uses them.
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            if (particle.rectTransform is not { } rt || !EngineObject.IsAlive(rt.GameObject))
            {
                // A particle whose object is already gone is not aged, but it still leaves through
                // the removal loop and gets its died event.
                particlesToRemove.Add(i);
                continue;
            }
            particle.UpdateAge(deltaTime);
            if (particle.isAlive)
                particlesToUpdate.Add(particle);
            else
                particlesToRemove.Add(i);
        }

        // Highest index first, so the indexes still to go stay right; each died event comes before its object goes.
        for (var r = particlesToRemove.Count - 1; r >= 0; r--)
        {
            var index = particlesToRemove[r];
            var particle = particles[index];
            system.TriggerParticleDied(particle, index);
            // The trail is let go before the object is destroyed, so a handler of the died event
            // can still see both.
            particle.trail?.Clear();
            particle.trail = null;
            UIParticleSystem.SafeDestroy(particle.rectTransform?.GameObject);
            particles.RemoveAt(index);
        }
        var trails = system.trailSettings.useTrails;
        // Deaths force a rebuild even if nobody survives, since the rebuild at the end runs only
        // with survivors and would leave the dead trails drawn.
        if (particlesToRemove.Count > 0 && trails)
            trailManager.ForceRebuildTrails();

        // The switches are read once, after the died events, so all survivors of a step are
        // treated alike.
        var useGravity = system.useGravity;
        var gravity = system.gravity;
        var useNoise = system.noiseSettings.useNoise;
        var useAttractor = system.attractorSettings.useAttractor;
        var useRotation = system.rotationSettings.useRotationOverLifetime;
        var useSize = system.sizeSettings.useSizeOverLifetime;
        if (trails)
            trailManager.ForceCheckTrailSettings();
        var world = system.emissionSettings.simulationSpace == SimulationSpace.World;

        for (var i = 0; i < particlesToUpdate.Count; i++)
        {
            var particle = particlesToUpdate[i];
            Move(particle, deltaTime, world, useGravity, gravity, useNoise, useAttractor, useRotation);
            UpdateAppearance(particle, animationDue, useSize);
            if (trails)
                trailManager.UpdateParticleTrail(particle, deltaTime);
        }
        if (trails && particlesToUpdate.Count > 0)
            trailManager.RebuildTrails();
    }

    /// <summary>Puts the trail renderer back and empties the work lists.</summary>
    public void Cleanup()
    {
        trailManager.ResetTrailRenderer();
        particlesToRemove.Clear();
        particlesToUpdate.Clear();
    }

    /// <summary>
    /// Gravity, noise and attractor change the velocity first and the displacement uses the result,
    /// so a force already moves the particle in the step it acts. From rest, gravity of -100 over
    /// 0.1 s gives a velocity of -10 and a move of -1.
    /// </summary>
    private void Move(Particle particle, float dt, bool world, bool useGravity, Vector2 gravity, bool useNoise, bool useAttractor, bool useRotation)
    {
        var rt = particle.rectTransform!;
        if (useGravity)
            particle.velocity += gravity * dt;
        if (useNoise)
        {
            var q = PositionOf(rt, world);
            // Each particle's own offset, time and seed make neighbours drift differently within
            // the same field.
            var force = noiseManager.GetNoiseForce(q + particle.noiseOffset, particle.noiseTime, particle.noiseSeed);
            particle.velocity += force * dt;
            particle.noiseTime += dt;
        }
        if (useAttractor)
        {
            // The attractor compares this point with its own in the simulation space, so the
            // position must be read in that same space.
            var q = PositionOf(rt, world);
            var force = attractorManager.GetAttractorForce(q, particle.lifetime, particle.maxLifetime);
            particle.velocity += force * dt;
            attractorManager.HandleAttractorEffects(particle, q);
        }
        var step = particle.velocity * dt;
        if (world)
        {
            // Only X and Y move; the depth is kept.
            var p = rt.Position;
            rt.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        }
        else
        {
            rt.AnchoredPosition += step;
        }
        // Stored as the anchored position in both spaces, so in world space it differs from the
        // point the forces used.
        particle.position = rt.AnchoredPosition;
        if (useRotation)
        {
            particle.rotation += particle.angularVelocity * dt;
            // Rotation is held in degrees and converted to radians here.
            rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, particle.rotation * (MathF.PI / 180f));
        }
    }

    private void UpdateAppearance(Particle particle, bool animationDue, bool useSize)
    {
        var t = particle.GetNormalizedAge();
        if (animationDue && system.textureSheetSettings.animationSpeed > 0f)
            textureSheetManager.UpdateParticleAnimation(particle);
        if (useSize && particle.rectTransform is { } rt)
        {
            var sizes = system.sizeSettings;
            if (!sizes.use2DSize)
            {
                // The curve scales the particle's own size and not the current one, so steps do
                // not compound: a curve value of 0.5 on size 20 gives 10 each time.
                var s = sizes.sizeOverLifetimeCurve.Evaluate(t) * particle.size;
                rt.SizeDelta = new Vector2(s, s);
            }
            else if (sizes.use2DSizeOverLifetime)
            {
                rt.SizeDelta = new Vector2(
                    sizes.sizeXOverLifetimeCurve.Evaluate(t) * particle.size2D.X * sizes.size2DMultiplier.X,
                    sizes.sizeYOverLifetimeCurve.Evaluate(t) * particle.size2D.Y * sizes.size2DMultiplier.Y);
            }
            else
            {
                rt.SizeDelta = sizes.sizeOverLifetimeCurve.Evaluate(t) * particle.size2D;
            }
        }
        if (particle.image is not { } image)
            return;
        var colors = system.colorSettings;
        // Colour is also rebuilt from its source on every step, which keeps the fades below from
        // piling up.
        var color = colors.useGradientColor && particle.assignedGradient != null ? particle.assignedGradient.Evaluate(t) : particle.color;
        // Alpha falls in a line with age: 0.8 at a quarter of the lifetime becomes 0.6. The
        // attractor's fade then multiplies that result.
        if (colors.fadeOut)
            color = color with { A = color.A * (1f - t) };
        if (system.attractorSettings.useAttractor && system.attractorSettings.attractorFadeOnApproach)
            color = color with { A = color.A * particle.attractorFadeAlpha };
        image.Color = color;
    }

    private static Vector2 PositionOf(Quillory.Platform.UI.RectTransform rt, bool world)
    {
        if (!world)
            return rt.AnchoredPosition;
        var p = rt.Position;
        return new Vector2(p.X, p.Y);
    }
}
