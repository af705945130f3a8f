/*
 * Fades a shade image to 0.75 alpha when blocked and back to 0 when unblocked, with its object
 * active from before the fade in until after the fade out.
 */
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>A shade over something blocked, faded in and out. Nothing uses it yet.</summary>
public sealed class BlockShadowController(Image? image)
{
    public const float BlockedAlpha = 0.75f;
    public const float FadeDuration = 0.3f;

    private readonly Image? _image = image;
    private bool _blocked;

    public bool Blocked => _blocked;

    public void SetBlocked(bool blocked)
    {
        if (blocked == _blocked)
            return;
        _blocked = blocked;
        if (_image == null)
            return;
        if (blocked)
            _image.GameObject.SetActive(true);
        // The callback reads the field, not the parameter, so a fade finishing late applies the
        // newest state.
        var image = _image;
        image.TweenFade(blocked ? BlockedAlpha : 0f, FadeDuration)
            .OnComplete(() => image.GameObject.SetActive(_blocked));
    }
}
