/*
 * Tests widgets that move by tween: a loader, an endless rotator and a star button. Each test
 * places its widget on the fixture's canvas, steps the fake clock by whole frames and compares the
 * resulting angle, tween count, allocations or draw commands with numbers worked out from the
 * turning speed.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tools;
using LoaderAnimation = UI.LoaderAnimation;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class MotionWidgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A full circle wraps, so a turn of -187.5 degrees reads as 172.5.
    /// </summary>
    private static float Angle(RectTransform rt) => TransformTweens.AngleZ(rt.LocalRotation);

    [Fact]
    public void The_loader_turns_clockwise_and_a_second_play_restarts_one_turn_from_zero()
    {
        var loader = WidgetTemplates.Loader().Instantiate(_ui.Canvas.Transform);
        var spinner = loader._rectTransform!;
        Assert.False(spinner.GameObject.ActiveSelf);

        loader.Play();
        _ui.Seconds(0.5f);
        // By now the spinner has turned 120 degrees; the second play must drop that and the first
        // tween with it.
        loader.Play();
        var first = Tweens.Manager.ActiveCount;
        _ui.Seconds(0.25f);
        // One turn takes 1.5 s, or 240 degrees a second, so 0.25 s gives -60. Without the restart
        // it would be at -180.
        Assert.Equal(-60f, Angle(spinner), 0.01f);
        _ui.Seconds(0.5f);
        // Half a turn may read as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(Angle(spinner)), 0.01f);
        // Three whole turns bring it back to the same angle.
        _ui.Seconds(1.5f * 3);
        Assert.Equal(180f, MathF.Abs(Angle(spinner)), 0.01f);
        Assert.Equal(1, first);
        Assert.True(spinner.GameObject.ActiveSelf);

        loader.Stop();
        _ui.Step();
        Assert.False(spinner.GameObject.ActiveSelf);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void The_rotator_turns_fifteen_degrees_a_second_and_stops_when_disabled()
    {
        var rt = UiNodes.Placed("ray", _ui.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        var rotator = rt.GameObject.AddComponent<TweenInfiniteRotate>();

        _ui.Seconds(2.5f);
        // 2.5 s at 15 degrees a second, negative because it turns clockwise.
        Assert.Equal(-37.5f, Angle(rt), 0.01f);
        // Loops add up rather than jump back: well past one loop it is still going the same way.
        _ui.Seconds(10f);
        Assert.Equal(-187.5f + 360f, Angle(rt), 0.01f);

        rotator.Enabled = false;
        var stopped = Angle(rt);
        _ui.Seconds(1f);
        Assert.Equal(stopped, Angle(rt));
    }

    [Fact]
    public void A_spinning_loader_and_rotator_allocate_nothing_per_frame()
    {
        var loader = WidgetTemplates.Loader().Instantiate(_ui.Canvas.Transform);
        var rt = UiNodes.Placed("ray", _ui.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        rt.GameObject.AddComponent<TweenInfiniteRotate>();
        loader.Play();
        // Lets one-time allocations happen before the measuring starts.
        _ui.Seconds(2f);

        // Counts this thread alone, which is the one that steps the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Seconds(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_star_fills_on_demand_and_its_tap_calls_back()
    {
        var star = WidgetTemplates.RateStar().Instantiate(_ui.Canvas.Transform);
        var taps = 0;
        star.Initialize(() => taps++);
        _ui.Step();

        star.SetActive(true);
        _ui.Tap((RectTransform)star.Transform);

        Assert.Equal(1, taps);
        Assert.True(star._activeState!.ActiveSelf);
        // Shows that the star reached the renderer, not just that its object is active.
        Assert.Contains(_ui.Renderer.Commands, c => c.Source is StarGraphic);
    }
}
