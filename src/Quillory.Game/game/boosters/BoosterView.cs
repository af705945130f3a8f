/*
 * Keeps a booster button in step with the player's stock and the state of the level. Init stores
 * the data source and the two callbacks, then UpdateAmount refreshes the count and RefreshState
 * works out the lock, the faces, the mask and whether taps are taken. Later changes come in
 * through UpdateAmount, CheckIntaractable or SetInteractable, which end in the same RefreshState.
 * A tap runs TryHandleClick, which checks the conditions again, calls the callback and re-reads
 * the count. The nested BoosterStateView colours one face from its configured colours and the ones
 * it first found on its graphics.
 */
using System.Globalization;
using System.Numerics;
using Client.Scripts.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Blocking;

namespace Client.GameLifecycle;

/// <summary>
/// One booster button of the level screen. It shows the owned count or, with none owned, the coin price; a locked
/// face below the booster's unlock level; and a mask while the booster cannot be used now. A tap goes to the game
/// loop through the click callback.
/// </summary>
public class BoosterView : Behaviour
{
    public const float UpdatePulseScale = 1.06f;
    public const float UpdatePulseDuration = 0.3f;
    public const float BounceDuration = 0.25f;

    public static readonly Vector3 BounceScale = new(1.03f, 1.1f, 1f);

    public GameBoostersData.BoosterTypeEnum _boosterType;
    public Button? _button;
    public GameObject? _availableByLevelView;
    public GameObject? _lockedByLevelView;
    public Text? _lockedByLevelText;
    public BoosterStateView _countView = new();
    public BoosterStateView _costView = new();
    public GameObject? _maskInactive;
    public float _activeContentAlpha = 1f;
    public float _inactiveContentAlpha = 0.5f;
    public RectTransform? _iconTransform;
    public CanvasGroup? _root;
    public TimedClosablePrompt? _prompt;

    private GameBoostersData? _gameBoosterData;
    private Action<GameBoostersData.BoosterTypeEnum>? _clickCallback;
    private Func<bool>? _canUse;
    /// <summary>
    /// Starting at -1 makes even a first count of 0 differ, so the text is written on the first
    /// binding; the pulse plays then too.
    /// </summary>
    private int _amount = -1;
    private int _cost;
    /// <summary>
    /// The outside switch set by SetInteractable, kept apart from _interactable, which is the
    /// combined result of the last refresh.
    /// </summary>
    private bool _isInputEnabled = true;
    private bool _interactable;
    private Action? _onClick;

    public RectTransform RectTransform => (RectTransform)Transform;

    public GameBoostersData.BoosterTypeEnum BoosterType => _boosterType;

    /// <summary>The owned count last shown; -1 before the first binding.</summary>
    public int Amount => _amount;

    public int Cost => _cost;

    /// <summary>Whether the button takes taps after the last refresh.</summary>
    public bool IsInteractable => _interactable;

    /// <summary>Binds the button to a level: price, count and state are read anew.</summary>
    public void Init(GameBoostersData? boostersData, Action<GameBoostersData.BoosterTypeEnum>? clickCallback, Func<bool>? canUse)
    {
        _gameBoosterData = boostersData;
        _clickCallback = clickCallback;
        _canUse = canUse;
        // Without data the price is 0 and the refresh below shows the locked face.
        _cost = boostersData?.GetBoosterCost(_boosterType) ?? 0;
        if (_costView.Text is { } price)
            price.Value = _cost.ToString(CultureInfo.InvariantCulture);
        UpdateAmount();
        RefreshState();
    }

    /// <summary>Shows the owned count, with a small pulse when it grew.</summary>
    public virtual void UpdateAmount()
    {
        if (_gameBoosterData is null)
        {
            RefreshState();
            return;
        }
        // Going from 3 to 5 rewrites the text and pulses, going from 5 to 4 only rewrites it, and
        // an equal count does neither.
        var n = _gameBoosterData.GetBoosterAmount(_boosterType);
        if (n != _amount)
        {
            if (_amount < n)
                PlayUpdatePulse();
            _amount = n;
            if (_countView.Text is { } count)
                count.Value = n.ToString(CultureInfo.InvariantCulture);
        }
        // Runs even when the count is unchanged, because the unlock level, affordability or
        // _canUse may give a different answer by now.
        RefreshState();
    }

