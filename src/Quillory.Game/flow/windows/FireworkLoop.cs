using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// The firework behind the reward and win windows: one endless sequence that bursts out and fades, then rests.
/// Each pass: scale 0 and alpha 1; to 0.75 in 0.2 s; on to 1.4 in 2.7 s while a 0.3 s fade starts at 2.6 s; back to
/// scale 0 and alpha 1 at 2.9 s; a 0.5 s pause.
/// </summary>
public static class FireworkLoop
{
    public const float PassSeconds = 3.4f;

    public static Sequence Start(RectTransform firework, CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(firework);
        ArgumentNullException.ThrowIfNull(group);
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => Reset(firework, group));
        sequence.Append(firework.TweenScale(0.75f, 0.2f));
        sequence.Append(firework.TweenScale(1.4f, 2.7f));
        sequence.Insert(2.6f, group.TweenFade(0f, 0.3f));
        sequence.InsertCallback(2.9f, () => Reset(firework, group));
        sequence.AppendInterval(0.5f);
        return sequence.SetLink(firework.GameObject).SetLoops(-1, LoopType.Restart);
    }

    private static void Reset(RectTransform firework, CanvasGroup group)
    {
        firework.LocalScale = new Vector3(0f, 0f, 1f);
        group.Alpha = 1f;
    }
}
