/*
 * Runs a prompt bubble as one tween sequence over a CanvasGroup: optional delay, fade in, wait,
 * fade out. Show starts it, and the close button swaps it for a short fade-out through CloseEarly.
 * Both routes end in Complete, which hides the bubble and runs the caller's callback, while
 * disabling the object drops the callback without running it.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Scripts.UI;

/// <summary>
/// A prompt bubble that fades in, stays, fades out by itself and can be closed early. Its completion runs at most
/// once per <see cref="Show"/>; a new show restarts the bubble and drops the previous completion.
/// </summary>
public sealed class TimedClosablePrompt : Behaviour
{
    public CanvasGroup? _canvasGroup;
    public Button? _closeButton;
    public float _fadeDuration = 0.3f;
    public float _visibleDuration = 3f;
    public float _showDelay;
    public float _quickCloseFadeDuration = 0.15f;
    public bool _useUnscaledTime;

    private Sequence? _sequence;
    private Action? _onComplete;
    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Action? _closeEarly;
    private Action? _complete;

    /// <summary>Whether the bubble is showing (fading in, shown or fading out).</summary>
    public bool IsShowing => _sequence is { IsActive: true };

    protected override void Awake()
    {
        _complete = Complete;
        _closeEarly = CloseEarly;
        _closeButton?.OnClick.AddListener(_closeEarly);
        Prepare();
    }

    /// <summary>Hides the bubble at once: transparent, taking no input.</summary>
    public void Prepare()
    {
        if (_canvasGroup == null)
            return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>
    /// With the default times the callback comes after 0.3 + 3 + 0.3 = 3.6 s; with no canvas group
    /// it runs at once.
    /// </summary>
    public void Show(Action? onComplete)
    {
        if (_canvasGroup == null)
        {
            onComplete?.Invoke();
            return;
        }
        KillSequence();
        Prepare();
        _onComplete = onComplete;
        var takesTaps = _closeButton != null;
        // Set before the delay and the fade, so the close button already takes taps while the
        // bubble is still transparent.
        _canvasGroup.Interactable = takesTaps;
        _canvasGroup.BlocksRaycasts = takesTaps;
        var sequence = NewSequence();
        if (_showDelay > 0f)
            sequence.AppendInterval(_showDelay);
        sequence.Append(_canvasGroup.TweenFade(1f, _fadeDuration))
            .AppendInterval(_visibleDuration)
            .Append(_canvasGroup.TweenFade(0f, _fadeDuration))
            .OnComplete(_complete ??= Complete);
        _sequence = sequence;
    }

    protected override void OnDisable()
    {
        KillSequence();
        _onComplete = null;
        Prepare();
    }

    protected override void OnDestroy()
    {
        if (_closeEarly != null)
            _closeButton?.OnClick.RemoveListener(_closeEarly);
    }

    /// <summary>
    /// Leaves _onComplete in place, so closing early still reports completion, after the quick
    /// fade.
    /// </summary>
    private void CloseEarly()
    {
        if (_canvasGroup == null)
            return;
        KillSequence();
        _sequence = NewSequence()
            .Append(_canvasGroup.TweenFade(0f, _quickCloseFadeDuration))
            .OnComplete(_complete ??= Complete);
    }

    private Sequence NewSequence() => Tweens.Sequence().SetLink(GameObject).SetUpdate(_useUnscaledTime);

    private void Complete()
    {
        // The fields are cleared before the callback runs, so it can call Show again without its
        // new sequence or callback being wiped here.
        var onComplete = _onComplete;
        _onComplete = null;
        _sequence = null;
        Prepare();
        onComplete?.Invoke();
    }

    private void KillSequence()
    {
        var sequence = _sequence;
        _sequence = null;
        if (sequence is { IsActive: true })
            sequence.Kill();
    }
}
