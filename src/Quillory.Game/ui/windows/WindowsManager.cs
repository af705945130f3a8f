using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Extensions;
using Talvorn.Tools;

namespace Talvorn.Windows;

/// <summary>
/// The one place that opens, stacks, animates and closes windows. It finds or makes a window by its class, keeps
/// the open windows in a stack with rising canvas sorting orders, dims everything under the top window with one
/// shared shadow, tells the ads whether the top window allows the banner, and hands the back key to the top window.
/// Made from the packaged template <see cref="TemplateName"/> (<see cref="WindowTemplates"/>); main thread only.
/// </summary>
public sealed class WindowsManager : Behaviour
{
    public const string TemplateName = "WindowsManager";

    /// <summary>Where a window's template is packaged when no config is set: this plus the window's class name.</summary>
    public const string WindowsResourcesFolder = "Windows/";

    public const int MIN_ORDER = 10;

    public const float SHADOW_FADE_IN_TIME = 0.2f;

    /// <summary>Seconds after a hide at which a window the manager does not keep is destroyed.</summary>
    public const float DestroyAfterCloseDelay = 0.5f;

    /// <summary>The full-screen dimming graphic under the top window, on a canvas of its own.</summary>
    public Graphic? _shadow;

    /// <summary>Input of the shadow's canvas: the shadow swallows taps meant for what lies under it.</summary>
    public GraphicRaycaster? _shadowRaycaster;

    /// <summary>The parent canvas of every window.</summary>
    public Canvas? _mainCanvas;

    public GraphicRaycaster? _mainRaycaster;

    /// <summary>The template's override of the shadow alpha; 1 keeps <see cref="SHADOW_ALPHA"/>.</summary>
    public float _shadowAlphaValue = 1f;

    /// <summary>The shadow alpha under a window.</summary>
    public float SHADOW_ALPHA = 0.7f;

    private readonly Dictionary<string, BaseWindow> _cacheWindows = new(StringComparer.Ordinal);
    private readonly List<BaseWindow?> _windows = [];
    private WindowsConfig? _windowsConfig;
    private Sequence? _hideTween;
    private Canvas? _shadowCanvas;
    private Sequence? _showTween;

    /// <summary>Raised when an animated open has shown its window.</summary>
    public event Action<bool>? OnOpenWindow;

    /// <summary>Raised when a window leaves the stack.</summary>
    public event Action<bool>? OnCloseWindow;

    /// <summary>Raised when a hide sequence completes.</summary>
    public event Action? OnHidedWindow;

    /// <summary>Raised when a window asks for its shadow to be shown or hidden.</summary>
    public event Action<bool>? OnChangeShadowFade;

    /// <summary>The last live window of the stack, or null.</summary>
    public BaseWindow? TopWindow
    {
        get
        {
            for (var i = _windows.Count - 1; i >= 0; i--)
            {
                if (EngineObject.IsAlive(_windows[i]))
                    return _windows[i];
            }
            return null;
        }
    }

    /// <summary>The top window's sorting order, or <see cref="MIN_ORDER"/> with no window open.</summary>
    public int TopOrder => TopWindow is { } top ? top.SortingOrder : MIN_ORDER;

    /// <summary>The stack, bottom first; entries of destroyed windows read as destroyed until the next close purges them.</summary>
    public IReadOnlyList<BaseWindow?> Windows => _windows;

    public WindowsConfig? WindowsConfig => _windowsConfig;

    public Graphic? Shadow => _shadow;

    public Canvas? ShadowCanvas => _shadowCanvas;

    public bool IsOpenedAny() => _windows.Count > 0;

    /// <summary>Makes the manager from its packaged template and keeps it across scene loads.</summary>
    public static WindowsManager Create(WindowsConfig? windowsConfig = null)
    {
        var template = Resources.Load<ITemplate<WindowsManager>>(TemplateName)
            ?? throw new InvalidOperationException($"No packaged template '{TemplateName}': register the window templates first (WindowTemplates.RegisterAll).");
        var manager = template.Instantiate(null);
        DontDestroyOnLoad(manager.GameObject);
        if (windowsConfig != null)
            manager.SetWindowsConfig(windowsConfig);
        return manager;
    }

    public void SetWindowsConfig(WindowsConfig windowsConfig) => _windowsConfig = windowsConfig;

