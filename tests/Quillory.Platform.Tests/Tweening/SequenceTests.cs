/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them in
 * time order. Tests build a sequence from the shared manager, move time on with Step, then compare
 * the two floats the tweens write and the order of the log entries. The tweens from X and Y are
 * linear, so a position can be worked out by hand from the elapsed time.
 */
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenManager _tweens = new(seed: 3);
    private readonly List<string> _log = [];
    private float _x;
    private float _y;

    /// <summary>
    /// Building the tween leaves _x alone; its start value is read once it first plays.
    /// </summary>
    private ValueTween<float> X(float end, float duration) => _tweens.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);

    private ValueTween<float> Y(float end, float duration) => _tweens.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);

    private void Step(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _tweens.Update(seconds, seconds);
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_share_one_timeline()
    {
        var sequence = _tweens.Sequence()
            .Append(X(1f, 1f))
            .Join(Y(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("after interval"))
            .Append(X(3f, 1f))
            .Insert(0.25f, _tweens.To(() => 0f, _ => _log.Add("inserted"), 1f, 0f))
            .InsertCallback(0.75f, () => _log.Add("at 0.75"));
        // The first X fills 0 to 1, the interval runs to 1.5 and the second X to 2.5; the join and
        // both inserts lie inside that span and add nothing.
        Assert.Equal(2.5f, sequence.Duration);

        Step(0.5f);
        Assert.Equal((0.5f, 1f), (_x, _y));
        Assert.Equal(["inserted"], _log);
        Step(0.5f);
        Assert.Equal(1f, _x);
        Step(0.5f);
        Assert.Equal(["inserted", "at 0.75", "after interval"], _log);
        // The second move on x starts where the first one ended.
        Step(0.5f);
        Assert.Equal(2f, _x, 4);
        Step(0.5f);
        Assert.Equal(3f, _x);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_finished_step_leaves_alone_what_a_later_callback_set()
    {
        var sequence = _tweens.Sequence()
            .Append(X(1f, 0.2f))
            .AppendCallback(() => _x = 5f)
            .AppendInterval(0.5f);

        Step(0.1f, 5);

        Assert.Equal(5f, _x);
        Assert.True(sequence.IsActive);
        // Rewound by a restart loop, the step plays again.
        sequence.Restart();
        Step(0.1f);
        // Half of the 0.2 s move from its first start of 0; reading the start anew from 5 would
        // give 3.
        Assert.Equal(0.5f, _x, 0.001f);
    }

    [Fact]
    public void A_join_runs_with_the_interval_or_callback_placed_last()
    {
        // Y starts with the interval at 1 and the second X with the callback at 2, so time 1.25 is
        // halfway through Y and time 2.25 is a quarter of the way from 1 to 3.
        _tweens.Sequence().Append(X(1f, 1f)).AppendInterval(1f).Join(Y(1f, 0.5f)).AppendCallback(() => _log.Add("cb")).Join(X(3f, 1f));
        Step(1.25f);
        Assert.Equal(0.5f, _y, 4);
        Step(1f);
        Assert.Equal(["cb"], _log);
        Assert.Equal(1f + (2f * 0.25f), _x, 4);
    }

    [Fact]
    public void A_restarting_sequence_puts_every_step_back_to_its_start_and_replays_callbacks()
    {
        var calls = 0;
        _tweens.Sequence().Append(X(1f, 1f)).Append(X(2f, 1f)).AppendCallback(() => calls++).SetLoops(2);
        // One step crosses the loop boundary at 2: the first loop's callback must still run, and x
        // lands 0.5 into the second loop.
        Step(2.5f);
        Assert.Equal(0.5f, _x, 4);
        Assert.Equal(1, calls);
        Step(1.5f);
        Assert.Equal(2f, _x);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        _tweens.Sequence().Append(X(1f, 1f)).Append(Y(1f, 1f)).SetLoops(2, LoopType.Yoyo);
        // The way back begins at 2, so time 2.5 puts the playhead at 1.5, and time 3.5 puts it at
        // 0.5, before y moves.
        Step(2.5f);
        Assert.Equal((1f, 0.5f), (_x, _y));
        Step(1f);
        Assert.Equal((0.5f, 0f), (_x, _y));
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_and_never_calls_what_is_left()
    {
        var seq = _tweens.Sequence().Append(X(1f, 1f)).AppendCallback(() => _log.Add("late"));
        seq.OnComplete(() => _log.Add("complete"));
        Step(0.5f);
        seq.Kill();
        Step(1f);
        Assert.Equal(0.5f, _x, 4);
        Assert.Empty(_log);
    }

    [Fact]
    public void Completing_a_sequence_runs_it_to_the_end_and_calls_its_callbacks()
    {
        var seq = _tweens.Sequence().Append(X(1f, 1f)).AppendCallback(() => _log.Add("cb")).Append(Y(2f, 1f));
        seq.OnComplete(() => _log.Add("complete"));
        Step(0.2f);
        // y has not started yet, so completing has to play the remaining steps through, with the
        // callback between them ahead of the sequence's own completion.
        seq.Complete();
        Assert.Equal((1f, 2f), (_x, _y));
        Assert.Equal(["cb", "complete"], _log);
    }

    [Fact]
    public void An_empty_sequence_completes_on_its_first_update()
    {
        var done = 0;
        _tweens.Sequence().OnComplete(() => done++);
        Step(0.016f, frames: 3);
        Assert.Equal(1, done);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void A_nested_sequence_with_a_delay_starts_late_and_completes_once()
    {
        var inner = _tweens.Sequence().AppendCallback(() => _log.Add("inner cb")).Append(X(1f, 1f));
        inner.OnComplete(() => _log.Add("inner done"));
        var outer = _tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => _log.Add("outer cb"));
        Step(0.25f);
        Assert.Empty(_log);
        Step(0.5f, frames: 4);
        // The inner sequence spans 0.5 to 1.5, so the frame from 1.25 to 1.75 ends both sequences
        // and their order within it matters.
        Assert.Equal(["inner cb", "inner done", "outer cb"], _log);
        Assert.False(outer.IsActive);
        Assert.Equal(1f, _x);
    }

    [Fact]
    public void Delayed_calls_wait_their_time_in_game_or_real_time()
    {
        var game = 0;
        var real = 0;
        _tweens.DelayedCall(1f, () => game++);
        _tweens.DelayedCall(1f, () => real++, realTime: true);
        // Game time comes first, real time second: 1.2 s of real time pass while the game clock
        // stays at 0.
        _tweens.Update(0f, 0.6f);
        _tweens.Update(0f, 0.6f);
        Assert.Equal((0, 1), (game, real));
        _tweens.Update(1f, 0f);
        Assert.Equal((1, 1), (game, real));
    }

    [Fact]
    public void Placing_a_tween_twice_or_changing_a_started_sequence_throws()
    {
        var tween = X(1f, 1f);
        var seq = _tweens.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(tween));
        // Once placed, a tween is driven by its sequence and cannot be killed on its own.
        Assert.Throws<InvalidOperationException>(() => tween.Kill());
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.Append(Y(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(X(1f, 1f).SetLoops(-1)));
    }
}
