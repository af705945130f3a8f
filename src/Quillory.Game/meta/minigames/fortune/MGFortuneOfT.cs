/*
 * Runs the wheel from laying it out to paying the reward. PrepareGame must come first: it fetches
 * the rewards, and FillWheel shuffles them onto the sectors and sets the sector size that the
 * later steps divide by. StartGame then plays the tween from RotateWheel, and HandOver reads the
 * wheel's final angle to pick the reward, so the result follows from where the wheel stands and
 * not from a stored index. Meanwhile Update drives the pointer from the same angle. The host ends
 * the round by calling the action passed with the reward.
 */
using System.Globalization;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Talvorn.Extensions;
using Talvorn.Logging;

namespace Talvorn.Minigames.Fortune;

/// <summary>
/// A wheel of fortune: shuffled rewards on equal sectors, a spin to a random stop kept off the sector edges, a
/// pointer that flicks as the markers pass, and the reward under the pointer handed to the host.
/// </summary>
public class MGFortune<TCurrency, TReward> : AMiniGame<TCurrency, TReward>
    where TReward : IMGReward<TCurrency>
{
    public const float RANDOM_ANGLE = 360f;

    /// <summary>
    /// Allowed part of a sector for the stop, as fractions counted from a marker: on a 45-degree
    /// sector, more than 4.5 and less than 40.5 degrees.
    /// </summary>
    private const float _minLimit = 0.1f;
    private const float _maxLimit = 0.9f;

    private List<TReward>? _allRewards;
    private List<TReward> _currentRewards = [];
    private float _minAngle = 360f;
    private float _sectorSize;
    private Sequence? _rotateTween;
    /// <summary>
    /// The markers that last caused a tick and last released the pointer. Update compares against
    /// them so that each happens once per pass and not every frame.
    /// </summary>
    private Transform? _prevDotTick;
    private Transform? _prevDotExit;
    private Sequence? _cursorBackSeq;
    private AnimationCurve _cursorCurve = null!;
    private float _cursorFirstTime;
    private float _cursorLastTime;

    /// <summary>
    /// Set through the property so that the end times are filled too. The pointer swings to 25
    /// degrees at 4 degrees past a marker and is back at 0 by 12.
    /// </summary>
    public MGFortune() =>
        CursorCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(4f, 25f, 0f, 0f), new Keyframe(12f, 0f, 0f, 0f));

    public Transform? Wheel { get; set; }

    /// <summary>Markers between sectors; the first is the model for more.</summary>
    public List<Transform> Dots { get; } = [];

    /// <summary>Sector views; the first is the model for more.</summary>
    public List<Sector> Sectors { get; } = [];

    /// <summary>Makes another sector under the given parent, as a copy of the first would be.</summary>
    public Func<Transform, Sector>? SectorFactory { get; set; }

    /// <summary>Makes another marker under the given parent.</summary>
    public Func<Transform, Transform>? DotFactory { get; set; }

    public AnimationCurve AnimCurve { get; set; } = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    public float RotationTime { get; set; } = 0.75f;

    public int MinRotationsCount { get; set; } = 4;

    public float MinAngleAfterDot { get; set; } = 7f;

    public Transform? Cursor { get; set; }

    /// <summary>The pointer's angle by degrees past the nearest marker.</summary>
    public AnimationCurve CursorCurve
    {
        get => _cursorCurve;
        set
        {
            _cursorCurve = value ?? throw new ArgumentNullException(nameof(value));
            // The end times are read only here, so a curve whose keys change later must be
            // assigned again.
            var keys = value.Keys;
            (_cursorFirstTime, _cursorLastTime) = keys.Length == 0 ? (0f, 0f) : (keys[0].Time, keys[^1].Time);
        }
    }

    /// <summary>
    /// The default schemes set only the type; their colours keep default values until others are
    /// assigned.
    /// </summary>
    public Sector.SectorColorScheme LightColorScheme { get; set; } = new() { Type = Sector.SectorColorType.Light };

    public Sector.SectorColorScheme DarkColorScheme { get; set; } = new() { Type = Sector.SectorColorType.Dark };

    public Sector.SectorColorScheme RainbowColorScheme { get; set; } = new() { Type = Sector.SectorColorType.Rainbow };

    public bool IsPaid { get; set; }

    /// <summary>The spin's random source; the host or a test may give a seeded one.</summary>
    public Random Random { get; set; } = Quillory.Platform.Hosting.Engine.CurrentOrNull?.NewRandom() ?? new Random();

    public IReadOnlyList<TReward> CurrentRewards => _currentRewards;

    public float SectorSize => _sectorSize;

    public float MinAngle => _minAngle;

    /// <summary>How far the last spin turns the wheel, in degrees.</summary>
    public float LastSpinAngle { get; private set; }

    public override MGType MinigameType => MGType.Fortune;

    public override void PrepareGame(
        IMGConfig<TCurrency, TReward> mgConfig,
        Action onStartedCallback,
        Action onStoppedCallback,
        Action<List<TReward>, Action> onRewardedCallback)
    {
        base.PrepareGame(mgConfig, onStartedCallback, onStoppedCallback, onRewardedCallback);
        // Fetched once: preparing again reshuffles this list, and a later change of IsPaid has no
        // effect on it.
        _allRewards ??= [.. mgConfig.GetFortuneRewards(IsPaid)];
        FillWheel();
        // Whole turns, 1440 degrees for 4, so they do not change which sector the stop falls on.
        _minAngle = MinRotationsCount * 360f;
        GameState = GameState.ReadyToPlay;
        if (Cursor is not null)
            Cursor.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public override void StartGame()
    {
        GameState = GameState.IsPlaying;
        // HandOver is appended, so it runs after the rotation. The field is set before the started
        // callback, so a host that stops or disposes the game from there reaches this spin.
        _rotateTween = Tweens.Sequence().Append(RotateWheel()).AppendCallback(HandOver).SetTarget(this);
        CallStartedCallback();
    }

    public override void PrepareStop()
    {
    }

    /// <summary>
    /// Kills the spin rather than completing it, unlike Dispose, and calls neither the rewarded nor
    /// the stopped callback.
    /// </summary>
    public override void StopGame()
    {
        GameState = GameState.StopPlay;
        if (Wheel is not null)
            Tweens.Kill(Wheel);
        _rotateTween?.Kill();
        _rotateTween = null;
    }

    public override void AfterStopGame()
    {
    }

    /// <summary>A spin still running finishes at once, so the host still gets its reward.</summary>
    public override void Dispose()
    {
        // Cleared before completing, since Complete leads through HandOver to the host, which may
        // call Dispose again.
        var spin = _rotateTween;
        _rotateTween = null;
        if (spin is { IsActive: true, IsComplete: false })
            spin.Complete();
    }

    /// <summary>A marker passed the pointer.</summary>
    protected virtual void PlayRotateSound()
    {
    }

    /// <summary>
    /// Lets a subclass change the rewards before each shuffle; the size of the result sets how many
    /// sectors are needed. The argument is the kept list itself, so an override that edits it in
    /// place also alters later rounds.
    /// </summary>
    protected virtual List<TReward> ProcessRewards(List<TReward> rewards) => rewards;

    protected virtual Tween RotateWheel()
    {
        var wheel = Wheel ?? throw new InvalidOperationException("The wheel has no wheel transform.");
        Tweens.Kill(wheel);

        var r = (float)(Random.NextDouble() * RANDOM_ANGLE);
        var target = MathF.Max(0f, r + _minAngle);

        // m is how far the stop lies past the last marker, as markers sit half a sector off the
        // sector centres. With 45-degree sectors and r = 23, target is 1463 and m is 0.5, so 6.5
        // is added to give 1469.5.
        var m = (target - (_sectorSize / 2f)) % _sectorSize;
        if (MinAngleAfterDot > 0f && m < MinAngleAfterDot)
            target += MinAngleAfterDot - m;

        var count = Math.Max(_currentRewards.Count, 1);
        var f = EdgeFraction(r, count);
        // Steps of 10 to 24 degrees move r and target together until the stop is clear of both
        // edges. r = 23 gives 0.01, so a step of 10 makes r 33, the fraction 0.23 and target
        // 1479.5.
        while (f <= _minLimit || f >= _maxLimit)
        {
            var s = Random.Next(10, 25);
            if (f >= _maxLimit)
            {
                r -= s;
                target -= s;
            }
            else
            {
                r += s;
                target += s;
            }
            f = EdgeFraction(r, count);
        }

        LastSpinAngle = target;
        // target already includes _minAngle, so the minimum turns weigh twice in the time: (1479.5
        // + 1440) / 360 * 0.75 is about 6.1 seconds.
        var duration = MathF.Abs(RotationTime * (target + _minAngle) / 360f);
        DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[Fortune] rotateTo={0}, speed={1}", target, duration));
        return wheel.TweenRotateZ(-target, duration, beyond360: true).SetEase(AnimCurve);
    }

    protected override void Update()
    {
        if (Wheel is null || Cursor is null || Dots.Count == 0)
            return;
        var z = WheelAngle();
        // The wheel turns towards negative angles, so this is the angle on the wheel now under the
        // pointer, comparable with the markers' own: z = 320 gives 40.
        var angle = z > 0f ? 360f - z : 0f;

        Transform? nearest = null;
        var nearestAngle = 0f;
        var best = float.MaxValue;
        foreach (var dot in Dots)
        {
            if (!dot.GameObject.ActiveSelf)
                continue;
            var dotAngle = Normalized(TransformTweens.AngleZ(dot.LocalRotation));
            var distance = MathF.Abs(dotAngle - angle);
            if (distance < best)
            {
                best = distance;
                nearest = dot;
                nearestAngle = dotAngle;
            }
        }
        if (nearest is null || CursorCurve.Length == 0)
            return;

        // Negative while the nearest marker is still ahead; with the default curve the pointer is
        // then left alone.
        var past = angle - nearestAngle;
        var keys = _cursorCurve;
        if (past < _cursorFirstTime)
            return;
        if (past > _cursorLastTime)
        {
            // The swing back to rest starts once per marker; restarting it every frame would keep
            // it from finishing.
            if (!ReferenceEquals(nearest, _prevDotExit))
            {
                _cursorBackSeq = Tweens.Sequence().Append(Cursor.TweenRotateZ(0f, 0.3f).SetEase(Ease.OutBack));
                _prevDotExit = nearest;
            }
            return;
        }

        // A swing back that is still running would fight the curve over the pointer's angle.
        _cursorBackSeq?.Kill();
        _cursorBackSeq = null;
        Cursor.LocalRotation = TransformTweens.RotationZ(keys.Evaluate(past));
        if (!ReferenceEquals(nearest, _prevDotTick))
        {
            _prevDotTick = nearest;
            PlayRotateSound();
        }
    }

    private void FillWheel()
    {
        if (Wheel is not null)
            Wheel.LocalRotation = System.Numerics.Quaternion.Identity;
        _currentRewards = [.. ProcessRewards(_allRewards ?? []).GetShuffled()];
        if (Sectors.Count == 0)
            throw new InvalidOperationException("The wheel needs at least one sector.");

        var model = Sectors[0];
        for (var i = Sectors.Count; i < _currentRewards.Count; i++)
        {
            var parent = model.Transform.Parent ?? model.Transform;
            Sectors.Add(SectorFactory?.Invoke(parent) ?? throw new InvalidOperationException("No way to make another sector."));
        }
        // Spare sectors are hidden before the shown ones are counted, because that count sets the
        // sector size.
        for (var i = _currentRewards.Count; i < Sectors.Count; i++)
            Sectors[i].Deactivate();

        var shown = Sectors.Where(s => s.Active).ToList();
        _sectorSize = 360f / shown.Count;
        var dark = true;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].Transform.LocalRotation = TransformTweens.RotationZ(_sectorSize * i);
            if (i >= _currentRewards.Count)
                continue;
            var reward = _currentRewards[i];
            Sector.SectorColorScheme scheme;
            if (reward.IsGreatReward)
            {
                scheme = RainbowColorScheme;
            }
            else
            {
                // Only ordinary rewards flip the shade, so the two beside a great one still
                // differ: dark, rainbow, light.
                scheme = dark ? DarkColorScheme : LightColorScheme;
                dark = !dark;
            }
            Sectors[i].Init(_mgConfig?.GetView(reward.Type), reward.CountToShow(), _sectorSize, scheme);
        }

        if (Dots.Count == 0)
            return;
        var dotModel = Dots[0];
        for (var i = 0; i < shown.Count; i++)
        {
            if (i >= Dots.Count)
            {
                var parent = dotModel.Parent ?? dotModel;
                Dots.Add(DotFactory?.Invoke(parent) ?? throw new InvalidOperationException("No way to make another marker."));
            }
            Dots[i].GameObject.SetActive(true);
            // Marker i stands on the border after sector i: 22.5, 67.5 and so on with 45-degree
            // sectors.
            Dots[i].LocalRotation = TransformTweens.RotationZ((_sectorSize * i) + (_sectorSize / 2f));
        }
        for (var i = shown.Count; i < Dots.Count; i++)
            Dots[i].GameObject.SetActive(false);
    }

    private void HandOver()
    {
        _rotateTween = null;
        GameState = GameState.StopPlay;
        var z = WheelAngle();
        // Half a sector is added because sector i is centred on i times the size. With 45-degree
        // sectors and a stop at 1479.5, z is 320.5 and a is -298, then 62, which gives index 1.
        var a = (_sectorSize / 2f) - z;
        if (a < 0f)
            a += 360f;
        else if (a >= 360f)
            a -= 360f;
        var index = Math.Clamp((int)(a / _sectorSize), 0, _currentRewards.Count - 1);
        var rewards = new List<TReward> { _currentRewards[index] };
        // The game stays in StopPlay until the receiver calls this action; only then is it ready
        // again and the stopped callback made.
        CallRewardedCallback(rewards, () =>
        {
            GameState = GameState.ReadyToPlay;
            CallStoppedCallback();
        });
    }

    /// <summary>
    /// Position of r within its sector, from 0 just after a marker to 1 just before the next: with
    /// 45-degree sectors, r = 100 gives 0.72. Past the last marker k wraps to 0, so r = 350 with 8
    /// sectors gives 8.28, which RotateWheel treats as too far and steps back.
    /// </summary>
    private float EdgeFraction(float r, int count)
    {
        var d = (r + (_sectorSize / 2f)) / _sectorSize;
        var k = (int)MathF.Truncate(d) % count;
        return d - k;
    }

    private float WheelAngle() => Normalized(TransformTweens.AngleZ(Wheel!.LocalRotation));

    /// <summary>
    /// Maps an angle into the range from 0 up to, but not including, 360. The last check catches a
    /// tiny negative that rounds to 360 once 360 is added.
    /// </summary>
    private static float Normalized(float degrees)
    {
        var z = degrees % 360f;
        if (z < 0f)
            z += 360f;
        return z >= 360f ? 0f : z;
    }
}
