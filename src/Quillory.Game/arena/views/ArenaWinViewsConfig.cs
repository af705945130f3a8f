using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;

namespace Client.Arena;

/// <summary>Every size, place and colour of the arena's win views on the level screen, at reference scale.</summary>
public sealed class ArenaWinViewsConfig
{
    public static ArenaWinViewsConfig Default { get; } = new();

    // The stars counter, centred over the hand's row (anchored to the bottom of the screen).
    public float StarsViewY { get; init; } = 450f;
    public Vector2 StarsViewSize { get; init; } = new(900f, 640f);
    public Vector2 StarStartPos { get; init; } = new(0f, 80f);
    public Vector2 StarObjSize { get; init; } = new(560f, 220f);
    public float StarSize { get; init; } = 190f;
    public float StarX { get; init; } = -110f;
    public float CounterX { get; init; } = 110f;
    public float CounterSize { get; init; } = 140f;
    public Color StarColour { get; init; } = Palette.Coin;
    public Color CounterColour { get; init; } = Palette.Ink;
    public Vector2 BadgeStartPos { get; init; } = new(0f, -250f);
    public Vector2 BadgeMiddlePos { get; init; } = new(0f, -140f);
    public Vector2 BadgeEndPos { get; init; } = new(0f, -30f);

    // The multiplier steps, on the badge and on the panel's strip.
    public Vector2 StepsSize { get; init; } = new(700f, 110f);
    public Vector2 StepSize { get; init; } = new(110f, 76f);
    public float StepPitch { get; init; } = 130f;
    public float StepLabelSize { get; init; } = 44f;
    public Color StepsPlate { get; init; } = Palette.PaperTop;
    public Color StepsEdge { get; init; } = Palette.Coin;
    public Color StepActive { get; init; } = Palette.Coin;
    public Color StepInactive { get; init; } = Palette.CardEdge;
    public Color StepLabel { get; init; } = Palette.Ink;
    public float PanelStepsScale { get; init; } = 0.8f;

    // The panel: a card under the top bar that waits 600 above its place while out of sight (wholly off the screen).
    public float PanelTop { get; init; } = -310f;
    public Vector2 PanelSize { get; init; } = new(1000f, 260f);
    public float InfoLeft { get; init; } = 30f;
    public Vector2 InfoSize { get; init; } = new(600f, 230f);
    public Vector2 PlaceBlockSize { get; init; } = new(300f, 150f);
    public float PlacePointOffset { get; init; } = 210f;
    public float PlaceSize { get; init; } = 96f;
    /// <summary>The cup on the place pill says the number is the player's place on the leaderboard.</summary>
    public float PlaceCupSize { get; init; } = 96f;
    public float PlaceCupX { get; init; } = -78f;
    public Color PlaceCup { get; init; } = Palette.Coin;
    public Color PlaceFace { get; init; } = Palette.Secondary;
    public Color PlaceText { get; init; } = Palette.OnColour;
    public float MultiplierTitleSize { get; init; } = 40f;
    public Color MultiplierTitleColour { get; init; } = Palette.SecondaryInk;
    public float ScoreX { get; init; } = 330f;
    public float ScoreStarSize { get; init; } = 110f;
    public float ScoreStarX { get; init; } = -110f;
    /// <summary>Between the star at its fullest pulse and the score's first digit.</summary>
    public float ScoreGap { get; init; } = 14f;
    public float ScoreTextWidth { get; init; } = 190f;
    public float ScoreSize { get; init; } = 84f;
    public Color ScoreColour { get; init; } = Palette.Ink;
    public float TimerY { get; init; } = -70f;
    public Vector2 TimerSize { get; init; } = new(230f, 64f);
    public float NoWifiSize { get; init; } = 130f;
    public Color NoWifiColour { get; init; } = Palette.SecondaryInk;
    public Color NoWifiSlash { get; init; } = Palette.Warning;
    public int FlyStars { get; init; } = 5;
    public float FlyStarSize { get; init; } = 110f;
}
