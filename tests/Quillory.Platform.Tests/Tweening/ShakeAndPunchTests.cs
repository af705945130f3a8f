/*
 * Checks the path of shakes and punches, which push a vector away from its start and bring it
 * back. Run plays one such tween frame by frame and returns the value after each frame; the tests
 * then look for bounds, changes of direction and the resting place in those samples. Shakes draw
 * random numbers, so their tests seed the manager to stay repeatable.
 */
using System.Numerics;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Tweening;

public sealed class ShakeAndPunchTests
{
    private static readonly Vector3 Origin = new(100f, 50f, 0f);

    private static List<Vector3> Run(TweenManager tweens, Func<Func<Vector3>, Action<Vector3>, Tween> make, float duration)
    {
        var value = Origin;
        var samples = new List<Vector3>();
        make(() => value, v => value = v);
        // Runs 0.1 s past the duration, so the last sample shows the value at rest even when the
        // duration is no whole number of frames.
        for (var t = 0f; t < duration + 0.1f; t += 1f / 60f)
        {
            tweens.Update(1f / 60f, 1f / 60f);
            samples.Add(value);
        }
        return samples;
    }

    [Theory]
    [InlineData(ShakeRandomness.Full, true)]
    [InlineData(ShakeRandomness.Harmonic, true)]
    [InlineData(ShakeRandomness.Full, false)]
    public void A_shake_stays_within_its_strength_moves_both_ways_and_comes_back(ShakeRandomness mode, bool fadeOut)
    {
        var tweens = new TweenManager(seed: 11);
        var samples = Run(tweens, (g, s) => tweens.Shake(g, s, 0.5f, new Vector3(10f, 10f, 0f), vibrato: 10, randomness: 90f, fadeOut: fadeOut, mode: mode), 0.5f);
        // Ten units on two axes reach at most the square root of 200, about 14.14; the rest is
        // rounding room.
        Assert.All(samples, v => Assert.InRange(Vector3.Distance(v, Origin), 0f, 14.2f));
        Assert.Contains(samples, v => Vector3.Distance(v, Origin) > 3f);
        // It changes direction: some two offsets point away from each other.
        Assert.Contains(samples, a => samples.Any(b => Vector3.Dot(a - Origin, b - Origin) < -1f));
        Assert.Equal(Origin, samples[^1]);
    }

    [Fact]
    public void A_horizontal_shake_never_moves_vertically_and_snapping_keeps_whole_units()
    {
        var tweens = new TweenManager(seed: 5);
        var samples = Run(tweens, (g, s) => tweens.Shake(g, s, 0.33f, new Vector3(10f, 0f, 0f), vibrato: 17, snapping: true, fadeOut: false).SetEase(Ease.OutCubic), 0.33f);
        Assert.All(samples, v => Assert.Equal(Origin.Y, v.Y));
        Assert.All(samples, v => Assert.Equal(MathF.Round(v.X), v.X));
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        var a = new TweenManager(seed: 42);
        var b = new TweenManager(seed: 42);
        var first = Run(a, (g, s) => a.Shake(g, s, 0.5f, new Vector3(12f, 12f, 0f), vibrato: 25), 0.5f);
        var second = Run(b, (g, s) => b.Shake(g, s, 0.5f, new Vector3(12f, 12f, 0f), vibrato: 25), 0.5f);
        // Samples are compared exactly, so both managers must draw the same numbers in the same
        // order.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_punch_reaches_the_punch_swings_back_by_the_elasticity_and_rests_at_the_start(float elasticity)
    {
        var tweens = new TweenManager();
        var punch = new Vector3(0.2f, 0.2f, 0f);
        var samples = Run(tweens, (g, s) => tweens.Punch(g, s, punch, 1f, vibrato: 5, elasticity: elasticity), 1f);
        var maxX = samples.Max(v => v.X - Origin.X);
        var minX = samples.Min(v => v.X - Origin.X);
        // Frames may fall on either side of the peak, so 90% of the 0.2 punch is enough; the upper
        // bound allows for float error only.
        Assert.InRange(maxX, 0.18f, 0.2001f);
        if (elasticity == 0f)
            Assert.True(minX >= -0.0001f);
        else
            Assert.True(minX < -0.1f);
        Assert.Equal(Origin, samples[^1]);
    }

    [Theory]
    // The magnet's 0.14 s punch at vibrato 5 is one push out and back; a second at vibrato 5 turns five times.
    [InlineData(0.14f, 5, 1)]
    [InlineData(1f, 5, 4)]
    [InlineData(0.5f, 10, 4)]
    public void A_punch_turns_vibrato_times_a_second(float duration, int vibrato, int turns)
    {
        var tweens = new TweenManager();
        var samples = Run(tweens, (g, s) => tweens.Punch(g, s, new Vector3(10f, 0f, 0f), duration, vibrato, elasticity: 0.5f), duration);
        // The start goes in front so that the first push already has a direction to turn back
        // from.
        var xs = samples.Select(v => v.X).Prepend(Origin.X).ToList();
        var seen = 0;
        var direction = 0;
        for (var i = 1; i < xs.Count; i++)
        {
            var d = Math.Sign(xs[i] - xs[i - 1]);
            // Frames without movement neither count nor clear the direction, so a flat peak or the
            // rest at the end adds no turn.
            if (d != 0 && direction != 0 && d != direction)
                seen++;
            if (d != 0)
                direction = d;
        }
        // Duration times vibrato is 5 in both the 1 s and the 0.5 s case: five strokes with four
        // turns between them. The 0.14 s case has one turn, between a stroke out and a stroke
        // back.
        Assert.Equal(turns, seen);
        Assert.Equal(Origin, samples[^1]);
    }
}