    public void SetWindowsFromEvent(AdditionalWindowsConfig config) => _windowsConfig?.AddConfig(config);

    /// <summary>The window of class T: the kept one, or a new one made hidden from the first template that is a T.</summary>
    /// <exception cref="InvalidOperationException">No template makes a T.</exception>
    public T GetWindow<T>()
        where T : BaseWindow
    {
        var name = typeof(T).Name;
        if (_cacheWindows.TryGetValue(name, out var cached) && EngineObject.IsAlive(cached) && cached is T kept)
        {
            kept.ResetDefaultValuesOnWindow();
            return kept;
        }

        var template = _windowsConfig != null
            ? _windowsConfig.GetWindow<T>(name)
            : Resources.Load<ITemplate<T>>(WindowsResourcesFolder + name);
        if (template == null)
            throw new InvalidOperationException($"No template makes the window {name}.");

        var parent = (_mainCanvas ?? throw new InvalidOperationException("The windows manager has no main canvas.")).Transform;
        var window = template.Instantiate(parent, worldPositionStays: false);
        InstantiateManager.Inject(window);
        window.InitializeWindow(this);
        if (!window.IsDestroyAfterClose)
            _cacheWindows[name] = window;
        window.HideFast();
        if (window.IsDestroyAfterClose)
            window.OnHidedCallback += () => Tweens.DelayedCall(DestroyAfterCloseDelay, () => Destroy(window.GameObject));
        return window;
    }

    /// <summary>Finds or makes the window, lets the caller prepare it, then opens it animated.</summary>
    public T Open<T>(Action<T>? callbackBeforeShow)
        where T : BaseWindow
    {
        var window = GetWindow<T>();
        callbackBeforeShow?.Invoke(window);
        Show(window);
        return window;
    }

    /// <summary>Opens the window animated and puts it on top; nothing for the window already on top.</summary>
    public Sequence Show(BaseWindow window)
    {
        if (_windows.Count > 0 && ReferenceEquals(window, TopWindow))
            return Tweens.Sequence();
        var sequence = Open(window);
        MoveToTop(window);
        return sequence;
    }

    /// <summary>Opens the window at once and puts it on top; nothing for the window already on top.</summary>
    public void ShowFast(BaseWindow window)
    {
        if (_windows.Count > 0 && ReferenceEquals(window, TopWindow))
            return;
        OpenFast(window);
        MoveToTop(window);
    }

    /// <summary>Takes the window off the stack and hides it animated.</summary>
    public Sequence Close(BaseWindow? window)
    {
        if (!EngineObject.IsAlive(window))
        {
            Purge();
            return Hide(null);
        }
        _windows.Remove(window);
        Purge();
        OnCloseWindow?.Invoke(window!.UseActivity);
        return Hide(window);
    }

    /// <summary>Takes the window off the stack and hides it at once.</summary>
    public void CloseFast(BaseWindow? window)
    {
        if (window != null)
            _windows.Remove(window);
        Purge();
        if (EngineObject.IsAlive(window))
            HideFast(window!);
    }

    /// <summary>Closes the lowest stacked window that is a T; an empty sequence when none is.</summary>
    public Sequence Close<T>()
        where T : BaseWindow =>
        FindLowest<T>() is { } window ? Close(window) : Tweens.Sequence();

    public void CloseFast<T>()
        where T : BaseWindow
    {
        if (FindLowest<T>() is { } window)
            CloseFast(window);
    }

    /// <summary>True when some stacked window is a T (a subclass counts).</summary>
    public bool IsOpened<T>()
        where T : BaseWindow => FindLowest<T>() != null;

    /// <summary>Closes every window from the top down, one after the other.</summary>
    public Sequence CloseAll(bool competeActiveShowCloseAnimation)
    {
        if (competeActiveShowCloseAnimation)
            CompleteActive();
        var sequence = Tweens.Sequence();
        while (_windows.Count > 0)
            sequence.Append(Close(_windows[^1]));
        return sequence;
    }

    /// <summary>Closes every window but the bottom one, all at the same time.</summary>
    public Sequence CloseAllPopUps(bool competeActiveShowCloseAnimation)
    {
        if (competeActiveShowCloseAnimation)
            CompleteActive();
        var sequence = Tweens.Sequence();
        while (_windows.Count > 1)
            sequence.Join(Close(_windows[^1]));
        return sequence;
    }

