using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;

namespace Client.Windows;

/// <summary>
/// The menu's visual constants in one place: the ten slot placements of the path, the slot tiles of each look, the
/// pulse rings and the bar sizes. Reference canvas units (1125 x 2436); positions from the path's centre, y up.
/// </summary>
public sealed class MenuLook
{
    public static MenuLook Default { get; } = new();

    /// <summary>Position, turn (degrees about z) and scale of each slot: three large front slots, six petals, the centre.</summary>
    public IReadOnlyList<(Vector2 Position, float Rotation, float Scale)> Slots { get; init; } = BuildSlots();

    /// <summary>The path's box, centred between the top bar and the play button.</summary>
    public Vector2 PathSize { get; init; } = new(1125f, 1560f);

    public float PathCentreY { get; init; } = 40f;

    public float TileSize { get; init; } = 250f;

    public float TileRadius { get; init; } = 78f;

    public float TitleSize { get; init; } = 104f;

    public float CompactMarkSize { get; init; } = 64f;

    /// <summary>The multiplier badge, in tile units: its mark still reads on a far petal's small tile.</summary>
    public float BadgeSize { get; init; } = 112f;

    public Color DefaultFace { get; init; } = Palette.CardFace;

    public Color DefaultEdge { get; init; } = Palette.CardEdge;

    public Color HardFace { get; init; } = Palette.Secondary;

    public Color SuperHardFace { get; init; } = Palette.Warning;

    public Color GoldFace { get; init; } = Palette.Coin;

    public Color GoldEdge { get; init; } = Palette.CoinShade;

    public Color TileShadow { get; init; } = Palette.Shadow;

    public Color DefaultTitle { get; init; } = Palette.Ink;

    public Color ColouredTitle { get; init; } = Palette.OnColour;

    /// <summary>Ink reads on gold where white does not.</summary>
    public Color GoldTitle { get; init; } = Palette.Ink;

    /// <summary>The star on a gold tile, faint enough for the number over it.</summary>
    public Color GoldEmblem { get; init; } = new(1f, 1f, 1f, 0.4f);

    /// <summary>The far slots' mark in place of the number on a white tile.</summary>
    public Color DefaultMark { get; init; } = Palette.CardEdge;

    public Color ColouredMark { get; init; } = new(1f, 1f, 1f, 0.7f);

    public Color PulseRing { get; init; } = Palette.Primary with { A = 1f };

    public float PulseRingSize { get; init; } = 300f;

    public int PulseRingCount { get; init; } = 3;

    public float TopBarHeight { get; init; } = 150f;

    public float TopBarMargin { get; init; } = 40f;

    public float RoundButtonSize { get; init; } = 130f;

    /// <summary>The top bar's glyphs, in the ink the level screen's are.</summary>
    public Color GlyphColour { get; init; } = Palette.Ink;

    public Vector2 PlayButtonSize { get; init; } = new(640f, 190f);

    /// <summary>The play button's centre above the screen's bottom edge, leaving room for the banner below it.</summary>
    public float PlayButtonBottom { get; init; } = 300f;

    /// <summary>The flower's centre (the bonus level) and the radius of the ring its petals stand on.</summary>
    public Vector2 FlowerCentre { get; init; } = FlowerCentreAt;

    public float PetalRadius { get; init; } = PetalRadiusOf;

    /// <summary>The dotted trail that leads from slot to slot in level order, under the tiles.</summary>
    public float TrailDotSize { get; init; } = 20f;

    public float TrailDotStep { get; init; } = 46f;

    public Color TrailDot { get; init; } = Palette.CoverDots;

    // A property, not a field: the default look is made before the static fields below it are set.
    private static Vector2 FlowerCentreAt => new(0f, 430f);
    private const float PetalRadiusOf = 285f;

    /// <summary>The petals' angle round the flower's centre, clockwise from straight below it.</summary>
    public static float PetalAngle(int petal) => 270f - (60f * petal);

    private static (Vector2, float, float)[] BuildSlots()
    {
        // The flower: centre (the target) at the top, petals 3..8 round it, 3 nearest the front slots. Every tile
        // stands upright, so the numbers and marks read as one path rather than scattered cards.
        var slots = new (Vector2, float, float)[10];
        slots[0] = (new Vector2(0f, -600f), 0f, 1.12f);
        slots[1] = (new Vector2(-210f, -320f), 0f, 0.94f);
        slots[2] = (new Vector2(160f, -90f), 0f, 0.84f);
        for (var k = 0; k < 6; k++)
        {
            var radians = PetalAngle(k) * MathF.PI / 180f;
            slots[3 + k] = (FlowerCentreAt + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * PetalRadiusOf), 0f, 0.52f);
        }
        slots[9] = (FlowerCentreAt, 0f, 0.72f);
        return slots;
    }
}
