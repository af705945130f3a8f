using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

public static class TweenAnimations
{
    /// <summary>A glare sweeping across, then resting: a 6.8 s cycle looped until its owner kills it.</summary>
    public static Sequence DoGlareAnim(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var end = new Vector2(1000f, 0f);
        return Tweens.Sequence()
            .AppendCallback(() => target.AnchoredPosition = new Vector2(-300f, 0f))
            .Append(target.TweenAnchorPos(end, 1.05f))
            .AppendInterval(2.1f)
            // Already there: the second move holds it still for its length.
            .Append(target.TweenAnchorPos(end, 1.05f))
            .AppendInterval(2.6f)
            .SetLoops(-1);
    }
}
