using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Core.Game;

/// <summary>
/// A padlock from shapes: a rounded body with a keyhole under a shackle that can turn open about its right leg.
/// The body and shackle take one colour; the keyhole is white.
/// </summary>
public sealed class LockGlyph
{
    private LockGlyph(RectTransform root, RectTransform shackle, List<Graphic> tinted)
    {
        Root = root;
        Shackle = shackle;
        Tinted = tinted;
    }

    public RectTransform Root { get; }

    /// <summary>Pivoted on its right leg, so turning it swings the shackle open.</summary>
    public RectTransform Shackle { get; }

    /// <summary>The body and shackle graphics, which carry the lock's colour.</summary>
    public List<Graphic> Tinted { get; }

    public static LockGlyph Build(Transform parent, float size, Color colour)
    {
        var root = UiNodes.Placed("Padlock", parent, Vector2.Zero, new Vector2(size));
        var tinted = new List<Graphic>();
        var radius = size * 0.23f;
        var thickness = size * 0.1f;

        var shackle = UiNodes.Placed("Shackle", root, new Vector2(radius, size * 0.06f), new Vector2(radius * 2f));
        shackle.Pivot = new Vector2(1f, 0.5f);
        var arcNode = UiNodes.Placed("Arc", shackle, Vector2.Zero, new Vector2(radius * 2f));
        // The arc starts at the top and runs clockwise; turned a quarter back, it is the upper half.
        arcNode.LocalRotation = TransformTweens.RotationZ(90f);
        var arc = arcNode.GameObject.AddComponent<ArcGraphic>();
        arc.Thickness = thickness;
        arc.SweepDegrees = 180f;
        arc.RaycastTarget = false;
        tinted.Add(arc);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var leg = UiNodes.Placed("Leg", shackle, new Vector2(side * (radius - (thickness / 2f)), -size * 0.12f), new Vector2(thickness, size * 0.25f));
            var legImage = leg.GameObject.AddComponent<Image>();
            legImage.RaycastTarget = false;
            tinted.Add(legImage);
        }

        var body = UiNodes.Placed("Body", root, new Vector2(0f, -size * 0.19f), new Vector2(size * 0.72f, size * 0.56f));
        var bodyImage = body.GameObject.AddComponent<Image>();
        bodyImage.Shape = ImageShape.RoundedRectangle;
        bodyImage.CornerRadius = size * 0.15f;
        bodyImage.RaycastTarget = false;
        tinted.Add(bodyImage);
        var hole = UiNodes.Placed("Keyhole", body, new Vector2(0f, size * 0.04f), new Vector2(size * 0.19f)).GameObject.AddComponent<Image>();
        hole.Shape = ImageShape.Circle;
        hole.Color = Palette.CardFace;
        hole.RaycastTarget = false;
        var slit = UiNodes.Placed("Slit", body, new Vector2(0f, -size * 0.1f), new Vector2(size * 0.08f, size * 0.2f)).GameObject.AddComponent<Image>();
        slit.Color = Palette.CardFace;
        slit.RaycastTarget = false;

        foreach (var graphic in tinted)
            graphic.Color = colour;
        return new LockGlyph(root, shackle, tinted);
    }
}
