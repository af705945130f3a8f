using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;

namespace Client.Windows;

/// <summary>
/// How the level screen looks, in one place: the top bar, the mistakes marks, the field's area, the hand's slots and
/// the room kept for the booster bar, and the tutorial's prompt line and pointing hand. Sizes are reference canvas
/// units (1125 x 2436); heights run up from the bottom of the safe area, or down from its top for the top bar.
/// Colours come from the palette.
/// </summary>
public sealed class GameWindowConfig
{
    public static GameWindowConfig Default { get; } = new();

    // Top bar, measured down from the top of the safe area.
    public float TopRowY { get; init; } = -110f;
    public float NameRowY { get; init; } = -190f;
    public float ScoreRowY { get; init; } = -270f;
    public float SideMargin { get; init; } = 40f;
    public float RoundButtonSize { get; init; } = 120f;
    /// <summary>Between the home and settings buttons.</summary>
    public float TopButtonGap { get; init; } = 20f;
    public float RoundButtonGlyphSize { get; init; } = 64f;
    public Color RoundButtonFace { get; init; } = Palette.CardFace;
    public Color RoundButtonEdge { get; init; } = Palette.CardEdge;
    public Color GlyphColour { get; init; } = Palette.Ink;
    public float LevelNumberSize { get; init; } = 64f;
    public float LevelNameSize { get; init; } = 40f;
    public Color LevelNumberColour { get; init; } = Palette.Ink;
    public Color LevelNameColour { get; init; } = Palette.SecondaryInk;
    public float ScoreSize { get; init; } = 44f;
    public Vector2 ScorePillSize { get; init; } = new(200f, 72f);
    public float ScoreOffsetX { get; init; } = -150f;

    // Mistakes marks, right of the score.
    public int MistakeMarks { get; init; } = 3;
    public float MistakeMarkSize { get; init; } = 44f;
    public float MistakeMarkStep { get; init; } = 64f;
    public float MistakesOffsetX { get; init; } = 150f;
    public Color MistakeUsed { get; init; } = Palette.Warning;
    public Color MistakeSpare { get; init; } = Palette.MistakeSpare;

    // The field sits in the band between the top bar and the hand, scaled down when it is larger.
    public float FieldTop { get; init; } = -330f;
    public float FieldBottom { get; init; } = 580f;
    public float FieldSideMargin { get; init; } = 24f;

    // The hand's row of slots.
    public float HandRowY { get; init; } = 410f;
    public float HandRowHeight { get; init; } = 280f;
    public int MainSlotViews { get; init; } = 5;
    public int HiddenSlotViews { get; init; } = 2;
    public float HiddenRowSpacing { get; init; } = 16f;
    public Vector2 SlotSize { get; init; } = new(112f, 280f);
    public Vector2 SlotPlateSize { get; init; } = new(112f, 160f);

    /// <summary>Cards in a slot are the field's cards at this scale.</summary>
    public float SlotCardScale { get; init; } = 0.6f;
    public float SlotCardsY { get; init; } = -18f;
    public float SlotRadius { get; init; } = Palette.SlotRadius;
    public float GroupLabelY { get; init; } = 108f;
    public float GroupLabelSize { get; init; } = 26f;
    public float GroupLabelMinSize { get; init; } = 14f;
    public float GroupLabelWidth { get; init; } = 136f;
    public float CounterY { get; init; } = -114f;
    public float CounterSize { get; init; } = 30f;
    public Color LabelColour { get; init; } = Palette.Ink;
    public Color CounterColour { get; init; } = Palette.SecondaryInk;
    public Color LockedPlate { get; init; } = Palette.CardEdge;
    public Color LockColour { get; init; } = Palette.SecondaryInk;
    public float PriceSize { get; init; } = 30f;
    public float PriceCoinSize { get; init; } = 30f;
    /// <summary>The glow round a slot while its group completes: its colour, how far it reaches past the plate, its blur.</summary>
    public Color CompleteGlow { get; init; } = Palette.Primary with { A = 0.6f };
    public float CompleteGlowSpread { get; init; } = 36f;
    public float CompleteGlowSoftness { get; init; } = 16f;
    public Color SeparatorColour { get; init; } = Palette.CardEdge;
    public Vector2 SeparatorSize { get; init; } = new(3f, 150f);

