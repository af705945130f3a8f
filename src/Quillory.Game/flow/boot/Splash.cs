/*
 * Fades a splash's icon group in, and fades the icon and two other groups out in one sequence; a
 * group left null is skipped.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>An older splash with three fading groups; nothing calls it.</summary>
public sealed class Splash : Behaviour
{
    public CanvasGroup? _mainCanvasGroup;
    public CanvasGroup? _staticCanvasGroup;
    public CanvasGroup? _iconCanvasGroup;

    public void ShowLogo() => _iconCanvasGroup?.TweenFade(1f, 0.3f);

    public void HideSplash()
    {
        var sequence = Tweens.Sequence();
        if (_iconCanvasGroup != null)
            sequence.Append(_iconCanvasGroup.TweenFade(0f, 0.3f));
        if (_mainCanvasGroup != null)
            sequence.Append(_mainCanvasGroup.TweenFade(0f, 0.2f));
        // Joins the fade appended before it: 0.3 s for the icon, then main and static together for
        // 0.2 s.
        if (_staticCanvasGroup != null)
            sequence.Join(_staticCanvasGroup.TweenFade(0f, 0.2f));
    }
}
