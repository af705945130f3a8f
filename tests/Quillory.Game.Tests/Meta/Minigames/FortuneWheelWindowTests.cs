/*
 * Operates the wheel's window as a player would and checks the labels, button, reward view and
 * wheel state after each step. The constructor builds the scope and a manager that knows this one
 * window; Open shows it, Tap sends input to a button, and RunUntil steps frames until the reward
 * appears. The expected reward is worked out from the wheel's final angle and not from what the
 * window says. The gradient test opens no window: it draws a single slice into MeshCapture and
 * measures the vertices.
 */
using System.Numerics;
using Client.Minigames;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Extensions;
using Talvorn.Minigames;
using Talvorn.Minigames.Fortune;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Minigames;

/// <summary>The developer wheel's window on the headless engine: a spin, the reward it shows, taking it, closing mid-spin.</summary>
public sealed class FortuneWheelWindowTests : GameTest
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the UI fixture is there when the
    /// scope and the manager are created. Dispose goes the other way, the scope first.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly LifetimeScope _scope;
    private readonly WindowsManager _manager;

    public FortuneWheelWindowTests()
    {
        _scope = AppScopeBuilder.WithCreator().Build();
        _manager = WindowsManagerTemplate.Create().Instantiate();
        _manager.SetWindowsConfig(new WindowsConfig([FortuneWheelWindowTemplate.Create()]));
    }

    protected override void Dispose(bool disposing)
    {
        _scope.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void A_spin_shows_the_reward_under_the_pointer_and_ok_makes_the_wheel_ready_again()
    {
        // The shared seed is set before Open because the wheel is already filled when Open
        // returns. The wheel's own random source is replaced after that, before the first tap, so
        // it settles the spin.
        SequenceExtensions.SetSeed(11);
        var window = Open();
        var wheel = window.Wheel!;
        wheel.Random = new Random(5);
        Assert.Equal(8, wheel.Sectors.Count(s => s.Active));
        Assert.Equal(FortuneWheelWindow.SpinLabel, window._spinLabel!.Value);
        Assert.False(window._rewardView!.GameObject.ActiveSelf);

        // One button has two jobs: this tap spins, the next takes the reward, and the third spins
        // again. Between spin and reward it must not be interactable.
        Tap(window._spinButton);
        Assert.Equal(GameState.IsPlaying, wheel.GameState);
        Assert.False(window._spinButton!.Interactable);
        RunUntil(() => window.ShownReward != null);

        // The sector under the pointer, from the wheel's final angle alone.
        var turned = 360f - Normalized(TransformTweens.AngleZ(wheel.Wheel!.LocalRotation));
        // An angle of 100 means 260 degrees turned, and 260 / 45 rounds to sector 6. An angle of 0
        // gives 360 and index 8, which the modulo brings back to 0.
        var index = (int)MathF.Round(turned / 45f) % 8;
        var under = wheel.CurrentRewards[index];
        Assert.Equal(under, window.ShownReward);
        Assert.Equal(under.Type, ((FortuneSector)wheel.Sectors[index]).Kind);
        Assert.True(window._rewardView.GameObject.ActiveSelf);
        Assert.Equal(under.CountToShow(), window._rewardView.CountText);
        Assert.Equal(GameState.StopPlay, wheel.GameState);
        Assert.Equal(FortuneWheelWindow.TakeLabel, window._spinLabel.Value);
        Assert.True(window._spinButton.Interactable);

        Tap(window._spinButton);
        Assert.Equal(GameState.ReadyToPlay, wheel.GameState);
        Assert.Null(window.ShownReward);
        Assert.False(window._rewardView.GameObject.ActiveSelf);
        Assert.Equal(FortuneWheelWindow.SpinLabel, window._spinLabel.Value);

        Tap(window._spinButton);
        Assert.Equal(GameState.IsPlaying, wheel.GameState);
    }

    [Fact]
    public void Every_count_on_the_wheel_reads_level_at_rest_and_mid_spin()
    {
        var window = Open();
        var counts = window.Wheel!.Sectors.Where(s => s.Active).Select(s => ((FortuneSector)s).CountText!).ToList();
        AssertLevel(counts);

        // The same text objects are checked again 1.3 seconds into the spin, so they have to be
        // turned back against the wheel as it moves, not only once at layout.
        Tap(window._spinButton);
        _ui.Seconds(1.3f);
        AssertLevel(counts);
    }

    private static void AssertLevel(IEnumerable<Quillory.Platform.UI.Text> counts)
    {
        foreach (var count in counts)
        {
            // Uses the rotation in the world, which includes the wheel and the sector above the
            // text. A Y above 0.999 allows a lean of about 2.5 degrees.
            var up = Vector2.Transform(Vector2.UnitY, count.Transform.Rotation);
            Assert.True(up.Y > 0.999f, $"\"{count.Value}\" leans to {up}");
        }
    }

    [Fact]
    public void Closing_during_a_spin_hands_nothing_over()
    {
        var window = Open();
        var wheel = window.Wheel!;
        var handed = 0;
        Tap(window._spinButton);
        _ui.Seconds(1f);
        // The host's callbacks stay; a stray hand-over would reach them.
        wheel.OnRewarded += (_, _) => handed++;
        _manager.Close(window);
        // Twelve more seconds would let a spin that had survived the close run on to its
        // hand-over.
        _ui.Seconds(12f);

        Assert.Equal(0, handed);
        Assert.Null(window.ShownReward);
    }

    [Fact]
    public void A_steady_frame_of_the_ready_wheel_allocates_nothing()
    {
        Open();
        // The first half second lets one-time allocations from opening pass before the count is
        // read. The counter covers this thread alone, and the limit is exactly zero bytes.
        _ui.Seconds(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Seconds(0.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_sector_gradient_is_a_round_slice_from_the_top_clockwise_fading_from_the_centre(float fill)
    {
        var capture = new MeshCapture();
        // The capture replaces the renderer before the step, so that the slice is drawn into it.
        _ui.Ui.Renderer = capture;
        var node = UiNodes.Placed("Slice", _ui.Canvas.Transform, Vector2.Zero, new Vector2(400f, 300f));
        var slice = node.GameObject.AddComponent<SectorGradient>();
        var inner = new Color(1f, 0f, 0f, 1f);
        var outer = new Color(0f, 0f, 1f, 1f);
        slice.SetColors(inner, outer);
        slice.FillAmount = fill;
        _ui.Step();

        // Vertex 0 is the centre with the inner colour; the rest run along the rim in clockwise
        // order with the outer colour.
        var vertices = capture.Of(slice);
        var centre = vertices[0].Position;
        Assert.Equal(inner, vertices[0].Color);
        var radius = (vertices[1].Position - centre).Length();
        var last = 0f;
        foreach (var v in vertices.Skip(1))
        {
            // A circle in the short side, whatever the rectangle's shape.
            Assert.Equal(radius, (v.Position - centre).Length(), 1);
            Assert.Equal(outer, v.Color);
            var clockwise = Clockwise(v.Position - centre);
            // On a full circle the last rim vertex is back at the top and reads 0. Once the walk
            // is past 300 degrees, a small reading is therefore raised by 360, or the order check
            // below would fail.
            if (last > 300f && clockwise < 60f)
                clockwise += 360f;
            Assert.InRange(clockwise, last - 0.01f, (fill * 360f) + 0.01f);
            last = clockwise;
        }
        Assert.Equal(0f, Clockwise(vertices[1].Position - centre), 1);
        Assert.Equal(fill * 360f, last, 1);

        // Only the drawn slice takes the pointer: just right of the top inside, just left of it outside (unless whole).
        var rect = node.Rect;
        // Pointer positions have y upwards here, unlike the mesh. The short side of 300 allows a
        // radius of 150: the offset (10, 100) is about 100 from the centre, while (10, 149) * 1.1
        // is about 164 and falls outside the circle.
        Assert.True(slice.IsRaycastLocationValid(rect.Center + new Vector2(10f, 100f)));
        Assert.Equal(fill == 1f, slice.IsRaycastLocationValid(rect.Center + new Vector2(-10f, 100f)));
        Assert.False(slice.IsRaycastLocationValid(rect.Center + new Vector2(10f, 149f) * 1.1f));
    }

    private FortuneWheelWindow Open()
    {
        var window = _manager.Open<FortuneWheelWindow>(null);
        _ui.Seconds(1f);
        return window;
    }

    private void Tap(Button? button)
    {
        Assert.NotNull(button);
        // The tap enters through the UI input instead of calling the click handler, and two frames
        // are stepped before the caller looks at the result.
        _ui.Ui.Input.Tap((RectTransform)button.Transform);
        _ui.Step(2);
    }

    private void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 60 * 30 && !done(); i++)
            _ui.Step();
        Assert.True(done(), "the spin did not end");
    }

    private static float Normalized(float degrees)
    {
        // Maps an angle to the range from 0 up to 360, so -90 becomes 270.
        var z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    // Degrees clockwise from the top on the screen, where y grows downwards.
    private static float Clockwise(Vector2 offset)
    {
        // Swapping the arguments and negating y puts zero at the top: (10, 0) gives 90 and (-10,
        // 0) gives -90, returned as 270. Noise just below zero is clamped to 0, so that the first
        // rim vertex does not read as 360.
        var degrees = MathF.Atan2(offset.X, -offset.Y) * 180f / MathF.PI;
        return degrees < -0.01f ? degrees + 360f : Math.Max(degrees, 0f);
    }

    /// <summary>
    /// Keeps the last mesh each source drew in the current frame; BeginFrame drops those of the
    /// frame before. Asking for a source that drew nothing throws. Glyphs and clips are ignored,
    /// since only vertices are measured.
    /// </summary>
    private sealed class MeshCapture : IRenderer
    {
        private readonly Dictionary<object, UIVertex[]> _meshes = [];

        public UIVertex[] Of(object source) => _meshes[source];

        public void BeginFrame(int width, int height, Color clear) => _meshes.Clear();

        public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Texture? texture, object? source)
        {
            // A span is valid only during the call, so the vertices are copied. A mesh without a
            // source has no key to be found by and is skipped.
            if (source != null)
                _meshes[source] = vertices.ToArray();
        }

        public void DrawGlyph(Font font, int codepoint, Vector2 origin, float pixelSize, float rotation, Color color, object? source)
        {
        }

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }
    }
}
