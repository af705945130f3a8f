/*
 * Shows ten path slots as a fixed arrangement and animates the step from one displayed level to
 * the next. Initialize builds the layout for the current level and, when asked for the previous
 * state, draws the layout of the level before it, keeping the new one as the target.
 * PlayPreparedTransition then turns the two layouts into moves, fades and spawns on the slot
 * views, and its completion applies the new layout for good. Initialize must therefore run before
 * PlayPreparedTransition. The pulse rings are separate from the views: applying a layout stops
 * them, so StartPulse has to follow each ApplyLayout.
 */
using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Haptics;

/// <summary>
/// The menu's level path: ten slots laid out like a flower's petals round the next bonus level. Shows the layout of
/// the displayed level, keeps pulse rings going round the current level and, after a win, animates from the
/// previous level's layout to the new one. Every tween here runs on unscaled time.
/// </summary>
public sealed partial class MenuLevelProgress : Behaviour
{
    /// <summary>{8, 7, 6, 5, 4, 3, 9}: the order in which newly shown slots appear.</summary>
    public static readonly int[] FlowerRevealOrder = [8, 7, 6, 5, 4, 3, 9];

    /// <summary>
    /// Seconds between two spawns; the first spawn follows the moves without this gap.
    /// </summary>
    public const float NewPetalRevealStepDelay = 0.12f;
    /// <summary>
    /// Seconds one ring takes to grow and fade, and also the length of one whole loop over the
    /// rings.
    /// </summary>
    public const float ActivePulseWaveDuration = 2.7f;
    /// <summary>
    /// A factor on the rings' base scale, not an absolute scale; the end scale works the same way.
    /// </summary>
    public const float ActivePulseStartScale = 0.8f;
    public const float ActivePulseEndScale = 1.3f;

    /// <summary>
    /// Matched by index: entry i gives the place of slot i and of the view at i.
    /// </summary>
    public List<PositionInfo> _positionInfos = [];
    public List<MenuLevelView> _levelViews = [];
    public List<Image> _activeViewCurrentLevelPulseImages = [];

    /// <summary>
    /// Read once from the position infos and rebuilt only when the two counts differ.
    /// </summary>
    private readonly List<PositionData> _slotPositions = [];
    private List<LayoutSlot> _currentLayout = [];
    private List<LayoutSlot> _previousLayout = [];
    private bool _hasPreparedTransition;
    private Sequence? _activePulseSequence;
    /// <summary>
    /// The first ring's own scale, read in Awake before any ring is shrunk; stays at one when there
    /// are no rings.
    /// </summary>
    private Vector3 _activePulseBaseScale = Vector3.One;
    private Sequence? _transition;
    /// <summary>
    /// The scale and fade tweens last made for each ring, replayed for as long as both are active.
    /// </summary>
    private readonly Dictionary<Image, (Tween Scale, Tween Fade)> _ringWaves = [];

    public bool HasPreparedTransition => _hasPreparedTransition;

    public IReadOnlyList<LayoutSlot> CurrentLayout => _currentLayout;

    public IReadOnlyList<MenuLevelView> LevelViews => _levelViews;

    public Sequence? ActivePulseSequence => _activePulseSequence;

    /// <summary>The transition playing now; null when none plays.</summary>
    public Sequence? Transition => _transition is { IsActive: true } ? _transition : null;

    /// <summary>Builds the displayed level's layout and shows it, or shows the previous one and prepares the transition.</summary>
    public void Initialize(bool showPreviousState)
    {
        EnsureSlotPositions();
        var currentLevel = LevelsIndexesLogic.GetCurrentDisplayedLevelNumber();
        _currentLayout = BuildLayout(currentLevel);
        // Level 1 has no level before it, so it is shown directly even when the previous state is
        // asked for.
        _hasPreparedTransition = showPreviousState && currentLevel > 1;
        if (_hasPreparedTransition)
        {
            _previousLayout = BuildLayout(currentLevel - 1);
            ApplyLayout(_previousLayout);
        }
        else
        {
            ApplyLayout(_currentLayout);
        }
        // Comes after ApplyLayout, which switches the rings off.
        StartPulse();
    }

