/*
 * Works out on each step how many particles a system gains and has ParticleUtilities.EmitParticle
 * make them. StartEmitting or RestartSystem sets up a run; UpdateEmission then advances it through
 * the start delay, the cycle clock, births by rate and distance, and lastly bursts. systemRuntime
 * is the clock that bursts are timed by, and two accumulators carry unused fractions from step to
 * step. Every batch is cut to the room left under maxParticles just before it spawns, so rate
 * births take room ahead of distance births and bursts.
 */
using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Timing;
using UIParticles.Core;
using UIParticles.Utilities;

namespace UIParticles.Managers;

/// <summary>
/// When a system gives birth: the start delay, the emission cycle, the rate with its fractional carry, emission over
/// distance moved, timed bursts and prewarming.
/// </summary>
public sealed class EmissionManager
{
    private const float PrewarmStep = 0.02f;

    private readonly UIParticleSystem system;
    /// <summary>
    /// Seconds into the current cycle; it returns to zero at each loop and moves on only while the
    /// duration is positive.
    /// </summary>
    internal float systemRuntime;
    internal bool systemCompleted;
    internal float startDelayTimer;
    internal bool isDelayCompleted;
    internal Vector3 lastPosition;
    /// <summary>
    /// Distance travelled but not yet turned into births; DistanceStep leaves less than one spacing
    /// here.
    /// </summary>
    internal float accumulatedDistance;
    internal bool wasSelected;
    private readonly float lastUpdateTime;
    /// <summary>
    /// Whole births the last rate step worked out, before the cap was applied.
    /// </summary>
    internal int particlesToEmit;
    /// <summary>
    /// The fraction of a birth still owed, below one after each rate step.
    /// </summary>
    internal float emissionAccumulator;
    internal int lastParticleCount;

    public EmissionManager(UIParticleSystem system)
    {
        this.system = system ?? throw new ArgumentNullException(nameof(system));
        lastPosition = system.Transform.Position;
        lastUpdateTime = Time.TimeSinceStart;
    }

    /// <summary>Game seconds when this manager was made.</summary>
    public float LastUpdateTime => lastUpdateTime;

    /// <summary>Passes the last prewarm ran (for tests and tuning).</summary>
    internal int LastPrewarmPasses { get; private set; }

    /// <summary>
    /// Old particles go first, so the new run starts with the full cap free. Prewarming comes last
    /// because it needs the clock, the carry and the burst flags already reset. With a start delay
    /// it is left to CountStartDelay.
    /// </summary>
    public void StartEmitting()
    {
        RemoveParticlesWithoutEvents();
        system.isEmitting = true;
        system.isPaused = false;
        var settings = system.emissionSettings;
        systemRuntime = 0f;
        systemCompleted = false;
        lastPosition = system.Transform.Position;
        accumulatedDistance = 0f;
        particlesToEmit = 0;
        emissionAccumulator = 0f;
        ResetBursts();
        startDelayTimer = 0f;
        lastParticleCount = 0;
        isDelayCompleted = settings.startDelay <= 0f;
        if (settings.prewarm && HasSomethingToEmit() && settings.startDelay <= 0f)
            Prewarm();
    }

    /// <summary>
    /// Resets the same run state as StartEmitting but leaves isPaused as it was, and turns
    /// isEmitting on only after any prewarming.
    /// </summary>
    public void RestartSystem()
    {
        var settings = system.emissionSettings;
        systemRuntime = 0f;
        systemCompleted = false;
        startDelayTimer = 0f;
        isDelayCompleted = settings.startDelay <= 0f;
        lastPosition = system.Transform.Position;
        accumulatedDistance = 0f;
        particlesToEmit = 0;
        emissionAccumulator = 0f;
        lastParticleCount = 0;
        ResetBursts();
        RemoveParticlesWithoutEvents();
        if (settings.prewarm && HasSomethingToEmit() && settings.startDelay <= 0f)
            Prewarm();
        system.isEmitting = true;
    }

