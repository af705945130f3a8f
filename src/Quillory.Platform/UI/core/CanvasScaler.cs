/*
 * Turns the window size into a CanvasFit for a root canvas. Canvas.RefreshFit calls Fit, which
 * passes the stored settings to the static Compute; a canvas with no scaler calls Compute
 * directly. Setters store their value, then make the canvas refit at once.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>Fits a root canvas designed at <see cref="ReferenceResolution"/> into the window.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The reference screen every layout of the game is made for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1125f, 2436f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private CanvasScaleMode _mode = CanvasScaleMode.MatchWidthOrHeight;
    private float _match;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            // Written as a negated test so that NaN, which fails every comparison, is rejected
            // too.
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution is positive.");
            _referenceResolution = value;
            Refresh();
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 the height, between mixes the two (on a logarithmic scale).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public CanvasFit Fit(Vector2 screen) => Compute(screen, _referenceResolution, _mode, _match);

    public static CanvasFit Compute(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        // An empty window would give a zero scale or the logarithm of zero; scale 1 keeps later
        // divisions by it finite.
        if (screen.X <= 0f || screen.Y <= 0f)
            return new CanvasFit(1f, mode == CanvasScaleMode.ConstantPixelSize ? Vector2.Zero : reference, default);
        switch (mode)
        {
            case CanvasScaleMode.ConstantPixelSize:
                return new CanvasFit(1f, screen, new Rect(0f, 0f, screen.X, screen.Y));
            case CanvasScaleMode.Letterbox:
                {
                    // The smaller ratio keeps both sides inside: 1125x3000 against 1125x2436 gives
                    // scale 1 and bars of 282 pixels below and above.
                    var scale = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
                    var size = reference * scale;
                    return new CanvasFit(scale, reference, new Rect((screen.X - size.X) / 2f, (screen.Y - size.Y) / 2f, size.X, size.Y));
                }
            default:
                {
                    var logWidth = MathF.Log2(screen.X / reference.X);
                    var logHeight = MathF.Log2(screen.Y / reference.Y);
                    // Mixing logarithms makes doubling and halving cancel out: ratios 2 and 0.5 at
                    // match 0.5 give scale 1.
                    var scale = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
                    return new CanvasFit(scale, screen / scale, new Rect(0f, 0f, screen.X, screen.Y));
                }
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Refresh();
    }

    private void Refresh()
    {
        // Does nothing until a Canvas is attached; Canvas.OnAttached then refits itself, so either
        // may be added first.
        if (GameObject.Transform is RectTransform { Canvas: { } canvas })
            canvas.RefreshFit();
    }
}
