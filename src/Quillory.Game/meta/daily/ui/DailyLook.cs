using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;

namespace Client.DailyMissions;

/// <summary>
/// The daily missions window's visual constants in one place: the panel, the five sliding blocks (stamps, three
/// tasks, the bonus card), the rows, the card, the strip, the tooltip and the chest. Reference canvas units
/// (1125 x 2436), positions from the panel's centre, y up.
/// </summary>
public sealed class DailyLook
{
    public static DailyLook Default { get; } = new();

    public Vector2 PanelSize { get; init; } = new(1020f, 1990f);

    public float PanelY { get; init; } = -30f;

    public float TitleY { get; init; } = 895f;

    /// <summary>Above the panel.</summary>
    public float CoinsY { get; init; } = 1120f;

    public float ItemWidth { get; init; } = 940f;

    public float StampsY { get; init; } = 665f;

    public float StampsHeight { get; init; } = 300f;

    public IReadOnlyList<float> RowYs { get; init; } = [390f, 155f, -80f];

    public float RowHeight { get; init; } = 210f;

    public float CardY { get; init; } = -430f;

    public float CardHeight { get; init; } = 430f;

    public float ButtonY { get; init; } = -820f;

    public float CardRadius { get; init; } = Palette.CardRadius;

    public Color Face { get; init; } = Palette.CardFace;

    public Color Edge { get; init; } = Palette.CardEdge;

    public Color Shadow { get; init; } = Palette.Shadow;

    public Color BarTrack { get; init; } = Palette.PaperBottom;

    public Color BarFill { get; init; } = Palette.Primary;

    public Color MissionBarFill { get; init; } = Palette.Secondary;

    public float BarHeight { get; init; } = 46f;

    public float RowBarWidth { get; init; } = 560f;

    public Color Petals { get; init; } = Palette.Life;

    public Color Muted { get; init; } = Palette.MistakeSpare;

    /// <summary>The claim pill before its task is reached.</summary>
    public Color WaitingClaimFace { get; init; } = Palette.DisabledFace;

    public Color WaitingClaimLabel { get; init; } = Palette.DisabledInk;

    public Color Rays { get; init; } = Palette.Coin with { A = 0.45f };

    public Color Gloss { get; init; } = new(1f, 1f, 1f, 0.55f);

    public float StampSize { get; init; } = 100f;

    public float StampStep { get; init; } = 122f;

    public Color EmptyStamp { get; init; } = Palette.PaperTop;

    public Vector2 TooltipSize { get; init; } = new(660f, 190f);

    public Color ChestBody { get; init; } = Palette.Warning;

    public Color ChestRibbon { get; init; } = Palette.Coin;

    public Vector2 BannerSize { get; init; } = new(190f, 200f);
}
