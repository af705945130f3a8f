using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The out-of-mistakes, out-of-space, confirmation, failed and quit windows: a white panel with the counters above it,
/// a title, a picture (the three mistake marks and the eraser, the full hand with its extra slot, or the heart that is
/// at stake), the description and two pills, with the round cross in the corner. Every size and place of them is here.
/// </summary>
public static class LoseFlowWindowTemplates
{
    public static readonly Vector2 LosePanelSize = new(940f, 1240f);
    public static readonly Vector2 AddSpacePanelSize = new(940f, 1240f);
    public static readonly Vector2 ConfirmPanelSize = new(940f, 1300f);
    public static readonly Vector2 FailedPanelSize = new(940f, 1240f);
    public static readonly Vector2 QuitPanelSize = new(940f, 1240f);

    /// <summary>The title leaves the corner to the close cross.</summary>
    public const float TitleWidth = 680f;

    public const float TitleSize = 72f;

    /// <summary>Where the lower pill sits from the panel's centre; the main pill sits above it.</summary>
    public static float SecondButtonY(Vector2 panel) => (-panel.Y / 2f) + 140f;

    public static float MainButtonY(Vector2 panel) => SecondButtonY(panel) + 200f;

    /// <summary>The play-on pill is wider than the others: its label and its price share it.</summary>
    public const float ContinueWidth = 720f;

    /// <summary>The price's coin on the play-on pill, from the pill's centre.</summary>
    public const float PriceCoinX = 145f;

    public const float MistakeIconSize = 120f;
    public const float MistakeIconStep = 180f;

    public static readonly Vector2 EraserSize = new(150f, 62f);

    /// <summary>The eraser's tilt in radians, its rubber end lowest.</summary>
    public const float EraserTurn = 0.6f;

    /// <summary>The mistake marks' row, down from the panel's top.</summary>
    public const float MistakesRowFromTop = 460f;

    public const float HeartSize = 260f;

    /// <summary>The hand's row in the out-of-space picture, down from the panel's top.</summary>
    public const float HandRowFromTop = 455f;

    public static readonly Vector2 PictureSlotSize = new(140f, 180f);
    public const float PictureSlotStep = 165f;

    /// <summary>The arena's strip sits this far under the heart's centre, over the description.</summary>
    public const float ArenaBelowHeart = 190f;

    /// <summary>The heart at stake, down from the panel's top.</summary>
    public const float HeartFromTop = 420f;

