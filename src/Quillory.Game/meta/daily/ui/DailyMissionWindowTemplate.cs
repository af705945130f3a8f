using System.Numerics;
using Client.DailyMissions;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The daily missions window: a tall panel under the coins counter with the title, the stamps strip, three task
/// rows and the bonus mission card (the five blocks that slide in), and the continue pill. Sizes from <see cref="DailyLook"/>.
/// </summary>
public static class DailyMissionWindowTemplate
{
    public const int Rows = 3;

    [WindowTemplate]
    public static Template<DailyMissionWindow> Create() => Create(DailyLook.Default);

    public static Template<DailyMissionWindow> Create(DailyLook look) => new(WindowTemplates.PathOf<DailyMissionWindow>(), root =>
    {
        var window = root.AddComponent<DailyMissionWindow>();
        var panel = PopUpParts.SlidingPanel(root, window, look.PanelSize);
        panel.AnchoredPosition = new Vector2(0f, look.PanelY);
        // Taps wait for the show to end.
        window._contentCanvasGroup = window._canvasGroup;
        var windowLook = WindowLook.Default;
        PopUpParts.Localized(windowLook.Title(panel, string.Empty, new Vector2(0f, look.TitleY), 860f), PhrasmKey.daily_wnd_title);

        var coins = UiNodes.Placed("Coins", window._windowTransform!, new Vector2(0f, look.PanelY + look.CoinsY), CoinsPanel.Size);
        window._coinsPanel = CoinsPanel.Build(UiNodes.Placed("Counter", coins, Vector2.Zero, CoinsPanel.Size).GameObject, "daily_quest", false);
        window._gemspanel = coins.GameObject;

        var stamps = Item(window, panel, "Stamps block", look.StampsY, look.StampsHeight, look);
        var (strip, info) = DailyViewsTemplates.Stamps(stamps, look);
        window._stampInfoView = strip;
        for (var i = 0; i < Rows; i++)
        {
            var slot = Item(window, panel, "Task block " + i, look.RowYs[i], look.RowHeight, look);
            window._dailyTaskViews.Add(DailyViewsTemplates.Row(slot, i, look));
        }
        var cardSlot = Item(window, panel, "Bonus block", look.CardY, look.CardHeight, look);
        var (card, reroll) = DailyViewsTemplates.BonusCard(cardSlot, look);
        window._dailyMissionView = card;
        window._rerollBtn = reroll;

        // Over the rows, under the info button.
        var tooltipAt = new Vector2((look.ItemWidth / 2f) - 70f - (look.TooltipSize.X / 2f) + 90f,
            look.StampsY + (look.StampsHeight / 2f) - 62f - 42f - 30f - (look.TooltipSize.Y / 2f));
        window._stampsRewardTooltip = DailyViewsTemplates.Tooltip(panel, tooltipAt, info, look);

        var buttonNode = UiNodes.Placed("Continue", panel, new Vector2(0f, look.ButtonY), windowLook.ButtonSize);
        window._btnCanvasGroup = buttonNode.GameObject.AddComponent<CanvasGroup>();
        window._continueButton = windowLook.Button(buttonNode, string.Empty, Vector2.Zero);
        window._btnTitle = PopUpParts.LabelOf(window._continueButton);
    });

    // A block of the show: a place on the panel, and inside it the part that slides in from the right.
    private static RectTransform Item(DailyMissionWindow window, RectTransform panel, string name, float y, float height, DailyLook look)
    {
        var size = new Vector2(look.ItemWidth, height);
        var slot = UiNodes.Placed(name, panel, new Vector2(0f, y), size);
        var item = UiNodes.Placed("Sliding", slot, Vector2.Zero, size);
        window._items.Add(item);
        window._itemsCanvasGroups.Add(item.GameObject.AddComponent<CanvasGroup>());
        return item;
    }
}
