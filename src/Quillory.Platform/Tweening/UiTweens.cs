/*
 * Tweens properties of UI components by giving the current engine's manager a getter and a setter
 * that close over the component. A value tween calls the getter when it starts, not when it is
 * made, so changes made in between shift its start. The component becomes the target, by which
 * Kill and Complete find the tween, and the link, whose destruction makes the manager kill a
 * top-level tween instead of advancing it.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tweening;

/// <summary>Tweens of rectangles, graphics and canvas groups, targeted at and linked to the component.</summary>
public static class UiTweens
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.Manager.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt).SetLink(rt);

    /// <summary>
    /// Y is read afresh at each write, so a tween of Y can run alongside this one.
    /// </summary>
    public static ValueTween<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.Manager.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration).SetTarget(rt).SetLink(rt);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.Manager.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration).SetTarget(rt).SetLink(rt);

    /// <summary>
    /// Zero duration goes straight to the end value; a negative or NaN one throws before the tween
    /// is registered.
    /// </summary>
    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.Manager.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt).SetLink(rt);

    /// <summary>
    /// Shakes work on Vector3, so the position gains a zero Z that is dropped again on writing.
    /// </summary>
    public static ShakeTween ShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Tweens.Manager.Shake(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut, mode).SetTarget(rt).SetLink(rt);

    public static PunchTween PunchAnchorPos(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(punch, 0f), duration, vibrato, elasticity).SetTarget(rt).SetLink(rt);

    /// <summary>
    /// This writes alpha too: beside a TweenFade on the same graphic, the later-made tween wins
    /// each frame.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.Manager.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g).SetLink(g);

    /// <summary>Fades the graphic's alpha, keeping its colour.</summary>
    public static ValueTween<float> TweenFade(this Graphic g, float end, float duration) =>
        Tweens.Manager.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, end, duration).SetTarget(g).SetLink(g);

    public static ValueTween<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Tweens.Manager.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group).SetLink(group);

    /// <summary>
    /// Nothing is clamped here: from 0 to 1, an eased progress of 1.1 writes 1.1.
    /// </summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.Manager.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image).SetLink(image);

    /// <summary>
    /// Both axes are written, so pass the current value for one that should stay put.
    /// </summary>
    public static ValueTween<Vector2> TweenNormalizedPos(this ScrollRect scroll, Vector2 end, float duration) =>
        Tweens.Manager.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, end, duration).SetTarget(scroll).SetLink(scroll);
}