    /// <summary>
    /// Ends births only: particles already in activeParticles stay there to live out their time.
    /// </summary>
    public void StopEmitting()
    {
        system.isEmitting = false;
        systemCompleted = true;
        particlesToEmit = 0;
        emissionAccumulator = 0f;
    }

    public void UpdateEmission(float deltaTime)
    {
        var settings = system.emissionSettings;
        if (!isDelayCompleted)
        {
            // The step that ends the delay returns as well, so ordinary births begin with the next
            // call.
            CountStartDelay(deltaTime);
            return;
        }
        if (settings.duration > 0f)
        {
            systemRuntime += deltaTime;
            if (systemRuntime >= settings.duration)
            {
                if (settings.looping)
                {
                    // Time past the end is dropped: with a duration of 2, a clock at 2.03 goes
                    // back to 0, not 0.03.
                    systemRuntime = 0f;
                    systemCompleted = false;
                    startDelayTimer = 0f;
                    isDelayCompleted = settings.startDelay <= 0f;
                    ResetBursts();
                }
                else
                {
                    systemCompleted = true;
                }
            }
        }
        // A one-shot system leaves here in the very step that completes it, so that step has no
        // births. A looping system goes on even when marked completed.
        if (systemCompleted && !settings.looping)
            return;
        RateStep(deltaTime);
        CheckBursts();
        lastParticleCount = system.activeParticles.Count;
    }

    private void CountStartDelay(float deltaTime)
    {
        var settings = system.emissionSettings;
        // A delay set to zero during the wait ends it at once, without prewarming.
        if (settings.startDelay <= 0f)
        {
            isDelayCompleted = true;
            return;
        }
        startDelayTimer += deltaTime;
        if (startDelayTimer < settings.startDelay)
            return;
        isDelayCompleted = true;
        if (settings.prewarm && HasSomethingToEmit())
            Prewarm();
    }

    private bool HasSomethingToEmit() =>
        system.emissionSettings.emissionRate > 0f || system.emissionSettings.bursts.Count > 0;

    private void RateStep(float deltaTime)
    {
        var settings = system.emissionSettings;
        // This return also skips DistanceStep, so births over distance need a positive time rate
        // too.
        if (settings.emissionRate <= 0f)
            return;
        // At a rate of 10 and a step of 0.25 s the sum is 2.5: two are born and 0.5 stays. The
        // next step reaches 3.0 and gives three.
        emissionAccumulator += settings.emissionRate * deltaTime;
        var whole = (int)MathF.Floor(emissionAccumulator);
        emissionAccumulator -= whole;
        particlesToEmit = whole;
        // Births past the cap are dropped, not owed to the next step.
        Spawn(Math.Min(whole, settings.maxParticles - system.activeParticles.Count));
        if (settings.useEmissionRateOverDistance)
            DistanceStep();
    }

    private void DistanceStep()
    {
        var settings = system.emissionSettings;
        var current = system.Transform.Position;
        var moved = Vector3.Distance(current, lastPosition);
        // Tiny moves are not taken, so lastPosition stays and they add up.
        if (moved <= 0.01f)
            return;
        lastPosition = current;
        accumulatedDistance += moved;
        // The rate is held to 1 to 10 and read as births per 100 units, so the spacing runs from
        // 100 down to 10 units. At a rate of 5 it is 20: a move of 50 gives two births and carries
        // 10 over.
        var spacing = 1f / MathF.Max(Math.Clamp(settings.emissionRateOverDistance, 1f, 10f) * 0.01f, 0.001f);
        var count = (int)MathF.Floor(accumulatedDistance / spacing);
        accumulatedDistance -= count * spacing;
        Spawn(Math.Min(count, settings.maxParticles - system.activeParticles.Count));
    }

