/*
 * Tests the two views the arena adds to the win screen: the counter of stars won and the panel
 * with score, place, timer and multiplier. The constructor builds both in the level window's arena
 * area. A test sets values through Initialize, gets a tween from a view method, and steps frames
 * to compare durations, positions and texts with worked-out timings. The stars' flight links the
 * two views: it starts at the counter's star and ends in the panel's score.
 */
using System.Numerics;
using Client.Arena;
using Client.GameLifecycle;
using Quillory.Game.Tests.Game;
using Quillory.Game.Tests.UI;
using Quillory.Platform.UI;
using Quillory.Platform.Maths;
using Quillory.Platform.Tweening;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaWinViewsTests : IDisposable
{
    private readonly GameScreenFixture _f = new();
    private readonly ArenaWinStarsRewardView _stars;
    private readonly ArenaLeaderboardPanel _panel;

    public ArenaWinViewsTests()
    {
        var area = _f.Window._arenaViewsArea!;
        _stars = ArenaWinViewsTemplate.BuildStars(area, ArenaWinViewsConfig.Default);
        _panel = ArenaWinViewsTemplate.BuildPanel(area, ArenaWinViewsConfig.Default);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private ArenaLeaderboardViewPanel Board => _panel.LeaderboardViewPanel!;

    /// <summary>
    /// The 0.5 s asked for is shared by the steps, but 200 steps take 2 s, or 0.01 s each, instead
    /// of 0.0025 s. The pause and pulse add 0.8 s. With no change of place, or offline, the tween
    /// has no length.
    /// </summary>
    [Theory]
    [InlineData(7, 4, true, 0.5f + 0.8f)]
    [InlineData(4, 7, true, 0.5f + 0.8f)]
    [InlineData(1, 201, true, 2f + 0.8f)]
    [InlineData(5, 5, true, 0f)]
    [InlineData(7, 4, false, 0f)]
    public void A_place_change_steps_one_place_at_a_time_then_pauses_and_pulses(int before, int after, bool online, float length)
    {
        Board.Initialize(10, 20, before, after, online);

        var change = Board.PlayPlaceChangeAnimation(0.5f);

        Assert.Equal(length, change.Duration, 0.001f);
    }

    [Theory]
    [InlineData(7, 4, new[] { 7, 6, 5, 4 }, -1)]
    [InlineData(4, 7, new[] { 4, 5, 6, 7 }, 1)]
    public void Each_step_brings_the_next_place_in_from_the_side_it_comes_from(int before, int after, int[] shown, int side)
    {
        Board.Initialize(10, 20, before, after, true);
        var center = Board._centerPlacePoint!.AnchoredPosition.Y;
        var titles = new List<int>();
        var changedAt = new List<int>();
        var helperSides = new HashSet<int>();

        Board.PlayPlaceChangeAnimation(0.5f);
        // 90 frames are 1.5 s at 60 frames a second, enough for the 1.3 s of steps, pause and
        // pulse.
        for (var frame = 1; frame <= 90; frame++)
        {
            _f.Step();
            var title = int.Parse(Board._placeTitle!.Value, System.Globalization.CultureInfo.InvariantCulture);
            if (titles.Count == 0 || titles[^1] != title)
            {
                titles.Add(title);
                changedAt.Add(frame);
            }
            var helper = Board._helperPlace!.AnchoredPosition.Y;
            // Skips the helper while it sits at the centre or at the top point; only positions
            // away from both count as mid-step.
            if (MathF.Abs(helper - center) > 1f && MathF.Abs(helper - Board._topPlacePoint!.AnchoredPosition.Y) > 1f)
                helperSides.Add(Math.Sign(helper - center));
        }

        Assert.Equal(shown, titles);
        // Three steps of 0.5 / 3 s: the new number settles at 1/6, 2/6 and 3/6 s (frames 10, 20, 30).
        for (var k = 1; k < changedAt.Count; k++)
            Assert.InRange(changedAt[k], (k * 10) - 1, (k * 10) + 1);
        // A climb brings the new number up from below; a fall brings it down from above (seen mid-step).
        if (side < 0)
            Assert.Equal([-1], helperSides);
        else
            Assert.DoesNotContain(-1, helperSides);
        Assert.Equal(center, Board._mainPlace!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector3.One, Board._mainPlace.LocalScale);
    }

    /// <summary>
    /// The points are the curve at t = 1/8 to 8/8, the start left out, so index 3 is the middle and
    /// index 7 the end. The middle's height is (200 + 1800) / 2 = 1000 and the end's 1800 - 600 =
    /// 1200.
    /// </summary>
    [Fact]
    public void The_arc_runs_from_the_start_through_the_middle_over_the_target_to_600_below_it()
    {
        var start = new Vector3(100f, 200f, 0f);
        var target = new Vector3(500f, 1800f, 0f);

        var points = ArenaLeaderboardViewPanel.ArcPoints(start, target);

        Assert.Equal(8, points.Length);
        Assert.Equal(new Vector3(500f, 1000f, 0f), points[3]);
        Assert.Equal(new Vector3(500f, 1200f, 0f), points[7]);
        // Quadratic: B(1/8) from the formula with the control point 2M - (S + E) / 2.
        var control = (2f * new Vector3(500f, 1000f, 0f)) - ((start + new Vector3(500f, 1200f, 0f)) / 2f);
        // Here the control point is (700, 1300), which puts the first point at (237.5, 456.25).
        var expected = (0.875f * 0.875f * start) + (2f * 0.125f * 0.875f * control) + (0.125f * 0.125f * new Vector3(500f, 1200f, 0f));
        Assert.True(Vector3.Distance(expected, points[0]) < 0.01f);
    }

    [Fact]
    public void Five_stars_scatter_then_fly_one_after_another_into_the_score()
    {
        // Fixes the random scatter so that the run repeats.
        UniformRandom.InitState(7);
        Board.Initialize(30, 50, 3, 3, true);
        var source = _stars.StarRectTransform!;
        _stars.Initialize(10, 1);
        var start = source.Position;
        var end = ArenaLeaderboardViewPanel.ArcPoints(start, Board._starRectTransform!.Position)[^1];
        var fly = Board._flyStars;
        Assert.Equal(5, fly.Count);

        var flight = Board.AddStarsAnimation(source, _stars.StarCount!);
        // 0.2 s out, the last star starts 0.24 s after the first and lands 0.32 s later; the pulse back and the
        // (empty) place change then take 0.5 s.
        Assert.Equal(0.2f + 0.24f + 0.32f + 0.5f, flight.Duration, 0.001f);
        var sequence = Tweens.Sequence().Append(flight);

        _f.Seconds(0.2f);
        Assert.False(source.GameObject.ActiveSelf);
        for (var i = 0; i < fly.Count; i++)
        {
            var offset = fly[i].Position - start;
            var radius = new Vector2(offset.X, offset.Y).Length();
            // Star i scatters 70 to 120 units out, within 18 degrees of i * 72; the extra 0.1
            // allows for float error.
            Assert.InRange(radius, 69.9f, 120.1f);
            var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            // Brings the difference into -180 to 180: for i = 4 an angle of -70 gives -358, then
            // 182, then 2.
            var delta = ((angle - (i * 72f)) % 360f + 540f) % 360f - 180f;
            Assert.InRange(delta, -18.1f, 18.1f);
            Assert.Equal(0.8f, fly[i].LocalScale.X, 0.001f);
        }
        var lastScatter = fly[4].Position;

        // Now 0.42 s in: the first star left at 0.2 s, while the last waits at its scatter point
        // until 0.44 s.
        _f.Seconds(0.22f);
        Assert.NotEqual(lastScatter, fly[0].Position);
        Assert.Equal(lastScatter, fly[4].Position);
        // Now 0.72 s in: the first star landed at 0.52 s, and the last lands at 0.76 s.
        _f.Seconds(0.3f);
        Assert.True(fly[4].GameObject.ActiveSelf);
        Assert.False(fly[0].GameObject.ActiveSelf);
        _f.Seconds(0.05f);
        Assert.False(fly[4].GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(end, fly[4].Position) < 0.5f);
        Assert.Equal("50", Board._scoreTitle!.Value);
        Assert.Equal(0f, _stars.StarCount!.Color.A, 0.001f);
        // The sequence lasts 1.26 s, so its closing 0.5 s is still running at 0.77 s.
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_flying_star_goes_from_its_scatter_point_along_the_arc_through_all_eight_points_in_order()
    {
        Board.Initialize(30, 50, 3, 3, true);
        var source = _stars.StarRectTransform!;
        _stars.Initialize(10, 1);
        var start = source.Position;
        var target = Board._starRectTransform!.Position;
        // The arc from the formula: through (T.x, (S.y + T.y) / 2) at its middle, ending 600 below the target.
        var end = target with { Y = target.Y - 600f };
        var control = (2f * new Vector3(target.X, (start.Y + target.Y) / 2f, 0f)) - ((start + end) / 2f);
        var star = Board._flyStars[0];

        Tweens.Sequence().Append(Board.AddStarsAnimation(source, _stars.StarCount!));
        _f.Seconds(0.2f);
        // The path starts at the scatter point, where star 0 is after 0.2 s, not at the source;
        // the eight arc points follow.
        var path = new List<Vector3> { star.Position };
        for (var k = 1; k <= 8; k++)
        {
            var t = k / 8f;
            path.Add(((1f - t) * (1f - t) * start) + (2f * t * (1f - t) * control) + (t * t * end));
        }
        var along = new List<float>();
        // A flight of 0.32 s is 19.2 frames, hence 18 to 20 samples; the loop ends early once the
        // landed star is switched off.
        for (var frame = 0; frame < 20 && star.GameObject.ActiveSelf; frame++)
        {
            _f.Step();
            along.Add(Along(path, star.Position));
        }

        // Every sample lies on the segments between the points, each further along than the last, and the star
        // ends on the last point: it went through all eight.
        Assert.InRange(along.Count, 18, 20);
        Assert.Equal(along.Order(), along);
        // The eight segments count from 0, so the far end of the last one reads 7 + 1 = 8.
        Assert.Equal(8f, along[^1], 0.01f);
        Assert.True(Vector3.Distance(path[^1], star.Position) < 0.5f);
    }

    /// <summary>How far along the polyline a point on it lies (segment index plus share of it); fails off the line.</summary>
    private static float Along(List<Vector3> path, Vector3 point)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var segment = path[i] - path[i - 1];
            // Projects the point onto the segment; the clamp keeps the result between the ends, so
            // a point beyond one is measured from that end. A point on a joint gives the same
            // value from either segment.
            var share = Math.Clamp(Vector3.Dot(point - path[i - 1], segment) / segment.LengthSquared(), 0f, 1f);
            if (Vector3.Distance(path[i - 1] + (share * segment), point) < 0.5f)
                return i - 1 + share;
        }
        Assert.Fail($"{point} is off the arc's segments");
        // Assert.Fail throws; the return only satisfies the compiler.
        return -1f;
    }

    [Fact]
    public void Offline_the_panel_shows_the_no_connection_mark_and_the_stars_still_reach_the_score()
    {
        // No arena manager: no connection.
        _panel.Initialize(new Rewards { ArenaScoreBefore = 30, ArenaScoreAfter = 50, ArenaPlaceBefore = 7, ArenaPlaceAfter = 4 });

        Assert.True(Board._noWifiIcon!.ActiveSelf);
        Assert.False(Board._mainPlace!.GameObject.ActiveSelf);
        Assert.False(Board._helperPlace!.GameObject.ActiveSelf);
        // Offline the place change has no length, so the place stays at 7 although the rewards end
        // at 4, while the score still goes from 30 to 50.
        Assert.Equal(0f, Board.PlayPlaceChangeAnimation(0.5f).Duration);

        _stars.Initialize(10, 1);
        var flight = Board.AddStarsAnimation(_stars.StarRectTransform!, _stars.StarCount!);
        Tweens.Sequence().Append(flight);
        _f.Seconds(flight.Duration + 0.1f);

        Assert.Equal("50", Board._scoreTitle!.Value);
        Assert.Equal("7", Board._placeTitle!.Value);
    }

    [Theory]
    [InlineData(7, 30)]
    [InlineData(100, 9999)]
    public void The_score_s_star_at_its_fullest_and_the_place_s_cup_stay_clear_of_their_numbers(int place, int score)
    {
        Board.Initialize(score, score, place, place, true);
        // Sets the scale of the star's pulse at its peak, then steps a frame so that the
        // rectangles are read after it.
        Board._starObjectRectTransform!.LocalScale = new Vector3(ArenaLeaderboardViewPanel.StarPulseScale, ArenaLeaderboardViewPanel.StarPulseScale, 1f);
        _f.Step();

        var star = LayoutRects.Drawn(Board._starObjectRectTransform);
        var digits = LayoutRects.Ink(Board._scoreTitle!);
        Assert.False(LayoutRects.Overlap(star, digits), $"star {star} over the score {digits}");
        var cup = LayoutRects.Drawn((RectTransform)Board._mainPlace!.Find("Cup")!);
        var number = LayoutRects.Ink(Board._placeTitle!);
        Assert.False(LayoutRects.Overlap(cup, number), $"cup {cup} over the place {number}");
        // A rectangle equals its intersection with another only if it lies wholly inside, so the
        // number may not stick out of _mainPlace.
        Assert.Equal(number, number.Intersect(LayoutRects.Bounds(Board._mainPlace)));
    }

    [Fact]
    public void The_panel_slides_in_reveals_the_steps_and_slides_out()
    {
        _panel.Initialize(new Rewards { ArenaPlaceBefore = 2, ArenaPlaceAfter = 2, ArenaMultiplierIndexBefore = 1 });
        var slide = _panel._rectTransform!;
        var strip = _panel._parentInfoRectTransform!;
        Assert.Equal(ArenaLeaderboardPanel.TopPlace, slide.AnchoredPosition.Y);
        // Out of sight means wholly above the screen, the card's lower edge included.
        Span<Vector3> corners = stackalloc Vector3[4];
        slide.GetWorldCorners(corners);
        Assert.True(corners[0].Y >= 2436f, $"the hidden panel reaches down to {corners[0].Y}");
        // The strip starts one parent width to the left and moves to anchors 0 to 2, so it spans
        // two widths at the end.
        Assert.Equal(new Vector2(-1f, 1f), strip.AnchorMin);
        Assert.Equal(1, _panel.MultiplierView!.CurrentIndex);

        var sequence = Tweens.Sequence().Append(_panel.ShowAnimation()).Append(_panel.ShowMultiplierView());
        // Building the show tweens already starts the timer, before a frame has run; tracking has
        // stopped once the panel is hidden.
        Assert.True(_panel._timer!.IsTracking);
        Assert.Equal(0.6f, sequence.Duration, 0.001f);
        _f.Seconds(0.7f);
        Assert.Equal(0f, slide.AnchoredPosition.Y, 0.01f);
        Assert.Equal(new Vector2(0f, 1f), strip.AnchorMin);
        Assert.Equal(new Vector2(2f, 1f), strip.AnchorMax);

        var change = _panel.ChangeIndexAnimation(1, 2);
        var hide = _panel.HideAnimation();
        Tweens.Sequence().Append(change).Append(hide);
        Assert.Equal(0.85f, change.Duration, 0.001f);
        // Long enough for the 0.85 s change and the slide out that follows it.
        _f.Seconds(1.3f);
        Assert.Equal(2, _panel.MultiplierView.CurrentIndex);
        Assert.Equal(ArenaLeaderboardPanel.TopPlace, slide.AnchoredPosition.Y, 0.01f);
        Assert.False(_panel._timer!.IsTracking);
    }

    [Fact]
    public void The_stars_counter_fades_in_counts_and_the_badge_turns_it_into_the_multiplied_stars()
    {
        _stars.Initialize(1, 1);
        Assert.Equal("1", _stars.StarCount!.Value);
        Assert.Equal(0f, _stars.StarCount.Color.A);
        Assert.Equal(0f, _stars._starCanvasGroup!.Alpha);
        Assert.Equal(1f, _stars._fullCanvasGroup!.Alpha);

        var show = _stars.ShowAnimation();
        var multiply = _stars.ShowMultiplierAnimation(10);
        Assert.Equal(0.5f, show.Duration, 0.001f);
        Assert.Equal(0.3f + 0.5f + 0.3f, multiply.Duration, 0.001f);
        // The callback falls between the tweens at 0.5 s: the counter shows 5 at 0.55 s, and the
        // badge makes it 10 before the sequence ends at 1.6 s, ahead of the check at 1.75 s.
        var sequence = Tweens.Sequence().Append(show).AppendCallback(() => _stars.UpdateStars(5)).Append(multiply);
        _f.Seconds(0.55f);
        Assert.Equal("5", _stars.StarCount.Value);
        Assert.Equal(1f, _stars.StarCount.Color.A, 0.001f);
        _f.Seconds(1.2f);

        Assert.Equal("10", _stars.StarCount.Value);
        Assert.Equal(0f, _stars._multiplierCanvasGroup!.Alpha, 0.001f);
        Assert.Equal(_stars._endPos!.AnchoredPosition, _stars._multiplierRectTransform!.AnchoredPosition);
        Assert.True(sequence.Duration > 0f);

        _stars.Hide();
        Assert.Equal(0f, _stars._fullCanvasGroup.Alpha);
    }

    /// <summary>
    /// Values left out stay 0, so a test sets only those it needs.
    /// </summary>
    private sealed class Rewards : IArenaWinRewards
    {
        public int ArenaStars { get; init; }

        public int ArenaThemesCount { get; init; }

        public int ArenaMultiplierIndexBefore { get; init; }

        public int ArenaScoreBefore { get; init; }

        public int ArenaScoreAfter { get; init; }

        public int ArenaPlaceBefore { get; init; }

        public int ArenaPlaceAfter { get; init; }
    }
}
