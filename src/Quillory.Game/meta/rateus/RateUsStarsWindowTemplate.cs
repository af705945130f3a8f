/*
 * Builds the card's node tree and fills the public fields through which RateUsStarsWindow reaches
 * its stars, buttons and dimmed graphics. No click handlers are attached here; the window adds
 * them in InitializeWindow and Initialize. A node left out of those fields would still be drawn
 * but would not respond.
 */
using System.Numerics;
using Client.Scripts.UI;
using Client.Settings;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>
/// The five-star card: "Enjoying Quillory?", what a rating does, the five stars with their hint, the green "Rate us"
/// (dimmed until a star is chosen) and "Not now" as a quiet text button.
/// </summary>
public static class RateUsStarsWindowTemplate
{
    public const float Height = 1150f;
    public const float StarGap = 170f;

    [WindowTemplate]
    public static Template<RateUsStarsWindow> Create() => new(WindowTemplates.PathOf<RateUsStarsWindow>(), root =>
    {
        var (window, panel) = Look.DialogWindow<RateUsStarsWindow>(root, PhrasmKey.rate_title, PhrasmKey.rate_descr, Height, 160f);

        // Stars and hint share this parent, so switching off _starsContent hides both.
        var stars = UiNodes.Placed("Stars", panel, Vector2.Zero, new Vector2(Look.ListWidth, 260f));
        Look.TopAnchored(stars, Look.ListTop + 160f + 160f);
        window._starsContent = stars.GameObject;
        var starTemplate = WidgetTemplates.RateStar();
        // Offsets are centred on the third star: X runs -340, -170, 0, 170, 340.
        for (var i = 0; i < 5; i++)
        {
            var star = starTemplate.Instantiate(stars);
            ((RectTransform)star.Transform).AnchoredPosition = new Vector2((i - 2) * StarGap, 30f);
            star.GameObject.Name = "Star " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // List order is the rating, as the window counts index + 1 stars, so they must be
            // added left to right.
            window._stars.Add(star);
        }
        var hint = WindowLook.Default.Body(stars, string.Empty, new Vector2(0f, -100f), new Vector2(Look.ListWidth, 70f));
        hint.FontSize = 44f;
        hint.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.rate_stars_descr);

        var rate = Look.Pill(panel, PhrasmKey.rate_but, 290f, Palette.Primary);
        window._rateButton = rate;
        // Refresh sets the alpha of each listed graphic, so face and label are both needed for the
        // whole button to dim.
        window._btnElements.Add(rate.GetComponent<Image>()!);
        window._btnElements.Add(rate.GetComponentInChildren<Text>(includeInactive: true)!);

        var skip = UiNodes.Placed("Not now", panel, Vector2.Zero, new Vector2(500f, 130f));
        // Anchored to the panel's bottom edge, so the Y of 120 below counts upwards.
        skip.AnchorMin = skip.AnchorMax = new Vector2(0.5f, 0f);
        skip.AnchoredPosition = new Vector2(0f, 120f);
        // Gives the text button an area to tap, since its label has RaycastTarget off.
        var skipFace = skip.GameObject.AddComponent<Image>();
        skipFace.Shape = ImageShape.Circle;
        skipFace.Color = Palette.CardFace;
        var skipButton = skip.GameObject.AddComponent<Button>();
        skipButton.Transition = Transition.Scale;
        var label = UiNodes.Stretched("Label", skip).GameObject.AddComponent<Text>();
        label.FontSize = 56f;
        label.Bold = true;
        label.Color = Palette.SecondaryInk;
        label.RaycastTarget = false;
        label.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.rate_but_no);
        window._skipButton = skipButton;
    });
}
