using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;

namespace Client.Arena;

/// <summary>
/// How the arena's views look, in one place: the multiplier steps, the leaderboard's rows (the backgrounds of places
/// 1 to 3, of other places and of the player's row, the borders, the cups), the prize tooltip and the menu button.
/// Each picture of these views is a shape in one of these colours. Sizes are in reference canvas units.
/// </summary>
public sealed class ArenaLook
{
    public static ArenaLook Default { get; } = new();

    // The multiplier steps: pills with a gold highlight on the current one.
    public Vector2 StepSize { get; init; } = new(110f, 76f);
    public float StepSpacing { get; init; } = 130f;
    public Color StepFace { get; init; } = Palette.CardEdge;
    public Color StepActive { get; init; } = Palette.Coin;
    public Color StepTitleActive { get; init; } = Palette.OnColour;
    public Color StepTitleInactive { get; init; } = Palette.SecondaryInk;
    public float StepTitleSize { get; init; } = 44f;

    // The leaderboard's rows: cards, tinted gold, silver and bronze on the podium, green for the player.
    public float RowHeight { get; init; } = 150f;
    public float RowSpacing { get; init; } = 18f;
    public float RowRadius { get; init; } = Palette.CardRadius;
    public float BorderWidth { get; init; } = 3f;
    public Color FirstBg { get; init; } = Palette.GoldTint;
    public Color SecondBg { get; init; } = Palette.SilverTint;
    public Color ThirdBg { get; init; } = Palette.BronzeTint;
    public Color DefaultBg { get; init; } = Palette.CardFace;
    public Color UserPrizeBg { get; init; } = Palette.GoldTint;
    public Color UserDefaultBg { get; init; } = Palette.PrimaryTint;
    public Color BotBorder { get; init; } = Palette.CardEdge;
    public Color UserBorder { get; init; } = Palette.Primary;
    public Color FirstCup { get; init; } = Palette.Coin;
    public Color SecondCup { get; init; } = Palette.Silver;
    public Color ThirdCup { get; init; } = Palette.Bronze;
    public float CupSize { get; init; } = 96f;
    public float RowTextSize { get; init; } = 54f;

    // The prize tooltip: a small card holding up to three rewards.
    public Vector2 PromptSize { get; init; } = new(640f, 150f);
    public float PromptIconSize { get; init; } = 64f;

    // The menu button: a round card with a cup, the badge circle, the timer pill and the unlock caption.
    public float MenuButtonSize { get; init; } = 190f;
    public Color MenuActiveIcon { get; init; } = Palette.Coin;
    public Color MenuInactiveIcon { get; init; } = Palette.GeneratorUnlit;
    public Color MenuBadge { get; init; } = Palette.Warning;
    public Color MenuTimer { get; init; } = Palette.Secondary;
}
