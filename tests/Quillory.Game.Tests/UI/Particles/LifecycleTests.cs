/*
 * Checks a particle system over its whole life: ageing and death, outside destruction, disabling,
 * pausing, starting on enable, its events and its default sprite. Tests attach handlers first,
 * then act through the rig or the system and step frames, since ageing and removal happen in the
 * frame step. Disabling is the exception: it clears the particles at once. Events reach listeners
 * by two routes, C# events on the system and bound listeners in EventSettings, and both are
 * governed by one switch.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using UIParticles.Core;
using UIParticles.Utilities;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class LifecycleTests
{
    [Fact]
    public void A_one_second_particle_dies_in_the_step_its_age_reaches_one_with_its_event_before_its_object_goes()
    {
        using var rig = new ParticleRig(configure: s => s.LifetimeSettings.lifetime = 1f);
        var particle = rig.Emit(1)[0];
        var steps = 0;
        var diedAt = -1;
        var objectAliveAtEvent = false;
        rig.System.OnParticleDied += e =>
        {
            // The counter is raised before each frame, so this records the number of the frame in
            // which the death happened: 1 / 0.02 = 50.
            diedAt = steps;
            // Read inside the handler because the object is gone once the frame ends. Handlers may
            // still use it, so the event has to come before the destruction.
            objectAliveAtEvent = EngineObject.IsAlive(e.Particle!.rectTransform!.GameObject);
        };

        // The bound of 100 steps, twice the expected 50, ends the loop if the event never comes.
        while (diedAt < 0 && steps < 100)
        {
            steps++;
            rig.Frame(0.02f);
        }

        Assert.Equal(50, diedAt);
        Assert.True(objectAliveAtEvent);
        Assert.False(EngineObject.IsAlive(particle.rectTransform!.GameObject));
        Assert.Equal(0, rig.System.GetActiveParticleCount());
    }

    [Fact]
    public void A_particle_whose_object_was_destroyed_from_outside_leaves_at_the_next_step_with_its_event()
    {
        using var rig = new ParticleRig();
        var particles = rig.Emit(2);
        var died = new List<Particle>();
        rig.System.OnParticleDied += e => died.Add(e.Particle!);

        // The system is not told about this. It has to notice the missing object in its next step,
        // raise the event for that particle and leave the other one alone.
        EngineObject.Destroy(particles[0].rectTransform!.GameObject);
        rig.Frame(0.02f);

        Assert.Equal([particles[0]], died);
        Assert.Equal([particles[1]], rig.System.ActiveParticles);
    }

    [Fact]
    public void Disabling_raises_the_died_events_from_the_last_particle_to_the_first_and_removes_every_object()
    {
        using var rig = new ParticleRig();
        var particles = rig.Emit(3);
        var order = new List<int>();
        var bound = new List<int>();
        var stopped = 0;
        rig.System.OnParticleDied += e => order.Add(Array.IndexOf(particles, e.Particle));
        // The bound event carries an index instead of the particle. Going from last to first keeps
        // the indexes of those still waiting valid, hence 2, 1, 0 here too.
        rig.System.EventSettings.onParticleDied.AddListener(d => bound.Add(d.particleIndex));
        rig.System.OnEmissionStopped += _ => stopped++;

        rig.System.GameObject.SetActive(false);

        Assert.Equal([2, 1, 0], order);
        Assert.Equal([2, 1, 0], bound);
        Assert.Equal(1, stopped);
        // No frame is stepped after the deactivation, so the objects must already be gone when
        // SetActive returns.
        Assert.All(particles, p => Assert.False(EngineObject.IsAlive(p.rectTransform!.GameObject)));
        Assert.Equal(0, rig.System.GetActiveParticleCount());
    }

    [Fact]
    public void While_paused_nothing_ages_moves_or_is_born()
    {
        using var rig = new ParticleRig(configure: s => s.EmissionSettings.emissionRate = 10f);
        var particle = rig.Emit(1)[0];
        rig.Frame(0.02f);
        var count = rig.System.GetActiveParticleCount();
        var age = particle.age;
        var position = particle.rectTransform!.AnchoredPosition;

        rig.System.PauseSystem();
        // Three seconds pass, which at a rate of 10 would mean 30 births if the pause did not
        // hold.
        rig.Frames(60, 0.05f);

        Assert.Equal(count, rig.System.GetActiveParticleCount());
        Assert.Equal(age, particle.age);
        Assert.Equal(position, particle.rectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resume_after_a_long_pause_or_a_late_start_takes_a_normal_step(bool resume)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.emissionRate = 50f;
            // The cap must not hide a mistake: catching up on the idle time would create about 50
            // x 10 = 500 particles, which fits below 1000.
            s.EmissionSettings.maxParticles = 1000;
        });
        if (resume)
        {
            rig.System.StartEmitting();
            rig.Frame(0.02f);
            rig.System.PauseSystem();
        }
        // Ten seconds go by while the system is paused or not yet started.
        rig.Frames(40, 0.25f);
        var before = rig.System.GetActiveParticleCount();
        // In the late-start case nothing has been born yet, so there is no particle whose age
        // could be compared.
        var oldest = before > 0 ? rig.System.ActiveParticles[0] : null;
        var age = oldest?.age ?? 0f;

        if (resume)
            rig.System.ResumeSystem();
        else
            rig.System.StartEmitting();
        rig.Frame(0.02f);

        // One step of 0.02 at a rate of 50 is worth a single birth, and rounding may push it into
        // the next step, so 0 or 1 is accepted.
        Assert.InRange(rig.System.GetActiveParticleCount() - before, 0, 1);
        if (oldest != null)
            Assert.Equal(age + 0.02f, oldest.age, 0.0001f);
    }

    [Fact]
    public void With_events_off_no_code_event_and_no_bound_event_is_raised()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EventSettings.enableEvents = false;
            // A short lifetime makes the first two particles die of age within the ten frames
            // below, 0.2 seconds in all.
            s.LifetimeSettings.lifetime = 0.1f;
        });
        var raised = 0;
        var s = rig.System;
        s.OnParticleSpawned += _ => raised++;
        s.OnParticleDied += _ => raised++;
        s.OnEmissionStarted += _ => raised++;
        s.OnEmissionStopped += _ => raised++;
        s.OnSystemPaused += _ => raised++;
        s.OnSystemResumed += _ => raised++;
        s.EventSettings.onParticleSpawned.AddListener(_ => raised++);
        s.EventSettings.onParticleDied.AddListener(_ => raised++);
        s.EventSettings.onEmissionStarted.AddListener(_ => raised++);
        s.EventSettings.onEmissionStopped.AddListener(_ => raised++);
        s.EventSettings.onSystemPaused.AddListener(_ => raised++);
        s.EventSettings.onSystemResumed.AddListener(_ => raised++);

        rig.Emit(2);
        s.PauseSystem();
        s.ResumeSystem();
        rig.Frames(10, 0.02f);
        s.StopEmitting();
        // Gives the deactivation a live particle to remove, so that the other way of dying is
        // covered as well.
        rig.Emit(1);
        s.GameObject.SetActive(false);

        Assert.Equal(0, raised);
        Assert.Equal(0, s.GetActiveParticleCount());
    }

    [Fact]
    public void Events_are_raised_in_code_first_then_to_bound_listeners()
    {
        using var rig = new ParticleRig();
        var calls = new List<string>();
        rig.System.OnParticleSpawned += e => calls.Add("code " + e.Position);
        rig.System.EventSettings.onParticleSpawned.AddListener(d => calls.Add("bound " + d.particleIndex));
        rig.System.OnEmissionStarted += _ => calls.Add("started");
        rig.System.EventSettings.onEmissionStarted.AddListener(_ => calls.Add("bound started"));

        rig.Emit(1);

        // Each event goes to its code handlers before its bound listeners, and the start of
        // emission is announced before the first birth.
        Assert.Equal(["started", "bound started", "code <0, 0>", "bound 0"], calls);
    }

    [Fact]
    public void A_system_that_emits_on_start_starts_and_restarts_clean_one_frame_after_it_is_enabled()
    {
        using var rig = new ParticleRig(configure: s => s.EmissionSettings.emissionRate = 25f);
        var started = 0;
        rig.System.OnEmissionStarted += _ => started++;
        rig.System.EmissionSettings.emitOnStart = true;
        // Switching the object off and on again takes it through the enabling path with the flag
        // now set.
        rig.System.GameObject.SetActive(false);

        rig.System.GameObject.SetActive(true);
        // Enabling alone does not start the emission; the next frame does.
        Assert.False(rig.System.IsEmitting);
        rig.Frame(0.02f);

        Assert.True(rig.System.IsEmitting);
        Assert.Equal(1, started);
        rig.Frames(25, 0.02f);
        // 25 frames at 25 x 0.02 = 0.5 births each make 12.5, so 12 whole particles. The frame
        // that started the system adds none to the count.
        Assert.Equal(12, rig.System.GetActiveParticleCount());
        Assert.True(rig.System.WasEverStarted);
    }

    [Fact]
    public void Initialisation_completes_the_default_sprite_from_the_packaged_picture()
    {
        using var rig = new ParticleRig();

        var sprite = rig.System.ParticleSprite;

        Assert.NotNull(sprite);
        Assert.Equal(UIParticleSystem.DefaultSpriteResource, sprite.Name);
        Assert.Equal(new Vector2(64f, 64f), sprite.Size);
        // A speed of 0 is raised to the minimum of 0.01.
        Assert.Equal(0.01f, new UIParticleSystem { Speed = 0f }.Speed);
    }

    [Fact]
    public void Without_a_sprite_or_a_sheet_a_birth_logs_the_warning_and_no_particle_is_born()
    {
        // This test builds its own harness instead of a rig, so it resets the shared static state
        // itself, here and again in the finally block.
        StaticState.ResetAll();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        // An empty package directory leaves the default picture nowhere to be loaded from, which
        // is what keeps ParticleSprite null.
        var empty = Directory.CreateTempSubdirectory("quillory-nopackage-");
        try
        {
            // Passing the clock's Advance lets the harness move the fake time itself, so the test
            // does not depend on real time.
            using var harness = new EngineTestHarness(clock, clock.Advance, packagePath: empty.FullName);
            var go = new GameObject("Effect");
            go.AddComponent<RectTransform>();
            var system = go.AddComponent<UIParticleSystem>();
            // Switched off so that the start below is the explicit one and not one made by the
            // frame step.
            system.EmissionSettings.emitOnStart = false;
            harness.StepFrame(0.02f);
            system.StartEmitting();

            ParticleUtilities.EmitParticle(system);
            harness.StepFrame(0.02f);

            Assert.Null(system.ParticleSprite);
            Assert.Equal(0, system.GetActiveParticleCount());
            // The text is compared in full, so rewording the warning means changing it here too.
            Assert.Contains(harness.Log, l => l.Message == "UIParticleSystem: Neither Particle Sprite nor Texture Sheet is assigned!");
        }
        finally
        {
            // The harness is disposed on leaving the try block, before its package directory is
            // deleted here.
            empty.Delete(recursive: true);
            StaticState.ResetAll();
        }
    }
}
