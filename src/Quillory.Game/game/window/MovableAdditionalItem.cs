using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// A copy of a piece of the screen that flies somewhere: it takes the rotation, scale and size of the item it
/// stands for and moves to its place. Kept for flights that nothing starts yet.
/// </summary>
public sealed class MovableAdditionalItem : Behaviour
{
    public const float PopScale = 1.2f;
    public const float PopDuration = 0.15f;
    public const float FadeOutDuration = 0.15f;

    public RectTransform? _movableRect;
    public CanvasGroup? _canvasGroup;
    public GameObject? _movableItem;
    public GameObject? _copyObject;
    public Behaviour? _movableItemType;
    public RectTransform? _movableItemRect;

    public RectTransform? GetRectTransform => _movableRect;

    public GameObject? GetCopyObject => _copyObject;

    /// <summary>Takes the item's rotation, scale and size, centres the pivot and moves to the given rectangle.</summary>
    public void UpdateRect(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_movableRect == null)
            return;
        if (_movableItemRect != null)
        {
            _movableRect.Rotation = _movableItemRect.Rotation;
            _movableRect.LocalScale = _movableItemRect.LocalScale;
            _movableRect.SizeDelta = _movableItemRect.SizeDelta;
        }

        _movableRect.Pivot = new Vector2(0.5f, 0.5f);
        _movableRect.Position = target.Position;
    }

    /// <summary>Forgets the item it stood for and destroys the item's object.</summary>
    public void DespawnItem()
    {
        var item = _movableItem;
        _movableItem = null;
        _movableItemType = null;
        _movableItemRect = null;
        if (item != null)
            EngineObject.Destroy(item);
    }

    public Sequence CanvasFadeItem(float alpha, float time)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(alpha, time));
        return sequence;
    }

    public Sequence ScaleMovementItem(float scale, float time, Ease ease)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_movableRect != null)
            sequence.Append(_movableRect.TweenScale(scale, time).SetEase(ease));
        return sequence;
    }

    public Sequence MoveItem(Vector3 position, float time, Ease ease)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_movableRect != null)
            sequence.Append(_movableRect.TweenMove(position, time).SetEase(ease));
        return sequence;
    }

    public Sequence DeltaSizeMovement(Vector2 size, float time, Ease ease)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_movableRect != null)
            sequence.Append(_movableRect.TweenSizeDelta(size, time).SetEase(ease));
        return sequence;
    }

    /// <summary>Turns the item back to no rotation over the time; the end value is not used.</summary>
    public Sequence RotateMovementItem(Vector3 end, float time, Ease ease)
    {
        _ = end;
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_movableRect != null)
            sequence.Append(_movableRect.TweenRotateZ(0f, time).SetEase(ease));
        return sequence;
    }

    /// <summary>
    /// Shows at once while popping to 1.2, then settles back to 1 while flying to the end and turning upright, runs
    /// the end callback and fades out.
    /// </summary>
    public Sequence StartItemFlyMovement(Vector3 endPosition, float time, Action? onEnd)
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 1f;
        if (_movableRect == null)
        {
            sequence.AppendCallback(() => onEnd?.Invoke());
            return sequence;
        }

        sequence.Append(_movableRect.TweenScale(PopScale, PopDuration).SetEase(Ease.InQuad));
        sequence.Append(_movableRect.TweenScale(1f, PopDuration).SetEase(Ease.InQuad));
        sequence.Join(_movableRect.TweenMove(endPosition, time).SetEase(Ease.InQuad));
        sequence.Join(_movableRect.TweenRotateZ(0f, time));
        sequence.AppendCallback(() => onEnd?.Invoke());
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(0f, FadeOutDuration));
        return sequence;
    }
}
