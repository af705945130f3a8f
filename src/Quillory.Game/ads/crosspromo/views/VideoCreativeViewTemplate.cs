/*
 * Builds the video view's node tree in code and assigns each part to the matching field of
 * VideoCreativeView. Create lays down the stage and the video, then calls the Build methods in the
 * order in which their layers stack. The end card and both pop-ups are built inactive and the
 * video part transparent; the view reveals parts as it runs. Fixed labels carry translation keys,
 * while the creative's own texts stay empty until Initialize.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Quillory.Platform.Video;

namespace Talvorn.CrossPromo;

/// <summary>
/// The video view: the dark stage with the video shown whole, the timer pill and the close button at the top (the
/// progress bar above them when rewarded), the end card (picture above, a white lower part with title, text, a
/// grey star with the free label and the install pill), and the stop-watching and congratulation pop-ups.
/// </summary>
public static class VideoCreativeViewTemplate
{
    public const string Name = "VideoCreativeView";

    /// <summary>
    /// The top bar and the end card's picture both measure from this margin, so changing it moves
    /// them together.
    /// </summary>
    public const float TopMargin = 70f;

    public const float SideMargin = 60f;

    public const float CloseButtonSize = 110f;

    public static readonly Vector2 TimerSize = new(300f, 100f);

    public const float ProgressBarHeight = 18f;

    /// <summary>
    /// The visible height of the end card's lower part; the picture frame above it is measured from
    /// the same value.
    /// </summary>
    public const float EndCardBottomHeight = 1050f;

    public static readonly Vector2 PopupSize = new(920f, 980f);

    public static Template<VideoCreativeView> Create() => new(Name, root =>
    {
        var rt = CreativeViewParts.Root(root);
        // The player sits on the root, not on the video part, so switching that part off for the
        // end card does not deactivate the player.
        root.AddComponent<VideoPlayer>();
        var view = root.AddComponent<VideoCreativeView>();
        view._videoPlayer = root.GetComponent<VideoPlayer>();

        view._videoBackground = CreativeViewParts.Fill(UiNodes.Stretched("Stage", rt));

        var videoPart = UiNodes.Stretched("Video", rt);
        view._videoPartGroup = videoPart.GameObject.AddComponent<CanvasGroup>();
        // Stays transparent until StartPlayback has a render target to show.
        view._videoPartGroup.Alpha = 0f;
        view._videoImage = CreativeViewParts.Picture(videoPart, out view._videoAspectRatioFitter);
        view._videoGetButton = CreativeViewParts.Invisible(videoPart, "Get on video");

        // Later siblings are drawn over earlier ones. The top bar comes after the end card so that
        // the timer and close button stay visible and tappable on it, and the pop-ups come last to
        // cover everything.
        BuildEndCard(view, rt);
        BuildTopBar(view, rt);
        BuildStopWatching(view, rt);
        BuildCongratulation(view, rt);
    });

    private static void BuildTopBar(VideoCreativeView view, RectTransform rt)
    {
        // The bar is 1125 - 2 x 60 = 1005 wide and sits at -70 + 40 = -30 from the top, above the
        // timer at -90.
        var bar = CreativeViewParts.At("Progress", rt, new Vector2(0.5f, 1f), new Vector2(0f, -TopMargin + 40f), new Vector2(1125f - (2f * SideMargin), ProgressBarHeight));
        view._progressBarObject = bar.GameObject;
        view._progressBarBackground = CreativeViewParts.Fill(bar, ImageShape.Circle);
        var fill = UiNodes.Stretched("Fill", bar);
        // The right anchor starts at the left edge, so the bar begins empty; Update moves this
        // anchor from 0 towards 1.
        fill.AnchorMax = new Vector2(0f, 1f);
        view._progressBar = fill;
        view._progressBarForeground = CreativeViewParts.Fill(fill, ImageShape.Circle);
        view._progressBarForeground.RaycastTarget = false;

        var timer = CreativeViewParts.At("Timer", rt, new Vector2(0f, 1f), new Vector2(SideMargin, -TopMargin - 20f), TimerSize);
        var pill = CreativeViewParts.Fill(timer, ImageShape.Circle);
        // This colour is set here for good: the pill is not kept in a view field, so the colour
        // scheme does not reach it.
        pill.Color = Palette.Dim.WithAlpha(0.55f);
        pill.RaycastTarget = false;
        // The x offset is -150 + 55 = -95, which leaves 27 units between the pill's left edge and
        // the 56-wide icon.
        var icon = UiNodes.Placed("Icon", timer, new Vector2(-TimerSize.X / 2f + 55f, 0f), new Vector2(56f, 56f));
        var ring = icon.GameObject.AddComponent<ArcGraphic>();
        // A full sweep closes the arc into a ring, the clock's face.
        ring.SweepDegrees = 360f;
        ring.Thickness = 8f;
        ring.RaycastTarget = false;
        view._timerIcon = ring;
        // Raised by 8 and 22 tall, the hand runs from 3 below the ring's centre to 19 above it,
        // like a clock hand at twelve.
        var hand = UiNodes.Placed("Hand", icon, new Vector2(0f, 8f), new Vector2(8f, 22f));
        var handImage = CreativeViewParts.Fill(hand, ImageShape.Circle);
        handImage.RaycastTarget = false;
        view._timerHand = handImage;
        // The "30" repeats WatchSeconds by hand; change both together. The text stands until the
        // view writes its first second.
        view._timerText = CreativeViewParts.Label(timer, "Text", "30" + VideoCreativeView.SecondsSuffix, new Vector2(40f, 0f), new Vector2(200f, 80f), 50f, true);
        view._timerText.WordWrap = false;

        var close = CreativeViewParts.At("Close", rt, new Vector2(1f, 1f), new Vector2(-SideMargin, -TopMargin - 15f), new Vector2(CloseButtonSize));
        // One group covers the background and the cross, so Initialize can hide, fade and block
        // the whole button at once.
        view._closeButtonGroup = close.GameObject.AddComponent<CanvasGroup>();
        view._closeButton = CreativeViewParts.Cross(close, out view._closeButtonBackground, out view._closeButtonCross);
    }

    private static void BuildEndCard(VideoCreativeView view, RectTransform rt)
    {
        var card = UiNodes.Stretched("End card", rt);
        view._endCard = card.GameObject;
        view._endCardBackground = CreativeViewParts.Fill(card);

        var frame = UiNodes.Stretched("Picture frame", card);
        // The frame stretches between fixed margins: 1050 + 40 = 1090 from the bottom and 70 + 160
        // = 230 from the top. On a canvas 2400 high, 1080 remain for the picture.
        frame.OffsetMin = new Vector2(SideMargin, EndCardBottomHeight + 40f);
        frame.OffsetMax = new Vector2(-SideMargin, -(TopMargin + 160f));
        view._endCardPicture = CreativeViewParts.Picture(frame, out _);
        view._endCardPictureGetButton = CreativeViewParts.Invisible(frame, "Get on picture");

        // The part is made taller by the corner radius and pushed down by the same amount, so its
        // lower rounded corners fall below the screen edge while 1050 units stay visible.
        var lower = CreativeViewParts.At("Lower part", card, new Vector2(0.5f, 0f), new Vector2(0f, -Palette.WindowRadius), new Vector2(1125f, EndCardBottomHeight + Palette.WindowRadius));
        view._endCardBottomPart = CreativeViewParts.Fill(lower, ImageShape.RoundedRectangle, Palette.WindowRadius);
        // Half the part's height, which is where its top edge lies when measured from its centre.
        // An offset of centre - 170 therefore means 170 below the top edge.
        var centre = (EndCardBottomHeight + Palette.WindowRadius) / 2f;
        view._endCardTitle = CreativeViewParts.Label(lower, "Title", string.Empty, new Vector2(0f, centre - 170f), new Vector2(960f, 180f), CreativeViewParts.TitleSize, true);
        view._endCardText = CreativeViewParts.Label(lower, "Text", string.Empty, new Vector2(0f, centre - 400f), new Vector2(960f, 260f), CreativeViewParts.BodySize, false);

        var star = UiNodes.Placed("Star", lower, new Vector2(-110f, centre - 600f), new Vector2(80f, 80f));
        var starGraphic = star.GameObject.AddComponent<StarGraphic>();
        starGraphic.RaycastTarget = false;
        view._endCardGrayStar = starGraphic;
        // Unlike the title and text above, this label is a translation key and does not come from
        // the creative.
        view._endCardFreeText = CreativeViewParts.Translated(lower, "Free", "FREE", new Vector2(40f, centre - 600f), new Vector2(220f, 80f), 56f, true);

        view._installButton = CreativeViewParts.Pill(lower, "Install", new Vector2(0f, centre - 820f), Palette.Primary, out view._installButtonText);
        view._endCard.SetActive(false);
    }

    private static void BuildStopWatching(VideoCreativeView view, RectTransform rt)
    {
        var panel = CreativeViewParts.Popup(rt, "Stop watching", PopupSize, out var root, out view._stopWatchingBackground);
        // The pop-up's root is stored, not its panel, so that switching it hides the whole pop-up;
        // IsStopWatchingOpen reads the same object.
        view._stopWatchingPopup = root;
        view._stopWatchingTitle = CreativeViewParts.Translated(panel, "Title", "stop_watch_title", new Vector2(0f, 290f), new Vector2(820f, 220f), CreativeViewParts.TitleSize, true);
        view._stopWatchingText = CreativeViewParts.Translated(panel, "Text", "stop_watch_text", new Vector2(0f, 60f), new Vector2(820f, 200f), CreativeViewParts.BodySize, false);
        view._stopWatchingContinueButton = CreativeViewParts.Pill(panel, "Continue", new Vector2(0f, -170f), Palette.Primary, out var continueLabel);
        // The label first holds a key, and TranslatableText swaps it for the translation in its
        // Awake. The key must therefore be in place before that Awake runs.
        continueLabel.Value = "stop_watch_cont";
        continueLabel.GameObject.AddComponent<TranslatableText>()._text = continueLabel;
        var stop = UiNodes.Placed("Close and lose", panel, new Vector2(0f, -360f), new Vector2(700f, 110f));
        // The clear image draws nothing but gives the button a 700 x 110 area on its own object,
        // larger than the words of the label.
        stop.GameObject.AddComponent<Image>().Color = Quillory.Platform.Rendering.Color.Clear;
        view._stopWatchingCloseButton = stop.GameObject.AddComponent<Button>();
        view._stopWatchingCloseButton.Transition = Transition.Scale;
        view._stopWatchingCancelText = CreativeViewParts.Translated(stop, "Label", "stop_watch_stop", Vector2.Zero, new Vector2(700f, 110f), CreativeViewParts.BodySize, false);
        root.SetActive(false);
    }

    /// <summary>
    /// Follows the stop-watching pop-up's layout, but 820 instead of 980 high because it has one
    /// button. That button only hides the pop-up; it does not close the view.
    /// </summary>
    private static void BuildCongratulation(VideoCreativeView view, RectTransform rt)
    {
        var panel = CreativeViewParts.Popup(rt, "Congratulation", new Vector2(PopupSize.X, 820f), out var root, out view._congratulationBackground);
        view._congratulationPopup = root;
        view._congratulationTitle = CreativeViewParts.Translated(panel, "Title", "congr_title", new Vector2(0f, 220f), new Vector2(820f, 220f), CreativeViewParts.TitleSize, true);
        view._congratulationText = CreativeViewParts.Translated(panel, "Text", "congr_text", new Vector2(0f, 20f), new Vector2(820f, 140f), CreativeViewParts.BodySize, false);
        view._congratulationOkButton = CreativeViewParts.Pill(panel, "Ok", new Vector2(0f, -220f), Palette.Primary, out var okLabel);
        okLabel.Value = "congr_but";
        okLabel.GameObject.AddComponent<TranslatableText>()._text = okLabel;
        root.SetActive(false);
    }
}
