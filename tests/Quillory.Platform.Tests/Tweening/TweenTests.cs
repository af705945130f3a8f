/*
 * Checks the life of a single value tween: when it reads its start, how ease, delay and loops
 * shape its value, and which callbacks run when it ends, is killed or throws. MoveValue makes a
 * tween on the shared float and Step drives the manager, after which the tests read the float, the
 * tween's state or the manager's count. The later tests change the set of tweens while an update
 * is running, where the order in which they were made must hold.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Tweening;

public sealed class TweenTests
{
    private readonly TweenManager _tweens = new(seed: 7);
    private float _value;

    /// <summary>
    /// Sets no ease, so a test that checks a value partway through sets its own; the end value does
    /// not depend on it.
    /// </summary>
    private ValueTween<float> MoveValue(float end, float duration) => _tweens.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Real time follows game time unless given, which lets a test hold one clock still while the
    /// other runs.
    /// </summary>
    private void Step(float seconds, int frames = 1, float? real = null)
    {
        for (var i = 0; i < frames; i++)
            _tweens.Update(seconds, real ?? seconds);
    }

    [Fact]
    public void A_tween_starts_from_the_value_it_finds_on_its_first_update_and_follows_its_ease()
    {
        var tween = MoveValue(10f, 1f).SetEase(Ease.InQuad);
        // Set after the tween is made but before its first update, so the move covers 2 to 10 and
        // not 0 to 10.
        _value = 2f;
        Step(0.5f);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(2f + (8f * 0.25f), _value, 4);
        Step(0.5f);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_keyed_curve_replaces_the_ease_until_an_ease_is_set_again()
    {
        // Holds at 0 for the first half, then a straight line to the end.
        var curve = new Quillory.Platform.Maths.AnimationCurve(
            new Quillory.Platform.Maths.Keyframe(0f, 0f, 0f, 0f),
            new Quillory.Platform.Maths.Keyframe(0.5f, 0f, 0f, 2f),
            new Quillory.Platform.Maths.Keyframe(1f, 1f, 2f, 0f));
        var tween = MoveValue(10f, 1f).SetEase(curve);
        Step(0.25f);
        Assert.Equal(0f, _value, 4);
        Step(0.5f);
        // At time 0.75 the curve is 0.25 into its second half with a slope of 2, which gives 0.5
        // of the way to 10.
        Assert.Equal(5f, _value, 3);

        Step(0.25f);
        Assert.Equal(10f, _value);

        var plain = MoveValue(20f, 1f).SetEase(curve).SetEase(Ease.Linear);
        Assert.Same(curve, tween.EaseCurve);
        Assert.Null(plain.EaseCurve);
        // The new tween has not been updated yet, so it takes this 0 as its start and a quarter of
        // the way to 20 is 5.
        _value = 0f;
        Step(0.25f);
        Assert.Equal(5f, _value, 3);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_left_over_time_plays()
    {
        var started = false;
        MoveValue(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        Step(0.4f);
        Assert.False(started);
        Assert.Equal(0f, _value);
        Step(0.35f);
        Assert.True(started);
        // 0.75 s have passed and 0.5 s of them were delay; the other 0.25 s play in the same frame
        // in which the tween starts.
        Assert.Equal(0.25f, _value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.25f)]
    [InlineData(LoopType.Incremental, 1_000_000.25f)]
    public void A_step_across_a_million_loops_skips_them_and_lands_where_the_loops_would(LoopType type, float expected)
    {
        var steps = 0;
        MoveValue(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, type).OnStepComplete(() => steps++);
        Step(0.5f);
        // Brings the time to 1,000,000.25, a quarter into loop 1,000,000 counted from 0. That
        // number is even, so a yoyo runs forwards there and gives 0.25 like a restart.
        Step(999_999.75f);
        Assert.Equal(expected, _value, 2);
        // Loops that are skipped over do not raise their step callbacks; otherwise one frame would
        // make a million calls.
        Assert.InRange(steps, 1, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 2.75f, 0.75f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.25f, 0.25f)]
    [InlineData(LoopType.Incremental, 1.25f, 1.25f)]
    [InlineData(LoopType.Incremental, 2.75f, 2.75f)]
    [InlineData(LoopType.Incremental, 9f, 3f)]
    public void Loops_restart_swing_back_or_go_on(LoopType type, float at, float expected)
    {
        MoveValue(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        // At 1.25 a yoyo is on its way back, so it shows 1 - 0.25 = 0.75. At 9 the three loops are
        // long over and the incremental value stays at 3.
        Step(at);
        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Incremental_loops_go_on_from_where_the_value_started_and_only_value_tweens_take_them()
    {
        _value = 5f;
        MoveValue(7f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Step(0.5f, frames: 201);
        // 201 half-second frames make 100.5 loops, and each loop adds the distance from 5 to 7,
        // not the end value.
        Assert.Equal(5f + (2f * 100.5f), _value, 2);
        Assert.Throws<NotSupportedException>(() => _tweens.Sequence().SetLoops(2, LoopType.Incremental));
        Assert.Throws<NotSupportedException>(() => _tweens.Punch(() => Vector3.Zero, _ => { }, Vector3.One, 1f).SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void Finite_loops_end_at_the_end_of_the_last_loop_and_raise_each_step()
    {
        var steps = 0;
        var completes = 0;
        MoveValue(1f, 1f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Step(0.3f, frames: 10);
        // The second yoyo loop runs backwards, so the tween ends on its start value and not on 1.
        Assert.Equal(0f, _value);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_skips_the_completion()
    {
        var completed = false;
        var killed = 0;
        var tween = MoveValue(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed++);
        Step(0.5f);
        tween.Kill();
        Step(0.5f);
        Assert.Equal(0.5f, _value, 4);
        Assert.False(completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_killed_from_its_own_update_on_its_last_frame_does_not_complete()
    {
        var completed = false;
        ValueTween<float>? tween = null;
        // The variable is declared first because the callback refers to the tween that this same
        // statement creates.
        tween = MoveValue(1f, 0.5f).OnUpdate(() => tween!.Kill()).OnComplete(() => completed = true);
        // This step passes the 0.5 s end, so the update callback and the completion fall in one
        // frame; the kill in the first has to stop the second.
        Step(1f);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_raises_the_completion_once()
    {
        var completes = 0;
        var killed = 0;
        var tween = MoveValue(1f, 1f).SetLoops(-1).OnComplete(() => completes++).OnKill(() => killed++);
        Step(0.3f);
        // An endless tween can be completed too and takes its end value. The Complete after it
        // finds the tween gone and must not raise the callbacks again.
        tween.Kill(complete: true);
        tween.Complete();
        Assert.Equal(1f, _value);
        Assert.Equal(1, completes);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Real_time_tweens_run_while_game_time_stands_still()
    {
        var real = 0f;
        _tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        MoveValue(1f, 1f);
        Step(0f, frames: 1, real: 0.5f);
        Assert.Equal(0.5f, real, 4);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Killing_a_target_kills_its_tweens_only()
    {
        var target = new object();
        var other = 0f;
        var tween = MoveValue(1f, 1f).SetTarget(target);
        var survivor = _tweens.To(() => other, v => other = v, 1f, 1f);
        Step(0.1f);
        Assert.True(_tweens.IsTweening(target));
        Assert.Equal(1, _tweens.Kill(target));
        Assert.False(tween.IsActive);
        Assert.True(survivor.IsActive);
        Assert.False(_tweens.IsTweening(target));
    }

    [Fact]
    public void Pause_holds_and_restart_plays_again_from_the_start()
    {
        // Without this the tween would be removed on finishing and could not be restarted.
        var tween = MoveValue(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Step(0.5f);
        tween.Pause();
        Step(0.5f);
        Assert.Equal(0.5f, _value, 4);
        tween.Play();
        Step(1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.Restart();
        Step(0.25f);
        // Restart goes back to the start read the first time; reading it again would find 1 and
        // leave nothing to move.
        Assert.Equal(0.25f, _value, 4);
    }

    [Fact]
    public void A_throwing_callback_removes_only_its_tween_and_is_reported()
    {
        var errors = new List<Exception>();
        _tweens.ErrorHandler = errors.Add;
        var bad = _tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        MoveValue(1f, 1f).SetEase(Ease.Linear);
        // Both tweens are due in this frame, so the second one moves only if the update goes on
        // after the exception.
        Step(0.5f);
        Assert.Single(errors);
        Assert.False(bad.IsActive);
        Assert.Equal(0.5f, _value, 4);
    }

    [Fact]
    public void A_callback_that_kills_every_tween_ends_the_update_cleanly()
    {
        // As when a completion leaves the screen: the tweens after it in the frame are gone too.
        var other = 0f;
        _tweens.DelayedCall(0.1f, () => _tweens.KillAll());
        var later = _tweens.To(() => other, v => other = v, 1f, 1f);
        MoveValue(1f, 1f);
        // The delayed call was made first and so runs first; the two tweens behind it must not
        // write a value in this frame.
        Step(0.5f);
        Assert.Equal(0, _tweens.ActiveCount);
        Assert.False(later.IsActive);
        Assert.Equal(0f, other);
        Assert.Equal(0f, _value);
        MoveValue(2f, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(1f, _value, 4);
    }

    [Fact]
    public void Tweens_keep_the_order_they_were_made_in_while_others_end_or_are_killed_around_them()
    {
        var order = new List<int>();
        var made = new List<Tween>();
        Tween? addedMidFrame = null;
        for (var i = 0; i < 8; i++)
        {
            // A copy for each turn of the loop, as the callback would otherwise see the final
            // value of i.
            var id = i;
            // Every third one ends on the first frame; the rest run on.
            var tween = MoveValue(1f, id % 3 == 0 ? 0.1f : 10f).OnUpdate(() => order.Add(id));
            made.Add(tween);
        }

        // Killed during the frame, one ahead of its killer and one behind, plus one made during it.
        made[4].OnUpdate(() =>
        {
            made[2].Kill();
            made[7].Kill();
            // Assigned once, because the callback runs in later frames as well. It joins the
            // logging callback on tween 4 and does not replace it.
            addedMidFrame ??= MoveValue(1f, 10f).OnUpdate(() => order.Add(8));
        });
        Step(0.2f);
        // Tween 2 had its turn before it was killed, 7 had not, and the new tween 8 waits for the
        // next frame.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], order);

        order.Clear();
        made[1].Kill();
        Step(0.2f);
        // 0, 3 and 6 ended in the first frame, 2 and 7 were killed in it and 1 just now; the new
        // tween comes last.
        Assert.Equal([4, 5, 8], order);
        Assert.Equal(3, _tweens.ActiveCount);

        // After the list was compacted, removals still find the right tween.
        order.Clear();
        made[5].Kill();
        Step(0.2f);
        Assert.Equal([4, 8], order);
        Assert.True(addedMidFrame!.IsActive);
    }

    [Fact]
    public void Colours_and_vectors_interpolate_per_channel()
    {
        var colour = Color.White;
        var position = Vector2.Zero;
        _tweens.To(() => colour, c => colour = c, new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => position, p => position = p, new Vector2(10f, -20f), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), colour);
        Assert.Equal(new Vector2(5f, -10f), position);
    }

    [Fact]
    public void Misuse_throws()
    {
        // A negative duration is refused when the tween is made, before any update.
        Assert.Throws<ArgumentOutOfRangeException>(() => MoveValue(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MoveValue(1f, 1f).SetLoops(0));
    }
}
