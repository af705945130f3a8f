using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// A picture or a shape: a sprite (or plain colour) drawn simple, sliced or filled; or a procedural rounded
/// rectangle or circle with an optional outline and a vertical gradient, its edges softened by a thin fade.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private ImageShape _shape;
    private float _cornerRadius;
    private float _outlineWidth;
    private Color _outlineColor = Color.Black;
    private ColorGradient? _gradient;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _preserveAspect;
    private float _edgeSoftness = 1.5f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public ImageShape Shape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => Set(ref _cornerRadius, Math.Max(0f, value));
    }

    /// <summary>Width of the outline drawn inside the shape's edge; 0 for none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => Set(ref _outlineWidth, Math.Max(0f, value));
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => Set(ref _outlineColor, value);
    }

    /// <summary>A vertical gradient over the fill, multiplied by <see cref="Graphic.Color"/>; none for a flat fill.</summary>
    public ColorGradient? Gradient
    {
        get => _gradient;
        set => Set(ref _gradient, value);
    }

    /// <summary>Width in canvas units of the fade that softens a shape's edge; 0 for hard edges.</summary>
    public float EdgeSoftness
    {
        get => _edgeSoftness;
        set => Set(ref _edgeSoftness, Math.Max(0f, value));
    }

    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: always from the top, clockwise.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Keeps the sprite's shape, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    public override Texture? MainTexture => _sprite?.Texture;

    // A plain quad: no picture (its pixels may be clear), no rounding, no partial fill. A subclass may reshape the mesh.
    internal override bool FillsRectOpaque =>
        GetType() == typeof(Image) && _sprite == null && _shape == ImageShape.Rectangle && _type != ImageType.Filled
        && (_gradient is not { } g || (g.Top.A >= 1f && g.Bottom.A >= 1f));

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
            RectTransform.SizeDelta = _sprite.Size;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        if (!rect.Contains(localPoint))
            return false;
        if (_shape == ImageShape.Rectangle)
            return true;
        var radius = ShapeRadius(rect);
        var inner = new Rect(rect.X + radius, rect.Y + radius, rect.Width - (2f * radius), rect.Height - (2f * radius));
        var nearest = Vector2.Clamp(localPoint, inner.Min, inner.Max);
        return Vector2.Distance(nearest, localPoint) <= radius;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var uv = _sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        if (_shape != ImageShape.Rectangle)
        {
            ShapeMesh.RoundedRect(mesh, rect, ShapeRadius(rect), _outlineWidth, _outlineColor, _gradient, _edgeSoftness, uv);
            return;
        }
        if (_preserveAspect && _sprite != null && _type != ImageType.Sliced)
            rect = Fitted(rect, _sprite.Size);
        switch (_type)
        {
            case ImageType.Sliced when _sprite != null:
                ShapeMesh.Sliced(mesh, rect, _sprite, FillColor(rect, rect.YMax), FillColor(rect, rect.Y));
                break;
            case ImageType.Filled:
                ShapeMesh.Filled(mesh, rect, uv, _fillMethod, _fillOrigin, _fillAmount, _gradient);
                break;
            default:
                ShapeMesh.Quad(mesh, rect, uv, _gradient);
                break;
        }
        if (_outlineWidth > 0f)
            ShapeMesh.RectOutline(mesh, rect, _outlineWidth, _outlineColor);
    }

    private Color FillColor(Rect rect, float y) => _gradient?.At(rect.Height > 0f ? (y - rect.Y) / rect.Height : 0f) ?? Color.White;

    private float ShapeRadius(Rect rect)
    {
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        return _shape == ImageShape.Circle ? half : MathF.Min(_cornerRadius, half);
    }

    private static Rect Fitted(Rect rect, Vector2 size)
    {
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.X + ((rect.Width - fitted.X) / 2f), rect.Y + ((rect.Height - fitted.Y) / 2f), fitted.X, fitted.Y);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
