using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Scripts.UI;

/// <summary>
/// A prompt bubble that fades in, stays, fades out by itself and calls back once when it is gone; its close button
/// ends it early with a quicker fade. A new show restarts it and drops the previous callback; disabling it drops
/// the callback without running it. It may run on real time, so it keeps going while game time is paused.
/// </summary>
public sealed class TimedClosablePrompt : Behaviour
{
    public CanvasGroup? _canvasGroup;

    /// <summary>Optional: closes the bubble early.</summary>
    public Button? _closeButton;

    public float _fadeDuration = 0.3f;

    public float _visibleDuration = 3f;

    /// <summary>Wait before the fade in; none when 0 or less.</summary>
    public float _showDelay;

    public float _quickCloseFadeDuration = 0.15f;

    public bool _useUnscaledTime;

    private Sequence? _sequence;

    private Action? _onComplete;

    public bool IsShowing => _sequence != null;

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
        var closable = _closeButton != null;
        _canvasGroup.Interactable = closable;
        _canvasGroup.BlocksRaycasts = closable;
        var sequence = NewSequence();
        if (_showDelay > 0f)
            sequence.AppendInterval(_showDelay);
        sequence.Append(_canvasGroup.TweenFade(1f, _fadeDuration));
        sequence.AppendInterval(_visibleDuration);
        sequence.Append(_canvasGroup.TweenFade(0f, _fadeDuration));
        sequence.AppendCallback(Complete);
        _sequence = sequence;
    }

    /// <summary>Hides the bubble at once.</summary>
    public void Prepare()
    {
        if (_canvasGroup == null)
            return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(CloseEarly);
        Prepare();
    }

    protected override void OnDisable()
    {
        KillSequence();
        _onComplete = null;
        Prepare();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _closeButton?.OnClick.RemoveListener(CloseEarly);
        base.OnDestroy();
    }

    private void CloseEarly()
    {
        if (_canvasGroup == null)
            return;
        KillSequence();
        var sequence = NewSequence();
        sequence.Append(_canvasGroup.TweenFade(0f, _quickCloseFadeDuration));
        sequence.AppendCallback(Complete);
        _sequence = sequence;
    }

    private Sequence NewSequence() => Tweens.Sequence().SetLink(GameObject).SetUpdate(_useUnscaledTime);

    private void Complete()
    {
        var onComplete = _onComplete;
        _onComplete = null;
        _sequence = null;
        Prepare();
        onComplete?.Invoke();
    }

    private void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
