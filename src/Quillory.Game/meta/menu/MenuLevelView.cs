/*
 * Draws one path slot in one of several looks and builds the tweens that carry it to another slot.
 * SetLayout is the base state: it kills running tweens, restores whatever they changed, then
 * places the view and picks its look, and PrepareSpawn builds on it. AnimateTo, FadeOut and
 * AnimateSpawnTo return sequences for the caller to play, and AnimateTo decides its steps from the
 * look that SetLayout last stored. The end of a move goes through ApplyState again, so a moved
 * view ends in the same look as one laid out directly. Slot numbers matter throughout: 0 to 2 are
 * the front slots with a title, and gold also treats slot 3 specially.
 */
using System.Globalization;
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

/// <summary>
/// One slot of the menu's path: a level number in one look, compact on the far slots and with its title on the
/// three front ones, and the tweens with which the path moves, hides and shows it after a win. Every tween runs on
/// unscaled time. The fields with a leading underscore are set by the menu's template.
/// </summary>
public sealed class MenuLevelView : Behaviour
{
    /// <summary>
    /// Also the moment in AnimateTo at which the final look is applied or the info reveal starts.
    /// </summary>
    public const float MoveDuration = 0.55f;
    public const float FadeDuration = 0.3f;
    /// <summary>
    /// Factor on the title's own scale when it begins to appear during the compact-to-expanded
    /// change.
    /// </summary>
    public const float CompactStateFadeStartScale = 0.96f;
    public const float InfoRevealDuration = 0.18f;
    /// <summary>
    /// Overshoot passed to the OutBack ease: the view runs a little past its target and settles
    /// back.
    /// </summary>
    public const float MoveOvershoot = 1.15f;
    public const int PulseWavesCount = 3;
    public const float PulseWaveDelay = 0.12f;
    public const float PulseWaveDuration = 0.6f;
    public const float PulseWavePause = 0.18f;
    /// <summary>
    /// Start alpha of the first pulse copy; each later copy starts 0.07 lower.
    /// </summary>
    public const float PulseStartAlpha = 0.42f;

    /// <summary>Each half of the compact-to-expanded change.</summary>
    private const float CompactHalfDuration = 0.275f;

    /// <summary>
    /// Takes the scale and rotation of a slot, while the slot rectangle takes the position. Falls
    /// back to the view's own transform.
    /// </summary>
    public RectTransform? _rectTransform;
    public GameObject? _defaultState;
    public GameObject? _hardState;
    public GameObject? _superHardState;
    public GameObject? _goldState;
    public Text? _levelTitle;
    public CanvasGroup? _levelTitleCanvasGroup;
    /// <summary>
    /// The compact mark of a look, shown when the title is hidden; the hard looks have their own.
    /// </summary>
    public Image? _defaultLines;
    public Image? _hardLines;
    public Image? _superHardLines;
    public GameObject? _hardShowInfoObj;
    public CanvasGroup? _hardShowInfoCanvasGroup;
    public GameObject? _superHardShowInfoObj;
    public CanvasGroup? _superHardShowInfoCanvasGroup;
    public GameObject? _goldShowInfoObj;
    public CanvasGroup? _goldShowInfoCanvasGroup;
    public CanvasGroup[] _goldLightShadowCanvasGroups = [];

    /// <summary>The badge marks. Drawn type stands in for badge pictures: the badge's label shows the mark.</summary>
    public string _x2Sprite = "x2";
    public string _x3Sprite = "x3";
    public Image? _hardImage;
    public Image? _superHardImage;

    /// <summary>Title colour per look; a look without one keeps the title's colour.</summary>
    public Color? _defaultTitleColour;
    public Color? _colouredTitleColour;
    public Color? _goldTitleColour;

    private CanvasGroup? _canvasGroup;
    private RectTransform? _slotRectTransform;
    /// <summary>
    /// Not changed by a switched-off layout. AnimateTo relies on it, since a move brings a new
    /// level and slot but no new look.
    /// </summary>
    private MenuLevelState _currentState = MenuLevelState.Default;
    private readonly List<Image> _pulseImages = [];
    private Sequence? _pulseSequence;
    /// <summary>
    /// Scales as they were when first asked for, so that an interrupted tween can be undone.
    /// </summary>
    private readonly Dictionary<Transform, Vector3> _defaultScales = [];
    /// <summary>
    /// Alphas as they were when first asked for, kept because the compact lines need not be fully
    /// opaque.
    /// </summary>
    private readonly Dictionary<Graphic, float> _defaultGraphicAlphas = [];
    /// <summary>
    /// The number now in the title; the start value makes the first real level count as a change.
    /// </summary>
    private int _shownLevel = int.MinValue;

