using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Windows;

/// <summary>
/// An offer over a level (play on, give up, close) that the player can hold a finger (the mouse here) on to peek at
/// the level under it: after a short hold the content fades out and the three buttons take no taps until the finger
/// comes up.
/// </summary>
public abstract class HoldToPeekWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _giveUpBtn;
    public Button? _continueBtn;
    public Button? _closeBtn;

    public float _holdTapDelay = 0.25f;
    public float _holdFadeDuration = 0.12f;
    public float _hiddenAlpha = 0.15f;
    public CanvasGroup? _longTapCanvasGroup;

    private bool _isPointerHeld;
    private bool _isLongHoldActive;
    private float _pointerDownTime;
    private Tween? _holdFadeTween;
    private bool _continueBtnInteractable;
    private bool _giveUpBtnInteractable;
    private bool _closeBtnInteractable;
    private bool _buttonsInteractableCached;

    public bool IsLongHoldActive => _isLongHoldActive;

    /// <summary>A template may bind it to the pointer going down on the window.</summary>
    public void OnPointerPressed()
    {
        _isPointerHeld = true;
        _pointerDownTime = Time.UnscaledTime;
    }

    /// <summary>A template may bind it to the pointer coming up.</summary>
    public void OnPointerReleased()
    {
        _isPointerHeld = false;
        _pointerDownTime = 0f;
        if (_isLongHoldActive)
            EndLongHold();
    }

    protected override void Update()
    {
        if (!IsShowing)
            return;
        // The desktop has no touches: the primary mouse button stands in for the first finger.
        if (Input.GetMouseButtonDown(MouseButton.Left))
            OnPointerPressed();
        else if (Input.GetMouseButton(MouseButton.Left))
            TryStartLongHold();
        else if (Input.GetMouseButtonUp(MouseButton.Left))
            OnPointerReleased();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetHoldState();
    }

    protected override void OnDestroy()
    {
        KillHoldFade();
        base.OnDestroy();
    }

    /// <summary>Drops any hold: the content shows in full and the buttons take taps as before it.</summary>
    protected void ResetHoldState()
    {
        _isPointerHeld = false;
        _isLongHoldActive = false;
        _pointerDownTime = 0f;
        KillHoldFade();
        if (_longTapCanvasGroup != null)
            _longTapCanvasGroup.Alpha = 1f;
        RestoreButtons();
    }

    private void TryStartLongHold()
    {
        if (_isPointerHeld && !_isLongHoldActive && Time.UnscaledTime - _pointerDownTime >= _holdTapDelay)
            StartLongHold();
    }

    private void StartLongHold()
    {
        _isLongHoldActive = true;
        if (_continueBtn != null && _giveUpBtn != null && _closeBtn != null)
        {
            _continueBtnInteractable = _continueBtn.Interactable;
            _giveUpBtnInteractable = _giveUpBtn.Interactable;
            _closeBtnInteractable = _closeBtn.Interactable;
            _buttonsInteractableCached = true;
            _continueBtn.Interactable = false;
            _giveUpBtn.Interactable = false;
            _closeBtn.Interactable = false;
        }

        FadeContent(_hiddenAlpha);
    }

    private void EndLongHold()
    {
        _isLongHoldActive = false;
        RestoreButtons();
        FadeContent(1f);
    }

    private void FadeContent(float alpha)
    {
        KillHoldFade();
        if (_longTapCanvasGroup == null)
            return;
        _holdFadeTween = _longTapCanvasGroup.TweenFade(alpha, _holdFadeDuration).SetUpdate(true).SetLink(GameObject);
    }

    private void RestoreButtons()
    {
        if (!_buttonsInteractableCached)
            return;
        _buttonsInteractableCached = false;
        if (_continueBtn != null)
            _continueBtn.Interactable = _continueBtnInteractable;
        if (_giveUpBtn != null)
            _giveUpBtn.Interactable = _giveUpBtnInteractable;
        if (_closeBtn != null)
            _closeBtn.Interactable = _closeBtnInteractable;
    }

    private void KillHoldFade()
    {
        if (_holdFadeTween is { IsActive: true })
            _holdFadeTween.Kill();
        _holdFadeTween = null;
    }
}
