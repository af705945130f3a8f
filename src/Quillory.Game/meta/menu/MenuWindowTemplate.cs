using System.Numerics;
using Client.DailyMissions;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Screens.BannerArea;
using Talvorn.Screens.SafeArea;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The menu: the paper background; clear of the notch and the banner, the top bar (settings, the lives and coins,
/// the shop), the level path in the middle and the green play button below it. Sizes come from <see cref="MenuLook"/>.
/// </summary>
public static class MenuWindowTemplate
{
    /// <summary>The menu without the arena's button (the game's own template adds it from the arena).</summary>
    public static Template<MenuWindow> Create() => Create(MenuLook.Default);

    /// <param name="arenaButton">Adds the arena's button to the content, beside the daily banner; the menu has none without it.</param>
    public static Template<MenuWindow> Create(MenuLook look, Action<MenuWindow, RectTransform, MenuLook>? arenaButton = null) => new(WindowTemplates.PathOf<MenuWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<MenuWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window._animationType = AnimationWindowType.alpha;
        window.IsNeedShadow = false;
        window.IsDestroyAfterClose = false;
        window.BackButtonEnabled = false;

        var background = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        background.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        root.GetComponent<Canvas>()!.Backdrop = background;

        var safe = UiNodes.Stretched("Safe", rt);
        safe.GameObject.AddComponent<SafeAreaResizer>();
        var content = UiNodes.Stretched("Content", safe);
        content.GameObject.AddComponent<BannerAreaResizer>();

        var bar = UiNodes.Stretched("TopBar", content);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, look.TopBarHeight);
        bar.AnchoredPosition = new Vector2(0f, -look.TopBarMargin);

        window._settingsButton = RoundButton(bar, "Settings", new Vector2(0f, 0.5f), new Vector2(look.TopBarMargin + (look.RoundButtonSize / 2f), 0f), look);
        Glyphs.Gear(window._settingsButton.Transform, look.RoundButtonSize * 0.55f, look.GlyphColour);
        window._shopButton = RoundButton(bar, "Shop", new Vector2(1f, 0.5f), new Vector2(-look.TopBarMargin - (look.RoundButtonSize / 2f), 0f), look);
        // A bag, not a second coin with a plus beside the coins counter's own.
        Glyphs.ShopBag(window._shopButton.Transform, look.RoundButtonSize * 0.64f);

        // The menu's lives counter and the coins, side by side in the middle of the bar.
        const float gap = 36f;
        var pair = UiNodes.Placed("Currencies", bar, Vector2.Zero, new Vector2(LivesCurrencyPanel.Size.X + gap + CoinsPanel.Size.X, LivesCurrencyPanel.Size.Y));
        var lives = UiNodes.Placed("Lives", pair, new Vector2(-(CoinsPanel.Size.X + gap) / 2f, 0f), LivesCurrencyPanel.Size);
        var coins = UiNodes.Placed("Coins", pair, new Vector2((LivesCurrencyPanel.Size.X + gap) / 2f, 0f), CoinsPanel.Size);
        window._livesPanel = pair.GameObject.AddComponent<CurrenciesPanel>();
        window._livesPanel.Set(CoinsPanel.Build(coins.GameObject, "main_screen", true), LivesCurrencyPanel.Build<LivesMenuCurrencyPanel>(lives.GameObject, true));

        var middle = UiNodes.Stretched("Middle", content);
        window._menuLevelProgress = MenuPathTemplate.Build(middle, look);
        // The front slot plays as well.
        var front = UiNodes.Placed("FrontSlotPlay", window._menuLevelProgress.Transform, look.Slots[0].Position, new Vector2(look.TileSize * look.Slots[0].Scale));
        var hit = front.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        window._playButton2 = front.GameObject.AddComponent<Button>();
        window._playButton2.Transition = Transition.None;

        // The daily missions' banner under the settings button.
        var bannerAt = new Vector2(look.TopBarMargin + (DailyLook.Default.BannerSize.X / 2f),
            -look.TopBarMargin - look.TopBarHeight - 40f - (DailyLook.Default.BannerSize.Y / 2f));
        window._bannerQuestView = DailyViewsTemplates.Banner(content, new Vector2(0f, 1f), bannerAt, DailyLook.Default);

        var play = WindowLook.Default.Button(content, string.Empty, Vector2.Zero);
        var playRt = (RectTransform)play.Transform;
        playRt.GameObject.Name = "Play button";
        playRt.AnchorMin = playRt.AnchorMax = new Vector2(0.5f, 0f);
        playRt.SizeDelta = look.PlayButtonSize;
        playRt.AnchoredPosition = new Vector2(0f, look.PlayButtonBottom);
        window._playButton = play;
        window._playButLevelTitle = play.GameObject.GetComponentInChildren<Text>(true)!;
        window._playButLevelTitle.FontSize = 84f;
        arenaButton?.Invoke(window, content, look);
    });

    private static Button RoundButton(RectTransform bar, string name, Vector2 anchor, Vector2 position, MenuLook look)
    {
        var node = UiNodes.Placed(name, bar, position, new Vector2(look.RoundButtonSize));
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = position;
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.CardFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = Palette.CardEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        return button;
    }
}
