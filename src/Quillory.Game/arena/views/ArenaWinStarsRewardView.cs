/*
 * Runs the star counter through a fixed course: Initialize resets every part, ShowAnimation brings
 * the star in, UpdateStars sets each new count, and ShowMultiplierAnimation swaps in the final
 * number. The two Show methods return their tween for the caller to wait on or chain, while
 * UpdateStars starts its own. Every part is optional, and a missing one just drops its step from
 * the sequence. The positions come from marker nodes rather than from numbers in this class.
 */
using System.Globalization;
using System.Numerics;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>
/// The win's stars on the level screen: the star and its counter appear, count up theme by theme, and the multiplier
/// badge passes by to turn the count into the multiplied stars.
/// </summary>
public sealed class ArenaWinStarsRewardView : Behaviour, IArenaWinStarsView
{
    /// <summary>
    /// Covers growing and shrinking only; ScaleAnimation adds its 0.1 s pause, so the badge's pulse
    /// takes 0.5 s.
    /// </summary>
    public const float MultiplierPulseDuration = 0.4f;

    public Text? _starCount;
    public CanvasGroup? _starCanvasGroup;
    public CanvasGroup? _multiplierCanvasGroup;
    public CanvasGroup? _fullCanvasGroup;
    public ArenaMultipluierView? _multiplierView;
    public RectTransform? _multiplierRectTransform;
    public RectTransform? _starRectTransform;
    public RectTransform? _starObjRectTransform;
    public RectTransform? _startPos;
    public RectTransform? _middlePos;
    public RectTransform? _endPos;
    public RectTransform? _starStartPos;
    public Transform? _starParent;

    /// <summary>
    /// Kept from Initialize so the later multiplier animation pulses the same step. An index
    /// outside the steps gives an empty pulse.
    /// </summary>
    private int _multiplierIndex;

    public RectTransform? StarRectTransform => _starRectTransform;

    public Text? StarCount => _starCount;

    public int MultiplierIndex => _multiplierIndex;

    /// <summary>
    /// Only the alpha changes; the object stays active, and Initialize makes it visible again.
    /// </summary>
    public void Hide()
    {
        if (_fullCanvasGroup != null)
            _fullCanvasGroup.Alpha = 0f;
    }

    public void Initialize(int starCount, int multiplierIndex)
    {
        _multiplierIndex = multiplierIndex;
        if (_fullCanvasGroup != null)
            _fullCanvasGroup.Alpha = 1f;
        if (_starCount != null)
        {
            _starCount.Value = Number(starCount);
            // The text has its own alpha besides the group's, and ShowAnimation raises both.
            _starCount.Color = _starCount.Color with { A = 0f };
        }
        if (_starCanvasGroup != null)
            _starCanvasGroup.Alpha = 0f;
        if (_multiplierCanvasGroup != null)
            _multiplierCanvasGroup.Alpha = 0f;
        // The star is exposed through StarRectTransform, so its scale, parent, active state and
        // position are all put back here in case they were changed.
        if (_starRectTransform != null)
        {
            _starRectTransform.LocalScale = Vector3.One;
            if (_starParent != null)
                _starRectTransform.SetParent(_starParent, false);
            _starRectTransform.GameObject.SetActive(true);
            _starRectTransform.AnchoredPosition = Vector2.Zero;
        }
        if (_multiplierRectTransform != null && _startPos != null)
            _multiplierRectTransform.AnchoredPosition = _startPos.AnchoredPosition;
        if (_starObjRectTransform != null && _starStartPos != null)
            _starObjRectTransform.AnchoredPosition = _starStartPos.AnchoredPosition;
        _multiplierView?.UpdateView(multiplierIndex);
    }

    /// <summary>
    /// The fades and the pulse start together; the pulse is longest at 0.2 + 0.1 + 0.2, so the
    /// whole takes 0.5 s.
    /// </summary>
    public Tween ShowAnimation()
    {
        var sequence = Tweens.Sequence();
        if (_starCanvasGroup != null)
            sequence.Append(_starCanvasGroup.TweenFade(1f, 0.3f));
        if (_starCount != null)
            sequence.Insert(0f, _starCount.TweenFade(1f, 0.2f));
        if (_starRectTransform != null)
        {
            var pulse = Tweens.Sequence()
                .Append(_starRectTransform.TweenScale(1.2f, 0.2f))
                .AppendInterval(0.1f)
                .Append(_starRectTransform.TweenScale(1f, 0.2f));
            sequence.Insert(0f, pulse);
        }
        return sequence;
    }

    public void UpdateStars(int count)
    {
        if (_starCount != null)
            _starCount.Value = Number(count);
        if (_starRectTransform == null)
            return;
        // This sequence is not returned to the caller, so it is linked to the star's object
        // instead.
        Tweens.Sequence()
            .Append(_starRectTransform.TweenScale(1.08f, 0.12f))
            .Append(_starRectTransform.TweenScale(1f, 0.12f))
            .SetLink(_starRectTransform.GameObject);
    }

    /// <summary>
    /// The count is the already multiplied total; nothing is multiplied here. With all parts
    /// present the badge arrives by 0.3 s, the number changes at 0.5 s, the badge's pulse ends at
    /// 0.8 s and the badge is gone at 1.1 s.
    /// </summary>
    public Tween ShowMultiplierAnimation(int count)
    {
        var sequence = Tweens.Sequence();
        if (_multiplierCanvasGroup != null)
            sequence.Append(_multiplierCanvasGroup.TweenFade(1f, 0.3f));
        if (_multiplierRectTransform != null && _middlePos != null)
            sequence.Insert(0f, _multiplierRectTransform.TweenAnchorPos(_middlePos.AnchoredPosition, 0.3f));
        // Read after the entrance is added, so it marks its end: 0.3 s, or 0 when there is no
        // badge to bring in.
        var pulseStart = sequence.Duration;
        if (_multiplierView != null)
            sequence.Insert(pulseStart, _multiplierView.ScaleAnimation(_multiplierIndex, MultiplierPulseDuration));
        if (_starRectTransform != null)
            sequence.Insert(pulseStart, _starRectTransform.TweenScale(1.2f, 0.2f));
        // The number changes at the star's largest size, between its growing and shrinking.
        sequence.InsertCallback(pulseStart + 0.2f, () =>
        {
            if (_starCount != null)
                _starCount.Value = Number(count);
        });
        if (_starRectTransform != null)
            sequence.Insert(pulseStart + 0.2f, _starRectTransform.TweenScale(1f, 0.2f));
        // Read after the pulses are in, so the badge leaves only when the longest has finished,
        // even if the pulse duration changes.
        var leave = sequence.Duration;
        if (_multiplierRectTransform != null && _endPos != null)
            sequence.Insert(leave, _multiplierRectTransform.TweenAnchorPos(_endPos.AnchoredPosition, 0.3f));
        if (_multiplierCanvasGroup != null)
            sequence.Insert(leave, _multiplierCanvasGroup.TweenFade(0f, 0.3f));
        return sequence;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