    /// <summary>Plays the prepared transition and then calls <paramref name="onComplete"/>; without one, only calls it.</summary>
    public Sequence PlayPreparedTransition(Action? onComplete)
    {
        if (!_hasPreparedTransition)
        {
            // The callback is still delivered through a sequence, so the caller gets a tween to
            // hold in both cases. This one is not recorded as the current transition.
            var only = Tweens.Sequence().SetUpdate(true);
            only.AppendCallback(() => onComplete?.Invoke());
            return only;
        }

        var plan = PathTransitionPlan.Create(_previousLayout, _currentLayout);
        var main = Tweens.Sequence().SetUpdate(true).SetLink(GameObject);
        var moves = Tweens.Sequence().SetUpdate(true);
        // Restarts the rings from the first one, so they keep pulsing while the views move.
        StopAllPulses();
        StartPulse();

        // Moves and fades are joined, so they start together, and the spawns wait for the longest
        // of them.
        foreach (var move in plan.Moves)
            moves.Join(_levelViews[move.ViewIndex].AnimateTo(move.Level, move.FromSlot, move.ToSlot, move.Target));
        foreach (var view in plan.Fades)
            moves.Join(_levelViews[view].FadeOut());
        if (plan.HexTapAtStart)
            moves.InsertCallback(0f, PlayHexTap);
        main.Append(moves);

        for (var k = 0; k < plan.Spawns.Count; k++)
        {
            // Each spawn takes no time itself, so three spawns come at 0, 0.12 and 0.24 seconds
            // after the moves end.
            if (k > 0)
                main.AppendInterval(NewPetalRevealStepDelay);
            // Locals of the loop body, so each callback keeps its own spawn and view.
            var spawn = plan.Spawns[k];
            var view = _levelViews[spawn.ViewIndex];
            // The spawn is prepared only when its turn comes, because the same view may still be
            // moving or fading in the first part.
            main.AppendCallback(() =>
            {
                view.PrepareSpawn(spawn.Slot.State, spawn.Slot.Level, spawn.Slot.SlotIndex, spawn.Slot.Position);
                PlayHexTap();
            });
            main.Append(view.AnimateSpawnTo(spawn.Slot.Position));
        }

        // A view gone mid-way ends the transition without its completion, as a killed sequence never completes.
        main.OnUpdate(() =>
        {
            foreach (var view in _levelViews)
            {
                if (!IsAlive(view))
                {
                    main.Kill();
                    return;
                }
            }
        });
        main.OnComplete(() =>
        {
            // The state is cleared and the final layout applied before the caller's action runs,
            // so that action sees a finished path. ApplyLayout also puts view i back on slot i,
            // after the moves have carried views to other slots.
            _transition = null;
            _hasPreparedTransition = false;
            ApplyLayout(_currentLayout);
            StartPulse();
            onComplete?.Invoke();
        });
        _transition = main;
        return main;
    }

    /// <summary>The slot's place in <see cref="FlowerRevealOrder"/>, or past its end (slot + 7) when it is not listed.</summary>
    internal static int GetRevealOrder(int slotIndex)
    {
        // Slot 8 gives 0 and slot 9 gives 6; the unlisted slots 0, 1 and 2 give 7, 8 and 9, so
        // they sort after the listed ones without ties.
        var index = Array.IndexOf(FlowerRevealOrder, slotIndex);
        return index >= 0 ? index : slotIndex + FlowerRevealOrder.Length;
    }

    /// <summary>The look of a level on the path.</summary>
    internal static MenuLevelState GetState(int level)
    {
        // Must precede the next test, which would otherwise give an empty slot the default look.
        if (level == -1)
            return MenuLevelState.TurnOff;
        if (level < 1)
            return MenuLevelState.Default;
        // Tested before the difficulty, so a bonus level is gold whatever its difficulty is.
        if (LevelLayout.IsBonusLevel(level))
            return MenuLevelState.Gold;
        return LevelsIndexesLogic.GetDifficultyByDisplayedLevelNumber(level) switch
        {
            2 => MenuLevelState.Hard,
            3 => MenuLevelState.SuperHard,
            _ => MenuLevelState.Default,
        };
    }

    protected override void Awake()
    {
        // Reads the base scale before StartPulse begins to change the rings' scales.
        InitializeActivePulseImages();
        EnsureSlotPositions();
    }