    public void CheckIntaractable() => RefreshState();

    /// <summary>Shows the one-time unlock bubble; without a bubble the completion runs at once.</summary>
    public void ShowPrompt(Action? onComplete)
    {
        // A missing bubble must not hold up the prompts queued after this one.
        if (_prompt is null || !IsAlive(_prompt))
        {
            onComplete?.Invoke();
            return;
        }
        _prompt.Show(onComplete);
    }

    /// <summary>
    /// Asks the data directly and not _amount, so it does not depend on UpdateAmount having run.
    /// RefreshState uses it to choose between the count and the price.
    /// </summary>
    public virtual bool EnoughBoosters() => _gameBoosterData is not null && _gameBoosterData.GetBoosterAmount(_boosterType) > 0;

    /// <summary>The tap handling, for a control bound to it.</summary>
    public void ClickHandler() => TryHandleClick();

    /// <summary>
    /// Passing true only lifts this one bar: a locked booster, or one that _canUse refuses, stays
    /// disabled.
    /// </summary>
    public void SetInteractable(bool value)
    {
        _isInputEnabled = value;
        RefreshState();
    }

    public void DoBounceAnim()
    {
        if (_iconTransform is null)
            return;
        // Four yoyo loops go out and back twice, so the icon ends at the scale it started from
        // after 4 x 0.25 = 1 second.
        _iconTransform.TweenScale(BounceScale, BounceDuration).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
    }

    protected override void Awake()
    {
        _onClick = TryHandleClick;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
            _button?.OnClick.RemoveListener(_onClick);
    }

