using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// Keeps its rectangle at one width-to-height ratio, as large as fits inside the parent and centred in it
/// (a video or picture shown whole, with bars where the shapes differ).
/// </summary>
public sealed class AspectRatioFitter : Behaviour
{
    private float _aspectRatio = 1f;
    private Vector2 _fittedTo = new(-1f, -1f);

    /// <summary>Width over height; 0 or less leaves the rectangle filling the parent.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            _aspectRatio = value;
            _fittedTo = new Vector2(-1f, -1f);
            Fit();
        }
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent)
            return;
        var size = new Vector2(parent.Width, parent.Height);
        if (size == _fittedTo)
            return;
        _fittedTo = size;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        if (_aspectRatio <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            rt.SizeDelta = size;
            return;
        }
        var width = size.X;
        var height = width / _aspectRatio;
        if (height > size.Y)
        {
            height = size.Y;
            width = height * _aspectRatio;
        }
        rt.SizeDelta = new Vector2(width, height);
    }
}