    public void CloseAllFast()
    {
        while (_windows.Count > 0)
            CloseFast(_windows[^1]);
    }

    /// <summary>
    /// The new window takes the old one's place in the stack: animated (out and in together) when the old one is on
    /// top, at once below it. <paramref name="beforeShow"/> runs after the swap and before any animation.
    /// </summary>
    public Sequence Replace(BaseWindow? replaceWindow, BaseWindow? newWindow, Action? beforeShow = null)
    {
        if (newWindow == null)
            return Tweens.Sequence();
        var index = replaceWindow == null ? -1 : _windows.IndexOf(replaceWindow);
        if (index < 0)
        {
            beforeShow?.Invoke();
            return Show(newWindow);
        }

        var old = replaceWindow!;
        newWindow.SortingOrder = old.SortingOrder;
        var wasTop = ReferenceEquals(old, TopWindow);
        _windows[index] = newWindow;
        beforeShow?.Invoke();

        if (wasTop)
        {
            var sequence = Tweens.Sequence();
            var hide = Hide(old);
            hide.OnComplete(() => OnCloseWindow?.Invoke(old.UseActivity));
            sequence.Append(hide);
            sequence.Join(Open(newWindow));
            return sequence;
        }

        HideFast(old);
        OnCloseWindow?.Invoke(old.UseActivity);
        newWindow.OnStartShow();
        newWindow.ShowFast();
        newWindow.OnShowed();
        newWindow.CallShowedCallback();
        OnOpenWindow?.Invoke(newWindow.UseActivity);
        return Tweens.Sequence();
    }

    public T Replace<T>(BaseWindow? replaceWindow, Action? beforeShow = null)
        where T : BaseWindow
    {
        var window = GetWindow<T>();
        Replace(replaceWindow, window, beforeShow);
        return window;
    }

    /// <summary>Replaces the top window; with none open, <paramref name="beforeShow"/> and then an ordinary show.</summary>
    public Sequence ReplaceCurrent(BaseWindow newWindow, Action? beforeShow = null) => Replace(TopWindow, newWindow, beforeShow);

