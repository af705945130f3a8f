using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Extensions;

namespace Client.Scripts.UI;

/// <summary>
/// A short curtain around an interstitial: it fades in with its icon settling, then its title, asks for the
/// interstitial without a pop-up and, whatever the answer, fades out and runs the caller's action.
/// </summary>
public sealed class AdBreakPopup : Behaviour
{
    public const string Placement = "game_screen";
    public const float FadeDuration = 0.5f;
    public const float IconStartScale = 1.1f;

    public GameObject? _popup;
    public CanvasGroup? _canvasGroup;
    public Text? _title;
    public Transform? _icon;

    private Sequence? _sequence;

    /// <summary>Whether the curtain is up.</summary>
    public bool IsShown => _popup is { ActiveSelf: true };

    public void Show(Action? onEnd)
    {
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
        _title?.SetAlpha(0f);
        if (_icon != null)
            _icon.LocalScale = new Vector3(IconStartScale);
        _popup?.SetActive(true);

        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, FadeDuration));
        if (_icon != null)
            sequence.Join(_icon.TweenScale(Vector3.One, FadeDuration));
        if (_title != null)
            sequence.Append(_title.TweenFade(1f, FadeDuration));
        sequence.AppendCallback(() => AdsManager.ShowInterstitial(Placement, _ => Close(onEnd), false));
        _sequence = sequence;
    }

    // The interstitial answered, shown or not: the curtain comes down.
    private void Close(Action? onEnd)
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(0f, FadeDuration));
        sequence.AppendCallback(() =>
        {
            _popup?.SetActive(false);
            onEnd?.Invoke();
        });
        _sequence = sequence;
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
