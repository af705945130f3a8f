/*
 * Holds the paint values a creative view takes at set-up, as an immutable record with two ready
 * instances built from the shared palette. Both are built once, when the type is first
 * initialised, so a later change of a palette value would not reach them. No property is required
 * or has a default of its own: one left out of an instance still compiles and keeps the default
 * value of Color, so a new colour must be set in both.
 */
using Client.UI;
using Quillory.Platform.Rendering;

namespace Talvorn.CrossPromo;

/// <summary>The sixteen colours of a creative view; the templates hold a light and a dark one.</summary>
public sealed record ColorSchemeConfig
{
    /// <summary>
    /// Dark takes the light scheme's dim colour and moves it halfway to black.
    /// </summary>
    public Color VideoBackgroundColor { get; init; }

    /// <summary>The picture pop-up, and the video view's stop-watching and congratulation pop-ups.</summary>
    public Color PopupBackgroundColor { get; init; }

    /// <summary>
    /// Translucent in both schemes, at alpha 0.3 in light and 0.2 in dark, so what lies behind the
    /// bar shows through.
    /// </summary>
    public Color ProgressbarBackgroundColor { get; init; }

    public Color ProgressbarForegroundColor { get; init; }

    /// <summary>The timer's icon and text.</summary>
    public Color TimerColor { get; init; }

    public Color EndCardBackgroundColor { get; init; }

    /// <summary>
    /// Equals the pop-up background in both schemes.
    /// </summary>
    public Color EndCardBottomPartBackgroundColor { get; init; }

    /// <summary>
    /// Translucent in both: a dim disc at alpha 0.55 in light, a pale one at 0.2 in dark, under the
    /// same cross colour.
    /// </summary>
    public Color CloseButtonBackgroundColor { get; init; }

    public Color CloseButtonCrossColor { get; init; }

    /// <summary>
    /// Has to contrast with PopupBackgroundColor: ink on the card face in light, the on-colour tone
    /// on ink in dark.
    /// </summary>
    public Color PopupTitleColor { get; init; }

    public Color PopupTextColor { get; init; }

    /// <summary>The stop-watching pop-up's cancel text.</summary>
    public Color PopupSecondButtonTextColor { get; init; }

    public Color EndCardTitleColor { get; init; }

    public Color EndCardTextColor { get; init; }

    /// <summary>
    /// Dark reuses the tone that light gives its secondary texts.
    /// </summary>
    public Color EndCardGrayStarColor { get; init; }

    public Color EndCardFreeTextColor { get; init; }

    /// <summary>Paper and white cards over a dark video stage.</summary>
    public static ColorSchemeConfig Light { get; } = new()
    {
        VideoBackgroundColor = Palette.Dim,
        PopupBackgroundColor = Palette.CardFace,
        ProgressbarBackgroundColor = Palette.OnColour.WithAlpha(0.3f),
        ProgressbarForegroundColor = Palette.Primary,
        TimerColor = Palette.OnColour,
        EndCardBackgroundColor = Palette.PaperTop,
        EndCardBottomPartBackgroundColor = Palette.CardFace,
        CloseButtonBackgroundColor = Palette.Dim.WithAlpha(0.55f),
        CloseButtonCrossColor = Palette.OnColour,
        PopupTitleColor = Palette.Ink,
        PopupTextColor = Palette.SecondaryInk,
        PopupSecondButtonTextColor = Palette.SecondaryInk,
        EndCardTitleColor = Palette.Ink,
        EndCardTextColor = Palette.SecondaryInk,
        EndCardGrayStarColor = Palette.GeneratorUnlit,
        EndCardFreeTextColor = Palette.Primary,
    };

    /// <summary>Ink cards and light text.</summary>
    public static ColorSchemeConfig Dark { get; } = new()
    {
        VideoBackgroundColor = Color.Lerp(Palette.Dim, Color.Black, 0.5f),
        PopupBackgroundColor = Palette.Ink,
        ProgressbarBackgroundColor = Palette.OnColour.WithAlpha(0.2f),
        ProgressbarForegroundColor = Palette.Primary,
        TimerColor = Palette.OnColour,
        EndCardBackgroundColor = Palette.Dim,
        EndCardBottomPartBackgroundColor = Palette.Ink,
        CloseButtonBackgroundColor = Palette.OnColour.WithAlpha(0.2f),
        CloseButtonCrossColor = Palette.OnColour,
        PopupTitleColor = Palette.OnColour,
        PopupTextColor = Palette.CardEdge,
        PopupSecondButtonTextColor = Palette.CardEdge,
        EndCardTitleColor = Palette.OnColour,
        EndCardTextColor = Palette.CardEdge,
        EndCardGrayStarColor = Palette.SecondaryInk,
        EndCardFreeTextColor = Palette.Primary,
    };
}
