/*
 * Fills a reward bubble with amounts and plays its timed showing. Initialize picks the rows and
 * texts from a reward dictionary; separately, a button tap runs one sequence that pops the panel
 * in, waits, and shrinks it away. The _isShowing flag is set by the tap and cleared by the
 * sequence's last callback, and it blocks further taps in between. Awake and OnDestroy pair the
 * button's listener.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Localizations;

namespace Client.DailyMissions;

/// <summary>
/// The bubble that lists the stamps reward: its info button pops it in, it stays a while and shrinks away. One
/// showing at a time: a tap while it shows is ignored.
/// </summary>
public sealed class StampsRewardTooltip : Behaviour
{
    public Button? _button;
    public RectTransform? _tooltipPanel;
    public CanvasGroup? _tooltipCanvasGroup;
    /// <summary>
    /// Seconds for the pop-in; the shrink takes half of it.
    /// </summary>
    public float _animationDuration = 0.2f;
    /// <summary>
    /// Seconds at full size, counted from the end of the pop-in.
    /// </summary>
    public float _autoHideDelay = 2f;
    public GameObject? _gemsObject;
    public Text? _gemsTitle;
    public GameObject? _unlimObject;
    public Text? _unlimTitle;
    public GameObject? _undoObject;
    public Text? _undoTitle;
    public GameObject? _shuffleObject;
    public Text? _shuffleTitle;
    public GameObject? _magnetObject;
    public Text? _magnetTitle;

    private Sequence? _tooltipSequence;
    private bool _isShowing;

    public bool IsShowing => _isShowing;

    /// <summary>
    /// Can be called again with other rewards, since all rows are hidden before the listed ones are
    /// shown. A currency without a case here gets no row, and an amount of 0 still shows its row.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<CurrencyType, int> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var entry in (ReadOnlySpan<GameObject?>)[_gemsObject, _unlimObject, _undoObject, _shuffleObject, _magnetObject])
            entry?.SetActive(false);
        foreach (var (type, amount) in rewards)
        {
            var number = amount.ToString(CultureInfo.InvariantCulture);
            switch (type)
            {
                case CurrencyType.Gems:
                    Show(_gemsObject, _gemsTitle, number);
                    break;
                case CurrencyType.Unlim:
                    // This amount is a number of minutes, placed into the translated pattern; the
                    // other rows show the bare number.
                    Show(_unlimObject, _unlimTitle, string.Format(CultureInfo.InvariantCulture, PhrasmKey.minutes_short.Translate(), amount));
                    break;
                case CurrencyType.Undo:
                    Show(_undoObject, _undoTitle, number);
                    break;
                case CurrencyType.Shuffle:
                    Show(_shuffleObject, _shuffleTitle, number);
                    break;
                case CurrencyType.Magnet:
                    Show(_magnetObject, _magnetTitle, number);
                    break;
            }
        }
    }

    protected override void Awake()
    {
        _button?.OnClick.AddListener(ShowTooltipWithAutoHide);
        // Hidden through alpha only, so the panel's object stays active and the first tap just has
        // to fade it in.
        if (_tooltipCanvasGroup != null)
            _tooltipCanvasGroup.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(ShowTooltipWithAutoHide);
        // Stops a showing still under way, so its tweens and callback do not go on after the
        // tooltip is destroyed.
        _tooltipSequence?.Kill();
    }

    private void ShowTooltipWithAutoHide()
    {
        if (_isShowing)
            return;
        _isShowing = true;
        _tooltipSequence?.Kill();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        var half = _animationDuration / 2f;
        if (_tooltipPanel != null)
        {
            _tooltipPanel.LocalScale = Vector3.Zero;
            sequence.Insert(0f, _tooltipPanel.TweenScale(1f, _animationDuration).SetEase(Ease.OutBack));
            sequence.Insert(_animationDuration + _autoHideDelay, _tooltipPanel.TweenScale(0f, half).SetEase(Ease.InBack));
        }
        if (_tooltipCanvasGroup != null)
        {
            _tooltipCanvasGroup.Alpha = 0f;
            sequence.Insert(0f, _tooltipCanvasGroup.TweenFade(1f, _animationDuration).SetEase(Ease.OutQuad));
            sequence.Insert(_animationDuration + _autoHideDelay, _tooltipCanvasGroup.TweenFade(0f, half).SetEase(Ease.InQuad));
        }
        // Runs when the shrink ends: with the default times, 0.2 + 2 + 0.1 = 2.3 s after the tap.
        // Until then the flag stays set and taps do nothing, even during the shrink.
        sequence.InsertCallback(_animationDuration + _autoHideDelay + half, () =>
        {
            _isShowing = false;
            // Back to full size, still transparent, for the next show.
            if (_tooltipPanel != null)
                _tooltipPanel.LocalScale = Vector3.One;
        });
        _tooltipSequence = sequence;
    }

    private static void Show(GameObject? entry, Text? title, string value)
    {
        entry?.SetActive(true);
        if (title != null)
            title.Value = value;
    }
}