    private static void PlayHexTap()
    {
        AudioManager.Play(AudioKeys.SoundClip.HexTap, 1f, 1f, false, false);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.LIGHT_IMPACT);
    }

    private void EnsureSlotPositions()
    {
        // Only the count is compared: a changed position in a list of the same length is not
        // picked up.
        if (_slotPositions.Count == _positionInfos.Count)
            return;
        _slotPositions.Clear();
        foreach (var info in _positionInfos)
            _slotPositions.Add(info.GetData());
    }

    private List<LayoutSlot> BuildLayout(int currentLevel)
    {
        var levels = LevelLayout.GetLevels(currentLevel);
        var layout = new List<LayoutSlot>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // A slot beyond the known positions gets a default position instead of an index error.
            var position = i < _slotPositions.Count ? _slotPositions[i] : default;
            layout.Add(new LayoutSlot(i, level, GetState(level), position));
        }
        return layout;
    }

    private void ApplyLayout(List<LayoutSlot> layout)
    {
        StopAllPulses();
        // Stops at the shorter list, so surplus views keep what they show.
        for (var i = 0; i < _levelViews.Count && i < layout.Count; i++)
        {
            var slot = layout[i];
            _levelViews[i].SetLayout(slot.State, slot.Level, slot.SlotIndex, slot.Position);
        }
    }

    private void StartPulse()
    {
        // Also keeps the ring count below from being a zero divisor.
        if (_activeViewCurrentLevelPulseImages.Count == 0)
            return;
        _activePulseSequence?.Kill();
        foreach (var ring in _activeViewCurrentLevelPulseImages)
        {
            ring.Transform.LocalScale = _activePulseBaseScale * ActivePulseStartScale;
            ring.Color = ring.Color with { A = 0f };
            ring.GameObject.SetActive(true);
        }

        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(GameObject);
        // With three rings a wave starts every 0.9 seconds and the loop lasts 2.7, so each ring is
        // started again just as its own wave ends.
        var step = ActivePulseWaveDuration / _activeViewCurrentLevelPulseImages.Count;
        foreach (var ring in _activeViewCurrentLevelPulseImages)
        {
            sequence.AppendCallback(() => StartSinglePulseWave(ring));
            sequence.AppendInterval(step);
        }
        sequence.SetLoops(-1, LoopType.Restart);
        _activePulseSequence = sequence;
    }

    private void StartSinglePulseWave(Image ring)
    {
        // Set before the tweens are made, as these are the values they run from.
        ring.Color = ring.Color with { A = 1f };
        ring.Transform.LocalScale = _activePulseBaseScale * ActivePulseStartScale;
        // Each ring keeps its two wave tweens and replays them, so a steady menu makes no garbage.
        if (_ringWaves.TryGetValue(ring, out var wave) && wave.Scale.IsActive && wave.Fade.IsActive)
        {
            wave.Scale.Restart();
            wave.Fade.Restart();
            return;
        }
        // Reached on a ring's first wave and after StopAllPulses, which kills the kept tweens.
        Tweens.Kill(ring);
        Tweens.Kill(ring.Transform);
        // Auto-kill is off so that a finished wave stays active and can be restarted on the next
        // loop.
        var scale = ring.Transform.TweenScale(_activePulseBaseScale * ActivePulseEndScale, ActivePulseWaveDuration)
            .SetUpdate(true).SetEase(Ease.OutSine).SetAutoKill(false);
        var fade = ring.TweenFade(0f, ActivePulseWaveDuration).SetUpdate(true).SetEase(Ease.OutSine).SetAutoKill(false);
        _ringWaves[ring] = (scale, fade);
    }

    private void StopAllPulses()
    {
        _activePulseSequence?.Kill();
        _activePulseSequence = null;
        foreach (var ring in _activeViewCurrentLevelPulseImages)
        {
            // Killing the sequence stops new waves only; the waves already running belong to the
            // rings and are killed here.
            Tweens.Kill(ring);
            Tweens.Kill(ring.Transform);
            ring.Transform.LocalScale = _activePulseBaseScale * ActivePulseStartScale;
            ring.Color = ring.Color with { A = 0f };
            ring.GameObject.SetActive(false);
        }
        foreach (var view in _levelViews)
        {
            if (IsAlive(view))
                view.StopIdlePulse();
        }
    }

    private void InitializeActivePulseImages()
    {
        // Must be read before the loop below shrinks this same ring. The other rings take the
        // first one's scale.
        if (_activeViewCurrentLevelPulseImages.Count > 0)
            _activePulseBaseScale = _activeViewCurrentLevelPulseImages[0].Transform.LocalScale;
        foreach (var ring in _activeViewCurrentLevelPulseImages)
        {
            // The rings are decoration and must not catch taps meant for the level.
            ring.RaycastTarget = false;
            ring.Color = ring.Color with { A = 0f };
            ring.Transform.LocalScale = _activePulseBaseScale * ActivePulseStartScale;
            ring.GameObject.SetActive(false);
        }
    }

    /// <summary>Alpha 0 and the start scale for every ring; nothing in the menu calls it.</summary>
    private void ResetActivePulseImages()
    {
        foreach (var ring in _activeViewCurrentLevelPulseImages)
        {
            ring.Color = ring.Color with { A = 0f };
            ring.Transform.LocalScale = _activePulseBaseScale * ActivePulseStartScale;
        }
    }
}
