/*
 * Shows a reward of coins and minutes, then animates it in and away. Start stores the icon's size,
 * and Initialize fills the texts and sets the two flags. Appear returns a sequence that resets the
 * icon, fades the whole view in and starts an endless pulse; FlyAndHide stops that pulse and
 * returns the coin burst, which ends with the view at alpha 0. Initialize must come before
 * FlyAndHide, because without a positive count there is no flight. The coin list and the pulse
 * handle are shared by these steps.
 */
using System.Globalization;
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Client.Windows;
using Talvorn.Localizations;

namespace Client.Scripts.UI;

/// <summary>A stand-alone coins-and-minutes reward with the win window's coin flight; no screen uses it yet.</summary>
public sealed class WinScreenGemsRewardView : Behaviour
{
    public CanvasGroup? _fullCanvasGroup;
    public CanvasGroup? _textCanvasGroup;
    public RectTransform? _gemIcon;
    public CanvasGroup? _gemIconLightCanvasGroup;
    public List<RectTransform> _flyCoins = [];
    public Text? _gemsCountText;
    public GameObject? _unlim;
    public GameObject? _coins;
    public Text? _unlimMinutes;
    public GameObject? _hardObj;
    public GameObject? _superHardObj;
    public GameObject? _goldObj;
    public float _scatterRadiusMin = 70f;
    public float _scatterRadiusMax = 120f;
    public float _flyCoinScale = 0.42f;
    public Text? _hardTitle;
    public Text? _superHardTitle;

    /// <summary>
    /// Null until the callback at the end of Appear's sequence runs; kept so that a later Appear, a
    /// flight or destruction can stop the loop.
    /// </summary>
    private Sequence? _gemPulsation;
    /// <summary>
    /// Appear writes this size back to the icon, so Start has to run before Appear's first callback
    /// does.
    /// </summary>
    private Vector3 _startSize;
    private bool _hasCoins;
    private bool _hasUnlim;

    public bool HasCoins => _hasCoins;

    public bool HasUnlim => _hasUnlim;

    protected override void Start()
    {
        base.Start();
        if (_gemIcon != null)
            _startSize = new Vector3(_gemIcon.SizeDelta, 0f);
    }

    /// <summary>
    /// A count or minutes value of zero or less clears its flag and hides its object, though the
    /// text is still written. State 2 shows the hard object and state 3 the super hard one; other
    /// values show neither.
    /// </summary>
    public void Initialize(int count, int unlimMinutes, int state)
    {
        _hasCoins = count > 0;
        _hasUnlim = unlimMinutes > 0;
        if (_gemsCountText != null)
            _gemsCountText.Value = count.ToString(CultureInfo.InvariantCulture);
        if (_unlimMinutes != null)
            _unlimMinutes.Value = string.Format(CultureInfo.InvariantCulture, PhrasmKey.minutes_short.Translate(), unlimMinutes);
        _coins?.SetActive(_hasCoins);
        _unlim?.SetActive(_hasUnlim);
        _hardObj?.SetActive(state == 2);
        _superHardObj?.SetActive(state == 3);
        _goldObj?.SetActive(false);
        HideFlyCoins();
        var multiplier = AppData.GetLevelRewardMultiplier(state);
        // A multiplier of 3 gives " x3", while 1 or less adds nothing. Both titles get the same
        // suffix, whichever state is shown.
        var suffix = multiplier > 1 ? string.Format(CultureInfo.InvariantCulture, " x{0}", multiplier) : string.Empty;
        if (_hardTitle != null)
            _hardTitle.Value = PhrasmKey.menu_progress_hard_title.Translate() + suffix;
        if (_superHardTitle != null)
            _superHardTitle.Value = PhrasmKey.menu_progress_superhard_title.Translate() + suffix;
    }

    /// <summary>
    /// The reset sits in a callback, so it happens when the sequence plays and not when it is
    /// built. The fade starts from the alpha the group has by then; Hide and a finished flight
    /// leave it at 0.
    /// </summary>
    public Sequence Appear(float duration)
    {
        _gemPulsation?.Kill();
        var sequence = Tweens.Sequence().SetLink(GameObject);
        sequence.AppendCallback(() =>
        {
            if (_gemIcon != null)
            {
                _gemIcon.GameObject.SetActive(true);
                _gemIcon.SizeDelta = new Vector2(_startSize.X, _startSize.Y);
                _gemIcon.AnchoredPosition = Vector2.Zero;
            }

            SetAlpha(_textCanvasGroup, 1f);
            SetAlpha(_gemIconLightCanvasGroup, 0f);
            HideFlyCoins();
        });
        if (_fullCanvasGroup != null)
            sequence.Append(_fullCanvasGroup.TweenFade(1f, duration));
        sequence.AppendCallback(StartPulse);
        return sequence;
    }

