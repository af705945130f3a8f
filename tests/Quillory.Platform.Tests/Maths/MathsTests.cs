/*
 * Checks the random source, Perlin noise, curves and gradients against bounds over many samples
 * and values worked out by hand. UniformRandom keeps static state that outlives a test, so Dispose
 * resets it after each one.
 */
using Quillory.Platform.Maths;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Tests.Maths;

public sealed class MathsTests : IDisposable
{
    public void Dispose() => UniformRandom.ResetForTests();

    [Fact]
    public void Random_floats_cover_both_ends_integers_never_reach_the_maximum_and_a_seed_repeats_the_run()
    {
        UniformRandom.InitState(42);
        // Despite its name this list holds integers, from the integer overload. The second pass
        // must also draw them first after seeding, or the sequences would not line up.
        var floats = Enumerable.Range(0, 20_000).Select(_ => UniformRandom.Range(2, 5)).ToList();
        var values = Enumerable.Range(0, 200_000).Select(_ => UniformRandom.Range(-1f, 1f)).ToList();
        UniformRandom.InitState(42);
        var again = Enumerable.Range(0, 20_000).Select(_ => UniformRandom.Range(2, 5)).ToList();

        // The maximum 5 is left out, so only 2, 3 and 4 can come; with 20,000 draws a missing one
        // is practically impossible.
        Assert.Equal([2, 3, 4], floats.Distinct().Order());
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(floats, again);
        // Equal bounds return that bound, even for integers, where the maximum is otherwise
        // excluded.
        Assert.Equal(7, UniformRandom.Range(7, 7));
        Assert.Equal(3f, UniformRandom.Range(3f, 3f));
    }

    [Fact]
    public void A_run_seed_repeats_the_shared_source_in_a_new_engine()
    {
        // Nothing calls InitState here, so equal draws show that creating an engine with a seed
        // also seeds the shared source.
        static float[] Draws()
        {
            var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
            using var harness = new Quillory.Platform.Hosting.EngineTestHarness(clock, clock.Advance, seed: 5);
            return [.. Enumerable.Range(0, 10).Select(_ => UniformRandom.Value)];
        }

        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void Perlin_noise_stays_in_zero_to_one_is_a_half_on_the_lattice_and_varies_smoothly()
    {
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 300; i++)
        {
            for (var j = 0; j < 300; j++)
            {
                // x runs from -20 to about 31.7 and y from 500 to about 587, so negative and large
                // inputs are both sampled.
                var v = PerlinNoise.Sample((i * 0.173f) - 20f, (j * 0.291f) + 500f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        }

        // The extremes must also come near 0 and 1; noise stuck at a half would fail here.
        Assert.InRange(min, 0f, 0.2f);
        Assert.InRange(max, 0.8f, 1f);
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f), 0.0001f);
        Assert.True(MathF.Abs(PerlinNoise.Sample(1.3f, 2.4f) - PerlinNoise.Sample(1.301f, 2.4f)) < 0.01f);
    }

    [Fact]
    public void A_curve_passes_its_keys_follows_their_tangents_and_holds_beyond_them()
    {
        var line = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var hill = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 1f, 0f, 0f));

        Assert.Equal(0.75f, line.Evaluate(0.25f), 0.0001f);
        Assert.Equal(1f, line.Evaluate(-3f));
        Assert.Equal(0f, line.Evaluate(4f));
        // Flat tangents give 3t² - 2t³ over the two-unit span. Time 1 is t = 0.5, giving 0.5; time
        // 0.5 is t = 0.25, giving 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.5f, hill.Evaluate(1f), 0.0001f);
        Assert.Equal(0.15625f, hill.Evaluate(0.5f), 0.0001f);
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    [Fact]
    public void A_gradient_blends_its_colour_and_alpha_keys_and_holds_beyond_them()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(new Color(1f, 0f, 0f), 0.2f), new GradientColorKey(new Color(0f, 0f, 1f), 0.6f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), gradient.Evaluate(0f));
        // Colour and alpha keys blend separately: 0.4 is halfway between the colour keys at 0.2
        // and 0.6, but 0.4 of the way from alpha 1 to 0, which leaves 0.6.
        var middle = gradient.Evaluate(0.4f);
        Assert.Equal(0.5f, middle.R, 0.0001f);
        Assert.Equal(0.5f, middle.B, 0.0001f);
        Assert.Equal(0.6f, middle.A, 0.0001f);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), gradient.Evaluate(1f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
