/*
 * Drives the win panel's star flight and its rolling place number. Initialize stores the before
 * and after values and puts the parts at rest; it has to run first, because the animations read
 * those fields rather than take the values as arguments. AddStarsAnimation builds one timeline of
 * scatter, flight and score change, and joins the sequence from PlayPlaceChangeAnimation to its
 * end. That method can also be called on its own, and the last sequence it built is kept so that
 * it can be stopped. Set-up runs while a timeline is being built, whereas changes inside callbacks
 * wait until it plays.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>
/// The win panel's place and score: the place blocks (or the no-connection icon when offline), the score with its
/// star, and the stars that fly into it while the place steps to the new one.
/// </summary>
public sealed class ArenaLeaderboardViewPanel : Behaviour
{
    public const float FinalPlacePauseBeforePulse = 0.2f;
    public const float FinalPlacePulseDuration = 0.2f;
    public const float FinalPlacePauseAfterPulse = 0.2f;
    public const float FinalPlacePulseScale = 1.3f;
    /// <summary>
    /// Floor for one place step: a change of 100 places in 0.5 s would give 0.005 s a step, so it
    /// is raised to 0.01 s and the whole roll takes 1 s.
    /// </summary>
    public const float MinPlaceStepDuration = 0.01f;

    /// <summary>How far below the target the flight ends: the height the panel sits above its shown place while out of sight.</summary>
    public const float FlightDrop = ArenaLeaderboardPanel.TopPlace;

    public const int ArcPointsCount = 8;
    public const float ScatterJitterDegrees = 18f;
    public const float ScatterDuration = 0.18f;
    public const float ScoreFadeDuration = 0.2f;
    /// <summary>
    /// Delay between two take-offs. With four stars the last one lands 3 * 0.06 + 0.32 = 0.5 s
    /// after the first leaves, exactly as long as the star's growing pulse; with more stars the
    /// flights outlast it.
    /// </summary>
    public const float FlightStagger = 0.06f;
    public const float FlightDuration = 0.32f;
    public const float StarPulseScale = 1.4f;
    public const float StarPulseDuration = 0.5f;
    public const float PlaceChangeDuration = 0.5f;

    public GameObject? _noWifiIcon;
    public Text? _placeTitle;
    public Text? _scoreTitle;
    public RectTransform? _mainPlace;
    public RectTransform? _helperPlace;
    public Text? _helperPlaceTitle;
    public RectTransform? _topPlacePoint;
    public RectTransform? _centerPlacePoint;
    public RectTransform? _bottomPlacePoint;
    public RectTransform? _starRectTransform;
    public RectTransform? _starObjectRectTransform;
    /// <summary>
    /// The list's length sets how many stars fly and how evenly they spread. With an empty list the
    /// score and place still change.
    /// </summary>
    public List<RectTransform> _flyStars = [];
    public float _scatterRadiusMin = 70f;
    public float _scatterRadiusMax = 120f;
    public float _flyStarScale = 0.8f;

    private int _placeBefore;
    private int _placeAfter;
    private int _scoreBefore;
    private int _scoreAfter;
    private bool _hasInternetConnection;
    /// <summary>
    /// The place sequence built last, even if it came out empty; replaced on each new call and
    /// cleared on destroy.
    /// </summary>
    private Sequence? _placeAnimationSequence;

    public int PlaceBefore => _placeBefore;

    public int PlaceAfter => _placeAfter;

    public bool HasInternetConnection => _hasInternetConnection;

    public void Initialize(int scoreBefore, int scoreAfter, int placeBefore, int placeAfter, bool hasInternetConnection)
    {
        _scoreBefore = scoreBefore;
        _scoreAfter = scoreAfter;
        _placeBefore = placeBefore;
        _placeAfter = placeAfter;
        // Has to be stored before ResetPlaces is called below, which does nothing while this is
        // false.
        _hasInternetConnection = hasInternetConnection;
        if (_scoreTitle != null)
            _scoreTitle.Value = Number(scoreBefore);
        if (_placeTitle != null)
            _placeTitle.Value = Number(placeBefore);
        if (_helperPlaceTitle != null)
            _helperPlaceTitle.Value = Number(placeAfter);
        _noWifiIcon?.SetActive(!hasInternetConnection);
        _mainPlace?.GameObject.SetActive(hasInternetConnection);
        _helperPlace?.GameObject.SetActive(hasInternetConnection);
        ResetPlaces();
        // Needed besides ResetPlaces, which returns early when offline and would leave the flying
        // stars as they were.
        HideFlyStars();
    }

    /// <summary>
    /// The 8 points of the flight's arc: the quadratic Bezier from <paramref name="start"/> to 600 below
    /// <paramref name="target"/> through the point over the target, halfway up, at its middle.
    /// </summary>
    public static Vector3[] ArcPoints(Vector3 start, Vector3 target)
    {
        var end = new Vector3(target.X, target.Y - FlightDrop, target.Z);
        var middle = new Vector3(target.X, (start.Y + target.Y) / 2f, 0f);
        // Solves the curve for its control point: at t = 0.5 a quadratic Bezier is a quarter
        // start, half control and a quarter end, so this choice makes it pass exactly through
        // middle. From (0, 0) to target (200, 1000), end is (200, 400), middle (200, 500) and
        // control (300, 800); the fourth point is then (200, 500).
        var control = (2f * middle) - ((start + end) / 2f);
        var points = new Vector3[ArcPointsCount];
        for (var k = 1; k <= ArcPointsCount; k++)
        {
            // Runs from 1/8 to 1, so the start itself is not among the points and the last one is
            // exactly end.
            var t = k / (float)ArcPointsCount;
            var u = 1f - t;
            points[k - 1] = (u * u * start) + (2f * t * u * control) + (t * t * end);
        }
        return points;
    }

    /// <summary>Where flying star <paramref name="index"/> of <paramref name="count"/> scatters to around the start.</summary>
    public Vector3 ScatterPoint(Vector3 start, int index, int count)
    {
        // Keeps the division below valid for a count of 0.
        var n = count < 2 ? 1 : count;
        // Jitter before radius, as the flight always drew them.
        var jitter = UniformRandom.Range(-ScatterJitterDegrees, ScatterJitterDegrees);
        var radius = UniformRandom.Range(_scatterRadiusMin, _scatterRadiusMax);
        // Even spacing plus jitter, turned into radians: star 1 of 4 lies at 90 degrees, give or
        // take 18.
        var angle = ((index * 360f / n) + jitter) * (MathF.PI / 180f);
        return new Vector3(start.X + (radius * MathF.Cos(angle)), start.Y + (radius * MathF.Sin(angle)), 0f);
    }

    /// <summary>
    /// The stars leave the win's star, scatter round it and fly one after another into the score, which then shows the
    /// new score while the star pulses back and the place steps to the new one.
    /// </summary>
    public Tween AddStarsAnimation(RectTransform star, Text scoreTitle)
    {
        ArgumentNullException.ThrowIfNull(star);
        ArgumentNullException.ThrowIfNull(scoreTitle);
        // Read once, when the timeline is built; a later move of the panel does not shift the arc,
        // which is why ArcPoints takes FlightDrop off the height.
        var target = _starRectTransform != null ? _starRectTransform.Position : Transform.Position;
        var start = star.Position;
        var arc = ArcPoints(start, target);
        var stars = _flyStars;
        // Placed at once but kept inactive, so the flying stars appear only when the first
        // callback swaps them for the win's star.
        foreach (var fly in stars)
        {
            fly.Position = start;
            fly.LocalScale = new Vector3(_flyStarScale, _flyStarScale, 1f);
            fly.GameObject.SetActive(false);
        }

        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            star.GameObject.SetActive(false);
            foreach (var fly in stars)
                fly.GameObject.SetActive(true);
        });
        // Fades the caller's text; the new score is written later to this view's own _scoreTitle.
        // The scatter runs beside the fade and is shorter, 0.18 s against 0.2 s.
        sequence.Append(scoreTitle.TweenFade(0f, ScoreFadeDuration));
        for (var i = 0; i < stars.Count; i++)
            sequence.Join(stars[i].TweenMove(ScatterPoint(start, i, stars.Count), ScatterDuration).SetEase(Ease.OutQuad));
        // Taken after the scatter is joined and before any flight is inserted, so every flight is
        // timed from the same moment.
        var t0 = sequence.Duration;
        for (var i = 0; i < stars.Count; i++)
        {
            // A local of its own for each pass, so each completion callback hides its own star.
            var fly = stars[i];
            var flight = fly.TweenPath(arc, FlightDuration).SetEase(Ease.InOutQuad).OnComplete(() => fly.GameObject.SetActive(false));
            sequence.Insert(t0 + (FlightStagger * i), flight);
        }
        if (_starObjectRectTransform != null)
            sequence.Insert(t0, _starObjectRectTransform.TweenScale(StarPulseScale, StarPulseDuration));

        sequence.AppendCallback(() =>
        {
            HideFlyStars();
            if (_scoreTitle != null)
                _scoreTitle.Value = Number(_scoreAfter);
        });
        if (_starObjectRectTransform != null)
            sequence.Append(_starObjectRectTransform.TweenScale(1f, StarPulseDuration));
        sequence.Join(PlayPlaceChangeAnimation(PlaceChangeDuration));
        return sequence;
    }

    /// <summary>
    /// Steps the place one by one to the new place in <paramref name="duration"/> (each step at least 0.01 s), then
    /// pauses, pulses the block and pauses again. Empty offline, with equal places, or without its parts.
    /// </summary>
    public Sequence PlayPlaceChangeAnimation(float duration)
    {
        KillPlaceSequence();
        // Runs during building, so a roll cut short earlier leaves no block off centre or scaled.
        ResetPlaces();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        _placeAnimationSequence = sequence;
        if (!CanChangePlace())
            return sequence;
        var steps = Math.Abs(_placeAfter - _placeBefore);
        var stepDuration = StepDuration(duration, steps);
        // A better place is a smaller number: from 12 to 9 this is -1 and gives the steps 12 to
        // 11, 11 to 10 and 10 to 9.
        var direction = _placeAfter < _placeBefore ? -1 : 1;
        var current = _placeBefore;
        for (var k = 0; k < steps; k++)
        {
            // The numbers are passed by value, so each step's callbacks keep their own pair
            // although current goes on changing.
            AppendPlaceAnimationStep(sequence, current, current + direction, stepDuration);
            current += direction;
        }
        var main = _mainPlace!;
        sequence.AppendInterval(FinalPlacePauseBeforePulse);
        sequence.Append(main.TweenScale(FinalPlacePulseScale, FinalPlacePulseDuration).SetEase(Ease.OutCubic));
        sequence.Append(main.TweenScale(1f, FinalPlacePulseDuration).SetEase(Ease.InCubic));
        sequence.AppendInterval(FinalPlacePauseAfterPulse);
        return sequence;
    }

    protected override void OnDestroy()
    {
        KillPlaceSequence();
        base.OnDestroy();
    }

    // A change played inside the win sequence dies with that sequence; only one playing on its own is killed here.
    private void KillPlaceSequence()
    {
        if (_placeAnimationSequence is { IsInSequence: false } running)
            running.Kill();
        _placeAnimationSequence = null;
    }

    private static float StepDuration(float duration, int steps) => steps <= 0 ? 0f : MathF.Max(duration / steps, MinPlaceStepDuration);

    /// <summary>
    /// Guards the null-forgiving uses in the place animation: a part used there without a check has
    /// to be tested here.
    /// </summary>
    private bool CanChangePlace() =>
        _hasInternetConnection && _placeBefore != _placeAfter
        && _mainPlace != null && _helperPlace != null && _placeTitle != null && _helperPlaceTitle != null
        && _topPlacePoint != null && _centerPlacePoint != null && _bottomPlacePoint != null;

    /// <summary>
    /// One step of the roll: the main block leaves the centre with the old number while the helper
    /// brings the next one in. When climbing, both move upwards, the helper from the bottom point;
    /// when falling, both move down from the top.
    /// </summary>
    private void AppendPlaceAnimationStep(Sequence sequence, int current, int next, float stepDuration)
    {
        var main = _mainPlace!;
        var helper = _helperPlace!;
        var climbing = next < current;
        var helperStart = climbing ? _bottomPlacePoint! : _topPlacePoint!;
        var mainEnd = climbing ? _topPlacePoint! : _bottomPlacePoint!;
        // Set when the step starts playing, not while building, since all steps share the same two
        // blocks and texts.
        sequence.AppendCallback(() =>
        {
            _placeTitle!.Value = Number(current);
            _helperPlaceTitle!.Value = Number(next);
            main.AnchoredPosition = _centerPlacePoint!.AnchoredPosition;
            helper.AnchoredPosition = helperStart.AnchoredPosition;
        });
        sequence.Append(main.TweenAnchorPos(mainEnd.AnchoredPosition, stepDuration).SetEase(Ease.OutCubic));
        sequence.Join(helper.TweenAnchorPos(_centerPlacePoint!.AnchoredPosition, stepDuration).SetEase(Ease.OutCubic));
        sequence.AppendCallback(() =>
        {
            // The main block takes the new number before ResetPlaces puts it back in the centre,
            // over the helper's spot, so the swap shows no jump and the helper is free for the
            // next step.
            _placeTitle!.Value = Number(next);
            ResetPlaces();
        });
    }

    /// <summary>
    /// Brings blocks, text opacity, star scale and flying stars to rest. It also runs after every
    /// place step, so anything added here takes effect in the middle of the roll.
    /// </summary>
    private void ResetPlaces()
    {
        if (!_hasInternetConnection)
            return;
        if (_mainPlace != null && _centerPlacePoint != null)
        {
            _mainPlace.AnchoredPosition = _centerPlacePoint.AnchoredPosition;
            _mainPlace.LocalScale = Vector3.One;
        }
        if (_helperPlace != null && _topPlacePoint != null)
        {
            _helperPlace.AnchoredPosition = _topPlacePoint.AnchoredPosition;
            _helperPlace.LocalScale = Vector3.One;
        }
        SetAlpha(_placeTitle, 1f);
        SetAlpha(_helperPlaceTitle, 1f);
        if (_starObjectRectTransform != null)
            _starObjectRectTransform.LocalScale = Vector3.One;
        HideFlyStars();
    }

    private void HideFlyStars()
    {
        foreach (var fly in _flyStars)
        {
            fly.LocalScale = new Vector3(_flyStarScale, _flyStarScale, 1f);
            fly.GameObject.SetActive(false);
        }
    }

    private static void SetAlpha(Text? text, float alpha)
    {
        if (text != null)
            text.Color = text.Color with { A = alpha };
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
