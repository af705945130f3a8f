/*
 * Assembles the menu's level path as a node tree in one pass: Build makes the root, then the
 * placements, trail, rings and slots, and returns the progress component with its lists filled.
 * Creation order is draw order, so the trail and rings lie under the tiles. BuildView fills a slot
 * with four looks made by Look, to which Mark, InfoRow and Badge add parts, and lays one shared
 * title over them. Looks and badges start inactive, and no graphic made here takes raycasts. The
 * lists are tied by index: placement i and view i both come from look.Slots[i].
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// Builds the menu's level path from <see cref="MenuLook"/>: the ten placements, the pulse rings round the front
/// slot and the ten slot views, each a moved slot rectangle holding the view with its four looks.
/// </summary>
public static class MenuPathTemplate
{
    /// <summary>
    /// A null parent throws before any node is made. The returned component has its lists filled
    /// but is not initialised here; MenuWindow.UpdateView calls its Initialize.
    /// </summary>
    public static MenuLevelProgress Build(Transform parent, MenuLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        look ??= MenuLook.Default;
        var path = UiNodes.Placed("LevelPath", parent, new Vector2(0f, look.PathCentreY), look.PathSize);
        var progress = path.GameObject.AddComponent<MenuLevelProgress>();

        var placements = UiNodes.Stretched("Placements", path);
        // The holder is stretched over the path, so these positions share the slots' coordinates.
        // Turn and scale are only recorded in the PositionInfo, not applied to the node.
        for (var i = 0; i < look.Slots.Count; i++)
        {
            var (position, rotation, scale) = look.Slots[i];
            var node = UiNodes.Placed("Placement" + i, placements, position, new Vector2(look.TileSize));
            var info = node.GameObject.AddComponent<PositionInfo>();
            info.Rotation = new Vector3(0f, 0f, rotation);
            info.Scale = scale;
            info.RectTransform = node;
            progress._positionInfos.Add(info);
        }

        BuildTrail(path, look);

        // The rings stand on slot 0 and start at one size. At 300 units they reach 10 past each
        // side of its tile, which is 250 * 1.12 = 280 wide once scaled.
        var rings = UiNodes.Placed("PulseRings", path, look.Slots[0].Position, new Vector2(look.PulseRingSize));
        for (var i = 0; i < look.PulseRingCount; i++)
        {
            var ring = UiNodes.Stretched("Ring" + i, rings).GameObject.AddComponent<Image>();
            ring.Shape = ImageShape.Circle;
            ring.Color = look.PulseRing;
            ring.EdgeSoftness = 24f;
            ring.RaycastTarget = false;
            progress._activeViewCurrentLevelPulseImages.Add(ring);
        }

        // The centre and the far petals first, so the front slots draw over them as they move in.
        for (var i = look.Slots.Count - 1; i >= 0; i--)
        {
            var slot = UiNodes.Placed("Slot" + i, path, look.Slots[i].Position, new Vector2(look.TileSize));
            var view = BuildView(slot, look, i);
            view.SlotRectTransform = slot;
            // The loop runs from the last slot to the first, so inserting at the front leaves the
            // list in slot order, matching _positionInfos.
            progress._levelViews.Insert(0, view);
        }
        return progress;
    }

    /// <summary>
    /// Dots from slot to slot in level order under the tiles: up from the front slots to the flower, round its petals
    /// and in to its centre, so the slots read as one path to the bonus level.
    /// </summary>
    private static void BuildTrail(RectTransform path, MenuLook look)
    {
        var trail = UiNodes.Stretched("Trail", path);
        var slots = look.Slots;
        // Links slots 0, 1, 2 and 3, the last being the first petal. These fixed indices, and the
        // 8 to 9 link at the end, need a look with at least ten slots; a shorter list throws.
        for (var i = 0; i < 3; i++)
            Line(trail, look, i, i + 1);
        // Round the ring from petal to petal, on the circle they stand on.
        for (var petal = 0; petal < 5; petal++)
        {
            var from = MenuLook.PetalAngle(petal);
            var to = MenuLook.PetalAngle(petal + 1);
            // PetalAngle falls by 60 degrees a petal, hence the Abs. With the default look the arc
            // is about 298 units, 298 / 46 cuts to 6 steps, and the 5 points between them lie 10
            // degrees apart: 260, 250 and so on from petal 0.
            var arc = MathF.Abs(to - from) * MathF.PI / 180f * look.PetalRadius;
            var count = (int)(arc / look.TrailDotStep);
            for (var d = 1; d < count; d++)
            {
                var radians = (from + ((to - from) * d / count)) * MathF.PI / 180f;
                // The circle comes from FlowerCentre and PetalRadius, while the petals' places
                // come from Slots. A look that changes one must change the other, or the dots
                // leave the petals.
                Dot(trail, look, slots, look.FlowerCentre + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * look.PetalRadius));
            }
        }
        // The last petal leads into the centre. No arc joins petal 5 back to petal 0, so the trail
        // stays an open path.
        Line(trail, look, 8, 9);
    }

    private static void Line(RectTransform trail, MenuLook look, int from, int to)
    {
        var a = look.Slots[from].Position;
        var b = look.Slots[to].Position;
        // Rounding down makes the gaps at least TrailDotStep wide. Slots 0 and 1 are 350 apart,
        // giving 7 steps and 6 candidate points. Both ends are skipped, and a count of 0 or 1 adds
        // nothing, so the division is never by zero.
        var count = (int)(Vector2.Distance(a, b) / look.TrailDotStep);
        for (var d = 1; d < count; d++)
            Dot(trail, look, look.Slots, Vector2.Lerp(a, b, d / (float)count));
    }

    // A dot, unless a tile stands over it.
    private static void Dot(RectTransform trail, MenuLook look, IReadOnlyList<(Vector2 Position, float Rotation, float Scale)> slots, Vector2 at)
    {
        foreach (var (position, _, scale) in slots)
        {
            // Half the scaled tile plus the dot's radius, so a dot that would only overlap an edge
            // is dropped too. A petal gives 250 * 0.52 / 2 + 10 = 75. The test is an upright
            // square and ignores the slot's rotation.
            var half = (look.TileSize * scale / 2f) + (look.TrailDotSize / 2f);
            if (MathF.Abs(at.X - position.X) < half && MathF.Abs(at.Y - position.Y) < half)
                return;
        }
        var dot = UiNodes.Placed("Dot", trail, at, new Vector2(look.TrailDotSize)).GameObject.AddComponent<Image>();
        dot.Shape = ImageShape.Circle;
        dot.Color = look.TrailDot;
        dot.RaycastTarget = false;
    }

    private static MenuLevelView BuildView(RectTransform slot, MenuLook look, int index)
    {
        var rt = UiNodes.Stretched("View" + index, slot);
        var view = rt.GameObject.AddComponent<MenuLevelView>();
        rt.GameObject.AddComponent<CanvasGroup>();
        view._rectTransform = rt;
        view._defaultTitleColour = look.DefaultTitle;
        view._colouredTitleColour = look.ColouredTitle;
        view._goldTitleColour = look.GoldTitle;

        var lights = new List<CanvasGroup>();
        // The default look gets a mark but no info row or badge; the gold one gets an info row and
        // a star, but no mark or badge.
        view._defaultState = Look(rt, "Default", look, look.DefaultFace, look.DefaultEdge).GameObject;
        view._defaultLines = Mark(view._defaultState.Transform, look, look.DefaultMark);

        view._hardState = Look(rt, "Hard", look, look.HardFace, null).GameObject;
        view._hardLines = Mark(view._hardState.Transform, look, look.ColouredMark);
        (view._hardShowInfoObj, view._hardShowInfoCanvasGroup) = InfoRow(view._hardState.Transform, look, 2, look.HardFace);
        // This field holds the badge's disc, not the tile's face. The text on it is read from the
        // view just added.
        view._hardImage = Badge(view._hardState.Transform, look, view._x2Sprite);

        view._superHardState = Look(rt, "SuperHard", look, look.SuperHardFace, null).GameObject;
        view._superHardLines = Mark(view._superHardState.Transform, look, look.ColouredMark);
        (view._superHardShowInfoObj, view._superHardShowInfoCanvasGroup) = InfoRow(view._superHardState.Transform, look, 3, look.SuperHardFace);
        view._superHardImage = Badge(view._superHardState.Transform, look, view._x3Sprite);

        var gold = Look(rt, "Gold", look, look.GoldFace, look.GoldEdge);
        view._goldState = gold.GameObject;
        // The lights glow behind the tile.
        for (var i = 0; i < 2; i++)
        {
            var light = UiNodes.Placed("Light" + i, gold, Vector2.Zero, new Vector2(look.TileSize * (1.5f + (0.3f * i))));
            // Index 0 puts the light before the look's shadow and face. The second light, larger
            // (450 against 375) and fainter (0.20 against 0.32), therefore ends up behind the
            // first.
            light.SetSiblingIndex(0);
            var glow = light.GameObject.AddComponent<Image>();
            glow.Shape = ImageShape.Circle;
            glow.Color = look.GoldFace with { A = 0.32f - (0.12f * i) };
            glow.EdgeSoftness = look.TileSize * 0.35f;
            glow.RaycastTarget = false;
            lights.Add(light.GameObject.AddComponent<CanvasGroup>());
        }
        var emblem = UiNodes.Placed("Star", gold, Vector2.Zero, new Vector2(look.TileSize * 0.62f)).GameObject.AddComponent<StarGraphic>();
        emblem.Color = look.GoldEmblem;
        emblem.RaycastTarget = false;
        (view._goldShowInfoObj, view._goldShowInfoCanvasGroup) = InfoRow(gold, look, 3, look.GoldEdge);
        view._goldLightShadowCanvasGroups = [.. lights];

        // Added after the four looks, so the one title draws over whichever is active.
        var title = UiNodes.Stretched("Title", rt).GameObject.AddComponent<Text>();
        title.FontSize = look.TitleSize;
        // The longest level number a counter holds shrinks to fit its tile.
        title.WordWrap = false;
        title.AutoSize = true;
        title.MaxSize = look.TitleSize;
        title.MinSize = 10f;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = look.DefaultTitle;
        title.RaycastTarget = false;
        view._levelTitle = title;
        view._levelTitleCanvasGroup = title.GameObject.AddComponent<CanvasGroup>();
        return view;
    }

    /// <summary>One look: the tile's shadow and its face, named "Bg" (the idle pulse copies it).</summary>
    private static RectTransform Look(RectTransform view, string name, MenuLook look, Color face, Color? edge)
    {
        var root = UiNodes.Stretched(name, view);
        // Six units larger and 8 lower than the face, the shadow shows 11 units below it, 3 at
        // each side and none above. The corner radius grows by the same 3 units to keep the curves
        // parallel.
        var shadow = UiNodes.Placed("Shadow", root, new Vector2(0f, -8f), new Vector2(look.TileSize + 6f)).GameObject.AddComponent<Image>();
        shadow.Shape = ImageShape.RoundedRectangle;
        shadow.CornerRadius = look.TileRadius + 3f;
        shadow.EdgeSoftness = 10f;
        shadow.Color = look.TileShadow;
        shadow.RaycastTarget = false;
        var bg = UiNodes.Stretched("Bg", root).GameObject.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = look.TileRadius;
        bg.Color = face;
        if (edge is { } e)
        {
            bg.OutlineWidth = 3f;
            bg.OutlineColor = e;
        }
        bg.RaycastTarget = false;
        // All four looks fill the same rectangle, so each starts hidden and one has to be
        // activated for a tile to show.
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The far slots' mark in place of the number: a small dot.</summary>
    private static Image Mark(Transform look, MenuLook style, Color colour)
    {
        var mark = UiNodes.Placed("Lines", look, Vector2.Zero, new Vector2(style.CompactMarkSize)).GameObject.AddComponent<Image>();
        mark.Shape = ImageShape.Circle;
        mark.Color = colour;
        mark.RaycastTarget = false;
        return mark;
    }

    /// <summary>The extra information under a front tile: a pill of stars, as many as the look is hard.</summary>
    private static (GameObject, CanvasGroup) InfoRow(Transform look, MenuLook style, int stars, Color colour)
    {
        const float star = 44f;
        var width = (stars * star) + 40f;
        // The centre lies 10 units below the tile's bottom edge and the pill is 64 high, so it
        // covers the lowest 22 units of the tile and hangs 42 below it.
        var pill = UiNodes.Placed("ShowInfo", look, new Vector2(0f, -(style.TileSize / 2f) - 10f), new Vector2(width, 64f));
        var face = pill.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = colour;
        face.OutlineWidth = 3f;
        face.OutlineColor = Palette.OnColour;
        face.RaycastTarget = false;
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on the pill: three stars stand at -44, 0 and 44, two at -22 and 22.
            var x = (i - ((stars - 1) / 2f)) * star;
            var glyph = UiNodes.Placed("Star" + i, pill, new Vector2(x, 0f), new Vector2(star - 6f)).GameObject.AddComponent<StarGraphic>();
            glyph.Color = Palette.OnColour;
            glyph.RaycastTarget = false;
        }
        return (pill.GameObject, pill.GameObject.AddComponent<CanvasGroup>());
    }

    /// <summary>The reward multiplier badge at the tile's top-right corner.</summary>
    private static Image Badge(Transform look, MenuLook style, string mark)
    {
        // With a 250 tile the centre is at 107, so the 112-wide badge sticks out 38 units past the
        // top and right edges.
        var corner = (style.TileSize / 2f) - 18f;
        var node = UiNodes.Placed("Badge", look, new Vector2(corner, corner), new Vector2(style.BadgeSize));
        var badge = node.GameObject.AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = Palette.Coin;
        badge.OutlineWidth = 3f;
        badge.OutlineColor = Palette.OnColour;
        badge.RaycastTarget = false;
        var label = UiNodes.Stretched("Mark", node).GameObject.AddComponent<Text>();
        label.Value = mark;
        label.FontSize = style.BadgeSize * 0.5f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Palette.OnColour;
        label.RaycastTarget = false;
        // The badge is hidden apart from its look, so activating the look alone does not show it.
        node.GameObject.SetActive(false);
        return badge;
    }
}
