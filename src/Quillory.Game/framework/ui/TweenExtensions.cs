using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Extensions;

public static class TweenExtensions
{
    /// <summary>
    /// Swaps a label's text: the old one slides down by <paramref name="distance"/> while fading out, the new one
    /// comes in from as far above, and the label ends at <paramref name="resetYPosition"/> fully opaque.
    /// </summary>
    public static Sequence ChangeTextVertical(this Text label, string text, float distance, float time, float resetYPosition)
    {
        var rt = label.RectTransform;
        var half = time / 2f;

        void Reset()
        {
            label.SetAlpha(1f);
            rt.SetAnchorPositionY(resetYPosition);
        }

        return Tweens.Sequence()
            .AppendCallback(Reset)
            .Append(MoveDown(rt, distance, half).SetEase(Ease.InQuart))
            .Join(label.TweenFade(0f, half).SetEase(Ease.InQuart))
            .AppendCallback(() =>
            {
                label.Value = text;
                rt.AnchoredPosition += new System.Numerics.Vector2(0f, 2f * distance);
            })
            .Append(MoveDown(rt, distance, half).SetEase(Ease.OutQuart))
            .Join(label.TweenFade(1f, half).SetEase(Ease.OutQuart))
            .AppendCallback(Reset);
    }

    // A move relative to where the label is when the step starts.
    private static ValueTween<float> MoveDown(RectTransform rt, float distance, float duration)
    {
        var startY = 0f;
        return Tweens.To(() => 0f, offset => rt.SetAnchorPositionY(startY + offset), -distance, duration)
            .OnStart(() => startY = rt.AnchoredPosition.Y);
    }
}
