/*
 * Builds and runs the lives counter. Build assembles the pill, heart, count, timer and plus badge
 * on a root object and hands the pieces to the panel component. OnActivate then subscribes to the
 * injected LivesController and draws the state once; from there the controller's events drive it.
 * Visible-value, unlimited-start and unlimited-end events redraw everything through UpdateView,
 * timer events rewrite only the time text, and a restore event plays the pulse. OnDeactivate and
 * OnDestroy drop the subscriptions. LivesController must be set before OnActivate, which otherwise
 * does nothing.
 */
using System.Numerics;
using Client.Tools.Extensions;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Core.Lives;
using Talvorn.Localizations;

namespace Client.UI;

/// <summary>
/// The lives counter: the count on a heart and beside it the time to the next life, the unlimited time left, or
/// "full". Hidden while lives do not limit play; a restored life pulses it.
/// </summary>
public class LivesCurrencyPanel : CurrencyItemPanel
{
    public static readonly Vector3 RESTORE_ANIM_SCALE = new(1.1f, 1.1f, 1f);

    public static readonly Vector2 Size = new(340f, 110f);

    /// <summary>The timer's box: from the heart's right edge to 20 units short of the plus badge.</summary>
    public const float TimerCentreX = 8f;
    /// <summary>
    /// The heart's right edge is at -170 + 58 + 50 = -62 and the plus badge's left edge at 130 - 32
    /// = 98, so a box 140 wide centred on 8 spans -62 to 78. Moving or resizing one of these parts
    /// means working this out again.
    /// </summary>
    public const float TimerWidth = 140f;

    /// <summary>The plus badge's centre and size.</summary>
    public const float PlusCentreX = 130f;
    public const float PlusSize = 64f;

    private Text? _textOnIcon;
    private GameObject? _unlimitedIcon;
    private GameObject? _plusObject;
    /// <summary>
    /// Set by Build; when false, UpdateView keeps the button disabled and the plus hidden in every
    /// state it draws.
    /// </summary>
    private bool _plusObjectEnabled;
    private Sequence? _animation;
    /// <summary>
    /// True from the end of OnActivate until Unfollow, so subscriptions are neither doubled nor
    /// removed twice.
    /// </summary>
    private bool _following;

    /// <summary>
    /// The handlers are kept in fields so that Unfollow removes the very delegates OnActivate
    /// added; a fresh lambda written at the removal would not match and would leave the panel
    /// subscribed.
    /// </summary>
    private Action<int>? _onVisibleChanged;
    private Action<TimeSpan>? _updateUnlimitedTimer;
    private Action<TimeSpan>? _updateRestoreTimer;
    private Action? _restoreAnimation;
    private Action? _updateView;

    [Inject]
    public LivesController? LivesController { get; set; }

    public Text? TextOnIcon => _textOnIcon;

    public GameObject? UnlimitedIcon => _unlimitedIcon;

    public GameObject? PlusObject => _plusObject;

    /// <summary>The running restore pulse, if any.</summary>
    public Sequence? Animation => _animation is { IsActive: true } ? _animation : null;

    public static Template<LivesCurrencyPanel> Template(bool plusEnabled) => new("LivesCurrencyPanel", root => Build<LivesCurrencyPanel>(root, plusEnabled));

    /// <summary>Builds the counter on the root with the panel component of the kind asked for.</summary>
    public static T Build<T>(GameObject root, bool plusEnabled) where T : LivesCurrencyPanel, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var pill = root.AddComponent<Image>();
        pill.Shape = ImageShape.Circle;
        pill.Color = Palette.CardFace;
        pill.OutlineWidth = 2f;
        pill.OutlineColor = Palette.CardEdge;
        var panel = root.AddComponent<T>();
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = Size;
        panel._button = root.AddComponent<Button>();
        panel._button.Transition = Transition.Scale;

        var heart = Glyphs.Heart(rt, 100f);
        heart.AnchoredPosition = new Vector2(-Size.X / 2f + 58f, 0f);
        var count = UiNodes.Placed("Count", heart, new Vector2(0f, 4f), new Vector2(80f, 64f));
        panel._textOnIcon = count.GameObject.AddComponent<Text>();
        panel._textOnIcon.FontSize = 50f;
        panel._textOnIcon.Bold = true;
        panel._textOnIcon.Color = Palette.OnColour;
        // The texts take no raycasts, so they do not catch taps meant for the button.
        panel._textOnIcon.RaycastTarget = false;
        var unlimited = Glyphs.UnlimitedMark(heart, 54f, Palette.OnColour);
        unlimited.AnchoredPosition = new Vector2(0f, 6f);
        panel._unlimitedIcon = unlimited.GameObject;

        // Between the heart and the plus, with a clear gap before the plus however long the timer reads.
        var text = UiNodes.Placed("Timer", rt, new Vector2(TimerCentreX, 0f), new Vector2(TimerWidth, 90f));
        panel._text = text.GameObject.AddComponent<Text>();
        panel._text.FontSize = 46f;
        panel._text.Bold = true;
        // A long timer shrinks from 46 towards 28 to fit its box on one line, as wrapping is off.
        panel._text.AutoSize = true;
        panel._text.MinSize = 28f;
        panel._text.MaxSize = 46f;
        panel._text.WordWrap = false;
        panel._text.Color = Palette.Ink;
        panel._text.RaycastTarget = false;