    private void PlayUpdatePulse()
    {
        var rt = RectTransform;
        // A pulse cut short would leave the button enlarged, and the new one would take that as
        // its resting scale; hence the kill and the reset to one first. Two loops of 0.3 seconds
        // then go up and back.
        Tweens.Kill(rt);
        rt.LocalScale = Vector3.One;
        rt.TweenScale(UpdatePulseScale, UpdatePulseDuration).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    private void RefreshState()
    {
        // The fallback of 1 only feeds the locked text; with no data the next line gives locked
        // whatever the level.
        var unlockLevel = _gameBoosterData?.GetBoosterUnlockLevel(_boosterType) ?? 1;
        var unlocked = _gameBoosterData is not null && GameBoostersData.GetCurrentLevelNumber() >= unlockLevel;
        _availableByLevelView?.SetActive(unlocked);
        _lockedByLevelView?.SetActive(!unlocked);
        if (_lockedByLevelText is not null)
            _lockedByLevelText.Value = string.Format(CultureInfo.InvariantCulture, "Lvl {0}", unlockLevel);

        bool interactable;
        if (!unlocked)
        {
            // The locked face stands in for the mask here. The count and price faces keep their
            // last state, as this branch does not touch them.
            _maskInactive?.SetActive(false);
            if (_button is not null)
                _button.Interactable = false;
            interactable = false;
        }
        else
        {
            var showCount = EnoughBoosters();
            var canUseNow = _gameBoosterData is not null && _canUse is not null && _canUse();
            // Affordability only changes the faces' colours. With none owned and too few coins the
            // price is dimmed, yet the button still takes taps while _canUse allows it, and the
            // callback receives them.
            var affordable = _gameBoosterData?.CanSpendBooster(_boosterType) ?? false;
            _countView.SetVisible(showCount);
            _costView.SetVisible(!showCount);
            _countView.ApplyState(canUseNow && affordable, _activeContentAlpha, _inactiveContentAlpha);
            _costView.ApplyState(canUseNow && affordable, _activeContentAlpha, _inactiveContentAlpha);
            _maskInactive?.SetActive(!canUseNow);
            interactable = _isInputEnabled && canUseNow;
            if (_button is not null)
                _button.Interactable = interactable;
        }
        _interactable = interactable;
        if (_root is not null)
        {
            _root.Interactable = interactable;
            // Stays on even when the button is disabled, so that a tap on it does not fall through
            // to what lies beneath.
            _root.BlocksRaycasts = true;
            _root.Alpha = 1f;
        }
    }

    private void TryHandleClick()
    {
        // Asks _canUse again at the moment of the tap, since the state may have changed after the
        // last refresh. The null checks come first because the call depends on them.
        if (Blocker<UiSystem>.IsBlocked || !_isInputEnabled || _gameBoosterData is null || _canUse is null || !_canUse())
            return;
        _clickCallback?.Invoke(_boosterType);
        // The callback may have used up a booster, so the count and faces are read again once it
        // returns.
        UpdateAmount();
    }

    /// <summary>One face of the button (the owned count or the price): its colours by whether it can be used.</summary>
    public sealed class BoosterStateView
    {
        public GameObject? _root;
        public Graphic? _border;
        public Graphic? _background;
        public Graphic? _icon;
        public Text? _text;
        public Color _activeBorderColor;
        public Color _inactiveBorderColor;
        public Color _activeBackgroundColor;
        public Color _inactiveBackgroundColor;

        private bool _defaultsCached;
        private Color _defaultBorderColor;
        private Color _defaultBackgroundColor;
        private Color _defaultIconColor;
        private Color _defaultTextColor;

        public Text? Text => _text;

        public bool IsVisible => _root is not null && _root.ActiveSelf;

        /// <summary>A configured colour, or the fallback when it is left at transparent black.</summary>
        public static Color ResolveColor(Color configured, Color fallback) => IsUnset(configured) ? fallback : configured;

        public static void SetGraphicColor(Graphic? graphic, Color colour)
        {
            if (graphic is not null)
                graphic.Color = colour;
        }

        /// <summary>
        /// Scales the given colour's own alpha: 0.8 with a factor of 0.5 gives 0.4. ApplyState
        /// passes the cached colour, not the current one, so repeated calls do not fade the graphic
        /// further.
        /// </summary>
        public static void SetGraphicAlpha(Graphic? graphic, Color colour, float alpha)
        {
            if (graphic is not null)
                graphic.Color = colour.WithAlpha(colour.A * alpha);
        }

        public void SetVisible(bool visible) => _root?.SetActive(visible);

        public void ApplyState(bool canInteract, float activeAlpha, float inactiveAlpha)
        {
            // Has to come before the writes below, or the defaults would be colours this method
            // had already set.
            CacheDefaults();
            SetGraphicColor(_border, ResolveColor(canInteract ? _activeBorderColor : _inactiveBorderColor, _defaultBorderColor));
            SetGraphicColor(_background, ResolveColor(canInteract ? _activeBackgroundColor : _inactiveBackgroundColor, _defaultBackgroundColor));
            var alpha = canInteract ? activeAlpha : inactiveAlpha;
            SetGraphicAlpha(_icon, _defaultIconColor, alpha);
            SetGraphicAlpha(_text, _defaultTextColor, alpha);
        }

        /// <summary>
        /// Compares the squared length with a tiny threshold, about 1e-10. Opaque black has an
        /// alpha of 1 and so counts as set; only a colour with all four channels practically 0 is
        /// unset.
        /// </summary>
        private static bool IsUnset(Color colour)
        {
            var r = colour.R;
            var g = colour.G;
            var b = colour.B;
            var a = colour.A;
            return (r * r) + (g * g) + (b * b) + (a * a) < 9.99999944e-11f;
        }

        /// <summary>
        /// Reads the graphics once, on the first ApplyState, with white for a missing one. A colour
        /// given to a graphic after that does not become its default.
        /// </summary>
        private void CacheDefaults()
        {
            if (_defaultsCached)
                return;
            _defaultsCached = true;
            _defaultBorderColor = _border?.Color ?? Color.White;
            _defaultBackgroundColor = _background?.Color ?? Color.White;
            _defaultIconColor = _icon?.Color ?? Color.White;
            _defaultTextColor = _text?.Color ?? Color.White;
        }
    }
}
