/*
 * Checks the tweens that act on UI components when they are driven by engine frames and not by a
 * manager of the test's own. The fixture supplies a canvas and steps the frames; the constructor
 * puts one panel on that canvas, which the tests then move, fade, turn or destroy. The static
 * Tweens class reaches the same running tweens, for example to kill them by target.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.UI;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.Tweening;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RectTransform _panel;

    public UiTweenTests() => _panel = UiFixture.Node("panel", _ui.Canvas().Transform);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tweens_play_on_the_engine_s_frames_and_killing_the_target_kills_them_where_they_are()
    {
        var move = _panel.TweenAnchorPos(new Vector2(0f, 600f), 1f).SetEase(Ease.Linear);
        var group = UiFixture.Add<CanvasGroup>(_panel);
        var fade = group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        _ui.Step(30);
        // Thirty frames are about half a second, so the panel is near 300; the range allows one
        // frame of 10 units either way.
        Assert.InRange(_panel.AnchoredPosition.Y, 290f, 310f);
        // The fade has the group as its target, not the panel, so it is not counted here and plays
        // on.
        Assert.Equal(1, Tweens.Kill(_panel));
        var stopped = _panel.AnchoredPosition;
        _ui.Step(30);
        Assert.Equal(stopped, _panel.AnchoredPosition);
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);
        Assert.Equal(0f, group.Alpha, 2);
    }

    [Fact]
    public void Destroying_an_object_kills_the_tweens_tied_to_it_without_completing_them()
    {
        var completed = false;
        var image = UiFixture.Add<Image>(_panel);
        var fade = image.TweenFade(0f, 1f).OnComplete(() => completed = true);
        // A delayed call has no component to belong to, so SetLink ties it to the object.
        var linked = Tweens.DelayedCall(0.5f, () => completed = true).SetLink(_panel.GameObject);
        _ui.Step(10);
        GameObject.Destroy(_panel.GameObject);
        // Long enough for both to have finished, so a completion that still ran would show.
        _ui.Step(60);
        Assert.False(fade.IsActive);
        Assert.False(linked.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_kill_callback_that_throws_when_its_object_goes_does_not_hold_up_the_other_tweens()
    {
        var doomed = UiFixture.Node("doomed", _panel);
        doomed.TweenAnchorPosX(100f, 1f).SetLink(doomed.GameObject).OnKill(() => throw new InvalidOperationException("gone"));
        _panel.TweenAnchorPosX(600f, 1f).SetEase(Ease.Linear);
        _ui.Step(6);
        GameObject.Destroy(doomed.GameObject);
        _ui.Step();
        var before = _panel.AnchoredPosition.X;
        _ui.Step();
        var step = _panel.AnchoredPosition.X - before;
        Assert.True(step > 0f);
        // The frame the object went in moved the panel too: eight even steps in eight frames.
        Assert.Equal(8f * step, _panel.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_by_the_time_scale()
    {
        Time.TimeScale = 0f;
        var game = _panel.TweenAnchorPosX(100f, 0.5f);
        var real = _panel.TweenScale(2f, 0.5f).SetUpdate(realTime: true);
        _ui.Step(40);
        Assert.Equal(0f, _panel.AnchoredPosition.X);
        // Forty frames outlast the 0.5 s, so the real-time tween is at its end while the other has
        // not moved.
        Assert.Equal(new Vector3(2f), _panel.LocalScale);
        Assert.True(game.IsActive);
        Assert.False(real.IsActive);
    }

    [Fact]
    public void A_turn_beyond_a_full_circle_goes_the_long_way_and_a_plain_turn_the_short_way()
    {
        var angles = new List<float>();
        _panel.TweenRotateZ(720f, 1f, beyond360: true).SetEase(Ease.Linear).OnUpdate(() => angles.Add(TransformTweens.AngleZ(_panel.LocalRotation)));
        _ui.Step(15);
        // A quarter of two turns is half a turn.
        Assert.Equal(180f, MathF.Abs(angles[^1]), 0);
        _ui.Step(60);
        Assert.Equal(0f, TransformTweens.AngleZ(_panel.LocalRotation), 2);

        _panel.LocalRotation = TransformTweens.RotationZ(170f);
        _panel.TweenRotateZ(-170f, 1f).SetEase(Ease.Linear);
        _ui.Step(30);
        // The short way from 170 to -170 is 20 degrees through 180; the long way would be at 0
        // halfway.
        Assert.Equal(180f, MathF.Abs(TransformTweens.AngleZ(_panel.LocalRotation)), 0);
    }

    [Fact]
    public void A_shake_of_the_anchored_position_comes_back_to_where_it_started()
    {
        _panel.AnchoredPosition = new Vector2(40f, 80f);
        var seen = new List<Vector2>();
        _panel.ShakeAnchorPos(0.33f, new Vector2(10f, 0f), vibrato: 17, fadeOut: false).SetEase(Ease.OutCubic).OnUpdate(() => seen.Add(_panel.AnchoredPosition));
        _ui.Step(30);
        Assert.Contains(seen, p => p.X != 40f);
        // With no strength on y, that axis must hold its exact value throughout.
        Assert.All(seen, p => Assert.Equal(80f, p.Y));
        Assert.Equal(new Vector2(40f, 80f), _panel.AnchoredPosition);
    }
}
