using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI;

/// <summary>
/// What a window's layout puts where on the reference canvas (y up): the box a node and its shown children cover,
/// the box a label's laid-out lines cover, and the contrast of two colours, for tests that words stay clear of art
/// and readable.
/// </summary>
internal static class LayoutRects
{
    /// <summary>The axis-aligned box of a node's rectangle, turned and scaled as drawn.</summary>
    public static Rect Bounds(RectTransform node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The box covered by a node's graphics and those of its active children.</summary>
    public static Rect Drawn(RectTransform node)
    {
        Rect? box = null;
        Visit(node, n =>
        {
            if (n.GameObject.GetComponent<Graphic>() is { Enabled: true } && n.Width > 0f && n.Height > 0f)
                box = box is { } b ? Union(b, Bounds(n)) : Bounds(n);
        });
        return box ?? new Rect(0f, 0f, 0f, 0f);
    }

    /// <summary>The box of a label's laid-out lines (empty for an empty label).</summary>
    public static Rect Ink(Text text)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0)
            return new Rect(0f, 0f, 0f, 0f);
        var rect = text.RectTransform.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in layout.Glyphs)
        {
            // Glyph positions run from the rectangle's top left, y down.
            var left = rect.X + g.Position.X;
            var top = rect.YMax - g.Position.Y;
            min = Vector2.Min(min, new Vector2(left, top - (g.Size * g.Font.LineHeight)));
            max = Vector2.Max(max, new Vector2(left + g.Advance, top));
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        text.RectTransform.GetWorldCorners(corners);
        var a = ToWorld(min, rect, corners);
        var b = ToWorld(max, rect, corners);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Puts the shipped English text of each localized label under a node in place of its key, for layout checks on
    /// runs that load no language file.
    /// </summary>
    public static void UseEnglish(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (English.Value.TryGetValue(text.Value, out var english))
                text.Value = english;
        }
    }

    private static readonly Lazy<Dictionary<string, string>> English = new(() =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(EnglishFile()))!);

    private static string EnglishFile([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../content/texts/en.json"));

    public static bool Overlap(Rect a, Rect b) => a.Intersect(b).Width > 0f;

    /// <summary>The contrast ratio of two opaque sRGB colours, from 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A colour laid at its alpha over an opaque one.</summary>
    public static Color Over(Color top, Color under) => Color.Lerp(under, top with { A = 1f }, top.A) with { A = 1f };

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    // From the rectangle's own space to the canvas through its drawn corners (bottom-left, top-left, top-right, bottom-right).
    private static Vector2 ToWorld(Vector2 local, Rect rect, ReadOnlySpan<Vector3> corners)
    {
        var u = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f;
        var origin = new Vector2(corners[0].X, corners[0].Y);
        var across = new Vector2(corners[3].X, corners[3].Y) - origin;
        var up = new Vector2(corners[1].X, corners[1].Y) - origin;
        return origin + (u * across) + (v * up);
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static void Visit(RectTransform node, Action<RectTransform> visit)
    {
        if (!node.GameObject.ActiveSelf)
            return;
        visit(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
                Visit(child, visit);
        }
    }
}