    /// <summary>The look of the last layout that was not off.</summary>
    public MenuLevelState CurrentState => _currentState;

    /// <summary>The rectangle the path moves; set before the first layout, else the parent of the view's own.</summary>
    public RectTransform? SlotRectTransform
    {
        get => _slotRectTransform;
        set => _slotRectTransform = value;
    }

    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>The idle pulse copies made so far.</summary>
    public IReadOnlyList<Image> PulseImages => _pulseImages;

    public Sequence? PulseSequence => _pulseSequence;

    /// <summary>
    /// Jumps to the given look and place with no animation. It can be called in the middle of a
    /// transition, since it first stops and undoes the view's tweens.
    /// </summary>
    public void SetLayout(MenuLevelState state, int level, int listPosition, PositionData data)
    {
        EnsureCanvasGroup();
        EnsureSlotRectTransform();
        StopIdlePulse();
        // A move still running would overwrite the position set below, so the slot, the view and
        // its alpha group are all freed first.
        if (_slotRectTransform != null)
            Tweens.Kill(_slotRectTransform);
        if (_rectTransform != null)
            Tweens.Kill(_rectTransform);
        Tweens.Kill(_canvasGroup!);
        // Has to come before ApplyState, which switches objects on and off but does not restore a
        // half-faded alpha or a shrunken title.
        ResetAnimatedObjects();

        // An empty slot leaves early: its position, its level text and the stored look stay as
        // they were.
        if (state == MenuLevelState.TurnOff)
        {
            _canvasGroup!.Alpha = 0f;
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        _canvasGroup!.Alpha = 1f;
        Place(data);
        _currentState = state;
        ApplyState(state, level, listPosition, showExtraInfo: true, forceShowTitle: false);
    }

    /// <summary>The same as <see cref="SetLayout"/>.</summary>
    public void Initialize(MenuLevelState state, int level, int listPosition, PositionData data) =>
        SetLayout(state, level, listPosition, data);

    /// <summary>
    /// Moves the view to another slot in its present look. Which extra steps are included is
    /// settled now, from the stored look and the two slots, not when the sequence plays. A hard
    /// view going from slot 3 to 2 gets the title change during the move and the info reveal after
    /// it, 0.73 seconds in all; one going from 2 to 1 gets only the move of 0.55.
    /// </summary>
    public Tween AnimateTo(int level, int fromListPosition, int targetListPosition, PositionData targetData)
    {
        EnsureCanvasGroup();
        EnsureSlotRectTransform();
        var sequence = Tweens.Sequence().SetUpdate(true);
        var scale = new Vector3(targetData.Scale);
        if (_slotRectTransform != null)
            sequence.Append(_slotRectTransform.TweenLocalMove(targetData.LocalPos, MoveDuration).SetUpdate(true).SetEase(Ease.OutBack, MoveOvershoot));
        if (_rectTransform != null)
        {
            sequence.Join(_rectTransform.TweenScale(scale, MoveDuration).SetUpdate(true).SetEase(Ease.OutBack, MoveOvershoot));
            sequence.Join(_rectTransform.TweenRotateZ(targetData.Rotation.Z, MoveDuration).SetUpdate(true).SetEase(Ease.OutBack, MoveOvershoot));
        }
        // With a missing rectangle the sequence could be shorter than a move; the padding keeps
        // the steps placed at MoveDuration at its end.
        if (sequence.Duration < MoveDuration)
            sequence.AppendInterval(MoveDuration - sequence.Duration);

        // Starts with the move and lasts as long, so the title is fully shown on arrival.
        if (ShouldAnimateCompactToExpanded(fromListPosition, targetListPosition))
            sequence.Insert(0f, CreateCompactToExpandedTween(level, targetListPosition));
        // The reveal applies the final look itself when it ends; without a reveal that is done at
        // the moment of arrival.
        if (ShouldAnimateExtraInfoReveal(fromListPosition, targetListPosition))
            sequence.Insert(MoveDuration, CreateInfoRevealTween(level, targetListPosition));
        else
            sequence.InsertCallback(MoveDuration, () => ApplyState(_currentState, level, targetListPosition, true, false));
        return sequence;
    }

    /// <summary>
    /// Fades and shrinks the view, then deactivates it. The next visible SetLayout makes it active
    /// and opaque again.
    /// </summary>
    public Tween FadeOut()
    {
        EnsureCanvasGroup();
        var sequence = Tweens.Sequence().SetUpdate(true);
        sequence.Append(_canvasGroup!.TweenFade(0f, FadeDuration).SetUpdate(true).SetEase(Ease.OutSine));
        // The target is 94 percent of the scale at the time of this call, not at the time the
        // sequence plays.
        if (_rectTransform != null)
            sequence.Join(_rectTransform.TweenScale(_rectTransform.LocalScale * 0.94f, FadeDuration).SetUpdate(true).SetEase(Ease.OutSine));
        sequence.AppendCallback(() => GameObject.SetActive(false));
        return sequence;
    }

    /// <summary>Takes the new look and place, transparent until <see cref="AnimateSpawnTo"/>.</summary>
    public void PrepareSpawn(MenuLevelState state, int level, int listPosition, PositionData data)
    {
        // SetLayout leaves the view opaque, so the alpha is cleared after it.
        SetLayout(state, level, listPosition, data);
        _canvasGroup!.Alpha = 0f;
    }

    /// <summary>
    /// Has no duration: when reached, it places the view and makes it opaque in one step. The
    /// spacing between spawns comes from the caller.
    /// </summary>
    public Tween AnimateSpawnTo(PositionData targetData)
    {
        var sequence = Tweens.Sequence().SetUpdate(true);
        sequence.AppendCallback(() =>
        {
            Place(targetData);
            if (_canvasGroup != null)
                _canvasGroup.Alpha = 1f;
        });
        return sequence;
    }

    /// <summary>Copies of the look's background swelling and fading round the slot; nothing starts it in the menu.</summary>
    public void StartIdlePulse()
    {
        StopIdlePulse();
        // No suitable image in the current look means no pulse.
        var template = ResolvePulseTemplate();
        if (template == null)
            return;
        EnsurePulseImages(template);
        foreach (var image in _pulseImages)
        {
            image.GameObject.SetActive(true);
            SetPulseImageState(image, 0f, 1f);
        }

        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(GameObject);
        // Runs at the start of each loop, so all copies are hidden until their own wave begins.
        sequence.AppendCallback(ResetPulseImages);
        for (var i = 0; i < _pulseImages.Count; i++)
        {
            // Copied into the loop body so that each callback keeps its own image and numbers.
            var image = _pulseImages[i];
            // The three waves start at 0, 0.12 and 0.24 seconds, grow from 1, 1.04 and 1.08 to
            // 1.24, 1.28 and 1.32, and start at alpha 0.42, 0.35 and 0.28. The last ends at 0.84,
            // and the pause makes a loop of 1.02 seconds. The alpha floor of 0.2 does not come
            // into play with three copies.
            var at = i * PulseWaveDelay;
            var start = 1f + (0.04f * i);
            var end = 1.24f + (0.04f * i);
            var alpha = MathF.Max(0.2f, PulseStartAlpha - (0.07f * i));
            // Sets the start values at the same moment as the two tweens that run from them.
            sequence.InsertCallback(at, () => SetPulseImageState(image, alpha, start));
            sequence.Insert(at, image.Transform.TweenScale(end, PulseWaveDuration).SetUpdate(true).SetEase(Ease.OutCubic));
            sequence.Insert(at, image.TweenFade(0f, PulseWaveDuration).SetUpdate(true).SetEase(Ease.OutCubic));
        }
        sequence.AppendInterval(PulseWavePause);
        sequence.SetLoops(-1, LoopType.Restart);
        _pulseSequence = sequence;
    }

    /// <summary>
    /// Hides the copies but keeps them, so a later start can use them again.
    /// </summary>
    public void StopIdlePulse()
    {
        _pulseSequence?.Kill();
        _pulseSequence = null;
        foreach (var image in _pulseImages)
        {
            // A copy can be destroyed together with the look it was placed in.
            if (!IsAlive(image))
                continue;
            Tweens.Kill(image);
            Tweens.Kill(image.Transform);
            image.Color = Color.White with { A = 0f };
            image.Transform.LocalScale = Vector3.One;
            image.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The pulse loops without end, so it must not go on for a view that is switched off.
    /// </summary>
    protected override void OnDisable() => StopIdlePulse();

    /// <summary>
    /// Turns every look off and then at most one on, with the title, lines, info and badge that
    /// suit the slot. It reads nothing from the stored look, so callers pass the state they mean.
    /// </summary>
    private void ApplyState(MenuLevelState state, int level, int listPosition, bool showExtraInfo, bool forceShowTitle)
    {
        SetActive(_defaultState, false);
        SetActive(_hardState, false);
        SetActive(_superHardState, false);
        SetActive(_goldState, false);
        // The text is built only when the level differs, which spares a new string on repeated
        // calls.
        if (_levelTitle != null && _shownLevel != level)
        {
            _shownLevel = level;
            _levelTitle.Value = level.ToString(CultureInfo.InvariantCulture);
        }

        var multiplier = AppData.GetLevelRewardMultiplier((int)state);
        // Slots 0 to 2 carry the title; farther slots show the compact lines instead.
        var showTitle = forceShowTitle || listPosition < 3;
        switch (state)
        {
            case MenuLevelState.Default:
                SetActive(_defaultState, true);
                SetActive(_defaultLines, !showTitle);
                SetTitle(showTitle, _defaultTitleColour);
                break;
            // If the look's object is not set, this case does not match and no look is shown.
            case MenuLevelState.Hard when _hardState != null:
                ApplyHardState(_hardState, _hardLines, _hardShowInfoObj, _hardImage, multiplier, showTitle, showExtraInfo && listPosition < 3);
                break;
            case MenuLevelState.SuperHard when _superHardState != null:
                ApplyHardState(_superHardState, _superHardLines, _superHardShowInfoObj, _superHardImage, multiplier, showTitle, showExtraInfo && listPosition < 3);
                break;
            case MenuLevelState.Gold:
                SetActive(_goldState, true);
                // Gold starts with title, info and lights off, and the slot then decides what
                // comes back.
                SetTitle(false, null);
                SetActive(_goldShowInfoObj, false);
                SetGoldLightsVisible(false);
                // Slot 3 shows the lights alone. Slots 0 to 2 show the title, and with extra info
                // also the info and lights. Slot 4 would show its title only when forced, and
                // farther slots stay plain.
                if (listPosition == 3)
                {
                    SetGoldLightsVisible(true);
                }
                else if (listPosition is >= 0 and <= 2 or 4 && showTitle)
                {
                    // With neither colour set, the title keeps the colour it has.
                    SetTitle(true, _goldTitleColour ?? _colouredTitleColour);
                    if (showExtraInfo)
                    {
                        SetActive(_goldShowInfoObj, true);
                        SetGoldLightsVisible(true);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Shared by the hard and super-hard looks, which differ only in the objects passed in.
    /// </summary>
    private void ApplyHardState(GameObject look, Image? lines, GameObject? info, Image? badge, int multiplier, bool showTitle, bool showInfo)
    {
        look.SetActive(true);
        SetActive(lines, !showTitle);
        SetActive(info, showInfo);
        SetTitle(showTitle, _colouredTitleColour);
        if (badge == null)
            return;
        // A multiplier below 2 hides the badge; 2 shows the first mark and anything higher the
        // second.
        badge.GameObject.SetActive(multiplier >= 2);
        var mark = badge.GameObject.GetComponentInChildren<Text>(true);
        if (mark != null && multiplier >= 2)
            mark.Value = multiplier == 2 ? _x2Sprite : _x3Sprite;
    }

    /// <summary>
    /// A null colour, or a hidden title, leaves the colour untouched.
    /// </summary>
    private void SetTitle(bool shown, Color? colour)
    {
        if (_levelTitle == null)
            return;
        _levelTitle.GameObject.SetActive(shown);
        if (shown && colour is { } c)
            _levelTitle.Color = c;
    }

    /// <summary>
    /// True only when a view comes from slot 3 or farther to a front slot: 3 to 2 counts, 2 to 1
    /// does not, as the title is already shown there.
    /// </summary>
    private bool ShouldAnimateCompactToExpanded(int from, int target) =>
        from > 2 && target < 3 && _currentState != MenuLevelState.TurnOff;

    /// <summary>
    /// Gold also reveals on reaching slot 3, where its lights come on: 4 to 3 counts. The hard
    /// looks show info only on slots 0 to 2, and the default look has none to reveal.
    /// </summary>
    private bool ShouldAnimateExtraInfoReveal(int from, int target) =>
        _currentState == MenuLevelState.Gold
            ? from > 2 && target < 4 && from != target
            : from > 2 && target < 3 && _currentState is not MenuLevelState.Default and not MenuLevelState.TurnOff;

    /// <summary>
    /// Fades the compact lines out in the first half and the title in during the second. The halves
    /// of 0.275 seconds add up to the 0.55 of the move it runs beside.
    /// </summary>
    private Tween CreateCompactToExpandedTween(int level, int target)
    {
        var sequence = Tweens.Sequence().SetUpdate(true);
        // Preparation waits until the sequence plays, so building it changes nothing on screen.
        sequence.AppendCallback(() => PrepareCompactToExpandedTransition(level, target));
        // Gold has no compact lines; a pause of equal length keeps its title in the second half.
        var compact = GetCompactGraphic(_currentState);
        if (compact != null)
            sequence.Append(compact.TweenFade(0f, CompactHalfDuration).SetUpdate(true).SetEase(Ease.OutQuad));
        else
            sequence.AppendInterval(CompactHalfDuration);
        var title = GetLevelTitleCanvasGroup();
        if (title != null && _levelTitle != null)
        {
            sequence.Append(title.TweenFade(1f, CompactHalfDuration).SetUpdate(true).SetEase(Ease.OutQuad));
            sequence.Join(_levelTitle.Transform.TweenScale(GetDefaultScale(_levelTitle.Transform), CompactHalfDuration).SetUpdate(true).SetEase(Ease.OutQuad));
        }
        return sequence;
    }

    private void PrepareCompactToExpandedTransition(int level, int target)
    {
        // Extra info stays hidden here, because it has its own reveal after the move.
        ApplyState(_currentState, level, target, showExtraInfo: false, forceShowTitle: true);
        var compact = GetCompactGraphic(_currentState);
        if (compact != null)
        {
            Tweens.Kill(compact);
            // ApplyState has just hidden the lines because the title is shown; they come back so
            // that they can be seen fading.
            compact.GameObject.SetActive(true);
            SetGraphicAlpha(compact, GetDefaultAlpha(compact));
        }
        if (_levelTitle == null)
            return;
        Tweens.Kill(_levelTitle.Transform);
        _levelTitle.GameObject.SetActive(true);
        // Starts the title at 96 percent of its own scale and transparent; the second half brings
        // both back to full.
        _levelTitle.Transform.LocalScale = GetDefaultScale(_levelTitle.Transform) * CompactStateFadeStartScale;
        var group = GetLevelTitleCanvasGroup();
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 0f;
        }
    }

    /// <summary>
    /// Fades in the info of the current look once the view has arrived, all groups together. The
    /// groups are chosen when the tween is built but made active and transparent only when it
    /// plays.
    /// </summary>
    private Tween CreateInfoRevealTween(int level, int target)
    {
        var groups = GetRevealCanvasGroups(target);
        var sequence = Tweens.Sequence().SetUpdate(true);
        sequence.AppendCallback(() =>
        {
            foreach (var group in groups)
                PrepareRevealCanvasGroup(group);
        });
        foreach (var group in groups)
            sequence.Join(group.TweenFade(1f, InfoRevealDuration).SetUpdate(true).SetEase(Ease.OutQuad));
        // Ends in the look of a direct layout, which also settles objects that the fade did not
        // touch.
        sequence.AppendCallback(() => ApplyState(_currentState, level, target, true, false));
        return sequence;
    }

    private List<CanvasGroup> GetRevealCanvasGroups(int target)
    {
        var groups = new List<CanvasGroup>();
        switch (_currentState)
        {
            case MenuLevelState.Gold:
                // On slot 3 gold reveals only its lights, matching what ApplyState shows there.
                if (target <= 2 && _goldShowInfoCanvasGroup != null)
                    groups.Add(_goldShowInfoCanvasGroup);
                groups.AddRange(_goldLightShadowCanvasGroups.Where(g => g != null));
                break;
            case MenuLevelState.SuperHard when _superHardShowInfoCanvasGroup != null:
                groups.Add(_superHardShowInfoCanvasGroup);
                break;
            case MenuLevelState.Hard when _hardShowInfoCanvasGroup != null:
                groups.Add(_hardShowInfoCanvasGroup);
                break;
        }
        return groups;
    }

    /// <summary>
    /// Covers the groups of all looks, not just the current one, because a reset may follow a
    /// change of look.
    /// </summary>
    private IEnumerable<CanvasGroup> GetAllRevealCanvasGroups()
    {
        if (_hardShowInfoCanvasGroup != null)
            yield return _hardShowInfoCanvasGroup;
        if (_superHardShowInfoCanvasGroup != null)
            yield return _superHardShowInfoCanvasGroup;
        if (_goldShowInfoCanvasGroup != null)
            yield return _goldShowInfoCanvasGroup;
        foreach (var group in _goldLightShadowCanvasGroups)
        {
            if (group != null)
                yield return group;
        }
    }

    /// <summary>
    /// A group must be active to be seen fading, and starts from alpha 0.
    /// </summary>
    private static void PrepareRevealCanvasGroup(CanvasGroup group)
    {
        group.GameObject.SetActive(true);
        Tweens.Kill(group);
        group.Alpha = 0f;
    }

    private void ResetAnimatedObjects()
    {
        ResetRevealObjects();
        ResetCompactGraphics();
        ResetTitleObject();
    }

    private void ResetRevealObjects()
    {
        // Returns the groups to full alpha after a cut-off reveal, since ApplyState only switches
        // the info objects on or off.
        foreach (var group in GetAllRevealCanvasGroups())
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
        }
    }

    private void ResetCompactGraphics()
    {
        // The compact-to-expanded change leaves the lines at alpha 0, so they would stay invisible
        // on a far slot without this.
        ResetGraphic(_defaultLines);
        ResetGraphic(_hardLines);
        ResetGraphic(_superHardLines);
    }

    private void ResetTitleObject()
    {
        if (_levelTitle == null)
            return;
        Tweens.Kill(_levelTitle);
        Tweens.Kill(_levelTitle.Transform);
        // On the first layout this call also records the title's scale, before any tween has
        // changed it.
        _levelTitle.Transform.LocalScale = GetDefaultScale(_levelTitle.Transform);
        var group = GetLevelTitleCanvasGroup();
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
        }
    }

    private void ResetGraphic(Graphic? graphic)
    {
        if (graphic == null)
            return;
        Tweens.Kill(graphic);
        SetGraphicAlpha(graphic, GetDefaultAlpha(graphic));
    }

    private static void SetGraphicAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    /// <summary>
    /// The first call for a transform fixes its default, so that call has to come while the scale
    /// is still untouched.
    /// </summary>
    private Vector3 GetDefaultScale(Transform transform)
    {
        if (!_defaultScales.TryGetValue(transform, out var scale))
        {
            scale = transform.LocalScale;
            _defaultScales[transform] = scale;
        }
        return scale;
    }

    /// <summary>
    /// The same rule as for scales: the first read must come before the graphic is faded.
    /// </summary>
    private float GetDefaultAlpha(Graphic graphic)
    {
        if (!_defaultGraphicAlphas.TryGetValue(graphic, out var alpha))
        {
            alpha = graphic.Color.A;
            _defaultGraphicAlphas[graphic] = alpha;
        }
        return alpha;
    }

    private CanvasGroup? GetLevelTitleCanvasGroup()
    {
        // Uses the assigned group if there is one; otherwise one is found or added on the title
        // and kept.
        if (_levelTitleCanvasGroup != null || _levelTitle == null)
            return _levelTitleCanvasGroup;
        _levelTitleCanvasGroup = _levelTitle.GameObject.GetComponent<CanvasGroup>() ?? _levelTitle.GameObject.AddComponent<CanvasGroup>();
        return _levelTitleCanvasGroup;
    }

    private Image? GetCompactGraphic(MenuLevelState state) => state switch
    {
        MenuLevelState.Default => _defaultLines,
        MenuLevelState.Hard => _hardLines,
        MenuLevelState.SuperHard => _superHardLines,
        _ => null,
    };

    /// <summary>
    /// Sets alpha and activity together, so lights cut off in a reveal are still fully on or fully
    /// off.
    /// </summary>
    private void SetGoldLightsVisible(bool visible)
    {
        foreach (var group in _goldLightShadowCanvasGroups)
        {
            if (group == null)
                continue;
            Tweens.Kill(group);
            group.Alpha = visible ? 1f : 0f;
            group.GameObject.SetActive(visible);
        }
    }

    private void EnsureCanvasGroup() =>
        _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private void EnsureSlotRectTransform()
    {
        // Fields already set are kept. The position goes to the parent because the view's own
        // rectangle takes scale and rotation; without a parent rectangle the slot stays null and
        // position changes are skipped.
        _rectTransform ??= Transform as RectTransform;
        _slotRectTransform ??= _rectTransform?.Parent as RectTransform;
    }

    private GameObject? CurrentLookObject() => _currentState switch
    {
        MenuLevelState.Default => _defaultState,
        MenuLevelState.Hard => _hardState,
        MenuLevelState.SuperHard => _superHardState,
        MenuLevelState.Gold => _goldState,
        _ => null,
    };

    /// <summary>
    /// Finds the image the pulse copies imitate, within the look now stored.
    /// </summary>
    private Image? ResolvePulseTemplate()
    {
        var look = CurrentLookObject();
        if (look == null)
            return null;
        var images = look.GetComponentsInChildren<Image>(true);
        // The outer loop runs over the names, so a Bg anywhere in the look wins over a Border that
        // comes earlier.
        foreach (var name in (ReadOnlySpan<string>)["Bg", "Border", "Light"])
        {
            foreach (var image in images)
            {
                if (image.GameObject.Name == name && !_pulseImages.Contains(image))
                    return image;
            }
        }
        return null;
    }

    private void EnsurePulseImages(Image template)
    {
        var parent = template.Transform.Parent;
        // The copies are reused only if all are alive and under the template's parent; a look with
        // another parent needs a new set.
        if (_pulseImages.Count == PulseWavesCount && _pulseImages.All(i => IsAlive(i) && i.Transform.Parent == parent))
            return;
        ClearPulseImages();
        var source = template.RectTransform;
        for (var i = 1; i <= PulseWavesCount; i++)
        {
            var copy = new GameObject(string.Format(CultureInfo.InvariantCulture, "PulseWave{0}", i)).AddComponent<RectTransform>();
            copy.SetParent(parent, false);
            // The copy takes the template's anchors, pivot, size and position, so at scale 1 it
            // covers it exactly.
            copy.AnchorMin = source.AnchorMin;
            copy.AnchorMax = source.AnchorMax;
            copy.Pivot = source.Pivot;
            copy.SizeDelta = source.SizeDelta;
            copy.AnchoredPosition = source.AnchoredPosition;
            // Puts the copies directly after the template among its siblings, in wave order.
            copy.SetSiblingIndex(source.SiblingIndex + i);
            var image = copy.GameObject.AddComponent<Image>();
            image.Sprite = template.Sprite;
            image.Type = template.Type;
            image.Shape = template.Shape;
            image.CornerRadius = template.CornerRadius;
            image.EdgeSoftness = template.EdgeSoftness;
            // A copy grows past the slot and must not take its taps.
            image.RaycastTarget = false;
            image.Color = Color.White;
            copy.GameObject.SetActive(false);
            _pulseImages.Add(image);
        }
    }

    private void ClearPulseImages()
    {
        foreach (var image in _pulseImages)
        {
            // Destroyed copies may still be in the list, so only living ones are destroyed before
            // it is emptied.
            if (IsAlive(image))
                Destroy(image.GameObject);
        }
        _pulseImages.Clear();
    }

    private void ResetPulseImages()
    {
        foreach (var image in _pulseImages)
            SetPulseImageState(image, 0f, 1f);
    }

    private static void SetPulseImageState(Image image, float alpha, float scale)
    {
        image.Color = image.Color with { A = alpha };
        image.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Applies a slot's place at once: position on the slot rectangle, scale and rotation on the
    /// view's own, the same split that AnimateTo animates.
    /// </summary>
    private void Place(PositionData data)
    {
        EnsureSlotRectTransform();
        if (_slotRectTransform != null)
            _slotRectTransform.LocalPosition = data.LocalPos;
        if (_rectTransform != null)
        {
            _rectTransform.LocalScale = new Vector3(data.Scale);
            _rectTransform.LocalRotation = TransformTweens.Euler(data.Rotation);
        }
    }

    /// <summary>
    /// The look objects are optional, so this overload and the next skip a null one.
    /// </summary>
    private static void SetActive(GameObject? go, bool active) => go?.SetActive(active);

    private static void SetActive(Graphic? graphic, bool active) => graphic?.GameObject.SetActive(active);
}