    /// <summary>For a window under the shadow, the shadow's alpha at once to full or 0; then the event, each time.</summary>
    public void ShowOrHideShadowWhileOpenWindow(BaseWindow window, bool isShadowShow)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window.IsNeedShadow)
            _shadow?.SetAlpha(isShadowShow ? SHADOW_ALPHA : 0f);
        OnChangeShadowFade?.Invoke(isShadowShow);
    }

    /// <summary>A new sequence fading the shadow to the value over <see cref="SHADOW_FADE_IN_TIME"/>.</summary>
    public Sequence ShowOrHideShadow(float endValue)
    {
        var sequence = Tweens.Sequence();
        if (_shadow != null)
            sequence.Append(_shadow.TweenFade(endValue, SHADOW_FADE_IN_TIME));
        return sequence;
    }

    protected override void Awake()
    {
        SetEnabled(_mainCanvas, false);
        SetEnabled(_mainRaycaster, false);
        _shadowCanvas = _shadow?.GetComponent<Canvas>();
        if (_shadowCanvas != null)
        {
            _shadowCanvas.OverrideSorting = true;
            _shadowCanvas.Enabled = false;
        }
        SetEnabled(_shadowRaycaster, false);
        if (MathF.Abs(_shadowAlphaValue - 1f) > 0.001f)
            SHADOW_ALPHA = _shadowAlphaValue;
        _shadow?.SetAlpha(0f);
    }

    // The Escape key is the device's back button; only the top window hears it.
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && TopWindow is { BackButtonEnabled: true } top)
            top.OnClickedEscape();
    }

    private Sequence Open(BaseWindow? window)
    {
        var sequence = Tweens.Sequence();
        _showTween = sequence;
        if (window == null)
            return sequence;
        BannerPermission(window.IsShowBanner);
        if (_windows.Count == 0)
            sequence.AppendCallback(OnFirstOpened);
        sequence.AppendCallback(window.OnStartShow);
        var top = TopOrder;
        SetShadowOrder(top + 1);
        window.SortingOrder = top + 2;
        if (window.IsNeedShadow && !window.IsShadowWaitNewWindow)
            sequence.Append(ShowOrHideShadow(SHADOW_ALPHA));
        sequence.Append(window.Show());
        sequence.AppendCallback(() =>
        {
            OnOpenWindow?.Invoke(window.UseActivity);
            window.OnShowed();
        });
        sequence.AppendCallback(window.CallShowedCallback);
        return sequence;
    }

    private void OpenFast(BaseWindow? window)
    {
        if (window == null)
            return;
        BannerPermission(window.IsShowBanner);
        if (_windows.Count == 0)
            OnFirstOpened();
        window.OnStartShow();
        var top = TopOrder;
        SetShadowOrder(top + 1);
        window.SortingOrder = top + 2;
        if (window.IsNeedShadow && !window.IsShadowWaitNewWindow)
            _shadow?.SetAlpha(SHADOW_ALPHA);
        window.ShowFast();
        window.OnShowed();
        window.CallShowedCallback();
    }

    private Sequence Hide(BaseWindow? window)
    {
        var sequence = Tweens.Sequence();
        _hideTween = sequence;
        if (window == null)
            return sequence;
        sequence.AppendCallback(window.OnStartHide);
        sequence.Append(window.Hide());
        sequence.AppendCallback(window.OnHided);
        sequence.AppendCallback(window.CallHidedCallback);
        var top = TopWindow;
        BannerPermission(top?.IsShowBanner ?? true);
        var waits = window.IsShadowWaitNewWindow;
        if (window.IsNeedShadow && !waits && (_windows.Count == 0 || top is { IsNeedShadow: false }))
            sequence.Append(ShowOrHideShadow(0f));
        if (!waits)
            sequence.AppendCallback(() => SetShadowOrder(TopOrder - 1));
        if (_windows.Count == 0 && !waits)
            sequence.AppendCallback(OnLastClosed);
        sequence.OnComplete(() => OnHidedWindow?.Invoke());
        return sequence;
    }

    private void HideFast(BaseWindow window)
    {
        window.OnStartHide();
        window.HideFast();
        window.OnHided();
        window.CallHidedCallback();
        var waits = window.IsShadowWaitNewWindow;
        if (!waits)
            SetShadowOrder(TopOrder - 1);
        var top = TopWindow;
        BannerPermission(top?.IsShowBanner ?? true);
        if (_windows.Count == 0)
        {
            if (window.IsNeedShadow && waits)
                return;
            if (window.IsNeedShadow)
                _shadow?.SetAlpha(0f);
            if (!waits)
                OnLastClosed();
        }
        else if (window.IsNeedShadow && top is { IsNeedShadow: false } && !waits)
        {
            _shadow?.SetAlpha(0f);
        }
    }

    // Tells the ads whether the banner may show.
    private static void BannerPermission(bool allowed) => AdSignals.SetWindowsBannerAllowed(allowed);

    private void OnFirstOpened()
    {
        SetEnabled(_mainCanvas, true);
        SetEnabled(_shadowCanvas, true);
        SetEnabled(_mainRaycaster, true);
        SetEnabled(_shadowRaycaster, true);
    }

    private void OnLastClosed()
    {
        if (_windows.Count != 0)
            return;
        SetEnabled(_mainCanvas, false);
        SetEnabled(_shadowCanvas, false);
        SetEnabled(_mainRaycaster, false);
        SetEnabled(_shadowRaycaster, false);
    }

    // The last hide and show run their remaining steps now; one already placed in a caller's sequence is the caller's.
    private void CompleteActive()
    {
        if (_hideTween is { IsActive: true, IsInSequence: false })
            _hideTween.Complete();
        if (_showTween is { IsActive: true, IsInSequence: false })
            _showTween.Complete();
    }

    private T? FindLowest<T>()
        where T : BaseWindow
    {
        foreach (var window in _windows)
        {
            if (window is T found && EngineObject.IsAlive(found))
                return found;
        }
        return null;
    }

    private void MoveToTop(BaseWindow? window)
    {
        if (window == null)
            return;
        _windows.Remove(window);
        _windows.Add(window);
    }

    private void Purge() => _windows.RemoveAll(static w => !EngineObject.IsAlive(w));

    private void SetShadowOrder(int order)
    {
        if (_shadowCanvas != null)
            _shadowCanvas.SortingOrder = order;
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null)
            behaviour.Enabled = enabled;
    }
}
