/*
 * Plays a ConfettiElement on a test canvas, frame by frame, and checks its flight, its fade, its
 * single callback and its return to the saved state. The flight's length and delay are random, so
 * Draws seeds the source, reads the values ahead and seeds it again; the tests work out from them
 * how many frames to step. Flake must come before Draws, and Draws directly before the play.
 */
using System.Numerics;
using Client;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI.Effects;

public sealed class ConfettiElementTests : GameTest
{
    private const int Seed = 4242;

    /// <summary>
    /// Field initialisers run before the base constructor, so the fixture already exists when
    /// GameTest resets the statics.
    /// </summary>
    private readonly UiFixture _ui = new();

    protected override void Dispose(bool disposing) => _ui.Dispose();

    private ConfettiElement Flake(bool withImage)
    {
        // The place, scale and rotation differ from the defaults, so a flake that was merely reset
        // to defaults would not pass as restored.
        var rt = UiNodes.Placed("Confetti", _ui.Canvas.Transform, new Vector2(30f, -40f), new Vector2(20f, 12f));
        rt.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        rt.LocalRotation = TransformTweens.RotationZ(15f);
        var flake = rt.GameObject.AddComponent<ConfettiElement>();
        if (withImage)
        {
            flake._image = rt.GameObject.AddComponent<Image>();
            flake._image.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        }
        flake._rTrance = rt;
        flake.SaveOriginalState();
        return flake;
    }

    /// <summary>The flight's duration and delay, the fourth and fifth of its draws from the seeded source.</summary>
    private static (float Duration, float Delay) Draws()
    {
        UniformRandom.InitState(Seed);
        for (var i = 0; i < 3; i++)
            _ = UniformRandom.Value;
        var duration = UniformRandom.Range(0.8f, 1.2f);
        var delay = UniformRandom.Range(0f, 0.15f);
        // Seeds again so that the flake draws the same sequence from its beginning; without this
        // it would get later values than the ones returned.
        UniformRandom.InitState(Seed);
        return (duration, delay);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1.4f)]
    public void The_flight_ends_restored_and_hidden_at_its_delay_plus_its_length(bool withImage, float lengths)
    {
        var flake = Flake(withImage);
        var rt = flake._rTrance!;
        var colour = flake._image?.Color;
        var (duration, delay) = Draws();
        var calls = 0;

        flake.PlayConfettiAnimation(new Vector2(-200f, 100f), () => calls++);
        Assert.True(flake.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(-200f, 100f), rt.AnchoredPosition);
        Assert.Equal(Vector3.Zero, rt.LocalScale);

        // With an image, a delay of 0.1 and a duration of 1 the end is at 2.1 s, frame 126. The
        // flake must still be active at frame 124 and be finished by 128, which leaves two frames
        // of rounding on either side.
        var end = delay + (lengths * duration);
        _ui.Step((int)MathF.Floor(end * 60f) - 2);
        Assert.True(flake.GameObject.ActiveSelf);
        Assert.Equal(0, calls);
        Assert.NotEqual(new Vector2(-200f, 100f), rt.AnchoredPosition);

        _ui.Step(4);
        Assert.Equal(1, calls);
        Assert.False(flake.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(30f, -40f), rt.AnchoredPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), rt.LocalScale);
        Assert.Equal(15f, TransformTweens.AngleZ(rt.LocalRotation), 0.01f);
        Assert.Equal(colour, flake._image?.Color);
        Assert.False(Tweens.IsTweening(rt));
    }

    [Fact]
    public void The_flake_flies_its_drawn_distance_and_fades_only_after_its_flight()
    {
        var flake = Flake(withImage: true);
        var (duration, delay) = Draws();
        var centre = new Vector2(-200f, 100f);
        flake.PlayConfettiAnimation(centre, null);

        // A little past 0.6 of the duration the flake is at full scale and its alpha is still the
        // original 0.9; the next 0.6 must land inside the fade.
        _ui.Step((int)MathF.Ceiling((delay + (0.6f * duration)) * 60f) + 2);
        Assert.InRange(Vector2.Distance(centre, flake._rTrance!.AnchoredPosition), 99.9f, 200.1f);
        Assert.Equal(0.9f, flake._image!.Color.A, 0.001f);
        Assert.Equal(1f, flake._rTrance.LocalScale.X, 0.001f);

        _ui.Step((int)MathF.Ceiling(0.6f * duration * 60f));
        Assert.InRange(flake._image.Color.A, 0.01f, 0.89f);
    }

    [Fact]
    public void Without_a_callback_the_flake_still_restores_and_hides_and_a_replay_starts_afresh()
    {
        var flake = Flake(withImage: false);
        flake.PlayConfettiAnimation(Vector2.Zero, null);
        _ui.Step(20);
        // Twenty frames are a third of a second, well before the earliest possible end at 1.4 *
        // 0.8 = 1.12 s, so this interrupts a running flight.
        flake.PlayConfettiAnimation(new Vector2(5f, 5f), null);
        Assert.Equal(new Vector2(5f, 5f), flake._rTrance!.AnchoredPosition);

        // Longer than the longest flight without an image: 0.15 + 1.4 * 1.2 = 1.83 s.
        _ui.Seconds(2f);
        Assert.False(flake.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(30f, -40f), flake._rTrance.AnchoredPosition);
        Assert.Empty(_ui.Harness.ReportedExceptions);
    }
}