    [WindowTemplate]
    public static Template<LoseGameWindow> Lose() => new(WindowTemplates.PathOf<LoseGameWindow>(), root =>
    {
        var window = root.AddComponent<LoseGameWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, LosePanelSize);
        // The whole sliding content fades while the player peeks at the level under it.
        window._longTapCanvasGroup = panel.Parent!.GameObject.AddComponent<CanvasGroup>();
        window._hiddenAlpha = 0.15f;
        var top = LosePanelSize.Y / 2f;
        window._currenciesPanel = Currencies(panel, top);
        PopUpParts.Localized(Title(look, panel, top), PhrasmKey.restart_wnd_top_title_2);
        window._topTitle = look.Body(panel, string.Empty, new Vector2(0f, top - 240f), new Vector2(800f, 80f));
        BuildMistakes(window, panel, top - MistakesRowFromTop);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, -50f), new Vector2(800f, 160f)), PhrasmKey.lose_offer_desc);

        // Play on: the label on the left, then "Free" or a coin and the price.
        window._continueBtn = look.Button(panel, string.Empty, new Vector2(0f, MainButtonY(LosePanelSize)));
        var (free, price, cost) = ContinueFaces(window._continueBtn, look, PhrasmKey.lose_offer_cost);
        window._freeContinueView = free;
        window._priceContinueView = price;
        window._cost = cost;

        window._giveUpBtn = look.Button(panel, string.Empty, new Vector2(0f, SecondButtonY(LosePanelSize)), look.SecondaryButtonColour);
        PopUpParts.Localized(PopUpParts.LabelOf(window._giveUpBtn), PhrasmKey.confirm_lose_game_wnd_btn2);
        window._closeBtn = CloseCross.Create(panel);
    });

    [WindowTemplate]
    public static Template<AddSpaceWindow> AddSpace() => new(WindowTemplates.PathOf<AddSpaceWindow>(), root =>
    {
        var window = root.AddComponent<AddSpaceWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, AddSpacePanelSize);
        window._longTapCanvasGroup = panel.Parent!.GameObject.AddComponent<CanvasGroup>();
        window._hiddenAlpha = 0.15f;
        var top = AddSpacePanelSize.Y / 2f;
        window._currenciesPanel = Currencies(panel, top, "out_of_space");
        PopUpParts.Localized(Title(look, panel, top), PhrasmKey.add_space_wnd_title);
        window._topTitle = look.Body(panel, string.Empty, new Vector2(0f, top - 240f), new Vector2(800f, 80f));
        BuildFullHand(panel, top - HandRowFromTop);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, -50f), new Vector2(800f, 160f)), PhrasmKey.add_space_wnd_desc);

        window._continueBtn = look.Button(panel, string.Empty, new Vector2(0f, MainButtonY(AddSpacePanelSize)));
        var (free, price, cost) = ContinueFaces(window._continueBtn, look, PhrasmKey.add_space_wnd_btn1);
        window._freeContinueView = free;
        window._priceContinueView = price;
        window._cost = cost;

        window._giveUpBtn = look.Button(panel, string.Empty, new Vector2(0f, SecondButtonY(AddSpacePanelSize)), look.SecondaryButtonColour);
        PopUpParts.Localized(PopUpParts.LabelOf(window._giveUpBtn), PhrasmKey.add_space_wnd_btn2);
        window._closeBtn = CloseCross.Create(panel);
    });

    [WindowTemplate]
    public static Template<ConfirmLoseGameWindow> Confirm() => new(WindowTemplates.PathOf<ConfirmLoseGameWindow>(), root =>
    {
        var window = root.AddComponent<ConfirmLoseGameWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, ConfirmPanelSize);
        var top = ConfirmPanelSize.Y / 2f;
        window._currenciesPanel = Currencies(panel, top);
        PopUpParts.Localized(Title(look, panel, top), PhrasmKey.quit_game_wnd_title);
        var (lifeAtStake, unlimited) = HeartAtStake(panel, top - HeartFromTop);
        window._notUnlimObjects.Add(lifeAtStake);
        window._notUnlimObjects.Add(StakeFrame(panel, top));
        _ = unlimited;
        window._arenaMultipluierView = Arena(panel, top - HeartFromTop - ArenaBelowHeart, out var arena);
        window._arenaObjects.Add(arena);
        window._descriptionText = look.Body(panel, string.Empty, new Vector2(0f, -110f), new Vector2(800f, 160f));

        window._resetMistakesBtn = look.Button(panel, string.Empty, new Vector2(0f, MainButtonY(ConfirmPanelSize)));
        window._resetMistakesBtnTitle = PopUpParts.LabelOf(window._resetMistakesBtn);
        window._giveUpBtn = look.Button(panel, string.Empty, new Vector2(0f, SecondButtonY(ConfirmPanelSize)), look.SecondaryButtonColour);
        PopUpParts.Localized(PopUpParts.LabelOf(window._giveUpBtn), PhrasmKey.confirm_lose_game_wnd_btn2);
        window._closeBtn = CloseCross.Create(panel);
    });

    [WindowTemplate]
    public static Template<FailedGameWindow> Failed() => new(WindowTemplates.PathOf<FailedGameWindow>(), root =>
    {
        var window = root.AddComponent<FailedGameWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, FailedPanelSize);
        var top = FailedPanelSize.Y / 2f;
        var lives = UiNodes.Placed("Lives", panel, new Vector2(0f, top + 100f), CounterPanels.LivesSize);
        window._currenciesPanel = CounterPanels.Lives(lives.GameObject, false);
        PopUpParts.Localized(Title(look, panel, top), PhrasmKey.failed_game_wnd_title);
        var (lifeAtStake, unlimited) = HeartAtStake(panel, top - HeartFromTop);
        window._notunlimObj = lifeAtStake;
        window._unlimObj = unlimited;
        // The failed window knows its strip only as an arena decoration; it highlights the step it found at opening.
        _ = Arena(panel, top - HeartFromTop - ArenaBelowHeart, out var arena);
        window._arenaObjects.Add(arena);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, -100f), new Vector2(800f, 160f)), PhrasmKey.failed_game_wnd_desc);

        window._restartBtn = look.Button(panel, string.Empty, new Vector2(0f, MainButtonY(FailedPanelSize)));
        PopUpParts.Localized(PopUpParts.LabelOf(window._restartBtn), PhrasmKey.failed_game_wnd_btn1);
        window._homeBtn = look.Button(panel, string.Empty, new Vector2(0f, SecondButtonY(FailedPanelSize)), look.SecondaryButtonColour);
        PopUpParts.Localized(PopUpParts.LabelOf(window._homeBtn), PhrasmKey.failed_game_wnd_btn2);
        window._closeBtn = CloseCross.Create(panel);
    });

    [WindowTemplate]
    public static Template<QuitGameWindow> Quit() => new(WindowTemplates.PathOf<QuitGameWindow>(), root =>
    {
        var window = root.AddComponent<QuitGameWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, QuitPanelSize);
        var top = QuitPanelSize.Y / 2f;
        var lives = UiNodes.Placed("Lives", panel, new Vector2(0f, top + 100f), CounterPanels.LivesSize);
        window._livesPanel = CounterPanels.Lives(lives.GameObject, false);
        PopUpParts.Localized(Title(look, panel, top), PhrasmKey.quit_game_wnd_title);
        var (lifeAtStake, _) = HeartAtStake(panel, top - HeartFromTop);
        window._notUnlimObjects.Add(lifeAtStake);
        window._arenaMultipluierView = Arena(panel, top - HeartFromTop - ArenaBelowHeart, out var arena);
        window._arenaObjects.Add(arena);
        window._descriptionText = look.Body(panel, string.Empty, new Vector2(0f, -100f), new Vector2(800f, 160f));

        // Staying is the way the window leans: the green pill keeps playing, the blue one leaves or restarts.
        window._continueBtn = look.Button(panel, string.Empty, new Vector2(0f, MainButtonY(QuitPanelSize)));
        PopUpParts.Localized(PopUpParts.LabelOf(window._continueBtn), PhrasmKey.quit_game_wnd_btn1);
        window._exitLevel = look.Button(panel, string.Empty, new Vector2(0f, SecondButtonY(QuitPanelSize)), look.SecondaryButtonColour);
        window._btnTitle = PopUpParts.LabelOf(window._exitLevel);
        window._closeBtn = CloseCross.Create(panel);
    });

    // The three marks in the window's rest colour, the eraser over them and its six stops: above the rightmost
    // mark, then down onto each mark with a lift between.
    private static void BuildMistakes(LoseGameWindow window, RectTransform panel, float y)
    {
        var row = UiNodes.Placed("Mistakes", panel, new Vector2(0f, y), new Vector2(MistakeIconStep * 3f, 260f));
        for (var i = 0; i < LoseGameWindow.MistakeIconsCount; i++)
        {
            var mark = UiNodes.Placed("Mark" + i, row, new Vector2((i - 1) * MistakeIconStep, 0f), new Vector2(MistakeIconSize));
            var image = mark.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = window._mistakeBrownColor;
            image.RaycastTarget = false;
            window._mistakeIcons.Add(image);
        }

        var lift = MistakeIconSize * 0.75f;
        ReadOnlySpan<Vector2> stops =
        [
            new(MistakeIconStep + 40f, lift + 30f),
            new(MistakeIconStep, 10f),
            new(MistakeIconStep / 2f, lift),
            new(0f, 10f),
            new(-MistakeIconStep / 2f, lift),
            new(-MistakeIconStep, 10f),
        ];
        for (var i = 0; i < stops.Length; i++)
            window._mistakeEraserPoints.Add(UiNodes.Placed("EraserStop" + i, row, stops[i], Vector2.Zero));

        // The eraser, rubber end down towards the marks as a hand holds one, hidden until the animation fades it in.
        var eraser = UiNodes.Placed("Eraser", row, stops[0], EraserSize);
        eraser.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, EraserTurn);
        var body = eraser.GameObject.AddComponent<EraserGraphic>();
        body.Color = Palette.OnColour with { A = 0f };
        body.RaycastTarget = false;
        window._mistakeEraser = eraser;
        window._mistakeEraserImage = body;
    }

    /// <summary>The heart at stake with "-1" on it (limited lives), and the same heart with the unlimited mark.</summary>
    private static (GameObject Limited, GameObject Unlimited) HeartAtStake(RectTransform panel, float y)
    {
        var limited = Glyphs.Heart(panel, HeartSize);
        limited.AnchoredPosition = new Vector2(0f, y);
        var minus = UiNodes.Placed("MinusOne", limited, new Vector2(0f, 10f), new Vector2(200f, 140f)).GameObject.AddComponent<Text>();
        minus.Value = "-1";
        minus.FontSize = 110f;
        minus.Bold = true;
        minus.Color = Palette.OnColour;
        minus.RaycastTarget = false;

        var unlimited = Glyphs.Heart(panel, HeartSize);
        unlimited.AnchoredPosition = new Vector2(0f, y);
        Glyphs.UnlimitedMark(unlimited, 130f, Palette.OnColour).AnchoredPosition = new Vector2(0f, 14f);
        unlimited.GameObject.SetActive(false);
        return (limited.GameObject, unlimited.GameObject);
    }

    /// <summary>A soft ring behind the heart at stake, shown with it.</summary>
    private static GameObject StakeFrame(RectTransform panel, float top)
    {
        var ring = UiNodes.Placed("StakeRing", panel, new Vector2(0f, top - HeartFromTop), new Vector2(HeartSize + 80f));
        ring.SetAsFirstSibling();
        var image = ring.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.PaperTop;
        image.RaycastTarget = false;
        return ring.GameObject;
    }

    /// <summary>The arena's multiplier steps on a gold strip; hidden unless a tournament is at stake.</summary>
    private static IMultiplierSteps Arena(RectTransform panel, float y, out GameObject root)
    {
        var strip = UiNodes.Placed("Arena", panel, new Vector2(0f, y), new Vector2(700f, 110f));
        var plate = strip.GameObject.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 55f;
        plate.Color = Palette.PaperTop;
        plate.OutlineWidth = 3f;
        plate.OutlineColor = Palette.Coin;
        plate.RaycastTarget = false;
        var view = MultiplierSteps.Build(strip);
        strip.GameObject.SetActive(false);
        root = strip.GameObject;
        return view;
    }

    /// <summary>The play-on pill widened: the label on the left, then "Free" or a coin and the price.</summary>
    private static (GameObject Free, GameObject Price, Text Cost) ContinueFaces(Button button, WindowLook look, PhrasmKey labelKey)
    {
        var face = (RectTransform)button.Transform;
        face.SizeDelta = new Vector2(ContinueWidth, face.SizeDelta.Y);
        var label = PopUpParts.LabelOf(button);
        ((RectTransform)label.Transform).AnchoredPosition = new Vector2(-120f, 0f);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(380f, 150f);
        PopUpParts.Localized(label, labelKey);
        var free = UiNodes.Placed("Free", face, new Vector2(205f, 0f), new Vector2(200f, 120f));
        PopUpParts.Localized(ButtonText(free, look), PhrasmKey.free_title);
        var price = UiNodes.Placed("Price", face, new Vector2(205f, 0f), new Vector2(200f, 120f));
        Glyphs.Coin(price, 70f).AnchoredPosition = new Vector2(PriceCoinX - 205f, 0f);
        var cost = UiNodes.Placed("Cost", price, new Vector2(40f, 0f), new Vector2(130f, 120f));
        return (free.GameObject, price.GameObject, ButtonText(cost, look));
    }

    // Four slots of the hand, each holding its little stack of cards, and after them the extra slot with its plus.
    private static void BuildFullHand(RectTransform panel, float y)
    {
        const int full = 4;
        var row = UiNodes.Placed("Hand", panel, new Vector2(0f, y), new Vector2(PictureSlotStep * (full + 1), PictureSlotSize.Y));
        for (var i = 0; i <= full; i++)
        {
            var x = (i - (full / 2f)) * PictureSlotStep;
            var slot = UiNodes.Placed("Slot" + i, row, new Vector2(x, 0f), PictureSlotSize);
            var plate = slot.GameObject.AddComponent<Image>();
            plate.Shape = ImageShape.RoundedRectangle;
            plate.CornerRadius = 26f;
            plate.RaycastTarget = false;
            if (i == full)
            {
                plate.Color = Palette.CardFace;
                plate.OutlineWidth = 3f;
                plate.OutlineColor = Palette.Primary;
                Glyphs.PlusBadge(slot, 80f);
                continue;
            }

            plate.Color = Palette.SlotPlate;
            for (var c = 0; c < 3; c++)
            {
                var card = UiNodes.Placed("Card" + c, slot, new Vector2(0f, 30f - (c * 28f)), new Vector2(112f, 76f));
                var image = card.GameObject.AddComponent<Image>();
                image.Shape = ImageShape.RoundedRectangle;
                image.CornerRadius = 16f;
                image.Color = Palette.CardFace;
                image.OutlineWidth = 2f;
                image.OutlineColor = Palette.GroupColours[i % Palette.GroupColours.Length];
                image.RaycastTarget = false;
            }
        }
    }

    private static ICurrencyPanel Currencies(RectTransform panel, float top, string placement = "out_of_mistakes") =>
        CounterPanels.Currencies(panel, new Vector2(0f, top + 100f), placement, plusEnabled: false, menuLives: false);

    private static Text Title(WindowLook look, RectTransform panel, float top)
    {
        var title = look.Title(panel, string.Empty, new Vector2(-20f, top - 130f), TitleWidth);
        title.FontSize = TitleSize;
        return title;
    }

    private static Text ButtonText(RectTransform node, WindowLook look)
    {
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = look.ButtonLabelSize;
        text.Bold = true;
        text.Color = Palette.OnColour;
        text.RaycastTarget = false;
        return text;
    }
}
