/*
 * Draws a lock or a cover on the field and plays the animation that takes it away. Template builds
 * one hierarchy holding both a lock group and a cover group, and Initialize shows the one that
 * fits the block's type, undoing what an earlier opening left behind. HideBlock then starts one of
 * two sequences, kept in separate fields so that a restart or StopAllAnimations can kill it.
 * Initialize has to come before HideBlock, which does nothing without a block. The view does not
 * report the end of an opening, so its owner has to time that separately.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using UIParticles.Core;

namespace Core.Game;

/// <summary>
/// One lock or hidden area over its cell or cells. It only shows the block and plays its opening; the block manager
/// places it and decides when it opens.
/// </summary>
public sealed class BlockView : Behaviour
{
    /// <summary>
    /// Alpha of the inner plate at rest. The opening fades the plate to 0, so UpdateVisual writes
    /// this value back for the next block.
    /// </summary>
    public const float CoverAlpha = 0.5f;
    public const float LockOpenScale = 2f;
    public const float LockGrowDuration = 0.15f;
    public const float ShackleOpenDegrees = -95f;
    public const float ShackleOpenDuration = 0.2f;
    public const float LockShrinkDuration = 0.15f;
    public const float LockFadeDuration = 0.1f;
    public const float LockLingerDuration = 1f;
    public const float CoverFadeDuration = 0.1f;
    public const float CoverBackgroundFadeDuration = 0.2f;
    public const float CoverLingerDuration = 1.5f;

    private const float LockIcon = 96f;

    /// <summary>
    /// Template assigns this while building the node; a view made in another way needs it set
    /// before RTrance is read.
    /// </summary>
    public RectTransform _rTrance = null!;
    /// <summary>
    /// The nullable parts may be missing: UpdateVisual and the openings test for them and skip the
    /// steps that need them. Without _lock or _lockTop the lock opening is reduced to its sound.
    /// </summary>
    public Image? _bg;
    public GameObject? _lock;
    public RectTransform? _lockIconRoot;
    public RectTransform? _lockTop;
    public readonly List<UIParticleSystem> _lockParticles = [];
    public GameObject? _invisible;
    public Image? _invisibleRoot;
    public readonly List<UIParticleSystem> _invisibleParticles = [];
    public FieldConfig _fieldConfig = FieldConfig.Default;

    /// <summary>The lock's body and shackle, tinted in the key's hue (grey while no card carries the key).</summary>
    public readonly List<Graphic> _lockTinted = [];

    private Block? _block;
    /// <summary>
    /// Chooses the sprite and the tint of a lock; the opening plays the same way whatever its
    /// value.
    /// </summary>
    private bool _isKeyLock;
    private Sequence? _unlockSequence;
    private Sequence? _confettiSequence;

    public RectTransform RTrance => _rTrance;

    public bool IsKeyLock => _isKeyLock;

    public Block? GetBlockInfo() => _block;

    /// <summary>The running lock opening, or none.</summary>
    public Sequence? UnlockSequence => _unlockSequence;

    /// <summary>The running hidden-area opening, or none.</summary>
    public Sequence? ConfettiSequence => _confettiSequence;

    /// <summary>
    /// A range test over the enum's order: it holds as long as the lock types, with their _H and _V
    /// variants, stay together between these two members.
    /// </summary>
    public static bool IsLockType(BlockType type) => type is >= BlockType.Lock_0 and <= BlockType.Lock_3_V;

    /// <summary>
    /// Relies on the enum's order in the same way as IsLockType; the two ranges must not overlap,
    /// or UpdateVisual would show both groups at once.
    /// </summary>
    public static bool IsHiddenType(BlockType type) => type is >= BlockType.Invisible and <= BlockType.InvisibleV;

    /// <summary>The template of a block view: a cell-sized rectangle with the lock group and the cover group.</summary>
    public static Template<BlockView> Template(FieldConfig config, float width = FieldView.DefaultCellWidth, float height = FieldView.DefaultCellHeight)
    {
        // Checked here, so a missing config fails when the template is made and not later when a
        // view is built from it.
        ArgumentNullException.ThrowIfNull(config);
        // The builder captures config, width and height, so views built from one template share
        // the same config object. The size is a starting value that the block manager replaces
        // when it places the view.
        return new Template<BlockView>("BlockView", root =>
        {
            var rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(width, height);
            var view = root.AddComponent<BlockView>();
            view._rTrance = rt;
            view._fieldConfig = config;
            view._bg = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
            view._bg.Type = ImageType.Sliced;
            view._bg.RaycastTarget = false;
            BuildLock(view, rt);
            BuildCover(view, rt);
        });
    }

    /// <summary>
    /// Can be called again on a used view: the new block replaces the old one and UpdateVisual
    /// resets the look. It does not stop a running opening, so StopAllAnimations belongs before
    /// reuse. A null block throws before anything changes.
    /// </summary>
    public void Initialize(Block block, bool isKeyLock)
    {
        _block = block ?? throw new ArgumentNullException(nameof(block));
        _isKeyLock = isKeyLock;
        UpdateVisual();
    }

    /// <summary>Plays the opening of the block's kind.</summary>
    public void HideBlock()
    {
        if (_block is null)
            return;
        // A type in neither range starts nothing and makes no sound.
        if (IsLockType(_block.BlockType))
            ShowUnlockAnimation();
        else if (IsHiddenType(_block.BlockType))
            ShowInvisibleAnimation();
    }

    /// <summary>Kills both openings without completing them and stops every particle system of the view.</summary>
    public void StopAllAnimations()
    {
        // A killed sequence does not reach its remaining callbacks, including the one that stops
        // the sparks, so the emitters are stopped explicitly afterwards.
        Kill(ref _unlockSequence);
        Kill(ref _confettiSequence);
        StopEmitting(_lockParticles);
        StopEmitting(_invisibleParticles);
    }

    protected override void OnDestroy() => StopAllAnimations();

    /// <summary>
    /// Brings the view to its resting look for the current block. Needs _block to be set, which
    /// Initialize does just before the call.
    /// </summary>
    private void UpdateVisual()
    {
        var type = _block!.BlockType;
        var isLock = IsLockType(type);
        _lock?.SetActive(isLock);
        _invisible?.SetActive(IsHiddenType(type));
        // A finished lock opening leaves the icon at scale 0 and the shackle at -95 degrees; both
        // go back to rest here.
        if (_lockIconRoot is not null)
            _lockIconRoot.LocalScale = Vector3.One;
        if (_lockTop is not null)
            _lockTop.LocalRotation = Quaternion.Identity;
        if (_invisibleRoot is not null)
            _invisibleRoot.Color = _invisibleRoot.Color.WithAlpha(CoverAlpha);
        if (_bg is not null)
        {
            _bg.Sprite = _fieldConfig.GetSprite(type, _isKeyLock);
            // White leaves the sprite untinted and also restores full alpha, since both openings
            // fade the background to 0.
            _bg.Color = Color.White;
        }
        if (isLock)
        {
            // A lock whose key no card carried gets the blocked colour; otherwise the config
            // supplies the colour for its type.
            var hue = _isKeyLock ? _fieldConfig.GetColor(type) : Palette.LockBlocked;
            foreach (var graphic in _lockTinted)
                graphic.Color = hue;
        }
    }

    /// <summary>
    /// Steps run one after another: grow 0.15 s, turn the shackle 0.2 s, shrink 0.15 s, fade the
    /// background 0.1 s, wait 1 s, about 1.6 s in all. The block manager keeps the view for 2 s
    /// after starting this, so a longer sequence would be cut off unless LockViewLinger grows too.
    /// </summary>
    private void ShowUnlockAnimation()
    {
        AudioManager.Play(AudioKeys.SoundClip.Gem);
        if (_lock is null || _lockTop is null)
            return;
        Kill(ref _unlockSequence);
        var icon = _lockIconRoot;
        var top = _lockTop;
        var sequence = Tweens.Sequence();
        // The reset runs when the sequence starts, so growing and turning begin from the resting
        // pose.
        sequence.OnStart(() =>
        {
            if (icon is not null)
                icon.LocalScale = Vector3.One;
            top.LocalRotation = Quaternion.Identity;
        });
        if (icon is not null)
            sequence.Append(icon.TweenScale(LockOpenScale, LockGrowDuration).SetEase(Ease.OutBack));
        sequence.Append(top.TweenRotateZ(ShackleOpenDegrees, ShackleOpenDuration).SetEase(Ease.OutBack));
        // Sparks begin once the shackle is open, at 0.15 + 0.2 = 0.35 s, and are stopped after the
        // linger.
        sequence.AppendCallback(() => StartEmitting(_lockParticles));
        if (icon is not null)
            sequence.Append(icon.TweenScale(0f, LockShrinkDuration).SetEase(Ease.InBack));
        // Placed at the current end of the sequence, so the background starts to fade when the
        // icon has finished shrinking, at 0.5 s.
        if (_bg is not null)
            sequence.Insert(sequence.Duration, _bg.TweenFade(0f, LockFadeDuration));
        sequence.AppendInterval(LockLingerDuration);
        sequence.AppendCallback(() => StopEmitting(_lockParticles));
        // Switches off the emptied lock group; UpdateVisual switches it on again if the view is
        // next given a lock.
        sequence.AppendCallback(() => _lock?.SetActive(false));
        sequence.SetLink(this);
        _unlockSequence = sequence;
    }

    /// <summary>
    /// The inner plate fades first (0.1 s), then sparks are emitted while the background fades (0.2
    /// s), so the cells beneath are uncovered after 0.3 s.
    /// </summary>
    private void ShowInvisibleAnimation()
    {
        AudioManager.Play(AudioKeys.SoundClip.Gem);
        Kill(ref _confettiSequence);
        var sequence = Tweens.Sequence();
        if (_invisibleRoot is not null)
            sequence.Append(_invisibleRoot.TweenFade(0f, CoverFadeDuration));
        sequence.AppendCallback(() => StartEmitting(_invisibleParticles));
        if (_bg is not null)
            sequence.Append(_bg.TweenFade(0f, CoverBackgroundFadeDuration));
        sequence.AppendCallback(() => StopEmitting(_invisibleParticles));
        sequence.AppendInterval(CoverLingerDuration);
        sequence.SetLink(this);
        _confettiSequence = sequence;
    }

    private static void StartEmitting(List<UIParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            if (IsAlive(system))
                system.StartEmitting();
        }
    }

    private static void StopEmitting(List<UIParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            if (IsAlive(system))
                system.StopEmitting();
        }
    }

    /// <summary>
    /// Clears the caller's field even when the sequence had already ended, so the field does not
    /// keep a finished sequence.
    /// </summary>
    private static void Kill(ref Sequence? sequence)
    {
        if (sequence is { IsActive: true })
            sequence.Kill();
        sequence = null;
    }

    // The padlock over the cell's centre, and the sparks of its opening.
    private static void BuildLock(BlockView view, RectTransform rt)
    {
        var group = UiNodes.Stretched("Lock", rt);
        view._lock = group.GameObject;
        var glyph = LockGlyph.Build(group, LockIcon, Palette.LockBlocked);
        view._lockIconRoot = glyph.Root;
        view._lockTop = glyph.Shackle;
        view._lockTinted.AddRange(glyph.Tinted);
        view._lockParticles.Add(Sparks(group, Palette.Coin));
    }

    // The cover: its background is the cover picture; a lighter inner plate at half alpha goes first when it opens.
    private static void BuildCover(BlockView view, RectTransform rt)
    {
        var group = UiNodes.Stretched("Invisible", rt);
        view._invisible = group.GameObject;
        var inner = UiNodes.Stretched("Cover", group);
        // Insets the plate by 14 units on all four sides: on a 100 unit wide cell it is 100 - 28 =
        // 72 wide, leaving a rim of the background visible.
        inner.OffsetMin = new Vector2(14f);
        inner.OffsetMax = new Vector2(-14f);
        var image = inner.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 14f;
        image.Color = Palette.CardFace.WithAlpha(CoverAlpha);
        image.RaycastTarget = false;
        view._invisibleRoot = image;
        view._invisibleParticles.Add(Sparks(group, Palette.CoverDots));
    }

    private static UIParticleSystem Sparks(RectTransform parent, Color colour)
    {
        var node = UiNodes.Placed("Particles", parent, Vector2.Zero, new Vector2(40f));
        var system = node.GameObject.AddComponent<UIParticleSystem>();
        // Emission waits for StartEmitting, otherwise sparks would appear as soon as the block is
        // shown.
        system.EmissionSettings.emitOnStart = false;
        // At 60 particles a second living 0.6 s, about 36 are alive at once, just under the cap of
        // 40; raising the rate or the lifetime makes the cap take effect.
        system.EmissionSettings.emissionRate = 60f;
        system.EmissionSettings.maxParticles = 40;
        system.EmissionSettings.emissionShape = UIParticles.Enums.EmissionShapeType.Circle;
        system.EmissionSettings.circleRadius = 40f;
        system.LifetimeSettings.lifetime = 0.6f;
        system.SizeSettings.size = 16f;
        system.ColorSettings.particleColor = colour;
        // Ends on the same hue at zero alpha, so particles fade out without shifting colour.
        system.ColorSettings.particleColorEnd = colour.WithAlpha(0f);
        system.ColorSettings.fadeOut = true;
        system.Speed = 260f;
        system.UseMasked = false;
        return system;
    }
}