    /// <summary>
    /// Without coins or an icon the result is an empty sequence, so a caller can chain it either
    /// way. A null target throws even when there is nothing to fly.
    /// </summary>
    public Sequence FlyAndHide(RectTransform finalTarget)
    {
        ArgumentNullException.ThrowIfNull(finalTarget);
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (!_hasCoins || _gemIcon == null)
            return sequence;
        _gemPulsation?.Kill(true);
        // Both ends are read while the sequence is built; a target that moves later is not
        // followed.
        var start = _gemIcon.Position;
        var target = finalTarget.Position;
        var random = Tweens.Manager.Random;
        var count = _flyCoins.Count;
        sequence.InsertCallback(0f, () =>
        {
            SetAlpha(_textCanvasGroup, 1f);
            SetAlpha(_gemIconLightCanvasGroup, 0f);
            _gemIcon.GameObject.SetActive(false);
            foreach (var coin in _flyCoins)
            {
                coin.Position = start;
                coin.LocalScale = new Vector3(_flyCoinScale);
                coin.GameObject.SetActive(true);
            }
        });
        if (_textCanvasGroup != null)
            sequence.Insert(0f, _textCanvasGroup.TweenFade(0f, 0.2f));
        for (var i = 0; i < count; i++)
        {
            var coin = _flyCoins[i];
            // The random term runs from -1 up to 1, so the jitter stays within 18 degrees. With 5
            // coins the slots are 72 apart: a draw of 0.75 gives 9 degrees, which puts coin 1 at
            // 81.
            var angle = WinCoinFlight.ScatterAngle(i, count, (float)(random.NextDouble() * 2.0 - 1.0) * WinCoinFlight.JitterDegrees);
            var radius = _scatterRadiusMin + (float)random.NextDouble() * (_scatterRadiusMax - _scatterRadiusMin);
            var scattered = WinCoinFlight.ScatterPoint(start, angle, radius);
            sequence.Insert(0f, coin.TweenMove(scattered, WinCoinFlight.ScatterSeconds).SetEase(Ease.OutQuad));
            var path = WinCoinFlight.BuildFlyArcPath(scattered, target);
            // Declared inside the loop so that each coin's closures hold their own progress, path
            // and scatter point.
            var progress = 0f;
            // The first launch at 0.2 s follows the end of the scatter at 0.18 s, so the two
            // tweens never move one coin at the same time.
            sequence.Insert(WinCoinFlight.LaunchTime(i), Tweens.To(() => progress, t =>
            {
                progress = t;
                coin.Position = WinCoinFlight.AlongPath(scattered, path, t);
            }, 1f, WinCoinFlight.FlySeconds).SetEase(Ease.InOutQuad).OnComplete(() => coin.GameObject.SetActive(false)));
        }

        // For 5 coins this falls at 0.2 + 4 x 0.06 + 0.32 = 0.76 s. The icon is switched back on
        // as the whole group turns invisible, ready for the next Appear.
        sequence.InsertCallback(WinCoinFlight.LastLanding(count), () =>
        {
            _gemIcon.GameObject.SetActive(true);
            HideFlyCoins();
            SetAlpha(_fullCanvasGroup, 0f);
        });
        return sequence;
    }

    /// <summary>
    /// Jumps straight to the state a finished flight leaves behind, with no animation.
    /// </summary>
    public void Hide()
    {
        SetAlpha(_fullCanvasGroup, 0f);
        _gemIcon?.GameObject.SetActive(true);
        HideFlyCoins();
    }

    protected override void OnDestroy()
    {
        _gemPulsation?.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// One cycle takes 3.8 s: a rest of 3 s, 0.4 s growing and 0.4 s shrinking, with the light
    /// fading alongside. It ends at scale 1 and light 0, so the restart shows no jump.
    /// </summary>
    private void StartPulse()
    {
        if (_gemIcon == null)
            return;
        var pulse = Tweens.Sequence().SetLink(GameObject);
        pulse.AppendInterval(3f);
        pulse.Append(_gemIcon.TweenScale(1.04f, 0.4f));
        if (_gemIconLightCanvasGroup != null)
            pulse.Join(_gemIconLightCanvasGroup.TweenFade(1f, 0.4f).SetEase(Ease.Linear));
        pulse.Append(_gemIcon.TweenScale(1f, 0.4f));
        if (_gemIconLightCanvasGroup != null)
            pulse.Join(_gemIconLightCanvasGroup.TweenFade(0f, 0.4f).SetEase(Ease.Linear));
        _gemPulsation = pulse.SetLoops(-1, LoopType.Restart);
    }

    private void HideFlyCoins()
    {
        foreach (var coin in _flyCoins)
        {
            coin.LocalScale = new Vector3(_flyCoinScale);
            coin.GameObject.SetActive(false);
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
            group.Alpha = alpha;
    }
}
