/*
 * Checks when and how many particles the emission manager creates: by rate, by burst, by distance
 * moved, in a prewarm and after a start delay. Each test configures a ParticleRig, starts the
 * system and usually calls UpdateEmission itself with a chosen step, so the expected counts follow
 * from simple arithmetic. Fractions of a birth and of a distance are carried between steps in the
 * manager, which is why the order and size of the steps matter.
 */
using Quillory.Platform.Maths;
using UIParticles.Settings;

namespace Quillory.Game.Tests.UI.Particles;

public sealed class EmissionTests
{
    [Fact]
    public void A_rate_of_ten_in_steps_of_a_twentieth_gives_one_particle_every_second_step()
    {
        using var rig = new ParticleRig(configure: s => s.EmissionSettings.emissionRate = 10f);
        rig.System.StartEmitting();
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Each step adds 10 x 0.05 = 0.5 of a birth, so a whole one is reached at the second,
            // fourth and sixth step.
            rig.System.emissionManager!.UpdateEmission(0.05f);
            counts.Add(rig.System.GetActiveParticleCount());
        }

        Assert.Equal([0, 1, 1, 2, 2, 3], counts);
    }

    [Fact]
    public void Births_past_the_cap_are_dropped_and_not_carried_to_the_next_step()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.emissionRate = 10f;
            s.EmissionSettings.maxParticles = 5;
        });
        rig.Emit(2);

        // 10 x 0.5 = 5 births are due, but with 2 alive and a cap of 5 there is room for 3. The
        // other 2 are lost and the accumulator ends at zero.
        rig.System.emissionManager!.UpdateEmission(0.5f);
        Assert.Equal(5, rig.System.GetActiveParticleCount());
        Assert.Equal(0f, rig.System.emissionManager.emissionAccumulator);

        rig.System.EmissionSettings.maxParticles = 100;
        // Adds half a birth, which is not enough for a particle. Had the 2 dropped births been
        // carried over, they would appear now that the cap is 100.
        rig.System.emissionManager.UpdateEmission(0.05f);
        Assert.Equal(5, rig.System.GetActiveParticleCount());
    }

    [Fact]
    public void A_burst_whose_draw_fails_is_still_marked_fired_and_does_not_try_again()
    {
        var seed = 0;
        // Searches for a seed whose first value lies above 0.5, so that the burst's 0.5 chance is
        // sure to fail without depending on a particular generator.
        while (true)
        {
            UniformRandom.InitState(seed);
            if (UniformRandom.Value > 0.5f)
                break;
            seed++;
        }
        var burst = new Burst(0f, 10, 0.5f);
        using var rig = new ParticleRig(seed, s => s.EmissionSettings.bursts.Add(burst));
        // Seeds again right before the start, so that values drawn while the rig was being built
        // cannot shift the one the burst gets.
        UniformRandom.InitState(seed);
        rig.System.StartEmitting();

        rig.System.emissionManager!.UpdateEmission(0.02f);
        rig.System.emissionManager.UpdateEmission(0.02f);

        Assert.True(burst.triggered);
        Assert.Equal(0, rig.System.GetActiveParticleCount());
    }

    /// <summary>
    /// Runtime is advanced before bursts are checked, so a first step of 0.2 is already past the
    /// window and fires nothing. Steps of 0.05 and 0.1 fire in the first update, and the count of
    /// 10 shows that the second does not repeat it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 10)]
    [InlineData(0.1f, 10)]
    [InlineData(0.2f, 0)]
    public void A_burst_at_time_zero_fires_only_while_the_runtime_is_at_most_a_tenth(float firstStep, int expected)
    {
        using var rig = new ParticleRig(configure: s => s.EmissionSettings.bursts.Add(new Burst(0f, 10)));
        rig.System.StartEmitting();

        rig.System.emissionManager!.UpdateEmission(firstStep);
        rig.System.emissionManager.UpdateEmission(firstStep);

        Assert.Equal(expected, rig.System.GetActiveParticleCount());
    }

    [Fact]
    public void Without_a_cycle_a_later_burst_never_fires_and_a_looping_cycle_fires_it_again()
    {
        using var rig = new ParticleRig(configure: s => s.EmissionSettings.bursts.Add(new Burst(2f, 3)));
        // A duration of 0 means no cycle. The 100 steps cover 5 seconds, well past the burst's
        // time of 2, yet it stays silent.
        rig.System.EmissionSettings.duration = 0f;
        rig.System.StartEmitting();
        for (var i = 0; i < 100; i++)
            rig.System.emissionManager!.UpdateEmission(0.05f);
        Assert.Equal(0, rig.System.GetActiveParticleCount());

        // The same 5 seconds now hold two cycles of 2.5, each reaching time 2 once: 2 x 3 = 6
        // particles.
        rig.System.EmissionSettings.duration = 2.5f;
        rig.System.StartEmitting();
        for (var i = 0; i < 100; i++)
            rig.System.emissionManager!.UpdateEmission(0.05f);
        Assert.Equal(6, rig.System.GetActiveParticleCount());
    }

    /// <summary>
    /// The rows match a spacing of 100 divided by the distance rate, held between 10 and 100. Rate
    /// 5 gives 20, so a move of 50 yields 2 births and carries 10; rate 0.5 gives 100 instead of
    /// 200; rate 20 gives 10 because of the floor, not 5. With an emission rate of 0 nothing is
    /// born and no distance is kept.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 50f, 2, 10f)]
    [InlineData(10f, 0.5f, 100f, 1, 0f)]
    [InlineData(10f, 0.5f, 99f, 0, 99f)]
    [InlineData(10f, 20f, 25f, 2, 5f)]
    [InlineData(0f, 5f, 100f, 0, 0f)]
    public void Moving_the_system_emits_by_distance(float rate, float rateOverDistance, float move, int expected, float carried)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.useEmissionRateOverDistance = true;
            s.EmissionSettings.emissionRateOverDistance = rateOverDistance;
        });
        rig.System.EmissionSettings.emissionRate = rate;
        rig.System.StartEmitting();
        // A step too short for a birth by rate (10 x 0.01 leaves a tenth).
        rig.Rect.AnchoredPosition += new System.Numerics.Vector2(move, 0f);

        rig.System.emissionManager!.UpdateEmission(0.01f);

        Assert.Equal(expected, rig.System.GetActiveParticleCount());
        Assert.Equal(carried, rig.System.emissionManager.accumulatedDistance, 0.01f);
    }

    [Theory]
    [InlineData(5f, 125)]
    [InlineData(0f, 100)]
    public void A_prewarm_runs_its_passes_and_leaves_particles_aged_where_they_were_born(float duration, int passes)
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.emissionRate = 10f;
            // A high cap keeps the prewarm from ending early, since it stops at four fifths of the
            // cap.
            s.EmissionSettings.maxParticles = 1000;
            s.EmissionSettings.duration = duration;
            s.EmissionSettings.prewarm = true;
            // This burst is born in the first pass, so its age measures the whole prewarm: 125 x
            // 0.02 = 2.5 seconds, or 100 x 0.02 = 2 without a duration.
            s.EmissionSettings.bursts.Add(new Burst(0f, 1));
        });

        rig.System.StartEmitting();

        Assert.Equal(passes, rig.System.emissionManager!.LastPrewarmPasses);
        var first = rig.System.ActiveParticles[0];
        Assert.Equal(passes * 0.02f, first.age, 0.001f);
        Assert.Equal(first.position, first.rectTransform!.AnchoredPosition);
        // The runtime goes back to zero after the prewarm while the burst stays marked, so it is
        // not fired a second time at the real start.
        Assert.Equal(0f, rig.System.emissionManager.systemRuntime);
        Assert.True(rig.System.EmissionSettings.bursts[0].triggered);
    }

    [Fact]
    public void A_prewarm_stops_once_four_fifths_of_the_cap_are_alive()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.emissionRate = 100f;
            s.EmissionSettings.maxParticles = 20;
            s.EmissionSettings.prewarm = true;
        });

        rig.System.StartEmitting();

        Assert.Equal(16, rig.System.GetActiveParticleCount());
        // Each pass of 0.02 gives 100 x 0.02 = 2 births, so 8 passes reach 16, four fifths of 20.
        Assert.Equal(8, rig.System.emissionManager!.LastPrewarmPasses);
    }

    [Fact]
    public void A_start_delay_holds_births_back_and_prewarms_when_it_has_passed()
    {
        using var rig = new ParticleRig(configure: s =>
        {
            s.EmissionSettings.emissionRate = 10f;
            s.EmissionSettings.startDelay = 1f;
            s.EmissionSettings.prewarm = true;
        });
        rig.System.StartEmitting();
        Assert.Equal(0, rig.System.emissionManager!.LastPrewarmPasses);

        rig.System.emissionManager.UpdateEmission(0.5f);
        Assert.Equal(0, rig.System.GetActiveParticleCount());
        // The two halves add up to the delay of 1, and the prewarm runs within this update, not
        // back in StartEmitting.
        rig.System.emissionManager.UpdateEmission(0.5f);

        Assert.Equal(125, rig.System.emissionManager.LastPrewarmPasses);
        Assert.True(rig.System.GetActiveParticleCount() > 0);
    }
}
