/*
 * Runs the star prompt from its opening to the caller's continuation. InitializeWindow wires the
 * two buttons, while Initialize takes the continuation and mode, hooks up the stars and clears the
 * count. A star tap changes only that count, and Refresh derives the stars, the rate button and
 * its opacity from count and mode. Either button closes the window, and OnHided then hands control
 * back.
 */
using Client.DataManger.AppDataProvider;
using Client.Scripts.UI;
using Client.Settings;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Extensions;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The game's own rating prompt: five stars, rate and skip. Rate stores that the player rated (so the prompt never
/// comes again) and, without stars or above three of them, opens the app's store page. Skip, and any other close,
/// reports "close" and stores nothing. The caller's continuation runs once the window has hidden.
/// </summary>
public sealed class RateUsStarsWindow : BaseWindowAnimatedPosAlpha
{
    public const string EventType = "new";
    public const float DimmedAlpha = 0.5f;

    public enum RateUsWindowMode
    {
        WithoutStars = 0,
        WithStars = 1,
    }

    public List<RateUsStar> _stars = [];
    public GameObject? _starsContent;
    public Button? _rateButton;
    public Button? _skipButton;
    public List<Graphic> _btnElements = [];

    private Action? _onClose;
    private int _currentStars;
    private RateUsWindowMode _mode = RateUsWindowMode.WithStars;

    public int CurrentStars => _currentStars;

    public RateUsWindowMode Mode => _mode;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _rateButton?.OnClick.AddListener(OnRate);
        _skipButton?.OnClick.AddListener(OnSkip);
    }

    public void Initialize(Action? onClose, int mode)
    {
        _onClose = onClose;
        // Only 1 shows the stars; with any other value the row is hidden and the rate button is
        // usable at once.
        _mode = mode == 1 ? RateUsWindowMode.WithStars : RateUsWindowMode.WithoutStars;
        AnalyticsManager.RateUsShow(EventType);
        _starsContent?.SetActive(_mode == RateUsWindowMode.WithStars);
        for (var i = 0; i < _stars.Count; i++)
        {
            // A fresh variable per pass: capturing i itself would give each star the loop's final
            // value.
            var count = i + 1;
            _stars[i].Initialize(() =>
            {
                if (_mode != RateUsWindowMode.WithStars)
                    return;
                _currentStars = count;
                Refresh();
            });
        }
        // Clears a count left from an earlier showing of this instance.
        _currentStars = 0;
        Refresh();
    }

    public override Sequence Close()
    {
        AnalyticsManager.RateUsAction("close", _currentStars, EventType);
        return base.Close();
    }

    public override void OnHided()
    {
        base.OnHided();
        // Taken and cleared before the call, so a second hide cannot run it twice and a
        // continuation that sets a new one does not lose it.
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }

    private void Refresh()
    {
        var withStars = _mode == RateUsWindowMode.WithStars;
        // With three stars chosen, indexes 0 to 2 are active and 3 and 4 are not.
        for (var i = 0; i < _stars.Count; i++)
            _stars[i].SetActive(withStars && i < _currentStars);
        var usable = !withStars || _currentStars > 0;
        if (_rateButton != null)
            _rateButton.Interactable = usable;
        foreach (var element in _btnElements)
            element.SetAlpha(usable ? 1f : DimmedAlpha);
    }

    private void OnSkip() => Close();

    private void OnRate()
    {
        AnalyticsManager.RateUsAction("rate", _currentStars, EventType);
        // Stored in both modes and for any star count; RateUsTool.IsTimeForeRateDialog returns
        // false from then on.
        AppData.RateUsSubmitted = true;
        if (_mode != RateUsWindowMode.WithStars || _currentStars > 3)
            AppUrls.Open(BuildLinks.MarketLink(AppInfo.Identifier));
        // Called instead of Close, whose override would report "close" after "rate".
        CloseNative();
    }

    protected override void OnDestroy()
    {
        _rateButton?.OnClick.RemoveListener(OnRate);
        _skipButton?.OnClick.RemoveListener(OnSkip);
        base.OnDestroy();
    }
}
