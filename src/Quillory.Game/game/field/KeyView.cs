using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using UIParticles.Core;

namespace Core.Game;

/// <summary>A key flying from the card that carried it into its lock, drawing a trail of its hue behind it.</summary>
public sealed class KeyView : Behaviour
{
    public const float GrowScale = 1.3f;

    public RectTransform _rTrance = null!;
    public Image? _icon;
    public FieldConfig _fieldConfig = FieldConfig.Default;
    public UIParticleSystem? _particleSystem;

    private CardItem _keyType = CardItem.None;
    private Sequence? _activeTween;

    public RectTransform RTrance => _rTrance;

    public CardItem KeyType => _keyType;

    /// <summary>The running flight, or none.</summary>
    public Sequence? ActiveTween => _activeTween;

    public static Template<KeyView> Template(FieldConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Template<KeyView>("KeyView", root =>
        {
            var rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(96f);
            var view = root.AddComponent<KeyView>();
            view._rTrance = rt;
            view._fieldConfig = config;
            // The trail first, so the key draws over it.
            var trail = UiNodes.Placed("Trail", rt, Vector2.Zero, new Vector2(20f)).GameObject.AddComponent<UIParticleSystem>();
            trail.EmissionSettings.emitOnStart = false;
            trail.EmissionSettings.emissionRate = 90f;
            trail.EmissionSettings.maxParticles = 60;
            trail.EmissionSettings.emissionShape = UIParticles.Enums.EmissionShapeType.Point;
            trail.EmissionSettings.simulationSpace = UIParticles.Enums.SimulationSpace.World;
            trail.LifetimeSettings.lifetime = 0.35f;
            trail.SizeSettings.size = 18f;
            trail.ColorSettings.fadeOut = true;
            trail.Speed = 30f;
            trail.AttractorSettings.useAttractor = true;
            trail.AttractorSettings.attractorStrength = 60f;
            trail.UseMasked = false;
            view._particleSystem = trail;
            view._icon = UiNodes.Stretched("Icon", rt).GameObject.AddComponent<Image>();
            view._icon.PreserveAspect = true;
            view._icon.RaycastTarget = false;
        });
    }

    /// <summary>Takes the key, stands at the world position at full size and shows the key's hue.</summary>
    public void Initialize(CardItem keyType, Vector3 startWorldPosition)
    {
        _keyType = keyType;
        Transform.Position = startWorldPosition;
        Transform.LocalScale = Vector3.One;
        UpdateVisual();
    }

    /// <summary>
    /// Grows for 0.15 of the time, travels in a straight line until 0.85 (settling back to full size until 0.5),
    /// then shrinks to nothing; the completion runs when it has gone into the lock.
    /// </summary>
    public void AnimateToLock(Transform target, Vector3 targetWorldPosition, float duration, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopAnimation();
        var trail = _particleSystem;
        var transform = Transform;
        var sequence = Tweens.Sequence().SetLink(this);
        sequence.OnStart(() =>
        {
            if (trail is null || !IsAlive(trail))
                return;
            trail.ColorSettings.particleColor = _fieldConfig.GetColor(_keyType);
            trail.ColorSettings.particleColorEnd = trail.ColorSettings.particleColor.WithAlpha(0f);
            trail.AttractorSettings.attractorTarget = target;
            trail.StartEmitting();
        });
        sequence.Insert(0f, transform.TweenScale(GrowScale, 0.15f * duration).SetEase(Ease.OutQuad));
        sequence.Insert(0.15f * duration, transform.TweenMove(targetWorldPosition, 0.7f * duration).SetEase(Ease.Linear));
        sequence.Insert(0.15f * duration, transform.TweenScale(1f, 0.35f * duration).SetEase(Ease.OutQuad));
        sequence.Insert(0.85f * duration, transform.TweenScale(0f, 0.15f * duration).SetEase(Ease.InQuad));
        sequence.OnComplete(() =>
        {
            if (trail is not null && IsAlive(trail))
                trail.StopEmitting();
            _activeTween = null;
            completion?.Invoke();
        });
        sequence.OnKill(() =>
        {
            if (ReferenceEquals(_activeTween, sequence))
                _activeTween = null;
        });
        _activeTween = sequence;
    }

    /// <summary>Kills a flight still running and stops the trail.</summary>
    public void StopAnimation()
    {
        if (_activeTween is { IsActive: true } tween)
            tween.Kill();
        _activeTween = null;
        if (_particleSystem is not null && IsAlive(_particleSystem))
            _particleSystem.StopEmitting();
    }

    protected override void OnDestroy() => StopAnimation();

    private void UpdateVisual()
    {
        if (_icon is null)
            return;
        _icon.Sprite = _fieldConfig.GetSprite(_keyType);
        _icon.Color = _fieldConfig.GetColor(_keyType);
    }
}