    // Prompt bubbles (the mistakes prompt, a slot's unlock prompt).
    public Vector2 PromptSize { get; init; } = new(520f, 120f);
    public float PromptTextSize { get; init; } = 34f;
    public Color PromptFace { get; init; } = Palette.Ink;
    public Color PromptText { get; init; } = Palette.OnColour;
    public string MistakesPromptText { get; init; } = "Three wrong taps end the level";
    public string SlotPromptText { get; init; } = "Buy a fifth slot here";

    // The first out-of-space prompt: a wider bubble just over the hand, its text in the player's language.
    public Vector2 OutOfSpacePromptSize { get; init; } = new(940f, 120f);
    public float OutOfSpacePromptTextSize { get; init; } = 40f;
    public float OutOfSpacePromptGap { get; init; } = 24f;

    // The booster bar at the bottom of the safe area: Undo, Shuffle, Magnet from the left.
    public float BoosterBarHeight { get; init; } = 240f;
    public float BoosterStep { get; init; } = 250f;
    public Vector2 BoosterSize { get; init; } = new(184f, 184f);
    public float BoosterRadius { get; init; } = 48f;
    public float BoosterEdgeWidth { get; init; } = 3f;
    public Color BoosterFace { get; init; } = Palette.CardFace;
    public Color BoosterEdge { get; init; } = Palette.CardEdge;
    public float BoosterGlyphSize { get; init; } = 104f;
    public Color BoosterGlyph { get; init; } = Palette.Secondary;
    public Color MagnetGlyph { get; init; } = Palette.Warning;
    public Color MagnetTips { get; init; } = Palette.CardEdge;
    public float BoosterBadgeSize { get; init; } = 64f;
    public float BoosterBadgeTextSize { get; init; } = 36f;
    public Color BoosterBadge { get; init; } = Palette.Secondary;
    public Vector2 BoosterPriceSize { get; init; } = new(132f, 54f);
    public float BoosterPriceTextSize { get; init; } = 32f;
    public float BoosterPriceCoinSize { get; init; } = 34f;
    public Color BoosterPriceFace { get; init; } = Palette.CardFace;
    public Color BoosterPriceEdge { get; init; } = Palette.Coin;
    public Color BoosterPriceInactiveFace { get; init; } = Palette.PaperBottom;
    public Color BoosterPriceInactiveEdge { get; init; } = Palette.CardEdge;
    public Color BoosterMask { get; init; } = Palette.PaperTop.WithAlpha(0.6f);
    public Color BoosterLockedFace { get; init; } = Palette.PaperBottom;
    public float BoosterLockSize { get; init; } = 72f;
    public Color BoosterLock { get; init; } = Palette.SecondaryInk;
    public float BoosterLevelTextSize { get; init; } = 34f;
    public string UndoPromptText { get; init; } = "Undo takes back your last move";
    public string ShufflePromptText { get; init; } = "Shuffle deals the open cards anew";
    public string MagnetPromptText { get; init; } = "Magnet pulls matching cards to the hand";

    // The tutorial's prompt line and pointing hand.
    public float TutorialPromptY { get; init; } = -380f;
    public float TutorialPromptSize { get; init; } = 48f;
    public float TutorialPromptWidth { get; init; } = 1000f;
    public Color TutorialPromptColour { get; init; } = Palette.Ink;
    public float TutorialHandSize { get; init; } = 170f;

    /// <summary>The fingertip sits this far below the card's centre, so the word stays readable.</summary>
    public float TutorialHandTipY { get; init; } = -48f;
    public Color TutorialHandFace { get; init; } = Palette.CardFace;
    public Color TutorialHandEdge { get; init; } = Palette.Ink;
}
