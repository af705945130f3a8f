/*
 * Checks the forces that act on particles: the attractor with its falloff, lifetime window, kill
 * and fade, then the noise field and gravity. Some tests ask a manager for a single value at a
 * chosen position, which isolates the formula. Others emit a particle and run whole frames, to
 * show that the force reaches its velocity, its position and the object on screen.
 */
using System.Numerics;
using UIParticles.Core;
using UIParticles.Enums;
using UIParticles.Managers;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class ForceTests
{
    // The attractor sits on the emitter; the particle is the given distance to its right.
    [Theory]
    [InlineData(AttractorType.Attract, 0.005f, 0f, 0f)]
    [InlineData(AttractorType.Attract, 250f, 0f, 0f)]
    [InlineData(AttractorType.Attract, 100f, -50f, 0f)]
    [InlineData(AttractorType.Repel, 10f, 95f, 0f)]
    [InlineData(AttractorType.Repel, 100f, 50f, 0f)]
    [InlineData(AttractorType.Repel, 200f, 0f, 0f)]
    [InlineData(AttractorType.Orbital, 100f, 0f, -25f)]
    [InlineData(AttractorType.Vortex, 100f, -25f, -25f)]
    public void The_attractor_force_follows_its_type_the_falloff_and_the_range(AttractorType type, float distance, float x, float y)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.AttractorSettings.useAttractor = true;
            s.AttractorSettings.attractorType = type;
        });

        // The pull matches 100 x (1 - distance / 200): 95 at 10, 50 at 100 and nothing from 200
        // on. Orbital applies half of it sideways, and Vortex adds an equal half towards the
        // centre. At 0.005 the particle is practically on the attractor, so the result is zero.
        var force = rig.System.attractorManager!.GetAttractorForce(new Vector2(distance, 0f), 1f, 1f);

        Assert.Equal(x, force.X, 0.001f);
        Assert.Equal(y, force.Y, 0.001f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, -50f)]
    [InlineData(0.95f, 0f)]
    public void With_a_lifetime_window_the_attractor_pulls_only_within_it(float lived, float x)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.AttractorSettings.useAttractor = true;
            s.AttractorSettings.useAttractorLifetimeLimit = true;
            s.AttractorSettings.attractorMaxLifetime = 0.9f;
        });

        // The method takes the remaining lifetime, not the elapsed one: lived 0.5 of 2 seconds
        // leaves 1. That lies in the window and gets the full -50, while 0.1 comes before it and
        // 0.95 after the maximum of 0.9.
        var force = rig.System.attractorManager!.GetAttractorForce(new Vector2(100f, 0f), 2f * (1f - lived), 2f);

        Assert.Equal(x, force.X, 0.001f);
    }

    /// <summary>
    /// A distance of exactly 10 already kills and leaves the fade alone. At 15 the alpha is half,
    /// and from 30 outwards it is full.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 1f)]
    [InlineData(15f, false, 0.5f)]
    [InlineData(30f, false, 1f)]
    [InlineData(40f, false, 1f)]
    public void Near_the_attractor_a_particle_is_killed_within_the_radius_and_faded_from_the_start_distance(float distance, bool killed, float fade)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.AttractorSettings.useAttractor = true;
            s.AttractorSettings.attractorKillOnReach = true;
        });
        var particle = rig.Emit(1)[0];

        rig.System.attractorManager!.HandleAttractorEffects(particle, new Vector2(distance, 0f));

        // Killing sets the lifetime to zero or less; the particle is not removed by this call.
        Assert.Equal(killed, particle.lifetime <= 0f);
        Assert.Equal(fade, particle.attractorFadeAlpha, 0.001f);
    }

    [Fact]
    public void A_particle_that_reaches_the_kill_radius_dies_at_the_following_step_and_fades_on_its_way()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.AttractorSettings.useAttractor = true;
            s.AttractorSettings.attractorKillOnReach = true;
            s.AttractorSettings.attractorPosition = new Vector2(0f, 100f);
            s.Speed = 300f;
            s.EmissionSettings.directionVariance = 0f;
            // With no variance and no cone the particle flies straight at the attractor 100 above,
            // covering about 300 x 0.02 = 6 units in the first frame.
            s.EmissionSettings.coneAngle = 0f;
        });
        var particle = rig.Emit(1)[0];
        var died = 0;
        rig.System.OnParticleDied += _ => died++;
        var faded = false;

        // The limit of 40 frames makes the test fail instead of hang if the particle misses.
        for (var i = 0; i < 40 && died == 0; i++)
        {
            rig.Frame(0.02f);
            // The partial alpha lasts only for part of the flight, so it has to be sampled in each
            // frame.
            faded |= particle.image!.Color.A is > 0f and < 1f;
        }

        Assert.Equal(1, died);
        Assert.True(faded);
        Assert.InRange(particle.position.Y, 90f, 110f);
    }

    [Theory]
    [InlineData(NoiseType.Perlin)]
    [InlineData(NoiseType.Turbulence)]
    [InlineData(NoiseType.Ridge)]
    [InlineData(NoiseType.Billow)]
    public void Noise_sampled_widely_stays_within_minus_one_and_one(NoiseType type)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            for (var j = 0; j < 200; j++)
            {
                // The steps are fractional so that samples fall between whole coordinates, where
                // gradient noise such as Perlin is zero.
                var v = NoiseManager.GetNoise((i * 0.37f) - 30f, (j * 0.53f) + 1000f, i * 0.01f, type);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        }

        Assert.InRange(min, -1f, 1f);
        Assert.InRange(max, -1f, 1f);
        // Guards against a constant result, which would pass both range checks.
        Assert.True(max - min > 0.3f, "the field varies");
    }

    [Fact]
    public void Gravity_changes_the_velocity_and_the_particle_moves_by_it()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.UseGravity = true;
            s.Gravity = new Vector2(0f, -100f);
            // The Speed setter raises 0 to 0.01, so the velocity check allows a tolerance of 0.02.
            s.Speed = 0f;
        });
        var particle = rig.Emit(1)[0];

        rig.Frames(10, 0.02f);

        // Ten frames of 0.02 under -100 give -100 x 0.2 = -20.
        Assert.Equal(-20f, particle.velocity.Y, 0.02f);
        Assert.True(particle.position.Y < -1f);
        Assert.Equal(particle.rectTransform!.AnchoredPosition, particle.position);
    }
}