    private void CheckBursts()
    {
        var settings = system.emissionSettings;
        var bursts = settings.bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.triggered)
                continue;
            // A burst at the very start is due only while the clock is within the first 0.1 s; a
            // later one is due from its time onward, however far a step overshoots it.
            var due = burst.time <= 0.001f ? systemRuntime <= 0.1f : systemRuntime >= burst.time;
            if (!due)
                continue;
            var draw = UniformRandom.Value;
            if (burst.probability >= draw)
                Spawn(Math.Min(burst.count, settings.maxParticles - system.activeParticles.Count));
            // The burst is spent whether or not the draw let it fire; otherwise a failed chance
            // would be drawn again on every step.
            burst.triggered = true;
        }
    }

    /// <summary>
    /// Runs the system ahead in fixed steps so it appears already populated. Particles are born and
    /// aged here but not moved, and those that expire go without a died event.
    /// </summary>
    private void Prewarm()
    {
        var settings = system.emissionSettings;
        float length;
        // A duration of 4 s gives 2 s of prewarming, about 100 passes. With no duration, a cap of
        // 100 at a rate of 50 gives 2 × 0.7 = 1.4 s.
        if (settings.duration > 0f)
            length = Math.Clamp(settings.duration * 0.5f, 0.5f, 3f);
        else if (settings.emissionRate > 0f)
            length = Math.Clamp(settings.maxParticles / settings.emissionRate * 0.7f, 0.5f, 2f);
        else
            length = 1f;
        var runtime = systemRuntime;
        var accumulator = emissionAccumulator;
        ResetBursts();
        var passes = (int)MathF.Floor(length / PrewarmStep);
        var particles = system.activeParticles;
        var ran = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            ran++;
            RateStep(PrewarmStep);
            CheckBursts();
            // Backwards, so that RemoveAt does not shift particles still to be visited.
            for (var i = particles.Count - 1; i >= 0; i--)
            {
                var particle = particles[i];
                particle.lifetime -= PrewarmStep;
                particle.age += PrewarmStep;
                if (particle.age >= particle.maxLifetime || particle.lifetime <= 0f || !particle.isAlive)
                {
                    UIParticleSystem.SafeDestroy(particle.rectTransform?.GameObject);
                    particles.RemoveAt(i);
                }
            }
            systemRuntime += PrewarmStep;
            // Stops at four fifths of the cap, 80 of 100, to leave room for live births.
            if (particles.Count >= 0.8f * settings.maxParticles)
                break;
        }
        LastPrewarmPasses = ran;
        // The clock and the carry go back to their values before the prewarm, but burst flags do
        // not: a burst spent here waits for the next ResetBursts.
        systemRuntime = runtime;
        emissionAccumulator = accumulator;
    }

    /// <summary>
    /// The count may be negative when the cap was lowered below the live number; the loop then does
    /// nothing.
    /// </summary>
    private void Spawn(int count)
    {
        for (var i = 0; i < count; i++)
            ParticleUtilities.EmitParticle(system);
    }

    private void ResetBursts()
    {
        var bursts = system.emissionSettings.bursts;
        for (var i = 0; i < bursts.Count; i++)
            bursts[i].triggered = false;
    }

    // Part of every start: the live particles go without died events, with stray particle objects.
    private void RemoveParticlesWithoutEvents()
    {
        var particles = system.activeParticles;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var particle = particles[i];
            if (particle.rectTransform is { } rt && Quillory.Platform.Objects.EngineObject.IsAlive(rt.GameObject))
            {
                particle.trail?.Clear();
                UIParticleSystem.SafeDestroy(rt.GameObject);
            }
        }
        particles.Clear();
        // Catches particle objects under the system that the list no longer holds, by name prefix.
        // World-space particles sit under the system's parent, so only the loop above reaches
        // them.
        var t = system.GameObject.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name.StartsWith(UIParticleSystem.ParticleObjectName, StringComparison.Ordinal))
                UIParticleSystem.SafeDestroy(child);
        }
    }
}
