using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Tweening;

/// <summary>Tweens of a transform's placement, targeted at and linked to the transform.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t).SetLink(t);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t).SetLink(t);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t).SetLink(t);

    public static ValueTween<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Turns about the z axis to <paramref name="degrees"/>. By the shortest way unless <paramref name="beyond360"/>,
    /// when the angle goes from the current one to the given one however far that is (two full turns: +720).
    /// </summary>
    public static ValueTween<float> TweenRotateZ(this Transform t, float degrees, float duration, bool beyond360 = false)
    {
        // Read once, when the tween starts.
        float Start()
        {
            var angle = AngleZ(t.LocalRotation);
            if (beyond360)
                return angle;
            var delta = ((((degrees - angle) % 360f) + 540f) % 360f) - 180f;
            return degrees - delta;
        }

        return Tweens.Manager.To(Start, v => t.LocalRotation = RotationZ(v), degrees, duration).SetTarget(t).SetLink(t);
    }

    /// <summary>
    /// Turns the local rotation by <paramref name="degrees"/> (Euler angles, about the local axes) from where it is
    /// when the tween starts; with incremental loops each loop turns as far again.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalRotateBy(this Transform t, Vector3 degrees, float duration)
    {
        var start = Quaternion.Identity;
        return Tweens.Manager.To(
            () =>
            {
                start = t.LocalRotation;
                return Vector3.Zero;
            },
            v => t.LocalRotation = start * Euler(v),
            degrees,
            duration).SetTarget(t).SetLink(t);
    }

    /// <summary>A rotation by Euler angles in degrees, turned about z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t).SetLink(t);

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t).SetLink(t);

    /// <summary>Punches the z rotation by <paramref name="degrees"/>.</summary>
    public static PunchTween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => new Vector3(AngleZ(t.LocalRotation), 0f, 0f), v => t.LocalRotation = RotationZ(v.X), new Vector3(degrees, 0f, 0f), duration, vibrato, elasticity).SetTarget(t).SetLink(t);

    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Tweens.Manager.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut, mode).SetTarget(t).SetLink(t);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, false, fadeOut).SetTarget(t).SetLink(t);

    /// <summary>Shakes the z rotation by up to <paramref name="degrees"/>.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, float degrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Manager.Shake(() => new Vector3(AngleZ(t.LocalRotation), 0f, 0f), v => t.LocalRotation = RotationZ(v.X), duration, new Vector3(degrees, 0f, 0f), vibrato, randomness, false, fadeOut).SetTarget(t).SetLink(t);

    /// <summary>The angle about z of a rotation, in degrees.</summary>
    public static float AngleZ(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * (180f / MathF.PI);

    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
