/*
 * Builds the four lives windows in code: each template method adds its window component to the
 * root and fills that component's fields. BuildOutOfLives lays out the two restore windows, with a
 * refill button and an ad button; BuildInfo lays out the full and unlimited windows, whose
 * templates then put their own mark on the heart it returns. In both cases Frame runs first and
 * supplies the panel the pieces are placed on. Heights are offsets from the panel's centre, so the
 * upper pieces are measured down from half its height.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The four lives windows: a panel with the title, a big heart, the counters, the description and the buttons.
/// Every size and place of them is here.
/// </summary>
public static class LivesWindowTemplates
{
    public static readonly Vector2 PanelSize = new(940f, 1400f);
    /// <summary>
    /// Shorter than the restore windows' panel, as it holds one button under the text instead of
    /// two.
    /// </summary>
    public static readonly Vector2 InfoPanelSize = new(940f, 1160f);
    public const float HeartSize = 300f;

    /// <summary>The gap between the lives and coins counters, which share one row inside the panel.</summary>
    public const float CountersGap = 40f;

    /// <summary>
    /// Uses the default order, with the heart above the counters.
    /// </summary>
    [WindowTemplate]
    public static Template<NotEnoughLivesWindow> NotEnoughLives() =>
        new(WindowTemplates.PathOf<NotEnoughLivesWindow>(), root => BuildOutOfLives(root.AddComponent<NotEnoughLivesWindow>(), root));

    /// <summary>The same window as the menu's counter opens it: the countdown to the next life is its headline.</summary>
    [WindowTemplate]
    public static Template<RestoreLivesWindow> RestoreLives() =>
        new(WindowTemplates.PathOf<RestoreLivesWindow>(), root => BuildOutOfLives(root.AddComponent<RestoreLivesWindow>(), root, countdownFirst: true));

    [WindowTemplate]
    public static Template<LivesFullWindow> LivesFull() => new(WindowTemplates.PathOf<LivesFullWindow>(), root =>
    {
        var window = root.AddComponent<LivesFullWindow>();
        var panel = Frame(window, root, InfoPanelSize);
        var heart = BuildInfo(window, panel, PhrasmKey.lives_full_wnd_title, PhrasmKey.lives_full_wnd_desc, PhrasmKey.lives_full_wnd_btn);
        var count = UiNodes.Placed("Max", heart, new Vector2(0f, 12f), new Vector2(200f, 160f)).GameObject.AddComponent<Text>();
        count.FontSize = 140f;
        count.Bold = true;
        count.Color = Palette.OnColour;
        count.RaycastTarget = false;
        // Has no number yet: LivesFullWindow.Initialize writes the maximum into it.
        window._livesTitle = count;
    });

    [WindowTemplate]
    public static Template<LivesUnlimWindow> LivesUnlim() => new(WindowTemplates.PathOf<LivesUnlimWindow>(), root =>
    {
        var window = root.AddComponent<LivesUnlimWindow>();
        var panel = Frame(window, root, InfoPanelSize);
        var heart = BuildInfo(window, panel, PhrasmKey.lives_unlim_wnd_title, PhrasmKey.lives_unlim_wnd_description, PhrasmKey.lives_unlim_wnd_btn);
        Glyphs.UnlimitedMark(heart, 150f, Palette.OnColour).AnchoredPosition = new Vector2(0f, 14f);
    });

    // The restore window puts the countdown to the next life right under the title, over the heart.
    private static void BuildOutOfLives(NotEnoughLivesWindow window, GameObject root, bool countdownFirst = false)
    {
        var look = WindowLook.Default;
        var panel = Frame(window, root, PanelSize);
        var top = PanelSize.Y / 2f;
        Localized(CloseCross.FitTitle(look.Title(panel, string.Empty, new Vector2(0f, top - 130f), 760f), PanelSize.X), PhrasmKey.restore_wnd_title);

        var heart = Glyphs.Heart(panel, HeartSize);
        // With top at 700, the heart is centred at 310 (460 down to 160) and the counters at 80
        // (135 down to 25). Countdown first swaps them: the counters go to 430 (485 down to 375)
        // and the heart to 220 (370 down to 70). The two heights must change together or the
        // pieces overlap.
        heart.AnchoredPosition = new Vector2(0f, countdownFirst ? top - 480f : top - 390f);
        // The lives and the coins that pay for a refill side by side, inside the panel: over the dim they would
        // float on whatever screen lies beneath.
        var countersY = countdownFirst ? top - 270f : top - 620f;
        // The row stays centred whatever the two widths are, as each counter sits half its own
        // width in from its end. If the coins panel were also 340 wide, the row would be 720 and
        // the centres -190 and 190.
        var row = LivesCurrencyPanel.Size.X + CountersGap + CoinsPanel.Size.X;
        var livesX = (-row / 2f) + (LivesCurrencyPanel.Size.X / 2f);
        var coinsX = (row / 2f) - (CoinsPanel.Size.X / 2f);
        var lives = UiNodes.Placed("Lives", panel, new Vector2(livesX, countersY), LivesCurrencyPanel.Size);
        // Passing false makes the counter display only: it disables its button and hides its plus.
        // The window activates it on show and deactivates it once hidden.
        window._livesPanel = LivesCurrencyPanel.Build<LivesCurrencyPanel>(lives.GameObject, false);
        window._coinsPanel = CoinsPanel.Build(UiNodes.Placed("Coins", panel, new Vector2(coinsX, countersY), CoinsPanel.Size).GameObject, "out_of_lives", false);

        Localized(look.Body(panel, string.Empty, new Vector2(0f, -90f), new Vector2(800f, 180f)), PhrasmKey.restore_wnd_desc);

        // Refill: the label, then the price after a coin.
        window._restoreAllLives = look.Button(panel, string.Empty, new Vector2(0f, -340f));
        // Looked up before the Cost text joins the same button, so the search cannot return that
        // one.
        var refill = window._restoreAllLives.GetComponentInChildren<Text>(includeInactive: true)!;
        ((RectTransform)refill.Transform).AnchoredPosition = new Vector2(-110f, 0f);
        ((RectTransform)refill.Transform).SizeDelta = new Vector2(300f, 150f);
        Localized(refill, PhrasmKey.restore_wnd_btn1);
        var refillRect = (RectTransform)window._restoreAllLives.Transform;
        // Around the button's centre the label's box runs from -260 to 40, the coin from 52 to
        // 128, and the price box ends at 260, which keeps the group balanced.
        Glyphs.Coin(refillRect, 76f).AnchoredPosition = new Vector2(90f, 0f);
        var cost = UiNodes.Placed("Cost", refillRect, new Vector2(190f, 0f), new Vector2(140f, 120f)).GameObject.AddComponent<Text>();
        cost.FontSize = look.ButtonLabelSize;
        cost.Bold = true;
        cost.Color = Palette.OnColour;
        cost.RaycastTarget = false;
        // Filled by the window's Initialize, which reads the price from remote config at that
        // moment.
        window._restoreAllCost = cost;

        // One life for an ad: "+1" on a heart, on the secondary colour.
        window._restoreOneLife = look.Button(panel, "+1", new Vector2(0f, -540f), look.SecondaryButtonColour);
        var adRect = (RectTransform)window._restoreOneLife.Transform;
        // This label keeps its literal text, with no localization rule, and moves left to make
        // room for the heart, which spans 25 to 115.
        var plusOne = window._restoreOneLife.GetComponentInChildren<Text>(includeInactive: true)!;
        ((RectTransform)plusOne.Transform).AnchoredPosition = new Vector2(-50f, 0f);
        Glyphs.Heart(adRect, 90f).AnchoredPosition = new Vector2(70f, 0f);

        // InitializeWindow attaches its listeners with null-conditional calls, so a button field
        // left unset here would give a button that does nothing, without an error.
        window._closeBtn = CloseCross.Create(panel);
    }

    /// <summary>
    /// Fills the panel from Frame and returns the heart, so that the caller can place the number or
    /// the unlimited mark on it.
    /// </summary>
    private static RectTransform BuildInfo(LivesInfoWindow window, RectTransform panel, PhrasmKey title, PhrasmKey description, PhrasmKey play)
    {
        var look = WindowLook.Default;
        // With top at 580, the heart is centred at 190 (340 down to 40) and the counter at -40 (15
        // down to -95); the description's box starts at -120, just beneath.
        var top = InfoPanelSize.Y / 2f;
        Localized(CloseCross.FitTitle(look.Title(panel, string.Empty, new Vector2(0f, top - 130f), 760f), InfoPanelSize.X), title);
        var heart = Glyphs.Heart(panel, HeartSize);
        heart.AnchoredPosition = new Vector2(0f, top - 390f);
        var lives = UiNodes.Placed("Lives", panel, new Vector2(0f, top - 620f), LivesCurrencyPanel.Size);
        window._livesPanel = LivesCurrencyPanel.Build<LivesCurrencyPanel>(lives.GameObject, false);
        Localized(look.Body(panel, string.Empty, new Vector2(0f, -200f), new Vector2(800f, 160f)), description);
        window._playBtn = look.Button(panel, string.Empty, new Vector2(0f, -420f));
        Localized(window._playBtn.GetComponentInChildren<Text>(includeInactive: true)!, play);
        window._analyticsCloseBtn = CloseCross.Create(panel);
        return heart;
    }

    /// <summary>
    /// Gives the base window its canvas group on the root and its moving transform on a stretched
    /// child. The panel is made under that child, so whatever is placed on it moves and fades with
    /// the window.
    /// </summary>
    private static RectTransform Frame(BaseWindowAnimatedPosAlpha window, GameObject root, Vector2 size)
    {
        WindowTemplates.WindowRoot(root);
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        return WindowLook.Default.Panel(slide, size);
    }

    /// <summary>
    /// Attaches the phrase key as a rule on the text's own object, which is why the callers create
    /// these texts empty.
    /// </summary>
    internal static void Localized(Text text, PhrasmKey key) =>
        text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(key);
}
