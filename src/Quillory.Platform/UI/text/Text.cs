using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// A label: rich text laid out in the rectangle with the label's font, size, alignment, wrapping and auto-size.
/// The layout is redone only when the text, a setting or the rectangle's size changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private Font? _font;
    private float _fontSize = 36f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _richText = true;
    private bool _autoSize;
    private float _minSize = 10f;
    private float _maxSize = 72f;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _layoutDirty = true;
    private Vector2 _layoutSize;

    public string Value
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The font; <see cref="Fonts.Default"/> when none is set.</summary>
    public Font Font
    {
        get => _font ?? Fonts.Default;
        set => Set(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool WordWrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>Sizes the text to the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    public float MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The laid-out text (glyphs, links, the size chosen by auto-size).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public float PreferredWidth => Layout.Width;

    public float PreferredHeight => Layout.Height;

    /// <summary>The id of the link under a window point (pixels, y up), or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local))
            return null;
        var rect = RectTransform.Rect;
        return Layout.FindLink(new Vector2(local.X - rect.X, rect.YMax - local.Y))?.Id;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
    }

    internal override void Draw(IRenderer renderer, in Matrix4x4 toScreen, float alpha, UiSystem system, Rect visible)
    {
        EnsureLayout();
        var tint = Color * Tint;
        var a = tint.A * alpha;
        if (a <= 0f)
            return;
        var rect = RectTransform.Rect;
        // Height from the label's up axis, width from its right axis: a label turned about y (a card flipping)
        // narrows instead of shrinking. The turn is read from the up axis, which stays put under such a flip.
        var up = new Vector2(toScreen.M21, toScreen.M22);
        var scale = up.Length();
        if (scale <= 0f)
            return;
        var widthScale = new Vector2(toScreen.M11, toScreen.M12).Length() / scale;
        if (widthScale <= 0.001f)
            return;
        var rotation = MathF.Atan2(up.X, -up.Y) * (180f / MathF.PI);
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Color.A <= 0f)
                continue;
            var local = new Vector2(rect.X + g.Position.X, rect.YMax - g.Position.Y);
            var origin = UiMath.Apply(local, toScreen);
            // Skip glyphs that cannot show; the margin covers any turn of the glyph about its corner.
            var reach = g.Size * scale * 1.5f;
            if (origin.X + reach < visible.X || origin.Y + reach < visible.Y || origin.X - reach > visible.XMax || origin.Y - reach > visible.YMax)
                continue;
            var colour = g.OwnColor ? g.Color with { A = g.Color.A * a } : tint with { A = a };
            renderer.DrawGlyph(g.Font, g.Codepoint, origin, g.Size * scale, rotation, widthScale, colour, this);
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        if (!_layoutDirty && size == _layoutSize)
            return;
        var settings = new TextLayoutSettings(Font, _fontSize, Color.White, _alignment, _wrap, _richText, _autoSize, _minSize, _maxSize, _bold, _lineSpacing);
        _layout.Layout(_text, settings, size.X, size.Y);
        _layoutSize = size;
        _layoutDirty = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _layoutDirty = true;
    }
}
