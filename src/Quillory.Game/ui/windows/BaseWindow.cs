using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>
/// Base of every window. A window owns its canvas, so the <see cref="WindowsManager"/> stacks windows by sorting order
/// and switches one's drawing and input off without deactivating it. The manager drives every window through the
/// virtual operations; a window closes itself, asks for the shadow, and adds its own steps by overriding them.
/// The public fields with a leading underscore are the template's settings: a window's template sets them while
/// it builds the window (see <see cref="WindowTemplates"/>).
/// </summary>
public class BaseWindow : Behaviour
{
    /// <summary>Optional; its click closes the window.</summary>
    public Button? _closeButton;

    /// <summary>The window's canvas; taken from the window's own object when unset.</summary>
    public Canvas? _canvas;

    /// <summary>Input of the canvas; taken from the window's own object when unset.</summary>
    public GraphicRaycaster? _canvasRaycaster;

    /// <summary>Optional; blocks raycasts only while the window is fully shown, so an animating window takes no tap.</summary>
    public CanvasGroup? _contentCanvasGroup;

    /// <summary>The back key reaches this window when it is the top window.</summary>
    public bool BackButtonEnabled = true;

    /// <summary>The manager's dimming shadow is shown under this window.</summary>
    public bool IsNeedShadow = true;

    /// <summary>
    /// Set just before closing this window to open another: the shadow, its order and the manager's canvases stay
    /// as they are for the next window.
    /// </summary>
    public bool IsShadowWaitNewWindow;

    /// <summary>The ad banner may show while this window is the top window.</summary>
    public bool IsShowBanner = true;

    /// <summary>The manager keeps no instance and destroys this one 0.5 s after each hide.</summary>
    public bool IsDestroyAfterClose = true;

    /// <summary>Passed to the manager's open and close events.</summary>
    public bool UseActivity;

    protected bool _isShadowShow;

    protected WindowsManager? _windowsManager;

    /// <summary>Raised as the last step of every show.</summary>
    public event Action? OnShowedCallback;

    /// <summary>Raised as the last step of every hide.</summary>
    public event Action? OnHidedCallback;

    /// <summary>True while the window's canvas is enabled.</summary>
    public bool IsShowing => _canvas is { Enabled: true };

    /// <summary>The canvas's sorting order; setting it turns the canvas's override sorting on first.</summary>
    public int SortingOrder
    {
        get => _canvas?.SortingOrder ?? 0;
        set
        {
            var canvas = _canvas ??= GetComponent<Canvas>();
            if (canvas == null)
                return;
            canvas.OverrideSorting = true;
            canvas.SortingOrder = value;
        }
    }

    /// <summary>The manager that made the window; null before <see cref="InitializeWindow"/>.</summary>
    public WindowsManager? Manager => _windowsManager;

    public virtual void ResetDefaultValuesOnWindow()
    {
        IsShadowWaitNewWindow = false;
        _isShadowShow = IsNeedShadow;
    }

    public virtual void InitializeWindow(WindowsManager manager)
    {
        _canvas ??= GetComponent<Canvas>();
        _canvasRaycaster ??= GetComponent<GraphicRaycaster>();
        _windowsManager = manager;
        _closeButton?.OnClick.AddListener(OnCloseButtonClicked);
    }

    public virtual void OnCloseButtonClicked() => Close();

    public virtual Sequence Close() => CloseNative();

    /// <summary>Closes the window and calls the callback (when given) once its hide has played.</summary>
    public virtual Sequence Close(Action? closeCallback)
    {
        var sequence = Tweens.Sequence();
        sequence.Append(CloseNative());
        sequence.OnComplete(() => closeCallback?.Invoke());
        return sequence;
    }

    public virtual Sequence CloseNative() =>
        (_windowsManager ?? throw new InvalidOperationException($"{GetType().Name} was not opened through a WindowsManager.")).Close(this);

    public virtual void HideFast()
    {
        SetCanvasEnabled(false);
        if (_contentCanvasGroup != null)
            _contentCanvasGroup.BlocksRaycasts = false;
    }

    public virtual void ShowFast()
    {
        SetCanvasEnabled(true);
        if (_contentCanvasGroup != null)
            _contentCanvasGroup.BlocksRaycasts = true;
    }

    public virtual Sequence Hide() => Tweens.Sequence();

    public virtual Sequence Show() => Tweens.Sequence();

    public virtual void OnHided() => SetCanvasEnabled(false);

    public virtual void OnShowed()
    {
        if (_contentCanvasGroup != null)
            _contentCanvasGroup.BlocksRaycasts = true;
    }

    public virtual void OnStartHide()
    {
        if (_contentCanvasGroup != null)
            _contentCanvasGroup.BlocksRaycasts = false;
    }

    public virtual void OnStartShow() => SetCanvasEnabled(true);

    public virtual void OnClickedEscape() => OnCloseButtonClicked();

    public void CallShowedCallback() => OnShowedCallback?.Invoke();

    public void CallHidedCallback() => OnHidedCallback?.Invoke();

    /// <summary>Sets the shadow state, or toggles it when no value is given, and tells the manager each time.</summary>
    public void ShowOrHideShadow(bool? overrideShadowShow = null)
    {
        _isShadowShow = overrideShadowShow ?? !_isShadowShow;
        _windowsManager?.ShowOrHideShadowWhileOpenWindow(this, _isShadowShow);
    }

    /// <summary>Turns the canvas and its raycaster on or off together.</summary>
    protected void SetCanvasEnabled(bool enabled)
    {
        if (_canvas != null)
            _canvas.Enabled = enabled;
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = enabled;
    }
}