        var plus = Glyphs.PlusBadge(rt, PlusSize);
        plus.AnchoredPosition = new Vector2(PlusCentreX, 0f);
        panel._plusObject = plus.GameObject;
        panel._plusObjectEnabled = plusEnabled;
        panel._placement = "lives";
        return panel;
    }

    public override void OnActivate()
    {
        var lives = LivesController;
        if (lives == null)
            return;
        // A second activation without a deactivation between drops the old subscriptions first, so
        // an event is still handled once.
        if (_following)
            Unfollow(lives);
        _onVisibleChanged ??= _ => UpdateView();
        _updateUnlimitedTimer ??= UpdateUnlimitedTimer;
        _updateRestoreTimer ??= UpdateRestoreTimer;
        _restoreAnimation ??= RestoreAnimation;
        _updateView ??= UpdateView;

        lives.VisibleValueChanged += _onVisibleChanged;
        // Draws the present state at once, since the events only tell of later changes.
        UpdateView();
        lives.OnUpdateUnlimitedTimer += _updateUnlimitedTimer;
        lives.OnUpdateRestoreTimer += _updateRestoreTimer;
        lives.OnRestore += _restoreAnimation;
        lives.OnUnlimitedActivated += _updateView;
        lives.OnFinishedUnlimitedEvent += _updateView;
        _following = true;
    }

    public override void OnDeactivate()
    {
        if (_following && LivesController != null)
            Unfollow(LivesController);
    }

    /// <summary>
    /// Redraws from the controller's state in a fixed order: lives not activated hide the panel,
    /// unlimited lives win over a restore countdown, and "full" is what remains. Each visible state
    /// sets the icon, the count and the plus again, so nothing lingers from the state before.
    /// </summary>
    public override void UpdateView()
    {
        var lives = LivesController;
        if (lives == null)
            return;
        if (!lives.IsActivated)
        {
            GameObject.SetActive(false);
            return;
        }

        // Brings the panel back after an earlier call hid it.
        GameObject.SetActive(true);
        if (_button != null)
            _button.Enabled = _plusObjectEnabled;

        if (lives.IsUnlimited)
        {
            SetText(FixedDigits(lives.UnlimitedTimer.FormatToLettersString()));
            if (_textOnIcon != null)
            {
                _textOnIcon.Value = lives.Count.ToCurrencyStringShort();
                _textOnIcon.GameObject.SetActive(false);
            }
            _unlimitedIcon?.SetActive(true);
            _plusObject?.SetActive(false);
            return;
        }

        _unlimitedIcon?.SetActive(false);
        if (_textOnIcon != null)
        {
            _textOnIcon.GameObject.SetActive(true);
            _textOnIcon.Value = lives.Count.ToCurrencyStringShort();
        }
        // No timer and a timer at zero or below both lead to the "full" text. With 0.4 seconds
        // left the countdown is still drawn, because TotalSeconds keeps the fraction.
        if (lives.RestoreTimer is { } left && left.TotalSeconds > 0)
        {
            SetText(FixedDigits(left.FormatToLettersString()));
            _plusObject?.SetActive(_plusObjectEnabled);
        }
        else
        {
            SetText(PhrasmKey.lives_panel_full_title.Translate());
            _plusObject?.SetActive(false);
        }
    }

    /// <summary>Opens the coins shop, which reports "lives" as its source.</summary>
    public override void OnClick() => WindowsOf(this)?.Open<ShopWindow>(null).Initialize("lives", null);

    /// <summary>
    /// A tick changes only the text; the icons switch in UpdateView, which the unlimited-start and
    /// unlimited-end events call.
    /// </summary>
    public void UpdateUnlimitedTimer(TimeSpan span) => SetText(FixedDigits(span.FormatToLettersString()));

    public void UpdateRestoreTimer(TimeSpan span) => SetText(FixedDigits(span.FormatToLettersString()));

    public void RestoreAnimation()
    {
        // Without a controller the left side is null, which also differs from false, so the pulse
        // plays only when a controller says lives are limited.
        if (LivesController?.IsUnlimited != false)
            return;
        // Two pulses must not drive the same scale at once. The new one lasts 0.2 + 0.1 + 0.2 =
        // 0.5 and ends at scale one, even if it cuts off an old one that was still enlarged.
        _animation?.Kill();
        _animation = Tweens.Sequence()
            .Append(Transform.TweenScale(RESTORE_ANIM_SCALE, 0.2f))
            .AppendInterval(0.1f)
            .Append(Transform.TweenScale(Vector3.One, 0.2f));
        _animation.SetLink(GameObject);
    }

    /// <summary>
    /// A panel destroyed while active must not stay referenced by the controller's events; after a
    /// deactivation this does nothing.
    /// </summary>
    protected override void OnDestroy() => OnDeactivate();

    private void SetText(string value)
    {
        if (_text != null)
            _text.Value = value;
    }

    /// <summary>
    /// Mirrors the subscriptions in OnActivate one for one: an event added there needs its removal
    /// here.
    /// </summary>
    private void Unfollow(LivesController lives)
    {
        lives.VisibleValueChanged -= _onVisibleChanged;
        lives.OnUpdateUnlimitedTimer -= _updateUnlimitedTimer;
        lives.OnUpdateRestoreTimer -= _updateRestoreTimer;
        lives.OnRestore -= _restoreAnimation;
        lives.OnUnlimitedActivated -= _updateView;
        lives.OnFinishedUnlimitedEvent -= _updateView;
        _following = false;
    }
}
