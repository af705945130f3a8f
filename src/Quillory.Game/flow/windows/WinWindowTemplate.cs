using System.Numerics;
using Client.GameLifecycle;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The level-complete window: a firework behind a white panel, the title of the level's look (gold for a bonus
/// level), the level number, the reward plate with its coins and minutes, and either the continue pill or the green
/// "Get x{n}" pill over a smaller continue. The coin counter sits at the top right, where the coins fly.
/// </summary>
public static class WinWindowTemplate
{
    public static readonly Vector2 PanelSize = new(960f, 1180f);

    public const int FlyCoinCount = 8;

    /// <summary>How far left of a reward's count its icon sits.</summary>
    public const float IconOffset = 150f;

    [WindowTemplate]
    public static Template<WinWindow> Create() => new(WindowTemplates.PathOf<WinWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<WinWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;

        var firework = UiNodes.Placed("Firework", rt, new Vector2(0f, 160f), new Vector2(1500f));
        firework.GameObject.AddComponent<FireworkGraphic>().RaycastTarget = false;
        window._fireworkRectTransform = firework;
        window._fireworkCanvasGroup = firework.GameObject.AddComponent<CanvasGroup>();

        var panel = look.Panel(rt, PanelSize);
        window._defaultTitleObject = Title(look, panel, PhrasmKey.win_wnd_title_1, Palette.Ink);
        window._hardTitleObject = Title(look, panel, PhrasmKey.win_wnd_title_2, Palette.Secondary);
        window._superHardTitleObject = Title(look, panel, PhrasmKey.win_wnd_title_3, Palette.Warning);
        window._bonusTitleObject = Title(look, panel, PhrasmKey.win_wnd_title_4, Palette.Coin);
        window._levelTitle = look.Body(panel, string.Empty, new Vector2(0f, 330f), new Vector2(860f, 90f));

        var rewards = UiNodes.Placed("Rewards", panel, new Vector2(0f, 60f), new Vector2(800f, 320f));
        var plate = rewards.GameObject.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = Palette.WindowRadius / 2f;
        plate.Color = Palette.PaperTop;
        plate.RaycastTarget = false;
        window._hardRewardObject = Decoration(rewards, "HardDecoration", Palette.Secondary, out window._hardTitle);
        window._superHardRewardObject = Decoration(rewards, "SuperHardDecoration", Palette.Warning, out window._superhardTitle);

        // Each widget carries its icon, so a reward that is not won hides whole; the row centres what is left.
        var row = UiNodes.Placed("Row", rewards, new Vector2(0f, -20f), new Vector2(760f, 140f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 40f;
        window._coinsRewardView = Reward(row);
        // The coin is what bursts into the flying coins: only it hides during the flight, so the plate and the amount
        // won stay in the window and no empty gap opens where the reward was.
        var rewardCoin = Glyphs.Coin(window._coinsRewardView.Transform, 110f);
        rewardCoin.AnchoredPosition = new Vector2(-IconOffset, 0f);
        window._rewardPanelRoot = rewardCoin.GameObject;
        window._coinsFlyStart = UiNodes.Placed("FlyStart", window._coinsRewardView.Transform, new Vector2(-IconOffset, 0f), Vector2.Zero);
        window._unlimRewardView = Reward(row);
        Glyphs.Heart(window._unlimRewardView.Transform, 110f).AnchoredPosition = new Vector2(-IconOffset, 0f);
        Glyphs.UnlimitedMark(window._unlimRewardView.Transform, 60f, Palette.OnColour).AnchoredPosition = new Vector2(-IconOffset, 0f);

        var continueRoot = UiNodes.Placed("ContinueLayout", panel, new Vector2(0f, -330f), new Vector2(PanelSize.X, 400f));
        window._continueRoot = continueRoot.GameObject;
        window._continueButton = look.Button(continueRoot, string.Empty, Vector2.Zero);
        PopUpParts.Localized(PopUpParts.LabelOf(window._continueButton), PhrasmKey.win_wnd_level_btn1);

        var multiplierRoot = UiNodes.Placed("MultiplierLayout", panel, new Vector2(0f, -330f), new Vector2(PanelSize.X, 400f));
        window._multiplierRoot = multiplierRoot.GameObject;
        window._multiplierButton = look.Button(multiplierRoot, string.Empty, new Vector2(0f, 60f));
        window._multiplierButtonText = PopUpParts.LabelOf(window._multiplierButton);
        window._continueButtonAlternative = look.Button(multiplierRoot, string.Empty, new Vector2(0f, -130f), look.SecondaryButtonColour);
        window._continueButtonAlternative.Transform.LocalScale = new Vector3(0.7f);
        PopUpParts.Localized(PopUpParts.LabelOf(window._continueButtonAlternative), PhrasmKey.win_wnd_level_btn1);

        var counter = UiNodes.Placed("CoinsCounter", rt, Vector2.Zero, CounterPanels.CoinsSize);
        counter.AnchorMin = counter.AnchorMax = new Vector2(1f, 1f);
        // Over the level screen's own counter, so the coins land where the player saw them.
        var config = GameWindowConfig.Default;
        counter.AnchoredPosition = new Vector2(-config.SideMargin - (CounterPanels.CoinsSize.X / 2f), config.TopRowY);
        window._coinsPanel = CounterPanels.Coins(counter.GameObject, "win_screen", plusEnabled: false);
        window._coinsFlyTarget = UiNodes.Placed("FlyTarget", counter, new Vector2(-CounterPanels.CoinsSize.X / 2f + 56f, 0f), Vector2.Zero);

        var flying = UiNodes.Stretched("FlyingCoins", rt);
        for (var i = 0; i < FlyCoinCount; i++)
        {
            var coin = Glyphs.Coin(flying, 140f);
            coin.GameObject.SetActive(false);
            window._flyCoins.Add(coin);
        }

        // The window is left through its buttons only.
        window.BackButtonEnabled = false;
    });

    private static GameObject Title(WindowLook look, RectTransform panel, PhrasmKey key, Color colour)
    {
        var text = look.Title(panel, string.Empty, new Vector2(0f, 450f), 880f);
        text.Color = colour;
        PopUpParts.Localized(text, key);
        return text.GameObject;
    }

    private static GameObject Decoration(RectTransform rewards, string name, Color colour, out Text caption)
    {
        var node = UiNodes.Placed(name, rewards, new Vector2(0f, 120f), new Vector2(420f, 70f));
        var pill = node.GameObject.AddComponent<Image>();
        pill.Shape = ImageShape.Circle;
        pill.Color = colour;
        pill.RaycastTarget = false;
        var label = UiNodes.Stretched("Caption", node);
        caption = label.GameObject.AddComponent<Text>();
        caption.FontSize = 44f;
        caption.Bold = true;
        caption.Color = Palette.OnColour;
        caption.RaycastTarget = false;
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    private static RewardView Reward(RectTransform parent)
    {
        var view = RewardView.Template().Instantiate(parent);
        var rt = (RectTransform)view.Transform;
        rt.SizeDelta = new Vector2(RewardView.Size.X + (IconOffset * 2f) - 60f, 140f);
        return view;
    }
}
